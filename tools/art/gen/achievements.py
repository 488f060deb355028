"""Achievement medals, 256 x 256: a brass medal on a ribbon once earned; grey with a padlock before.

Secret achievements hide their picture behind a question mark until they are earned.
"""

from .style import *
from . import motifs as m

S = 256
SW = 6
GREY, GREY_LIGHT, GREY_DARK = "#9a948c", "#c4beb4", "#6a655e"


def papers(sw=4):
    return (f'<rect x="22" y="20" width="50" height="64" rx="3" fill="{WHITE}" {stroke(sw)} transform="rotate(-12 47 52)"/>'
            f'<rect x="34" y="16" width="50" height="64" rx="3" fill="{PAPER}" {stroke(sw)} transform="rotate(8 59 48)"/>'
            f'<path d="M44 34 L74 38 M42 46 L72 50 M40 58 L62 61" {stroke(sw * 0.7, INK_BLUE)}/>')


def satchel(sw=4):
    return (f'<path d="M30 40 Q50 6 70 40" fill="none" {stroke(sw * 1.8)}/>'
            f'<rect x="14" y="38" width="72" height="50" rx="8" fill="#8a4a2a" {stroke(sw)}/>'
            f'<path d="M14 52 L86 52 L80 68 L20 68 Z" fill="#a85a30" {stroke(sw)}/>'
            f'<rect x="44" y="62" width="12" height="12" rx="2" fill="{BRASS_LIGHT}" {stroke(sw * 0.7)}/>')


def cursor(sw=4):
    return (f'<rect x="10" y="16" width="80" height="56" rx="6" fill="{NAVY}" {stroke(sw)}/>'
            f'<path d="M40 72 L36 86 L64 86 L60 72" fill="{IRON_LIGHT}" {stroke(sw)}/>'
            f'<path d="M44 28 L44 64 L53 56 L60 70 L67 67 L60 53 L72 52 Z" fill="{WHITE}" {stroke(sw * 0.8)}/>')


def magnifier(sw=4):
    return (f'<path d="M62 62 L88 88" {stroke(sw * 3.5)}/><path d="M62 62 L88 88" {stroke(sw * 1.6, WOOD_LIGHT)}/>'
            f'<circle cx="42" cy="42" r="30" fill="{GLASS}" {stroke(sw * 1.2)}/>'
            f'<path d="M28 30 Q36 20 48 22" fill="none" {stroke(sw * 0.8, WHITE)}/>'
            f'<path d="M30 46 L54 46 M30 56 L48 56" {stroke(sw * 0.6, INK_SOFT)}/>')


def swift(sw=4):
    return (m.clock(sw) +
            f'<path d="M70 8 L56 40 L70 40 L58 72 L86 30 L72 30 L82 8 Z" fill="{GOLD}" {stroke(sw * 0.8)}/>')


def chair(sw=4):
    return (f'<path d="M30 10 L70 10 L70 52 L30 52 Z" fill="{INK_GREEN}" {stroke(sw)}/>'
            f'<rect x="22" y="50" width="56" height="14" rx="3" fill="{WOOD}" {stroke(sw)}/>'
            f'<path d="M28 64 L24 92 M72 64 L76 92 M36 64 L38 84 M64 64 L62 84" {stroke(sw)}/>'
            f'<path d="M38 20 L62 20" {stroke(sw * 0.6, GREEN_LIGHT)}/>')


def no_singe(sw=4):
    return (f'<path d="M50 8 L84 20 Q86 64 50 92 Q14 64 16 20 Z" fill="{BLUE_LIGHT}" {stroke(sw)}/>'
            + m.place(m.flame(sw * 100 / 52), 24, 22, 52) +
            f'<path d="M22 24 L78 80" {stroke(sw * 1.3, RED_DEEP)}/>')


EMBLEMS = {
    40001: (papers, "#c9d8c0"), 40002: (satchel, "#e8d0a0"), 40003: (cursor, "#c8d8e8"), 40004: (magnifier, "#e8dcc0"),
    40005: (swift, "#f0d8a8"), 40006: (m.stairs, "#d0c8c0"), 40007: (m.lighthouse, "#c0c8e0"), 40008: (chair, "#d8e0c8"),
    40009: (m.roof, "#c8cce8"), 40010: (no_singe, "#f0d0c0"),
}
SECRET = {40003, 40008, 40009, 40010}


def medal(aid, locked):
    emblem, inner = EMBLEMS[aid]
    rim, rim_light, rim_dark = (GREY, GREY_LIGHT, GREY_DARK) if locked else (BRASS, BRASS_LIGHT, BRASS_DARK)
    ribbon_a, ribbon_b = (GREY_DARK, GREY) if locked else (RED, NAVY)
    out = [shadow(128, 240, 80, 10),
           f'<path d="M78 150 L52 236 L86 220 L104 248 L126 160 Z" fill="{ribbon_a}" {stroke(SW)}/>',
           f'<path d="M178 150 L204 236 L170 220 L152 248 L130 160 Z" fill="{ribbon_b}" {stroke(SW)}/>',
           f'<circle cx="128" cy="112" r="100" fill="{rim}" {stroke(SW)}/>']
    for k in range(24):
        out.append(f'<circle cx="128" cy="20" r="5" fill="{rim_light}" transform="rotate({k * 15} 128 112)"/>')
    out.append(f'<circle cx="128" cy="112" r="78" fill="{GREY_LIGHT if locked else inner}" {stroke(SW * 0.8)}/>')
    if locked and aid in SECRET:
        out.append(text(128, 146, "?", 100, GREY_DARK, True, "middle"))
    else:
        art = m.place(emblem(m.sw_for(104, 4.5)), 76, 60, 104)
        if locked:
            art = f'<g opacity="0.45">{art}</g><circle cx="128" cy="112" r="76" fill="{GREY_LIGHT}" opacity="0.45"/>'
        out.append(art)
    out.append(f'<path d="M64 70 Q84 36 122 28" fill="none" {stroke(6, WHITE)} opacity="0.5"/>')
    if locked:
        out.append(f'<path d="M170 170 L170 150 Q170 128 192 128 Q214 128 214 150 L214 170" fill="none" {stroke(SW * 2.2)}/>'
                   f'<path d="M170 170 L170 150 Q170 128 192 128 Q214 128 214 150 L214 170" fill="none" {stroke(SW * 0.9, IRON_LIGHT)}/>'
                   f'<rect x="156" y="166" width="72" height="60" rx="10" fill="{IRON}" {stroke(SW)}/>'
                   f'<circle cx="192" cy="190" r="8" fill="{INK}"/><path d="M192 192 L192 210" {stroke(6)}/>')
    return svg(S, S, "".join(out))


def build(root):
    for aid in EMBLEMS:
        write(root, f"ui/Sprites/AchievementWindow/ach_{aid}", medal(aid, False))
        write(root, f"ui/Sprites/AchievementWindow/ach_{aid}_locked", medal(aid, True))
