"""Stylised people, in the family's flat, ink-outlined look. Sized by height; feet at ground y."""

from .style import *

WREN = dict(hair="#7a3b1e", style="bun", coat="#3f6e9a", legs="#3a3430", scarf=RED)
OSRIC = dict(hair="#d8d2c8", style="bald", coat="#5e6a4a", legs="#4a4036", beard=True, cap="#4a4036")
IDA_YOUNG = dict(hair="#2e1f18", style="bob", coat=RED, legs=WHITE, apron=WHITE, child=True)
IDA_OLD = dict(hair="#e8e4dc", style="bun", coat="#4a5a7a", legs="#3a3430", apron="#d8c8a8", scorched=True)
OSRIC_YOUNG = dict(hair="#3a2a1e", style="short", coat="#5e6a4a", legs="#3a3430", child=True)


def figure(cx, ground, height, p, sw=ART_STROKE, pose="stand", flip=False, face=True, legs=None, arms=None):
    """pose: stand, walk, run, reach (right arm up), look (head up)."""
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
    if p.get("apron"):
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
    if p.get("scarf"):
        parts.append(f'<path d="M-18 46 Q0 56 18 46 L16 40 Q0 48 -16 40 Z M10 48 L16 80 L6 80 L2 50 Z" fill="{p["scarf"]}" {stroke(sw / s * 0.6)}/>')
    # head
    hy = 22 if pose != "look" else 20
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
        if not p.get("beard"):
            parts.append(f'<path d="M-6 {hy + 9} Q0 {hy + 13} 6 {hy + 9}" fill="none" {stroke(2.5)}/>')
    t = f"translate({cx} {ground - height}) scale({'-' if flip else ''}{s} {s})"
    return f'<g transform="{t}">{"".join(parts)}</g>'
