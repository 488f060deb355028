"""The diary's art: Wren's open notebook, its tabs, the frames that make a clue look like what it is
(a photograph, a note, a letter), the page arrows, the unread marks, and the achievement list's cards
and badges. Frames are nine-slice: one picture serves a diary page, the clue window and the enlarged
view, the corners keeping their size."""

from .style import *
from . import motifs as m
from . import achievements

ROOT = "ui/Sprites/diary"
BOOK_W, BOOK_H = 1600, 940
LEATHER, LEATHER_DARK, LEATHER_LIGHT = "#6e3a24", "#4a2416", "#8e5234"
STITCH = "#d9b98a"
TAB_W, TAB_H = 280, 110
# Each kind has its colour and its icon, so a tab is told by its picture as well as its label.
KINDS = {"mail": "#c8d8ec", "photo": "#cfe0c2", "note": "#f1dcae"}
GREY, GREY_LIGHT, GREY_DARK = "#b4aea4", "#d8d2c6", "#6a655e"


def border(root, name, left, bottom=None, right=None, top=None):
    bottom = left if bottom is None else bottom
    right = left if right is None else right
    top = left if top is None else top
    with open(f"{root}/{name}.sprite.xml", "w", encoding="utf-8", newline="\n") as f:
        f.write(f'<sprite border="{left},{bottom},{right},{top}"/>\n')


def book():
    w, h = BOOK_W, BOOK_H
    out = [f'<rect x="14" y="22" width="{w - 20}" height="{h - 24}" rx="34" fill="{INK}" opacity="0.35"/>',
           f'<rect x="6" y="6" width="{w - 18}" height="{h - 20}" rx="34" fill="{LEATHER}" {stroke(ART_STROKE)}/>',
           f'<rect x="24" y="24" width="{w - 54}" height="{h - 56}" rx="22" fill="none" stroke="{STITCH}" stroke-width="3" stroke-dasharray="14 10"/>']
    # page stacks along the outer and lower edges, then the two pages
    for k in (3, 2, 1):
        d = k * 5
        out.append(f'<rect x="{48 - d}" y="{34}" width="{744}" height="{862 + d}" rx="8" fill="{PAPER_SHADE}" {stroke(2.5)}/>')
        out.append(f'<rect x="{804 + d}" y="{34}" width="{744}" height="{862 + d}" rx="8" fill="{PAPER_SHADE}" {stroke(2.5)}/>')
    out.append(f'<rect x="48" y="30" width="744" height="862" rx="8" fill="url(#pageL)" {stroke(3)}/>')
    out.append(f'<rect x="804" y="30" width="744" height="862" rx="8" fill="url(#pageR)" {stroke(3)}/>')
    # faint ruled lines, as in a real notebook, kept light so the clue text reads above them
    for y in range(120, 880, 48):
        out.append(f'<path d="M96 {y} L760 {y} M836 {y} L1500 {y}" stroke="#c9d3de" stroke-width="1.5" opacity="0.55"/>')
    out.append(f'<path d="M140 44 L140 878" stroke="#d8a0a0" stroke-width="1.5" opacity="0.5"/>')
    # the gutter between the pages, and the ribbon marker hanging from it
    out.append(f'<rect x="776" y="30" width="56" height="862" fill="url(#gutter)"/>')
    out.append(f'<path d="M798 892 L798 930 L810 918 L822 930 L822 892 Z" fill="{RED}" {stroke(3)}/>')
    defs = (f'<linearGradient id="pageL" x1="0" x2="1" y1="0" y2="0"><stop offset="0" stop-color="{PAPER_SHADE}"/>'
            f'<stop offset="0.06" stop-color="{PAPER}"/><stop offset="0.9" stop-color="{PAPER}"/><stop offset="1" stop-color="#d9c49a"/></linearGradient>'
            f'<linearGradient id="pageR" x1="0" x2="1" y1="0" y2="0"><stop offset="0" stop-color="#d9c49a"/>'
            f'<stop offset="0.1" stop-color="{PAPER}"/><stop offset="0.94" stop-color="{PAPER}"/><stop offset="1" stop-color="{PAPER_SHADE}"/></linearGradient>'
            f'<linearGradient id="gutter" x1="0" x2="1" y1="0" y2="0"><stop offset="0" stop-color="{INK}" stop-opacity="0"/>'
            f'<stop offset="0.5" stop-color="{INK}" stop-opacity="0.28"/><stop offset="1" stop-color="{INK}" stop-opacity="0"/></linearGradient>')
    return svg(w, h, "".join(out), defs)


def envelope_icon(sw):
    return (f'<rect x="8" y="22" width="84" height="58" rx="5" fill="{WHITE}" {stroke(sw)}/>'
            f'<path d="M8 26 L50 58 L92 26" fill="none" {stroke(sw)}/>'
            f'<rect x="64" y="30" width="18" height="14" fill="{RED}" {stroke(sw * 0.6)}/>')


def photo_icon(sw):
    return (f'<rect x="14" y="14" width="72" height="72" rx="3" fill="{WHITE}" {stroke(sw)} transform="rotate(-6 50 50)"/>'
            f'<rect x="22" y="22" width="56" height="44" fill="{BLUE_LIGHT}" {stroke(sw * 0.6)} transform="rotate(-6 50 50)"/>'
            f'<path d="M24 62 L40 44 L52 56 L60 48 L76 62 Z" fill="{GREEN}" {stroke(sw * 0.5)} transform="rotate(-6 50 50)"/>'
            f'<circle cx="64" cy="34" r="6" fill="{GOLD}" transform="rotate(-6 50 50)"/>')


def note_icon(sw):
    return (f'<path d="M22 10 L70 10 L82 22 L82 90 L22 90 Z" fill="{PAPER}" {stroke(sw)}/>'
            f'<path d="M70 10 L70 22 L82 22" fill="none" {stroke(sw * 0.8)}/>'
            f'<path d="M32 36 L72 36 M32 50 L72 50 M32 64 L60 64" {stroke(sw * 0.7, INK_BLUE)}/>')


ICONS = {"mail": envelope_icon, "photo": photo_icon, "note": note_icon}


def tab(kind, state):
    """state 0: the kind has clues; 1: selected; 2: no clues yet (grey and dashed, icon faded)."""
    fill = KINDS[kind]
    right = TAB_W - 4 if state == 1 else TAB_W - 36
    y0, y1 = (6, TAB_H - 10) if state == 1 else (14, TAB_H - 14)
    if state == 2:
        body = (f'<path d="M0 {y0} L{right - 22} {y0} Q{right} {y0} {right} {y0 + 22} L{right} {y1 - 22} Q{right} {y1} {right - 22} {y1} L0 {y1} Z" '
                f'fill="{GREY_LIGHT}" stroke="{GREY_DARK}" stroke-width="4" stroke-dasharray="10 7"/>')
        icon = f'<g opacity="0.45">{m.place(ICONS[kind](m.sw_for(56, 3)), right - 80, (y0 + y1) / 2 - 28, 56)}</g>'
        return svg(TAB_W, TAB_H, body + icon)
    shade = f'<path d="M0 {y0 + 6} L{right - 18} {y0 + 6} Q{right + 4} {y0 + 6} {right + 4} {y0 + 28} L{right + 4} {y1 - 16} Q{right + 4} {y1 + 6} {right - 18} {y1 + 6} L0 {y1 + 6} Z" fill="{INK}" opacity="0.25"/>'
    body = (f'<path d="M0 {y0} L{right - 22} {y0} Q{right} {y0} {right} {y0 + 22} L{right} {y1 - 22} Q{right} {y1} {right - 22} {y1} L0 {y1} Z" '
            f'fill="{WHITE if state == 1 else fill}" {stroke(4)}/>')
    if state == 1:
        # the chosen tab is brighter, longer and edged in brass, so it reads as chosen without its colour
        body += (f'<path d="M8 {y0 + 10} L{right - 26} {y0 + 10} Q{right - 10} {y0 + 10} {right - 10} {y0 + 26} L{right - 10} {y1 - 26} '
                 f'Q{right - 10} {y1 - 10} {right - 26} {y1 - 10} L8 {y1 - 10}" fill="none" stroke="{BRASS}" stroke-width="5"/>'
                 f'<rect x="8" y="{y0 + 10}" width="14" height="{y1 - y0 - 20}" fill="{fill}"/>')
    icon = m.place(ICONS[kind](m.sw_for(60, 3.5)), right - 84, (y0 + y1) / 2 - 30, 60)
    return svg(TAB_W, TAB_H, shade + body + icon)


def frame_photo():
    """A photographic print: a broad white border round the picture (which sits 36 px in)."""
    s = 160
    body = (f'<rect x="10" y="14" width="{s - 14}" height="{s - 16}" rx="5" fill="{INK}" opacity="0.28"/>'
            f'<rect x="4" y="4" width="{s - 14}" height="{s - 14}" rx="5" fill="{WHITE}" {stroke(4)}/>'
            f'<rect x="12" y="12" width="{s - 30}" height="{s - 30}" rx="2" fill="none" stroke="#e6dcc8" stroke-width="3"/>'
            f'<rect x="34" y="34" width="{s - 78}" height="{s - 78}" fill="#3b3026" {stroke(2.5)}/>')
    return svg(s, s, body)


def mounts_photo():
    """Black paper corner mounts holding the print, each with a pale fold so it shows on a dark picture."""
    s = 160
    a, o = 58, 22
    out = []
    for (x, y, dx, dy) in ((o, o, 1, 1), (s - o - 10, o, -1, 1), (o, s - o - 10, 1, -1), (s - o - 10, s - o - 10, -1, -1)):
        d = f"M{x} {y} L{x + dx * a} {y} L{x} {y + dy * a} Z"
        out.append(f'<path d="{d}" fill="#2b2622" {stroke(3)}/>')
        out.append(f'<path d="M{x + dx * (a - 10)} {y + dy * 6} L{x + dx * 6} {y + dy * (a - 10)}" stroke="{IRON_LIGHT}" stroke-width="3" stroke-linecap="round"/>')
    return svg(s, s, "".join(out))


def frame_note():
    s = 160
    body = (f'<rect x="12" y="14" width="{s - 16}" height="{s - 16}" rx="3" fill="{INK}" opacity="0.26"/>'
            f'<rect x="4" y="4" width="{s - 14}" height="{s - 14}" rx="3" fill="{PAPER}" {stroke(3.5)}/>'
            f'<rect x="34" y="34" width="{s - 74}" height="{s - 74}" fill="#c8b48c" {stroke(2)}/>')
    return svg(s, s, body)


def strip(x, y, w, rot):
    """A strip of brown paper tape, both ends torn in a zigzag, firm enough to read against white paper."""
    h = 30
    top, bottom = y - h / 2, y + h / 2
    right = " ".join(f"L{x + w / 2 - (5 if k % 2 else 0):.1f} {top + k * h / 6:.1f}" for k in range(7))
    left = " ".join(f"L{x - w / 2 + (5 if k % 2 else 0):.1f} {bottom - k * h / 6:.1f}" for k in range(7))
    path = f"M{x - w / 2:.1f} {top:.1f} {right} {left} Z"
    return (f'<g transform="rotate({rot} {x} {y})">'
            f'<rect x="{x - w / 2 + 4}" y="{top + 5}" width="{w}" height="{h}" fill="{INK}" opacity="0.18"/>'
            f'<path d="{path}" fill="#dcc48a" fill-opacity="0.92" stroke="{WOOD}" stroke-width="2"/>'
            f'<path d="M{x - w / 2 + 10} {y - 6} L{x + w / 2 - 12} {y - 6}" stroke="{WHITE}" stroke-width="3" opacity="0.45"/></g>')


def tape_note():
    s = 200
    return svg(s, s, strip(46, 42, 100, -34) + strip(s - 52, 42, 100, 34))


def frame_mail():
    s = 200
    body = (f'<rect x="12" y="16" width="{s - 16}" height="{s - 18}" rx="6" fill="{INK}" opacity="0.26"/>'
            f'<rect x="4" y="4" width="{s - 14}" height="{s - 14}" rx="6" fill="#e9dcc0" {stroke(4)}/>'
            f'<rect x="16" y="16" width="{s - 38}" height="{s - 38}" rx="3" fill="none" stroke="{BLUE}" stroke-width="3"/>'
            f'<rect x="38" y="40" width="{s - 82}" height="{s - 84}" fill="#3b3026" {stroke(2)}/>')
    return svg(s, s, body)


def stamp_mail():
    """A stamp and its postmark in the top right corner, mostly on the envelope's border; the rest is clear."""
    s = 260
    x, y, w, h = s - 88, 6, 76, 92
    stamp = (f'<rect x="{x}" y="{y}" width="{w}" height="{h}" fill="{WHITE}" {stroke(3)} stroke-dasharray="6 4"/>'
             f'<rect x="{x + 8}" y="{y + 8}" width="{w - 16}" height="{h - 16}" fill="{BLUE_LIGHT}" {stroke(2.5)}/>'
             + m.place(m.lighthouse(m.sw_for(50, 2.5)), x + 13, y + 18, 50))
    post = (f'<circle cx="{x - 14}" cy="{y + 34}" r="30" fill="none" stroke="{INK}" stroke-width="3" opacity="0.65"/>'
            f'<circle cx="{x - 14}" cy="{y + 34}" r="22" fill="none" stroke="{INK}" stroke-width="2" opacity="0.5"/>'
            + "".join(f'<path d="M{x - 104} {y + 20 + k * 12} q 14 -7 28 0 t 28 0 t 28 0" fill="none" stroke="{INK}" stroke-width="3" opacity="0.55"/>' for k in range(3)))
    return svg(s, s, post + stamp)


def new_mark():
    w, h = 150, 56
    return svg(w, h, f'<path d="M6 8 L{w - 4} 8 L{w - 20} 30 L{w - 4} 52 L6 52 Z" fill="{INK}" opacity="0.25" transform="translate(3 3)"/>'
                     f'<path d="M4 4 L{w - 6} 4 L{w - 22} 28 L{w - 6} 50 L4 50 Z" fill="{RED}" {stroke(3.5)}/>')


def photo_mark():
    """A brass magnifier on a card disc: the title diary pins it to a photograph, which enlarges."""
    s = 84
    return svg(s, s, f'<circle cx="44" cy="45" r="36" fill="{INK}" opacity="0.25"/>'
                     f'<circle cx="41" cy="41" r="35" fill="{CARD}" {stroke(3.5)}/>'
                     f'<path d="M50 50 L66 66" stroke="{INK}" stroke-width="13" stroke-linecap="round"/>'
                     f'<path d="M50 50 L66 66" stroke="{BRASS}" stroke-width="7" stroke-linecap="round"/>'
                     f'<circle cx="35" cy="35" r="17" fill="{BLUE_LIGHT}" stroke="{BRASS}" stroke-width="7"/>'
                     f'<circle cx="35" cy="35" r="20.5" fill="none" {stroke(2.5)}/>'
                     f'<circle cx="35" cy="35" r="13.5" fill="none" {stroke(2)}/>'
                     f'<path d="M27 31 Q30 26 35 25" fill="none" stroke="{WHITE}" stroke-width="3" opacity="0.75" stroke-linecap="round"/>')


def dot():
    return svg(44, 44, f'<circle cx="23" cy="24" r="18" fill="{INK}" opacity="0.3"/>'
                       f'<circle cx="22" cy="22" r="17" fill="{RED}" {stroke(3.5)}/>'
                       f'<circle cx="17" cy="16" r="5" fill="{WHITE}" opacity="0.75"/>')


def arrow(direction, state):
    s = 120
    rim = {"normal": BRASS, "highlighted": BRASS_LIGHT, "pressed": BRASS_DARK, "disabled": GREY}[state]
    face = {"normal": CARD, "highlighted": WHITE, "pressed": "#e2cc98", "disabled": GREY_LIGHT}[state]
    ink = GREY_DARK if state == "disabled" else INK
    dy = 4 if state == "pressed" else 0
    shade = "" if state in ("pressed", "disabled") else f'<circle cx="60" cy="65" r="50" fill="{INK}" opacity="0.3"/>'
    d = f"M44 {38 + dy} L76 {60 + dy} L44 {82 + dy}" if direction == "next" else f"M76 {38 + dy} L44 {60 + dy} L76 {82 + dy}"
    dash = ' stroke-dasharray="10 7"' if state == "disabled" else ""
    return svg(s, s, shade + f'<circle cx="60" cy="{58 + dy}" r="50" fill="{rim}" {stroke(4, ink)}/>'
                             f'<circle cx="60" cy="{58 + dy}" r="38" fill="{face}" {stroke(2.5, ink)}{dash}/>'
                             f'<path d="{d}" fill="none" {stroke(10, ink)}/>')


def page_flip():
    w, h = 740, 860
    return svg(w, h, f'<path d="M0 0 L{w - 60} 0 Q{w} 40 {w} 120 L{w} {h} L0 {h} Z" fill="url(#flip)" {stroke(3)}/>',
               f'<linearGradient id="flip" x1="0" x2="1" y1="0" y2="0"><stop offset="0" stop-color="#cdb88e"/>'
               f'<stop offset="0.35" stop-color="{PAPER}"/><stop offset="1" stop-color="{WHITE}"/></linearGradient>')


def ach_slot(earned):
    s = 96
    edge = BRASS if earned else CARD_EDGE
    return svg(s, s, f'<rect x="6" y="8" width="{s - 10}" height="{s - 10}" rx="16" fill="{INK}" opacity="0.22"/>'
                     f'<rect x="3" y="3" width="{s - 10}" height="{s - 10}" rx="16" fill="{WHITE if earned else CARD}" {stroke(3)}/>'
                     f'<rect x="10" y="10" width="{s - 24}" height="{s - 24}" rx="10" fill="none" stroke="{edge}" stroke-width="{4 if earned else 2}"/>')


def badge_get():
    """Clear but for a green seal with a tick in the lower right: laid over an earned medal."""
    return svg(256, 256, f'<circle cx="206" cy="206" r="40" fill="{INK}" opacity="0.25"/>'
                         f'<circle cx="202" cy="202" r="38" fill="{GREEN_LIGHT}" {stroke(5)}/>'
                         f'<circle cx="202" cy="202" r="28" fill="none" stroke="{WHITE}" stroke-width="3" opacity="0.7"/>'
                         f'<path d="M184 204 L198 218 L222 188" fill="none" {stroke(9)}/>')


def badge_unget():
    """Clear: a medal not earned yet is grey and padlocked in its own picture, and needs nothing over it."""
    return svg(256, 256, "")


def badge_lock():
    """A secret not earned yet: a grey medal with a question mark and a padlock, and no picture."""
    return achievements.medal(40003, True)


def build(root):
    write(root, f"{ROOT}/book", book())
    for kind in KINDS:
        for state in (0, 1, 2):
            write(root, f"{ROOT}/tab_{kind}_{state}", tab(kind, state))
    write(root, f"{ROOT}/frame_photo", frame_photo())
    border(root, f"{ROOT}/frame_photo", 44)
    write(root, f"{ROOT}/mounts_photo", mounts_photo())
    border(root, f"{ROOT}/mounts_photo", 76)
    write(root, f"{ROOT}/frame_note", frame_note())
    border(root, f"{ROOT}/frame_note", 42)
    write(root, f"{ROOT}/tape_note", tape_note())
    border(root, f"{ROOT}/tape_note", 96)
    write(root, f"{ROOT}/frame_mail", frame_mail())
    border(root, f"{ROOT}/frame_mail", 46)
    write(root, f"{ROOT}/stamp_mail", stamp_mail())
    border(root, f"{ROOT}/stamp_mail", 4, 4, 250, 130)
    write(root, f"{ROOT}/new_mark", new_mark())
    write(root, f"{ROOT}/dot", dot())
    write(root, f"{ROOT}/photo_mark", photo_mark())
    for direction in ("next", "prev"):
        for state in ("normal", "highlighted", "pressed", "disabled"):
            suffix = "" if state == "normal" else "_" + state
            write(root, f"{ROOT}/arrow_{direction}{suffix}", arrow(direction, state))
    write(root, f"{ROOT}/page_flip", page_flip())
    write(root, f"{ROOT}/ach_slot", ach_slot(False))
    border(root, f"{ROOT}/ach_slot", 30)
    write(root, f"{ROOT}/ach_slot_earned", ach_slot(True))
    border(root, f"{ROOT}/ach_slot_earned", 30)
    write(root, f"{ROOT}/badge_get", badge_get())
    write(root, f"{ROOT}/badge_unget", badge_unget())
    write(root, f"{ROOT}/badge_lock", badge_lock())
