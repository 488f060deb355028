"""Stylised people, in the family's flat, ink-outlined look. Sized by height; feet at ground y."""

from .style import *

WREN = dict(hair="#7a3b1e", style="bun", coat="#3f6e9a", legs="#3a3430", scarf=RED)
OSRIC = dict(hair="#d8d2c8", style="bald", coat="#5e6a4a", legs="#4a4036", beard=True, cap="#4a4036")
IDA_YOUNG = dict(hair="#2e1f18", style="bob", coat=RED, legs=WHITE, apron=WHITE, child=True)
IDA_OLD = dict(hair="#e8e4dc", style="bun", coat="#4a5a7a", legs="#3a3430", apron="#d8c8a8", scorched=True)
OSRIC_YOUNG = dict(hair="#3a2a1e", style="short", coat="#5e6a4a", legs="#3a3430", child=True)


def figure(cx, ground, height, p, sw=ART_STROKE, pose="stand", flip=False, face=True, legs=None, arms=None,
           back=False, mouth="smile"):
    """pose: stand, walk, run, reach (right arm up), look (head up).

    back draws the figure from behind (hair over the whole head, no face, no apron), for crowds
    watching something beyond them and people walking away; mouth is "smile" or "laugh"."""
    s = height / 200
    head_r = 19 if not p.get("child") else 22
    parts = []
    # legs
    if legs:
        parts.append(f'<path d="{legs}" {stroke(16, INK)}/><path d="{legs}" {stroke(9, p["legs"])}/>')
    elif pose in ("walk", "run"):
        spread = 26 if pose == "run" else 16
        parts.append(f'<path d="M-10 120 L{-10 - spread} 198 M10 120 L{10 + spread} 192" {stroke(16, INK)}/>'
                     f'<path d="M-10 120 L{-10 - spread} 198 M10 120 L{10 + spread} 192" {stroke(9, p["legs"])}/>')
    else:
        parts.append(f'<path d="M-10 120 L-12 198 M10 120 L12 198" {stroke(16, INK)}/>'
                     f'<path d="M-10 120 L-12 198 M10 120 L12 198" {stroke(9, p["legs"])}/>')
    # coat / dress
    hem = 140 if not p.get("child") else 132
    parts.append(f'<path d="M-22 48 Q0 40 22 48 L32 {hem} L-32 {hem} Z" fill="{p["coat"]}" {stroke(sw / s * 0.9)}/>')
    if p.get("apron") and not back:
        parts.append(f'<path d="M-16 64 L16 64 L24 {hem - 4} L-24 {hem - 4} Z" fill="{p["apron"]}" {stroke(sw / s * 0.6)}/>')
        if p.get("scorched"):
            parts.append(f'<path d="M-20 {hem - 20} q6 -10 12 0 q5 -12 12 -2 q6 -8 10 4 L24 {hem - 4} L-24 {hem - 4} Z" fill="#6a5a48" opacity="0.75"/>'
                         f'<circle cx="8" cy="86" r="5" fill="#6a5a48" opacity="0.7"/>')
    # arms
    if arms:
        pass
    elif pose == "reach":
        arms = "M-20 56 L-34 112 M20 56 L46 4"
    elif pose == "run":
        arms = "M-20 56 L-44 88 M20 56 L40 30"
    elif pose == "walk":
        arms = "M-20 56 L-32 110 M20 56 L34 104"
    else:
        arms = "M-20 56 L-30 114 M20 56 L30 114"
    parts.append(f'<path d="{arms}" {stroke(15, INK)}/><path d="{arms}" {stroke(8, p["coat"])}/>')
    if p.get("scarf") and back:
        parts.append(f'<path d="M-18 46 Q0 54 18 46 L16 38 Q0 46 -16 38 Z" fill="{p["scarf"]}" {stroke(sw / s * 0.6)}/>')
    elif p.get("scarf"):
        parts.append(f'<path d="M-18 46 Q0 56 18 46 L16 40 Q0 48 -16 40 Z M10 48 L16 80 L6 80 L2 50 Z" fill="{p["scarf"]}" {stroke(sw / s * 0.6)}/>')
    # head
    hy = 22 if pose != "look" else 20
    if back:
        parts.append(_back_of_head(p, hy, head_r, sw / s))
        t = f"translate({cx} {ground - height}) scale({'-' if flip else ''}{s} {s})"
        return f'<g transform="{t}">{"".join(parts)}</g>'
    parts.append(f'<circle cx="0" cy="{hy}" r="{head_r}" fill="{SKIN}" {stroke(sw / s * 0.9)}/>')
    style = p["style"]
    if style == "bun":
        parts.append(f'<path d="M-{head_r} {hy} Q-{head_r} {hy - head_r - 2} 0 {hy - head_r - 2} Q{head_r} {hy - head_r - 2} {head_r} {hy} '
                     f'Q{head_r - 4} {hy - 10} 0 {hy - 12} Q-{head_r - 4} {hy - 10} -{head_r} {hy} Z" fill="{p["hair"]}" {stroke(sw / s * 0.7)}/>'
                     f'<circle cx="-{head_r - 2}" cy="{hy - head_r + 2}" r="9" fill="{p["hair"]}" {stroke(sw / s * 0.7)}/>')
    elif style == "bob":
        parts.append(f'<path d="M-{head_r + 3} {hy + 12} Q-{head_r + 4} {hy - head_r - 4} 0 {hy - head_r - 3} Q{head_r + 4} {hy - head_r - 4} {head_r + 3} {hy + 12} '
                     f'L{head_r - 5} {hy + 12} L{head_r - 6} {hy - 6} Q0 {hy - 12} -{head_r - 6} {hy - 6} L-{head_r - 5} {hy + 12} Z" fill="{p["hair"]}" {stroke(sw / s * 0.7)}/>')
    elif style == "short":
        parts.append(f'<path d="M-{head_r} {hy - 2} Q-{head_r} {hy - head_r - 4} 0 {hy - head_r - 3} Q{head_r} {hy - head_r - 4} {head_r} {hy - 2} '
                     f'Q0 {hy - 14} -{head_r} {hy - 2} Z" fill="{p["hair"]}" {stroke(sw / s * 0.7)}/>')
    if p.get("cap"):
        parts.append(f'<path d="M-{head_r + 1} {hy - 6} Q0 {hy - head_r - 12} {head_r + 1} {hy - 6} L{head_r + 10} {hy - 4} Z" fill="{p["cap"]}" {stroke(sw / s * 0.7)}/>')
    elif style == "bald":
        parts.append(f'<path d="M-{head_r} {hy + 4} Q-{head_r + 2} {hy - 6} -{head_r - 6} {hy - 8} M{head_r} {hy + 4} Q{head_r + 2} {hy - 6} {head_r - 6} {hy - 8}" '
                     f'fill="none" {stroke(5, p["hair"])}/>')
    if p.get("beard"):
        parts.append(f'<path d="M-{head_r - 2} {hy + 4} Q-{head_r} {hy + head_r + 10} 0 {hy + head_r + 12} Q{head_r} {hy + head_r + 10} {head_r - 2} {hy + 4} '
                     f'Q0 {hy + 12} -{head_r - 2} {hy + 4} Z" fill="{p["hair"]}" {stroke(sw / s * 0.6)}/>')
    if face:
        ey = hy - 1 if pose != "look" else hy - 4
        parts.append(f'<circle cx="-7" cy="{ey}" r="2.6" fill="{INK}"/><circle cx="7" cy="{ey}" r="2.6" fill="{INK}"/>')
        if mouth == "laugh":
            parts.append(f'<path d="M-8 {hy + 7} L8 {hy + 7} Q8 {hy + 16} 0 {hy + 16} Q-8 {hy + 16} -8 {hy + 7} Z" '
                         f'fill="{RED_DEEP}" {stroke(2)}/>')
        elif not p.get("beard"):
            parts.append(f'<path d="M-6 {hy + 9} Q0 {hy + 13} 6 {hy + 9}" fill="none" {stroke(2.5)}/>')
    t = f"translate({cx} {ground - height}) scale({'-' if flip else ''}{s} {s})"
    return f'<g transform="{t}">{"".join(parts)}</g>'


def _back_of_head(p, hy, r, line):
    """A head seen from behind: ears either side, the nape below, hair over the rest."""
    hair = p["hair"]
    out = [f'<rect x="-7" y="{hy + r - 8}" width="14" height="{48 - hy - r + 10}" fill="{SKIN}" {stroke(line * 0.6)}/>',
           f'<circle cx="-{r}" cy="{hy + 2}" r="5" fill="{SKIN}" {stroke(line * 0.7)}/>',
           f'<circle cx="{r}" cy="{hy + 2}" r="5" fill="{SKIN}" {stroke(line * 0.7)}/>',
           f'<circle cx="0" cy="{hy}" r="{r}" fill="{SKIN}" {stroke(line * 0.9)}/>']
    style = p["style"]
    if style == "bun":   # the bun sits high on the back of the head, peeping over its outline
        out.insert(0, f'<circle cx="0" cy="{hy - r - 1}" r="10" fill="{hair}" {stroke(line * 0.7)}/>')
    if style == "bald":
        out.append(f'<path d="M-{r - 1} {hy + 6} Q0 {hy + 16} {r - 1} {hy + 6} Q{r} {hy - 2} {r - 3} {hy - 6} Q0 {hy + 4} -{r - 3} {hy - 6} '
                   f'Q-{r} {hy - 2} -{r - 1} {hy + 6} Z" fill="{hair}" {stroke(line * 0.6)}/>')
    else:
        low = {"bob": hy + r + 1, "bun": hy + r - 5, "short": hy + r - 7}.get(style, hy + r - 7)   # only a little nape shows
        out.append(f'<path d="M-{r + 1} {low} Q-{r + 3} {hy - r - 3} 0 {hy - r - 2} Q{r + 3} {hy - r - 3} {r + 1} {low} '
                   f'Q0 {low + 6} -{r + 1} {low} Z" fill="{hair}" {stroke(line * 0.7)}/>')
    if p.get("cap"):
        out.append(f'<path d="M-{r + 1} {hy - 4} Q0 {hy - r - 12} {r + 1} {hy - 4} Q0 {hy} -{r + 1} {hy - 4} Z" fill="{p["cap"]}" {stroke(line * 0.7)}/>')
    return "".join(out)


def _darker(color, k=0.72):
    c = color.lstrip("#")
    r, g, b = (int(c[i:i + 2], 16) for i in (0, 2, 4))
    return "#%02x%02x%02x" % (int(r * k), int(g * k), int(b * k))


def side_runner(cx, ground, height, p, phase, sw=ART_STROKE, lean_deg=14, stride=1.0, facing="left", parcel=False):
    """One frame of a run seen from the side, running towards the left of the picture (or the right).

    stride scales the swing of legs and arms (about 0.5 makes a brisk walk); parcel has the near arm
    clutch a bundle of letters to the chest instead of swinging.

    phase (radians) drives the cycle: the near leg's thigh swings forward with sin(phase), the far leg
    half a cycle later, each arm against its own side's leg. The body sits so that the lower foot
    touches the ground (and lifts a little in the flight between strides). Returns the SVG group and
    the drawing's box (x0, y0, x1, y1) in picture units, so a caller can check that it fits its frame.
    """
    import math
    s = height / 200
    lean = math.radians(lean_deg)

    def rot(x, y):   # torso tilt about the hip: up leans towards the front (-x)
        return (x * math.cos(lean) + y * math.sin(lean), -x * math.sin(lean) + y * math.cos(lean))

    def along(x, y, deg, length):   # from (x, y), deg from straight down, positive towards the front
        a = math.radians(deg)
        return (x - length * math.sin(a), y + length * math.cos(a))

    def leg(ph):
        thigh = 38 * stride * math.sin(ph)
        knee_flex = 8 + (8 + 80 * max(0.0, math.cos(ph)) ** 1.2) * stride   # a tucked heel while the leg swings through
        shin = thigh - knee_flex
        knee = along(0, 0, thigh, 46)
        ankle = along(*knee, shin, 44)
        toe_down = 28 if thigh < -10 else 6                    # pointed toes on the push-off
        fa = math.radians(shin - toe_down)
        toe = (ankle[0] - 17 * math.cos(fa), ankle[1] - 17 * math.sin(fa))
        heel = (ankle[0] + 4 * math.cos(fa), ankle[1] + 4 * math.sin(fa))
        return knee, ankle, toe, heel

    def arm(ph, shoulder):
        upper = -42 * stride * math.sin(ph)
        elbow = along(*shoulder, upper, 30)
        hand = along(*elbow, upper + 30 + 58 * stride, 27)
        return elbow, hand

    near, far = leg(phase), leg(phase + math.pi)
    lowest = max(max(l[2][1], l[3][1]) for l in (near, far))
    lift = 5 * abs(math.sin(phase)) ** 4 if stride > 0.8 else 0   # both feet off the ground between strides

    shoulder = rot(0, -64)
    near_arm, far_arm = arm(phase + math.pi, shoulder), arm(phase, shoulder)
    if parcel:   # the near arm holds the bundle against the chest
        elbow = along(*shoulder, 8, 30)
        near_arm = (elbow, along(*elbow, 105, 24))
    coat, coat_far = p["coat"], _darker(p["coat"])
    legs, legs_far = p["legs"], _darker(p["legs"], 0.8)
    line = sw / s

    def limb(points, fill, ink_w=16, fill_w=9):
        d = "M" + " L".join(f"{x:.1f} {y:.1f}" for x, y in points)
        return f'<path d="{d}" fill="none" {stroke(ink_w, INK)}/><path d="{d}" fill="none" {stroke(fill_w, fill)}/>'

    def shoe(l):
        _, ankle, toe, heel = l
        d = f"M{heel[0]:.1f} {heel[1]:.1f} L{toe[0]:.1f} {toe[1]:.1f}"
        return f'<path d="{d}" {stroke(13, INK)}/><path d="{d}" {stroke(6, "#4a2e1c")}/>'

    def hand(pt):
        return f'<circle cx="{pt[0]:.1f}" cy="{pt[1]:.1f}" r="6" fill="{SKIN}" {stroke(line * 0.7)}/>'

    parts = []
    # far side first: arm, leg
    parts.append(limb([shoulder, *far_arm], coat_far, 15, 8) + hand(far_arm[1]))
    parts.append(limb([(0, 0), far[0], far[1]], legs_far) + shoe(far))
    parts.append(limb([(0, 0), near[0], near[1]], legs) + shoe(near))
    # scarf tails stream out behind, rippling with the stride
    wave = 5 * math.sin(phase * 2)
    neck = rot(4, -66)
    scarf = p.get("scarf")
    tail = (f"M{neck[0]:.1f} {neck[1]:.1f} Q{neck[0] + 22:.1f} {neck[1] - 6 + wave:.1f} {neck[0] + 44:.1f} {neck[1] + 2 - wave:.1f} "
            f"L{neck[0] + 40:.1f} {neck[1] + 12 - wave:.1f} Q{neck[0] + 20:.1f} {neck[1] + 8 + wave:.1f} {neck[0]:.1f} {neck[1] + 8:.1f} Z")
    tail2 = (f"M{neck[0]:.1f} {neck[1] + 4:.1f} Q{neck[0] + 18:.1f} {neck[1] + 10 - wave:.1f} {neck[0] + 34:.1f} {neck[1] + 16 + wave:.1f} "
             f"L{neck[0] + 28:.1f} {neck[1] + 24 + wave:.1f} Q{neck[0] + 14:.1f} {neck[1] + 18:.1f} {neck[0]:.1f} {neck[1] + 12:.1f} Z")
    if scarf:
        parts.append(f'<path d="{tail2}" fill="{_darker(scarf)}" {stroke(line * 0.6)}/>'
                     f'<path d="{tail}" fill="{scarf}" {stroke(line * 0.6)}/>')
    # the neck, under the coat's collar and the head
    hx, hy = shoulder[0] - 9, shoulder[1] - 27
    parts.append(limb([rot(0, -62), (hx + 3, hy + 12)], SKIN, 15, 8))
    # the coat, its hem flaring back with the stride
    swish = 4 * math.cos(phase * 2)
    pts = [rot(-10, -67), rot(-17, -46), rot(-15, -12), rot(-19, 28), rot(26 + swish, 22 - swish), rot(15, -10), rot(13, -60), rot(2, -69)]
    d = (f"M{pts[0][0]:.1f} {pts[0][1]:.1f} Q{pts[1][0]:.1f} {pts[1][1]:.1f} {pts[2][0]:.1f} {pts[2][1]:.1f} "
         f"L{pts[3][0]:.1f} {pts[3][1]:.1f} L{pts[4][0]:.1f} {pts[4][1]:.1f} Q{pts[5][0]:.1f} {pts[5][1]:.1f} {pts[6][0]:.1f} {pts[6][1]:.1f} "
         f"Q{pts[7][0]:.1f} {pts[7][1]:.1f} {pts[0][0]:.1f} {pts[0][1]:.1f} Z")
    parts.append(f'<path d="{d}" fill="{coat}" {stroke(line * 0.9)}/>')
    belt = (rot(-16, -14), rot(15, -12))
    parts.append(f'<path d="M{belt[0][0]:.1f} {belt[0][1]:.1f} L{belt[1][0]:.1f} {belt[1][1]:.1f}" {stroke(line * 0.6)}/>')
    # scarf knot at the throat
    if scarf:
        parts.append(f'<path d="M{pts[0][0] - 1:.1f} {pts[0][1] + 2:.1f} Q{neck[0] - 4:.1f} {neck[1] - 4:.1f} {neck[0] + 6:.1f} {neck[1] + 2:.1f} '
                     f'L{neck[0] + 4:.1f} {neck[1] + 9:.1f} Q{neck[0] - 6:.1f} {neck[1] + 6:.1f} {pts[0][0] - 2:.1f} {pts[0][1] + 9:.1f} Z" '
                     f'fill="{scarf}" {stroke(line * 0.6)}/>')
    # head in profile, facing the way she runs
    r = 19
    hair = p["hair"]
    if p["style"] == "bun":
        parts.append(f'<circle cx="{hx + 17:.1f}" cy="{hy - 10:.1f}" r="9" fill="{hair}" {stroke(line * 0.7)}/>')    # bun, behind
    parts.append(f'<path d="M{hx - 17:.1f} {hy - 5:.1f} Q{hx - 27:.1f} {hy + 4:.1f} {hx - 16:.1f} {hy + 7:.1f} Z" fill="{SKIN}" {stroke(line * 0.7)}/>')  # nose
    parts.append(f'<circle cx="{hx:.1f}" cy="{hy:.1f}" r="{r}" fill="{SKIN}" {stroke(line * 0.9)}/>')
    if p["style"] == "bald":   # a fringe round the back, below the crown
        parts.append(f'<path d="M{hx + 3:.1f} {hy - 6:.1f} Q{hx + r + 4:.1f} {hy - 8:.1f} {hx + r:.1f} {hy + 8:.1f} '
                     f'Q{hx + 14:.1f} {hy + 16:.1f} {hx + 8:.1f} {hy + 12:.1f} Q{hx + 4:.1f} {hy + 2:.1f} {hx + 3:.1f} {hy - 6:.1f} Z" '
                     f'fill="{hair}" {stroke(line * 0.7)}/>')
    else:
        parts.append(f'<path d="M{hx - 15:.1f} {hy - 11:.1f} Q{hx - 12:.1f} {hy - r - 4:.1f} {hx + 2:.1f} {hy - r - 2:.1f} '
                     f'Q{hx + r + 3:.1f} {hy - r + 2:.1f} {hx + r + 1:.1f} {hy + 4:.1f} Q{hx + r - 2:.1f} {hy + 13:.1f} {hx + 11:.1f} {hy + 15:.1f} '
                     f'Q{hx + 4:.1f} {hy + 6:.1f} {hx + 6:.1f} {hy - 4:.1f} Q{hx - 4:.1f} {hy - 8:.1f} {hx - 15:.1f} {hy - 11:.1f} Z" '
                     f'fill="{hair}" {stroke(line * 0.7)}/>')
    if p.get("cap"):
        parts.append(f'<path d="M{hx - 17:.1f} {hy - 7:.1f} Q{hx - 14:.1f} {hy - r - 8:.1f} {hx + 4:.1f} {hy - r - 6:.1f} '
                     f'Q{hx + r + 3:.1f} {hy - r - 2:.1f} {hx + r + 1:.1f} {hy - 4:.1f} Q{hx:.1f} {hy - 10:.1f} {hx - 17:.1f} {hy - 7:.1f} Z" '
                     f'fill="{p["cap"]}" {stroke(line * 0.7)}/>'
                     f'<path d="M{hx - 15:.1f} {hy - 8:.1f} L{hx - 29:.1f} {hy - 5:.1f}" {stroke(line * 1.1)}/>')
    ex = hx + (9 if p["style"] == "bald" else 4)   # the ear sits in the fringe, well back from the eye
    parts.append(f'<ellipse cx="{ex:.1f}" cy="{hy + 3:.1f}" rx="4" ry="5.5" fill="{SKIN}" {stroke(line * 0.6)}/>')     # ear
    parts.append(f'<circle cx="{hx - 10:.1f}" cy="{hy - 2:.1f}" r="2.6" fill="{INK}"/>'
                 f'<path d="M{hx - 15:.1f} {hy - 8:.1f} L{hx - 7:.1f} {hy - 9:.1f}" {stroke(2.2)}/>')
    if p.get("beard"):
        parts.append(f'<path d="M{hx + 2:.1f} {hy + 8:.1f} Q{hx + 2:.1f} {hy + r + 12:.1f} {hx - 12:.1f} {hy + r + 9:.1f} '
                     f'Q{hx - 22:.1f} {hy + 16:.1f} {hx - 18:.1f} {hy + 7:.1f} Q{hx - 8:.1f} {hy + 12:.1f} {hx + 2:.1f} {hy + 8:.1f} Z" '
                     f'fill="{hair}" {stroke(line * 0.6)}/>')
    else:
        parts.append(f'<path d="M{hx - 16:.1f} {hy + 11:.1f} L{hx - 10:.1f} {hy + 12:.1f}" {stroke(2.4)}/>')
    # near arm last, over the coat (and over the bundle it holds)
    if parcel:
        bx, by = rot(-22, -40)
        parts.append(f'<g transform="rotate(-8 {bx:.1f} {by:.1f})"><rect x="{bx - 16:.1f}" y="{by - 14:.1f}" width="32" height="26" rx="2" fill="{WHITE}" {stroke(line * 0.6)}/>'
                     f'<path d="M{bx - 16:.1f} {by - 1:.1f} L{bx + 16:.1f} {by - 1:.1f} M{bx:.1f} {by - 14:.1f} L{bx:.1f} {by + 12:.1f}" {stroke(2.5, RED)}/></g>')
    parts.append(limb([shoulder, *near_arm], coat, 15, 8) + hand(near_arm[1]))

    # box of the drawing (limbs' ink included), in picture units
    ty = ground - (lowest + 6.5 + lift) * s      # the lower shoe's sole on the ground
    xs = [pt[0] for l in (near, far) for pt in l] + [near_arm[1][0], far_arm[1][0], hx - 26, hx + r + 10, neck[0] + 46]
    x0, x1 = cx + (min(xs) - 8) * s, cx + (max(xs) + 8) * s
    if facing == "right":
        x0, x1 = 2 * cx - x1, 2 * cx - x0
    box = (x0, ty + (hy - r - 4) * s, x1, ty + (lowest + 6.5) * s)
    sx = -s if facing == "right" else s
    return f'<g transform="translate({cx:.2f} {ty:.2f}) scale({sx:.4f} {s:.4f})">{"".join(parts)}</g>', box
