"""The Lantern Night shrine in the attic: the lacquered shrine, its four niches carved as a star, a
moon, a fish and a bell (the carving is the clue, so each niche differs in shape, not colour), the
sliding cover over its little cupboard, the cupboard open, and the glow as the cover slides away."""

from .style import *
from . import motifs as m

SW = ICON_STROKE
NICHE_W, NICHE_H = 200, 240

# Niche name -> the carving in its back wall.
NICHES = {"star": m.star, "moon": m.moon_crescent, "fish": m.fish, "bell": m.bell}


def shrine():
    """The shrine's lacquered body: a roof with upturned eaves, two posts, a shelf of niches and the
    cupboard below; the niches, cover and cupboard are laid over it by the window."""
    w, h = 1200, 780
    roof = (f'<path d="M40 130 Q120 130 170 80 L1030 80 Q1080 130 1160 130 L1130 166 L70 166 Z" fill="{RED_DEEP}" {stroke(6)}/>'
            f'<path d="M170 80 L600 16 L1030 80 Z" fill="{RED}" {stroke(6)}/>'
            f'<path d="M250 72 L600 28" fill="none" {stroke(5, WHITE)} opacity="0.45"/>'
            f'<circle cx="600" cy="64" r="20" fill="{GOLD}" {stroke(SW)}/>')
    body = (f'<rect x="90" y="160" width="1020" height="{h - 180}" rx="18" fill="{RED}" {stroke(6)}/>'
            f'<rect x="120" y="186" width="960" height="{h - 230}" rx="12" fill="{RED_DEEP}" opacity="0.45"/>')
    posts = "".join(f'<rect x="{x}" y="150" width="56" height="{h - 160}" rx="10" fill="{WOOD_DARK}" {stroke(6)}/>'
                    f'<rect x="{x + 8}" y="170" width="10" height="{h - 200}" rx="5" fill="{WOOD}" opacity="0.7"/>' for x in (70, 1074))
    shelf = (f'<rect x="126" y="466" width="948" height="24" rx="8" fill="{BRASS}" {stroke(SW)}/>'
             f'<path d="M140 472 L1060 472" {stroke(3, BRASS_LIGHT)} opacity="0.8"/>')
    # Paper lanterns hang from the eaves' tips, as on Lantern Night.
    lanterns = "".join(
        f'<path d="M{x} 150 L{x} 176" {stroke(3)}/>'
        f'<ellipse cx="{x}" cy="204" rx="26" ry="30" fill="{GOLD}" {stroke(SW)}/>'
        f'<path d="M{x - 18} 188 Q{x} 204 {x - 18} 222 M{x + 18} 188 Q{x} 204 {x + 18} 222" fill="none" {stroke(2.5)}/>'
        f'<rect x="{x - 12}" y="230" width="24" height="8" rx="2" fill="{RED_DEEP}" {stroke(3)}/>' for x in (98, 1102))
    return svg(w, h, shadow(600, h - 6, 520, 12, 0.25) + body + posts + roof + shelf + lanterns)


def niche(name):
    """An arched recess, dark inside, with its shape carved pale and deep into the back wall."""
    w, h = NICHE_W, NICHE_H
    arch = f'M20 {h - 16} L20 90 Q20 20 {w / 2} 20 Q{w - 20} 20 {w - 20} 90 L{w - 20} {h - 16} Z'
    inner = f'M36 {h - 28} L36 96 Q36 38 {w / 2} 38 Q{w - 36} 38 {w - 36} 96 L{w - 36} {h - 28} Z'
    carving = NICHES[name](m.sw_for(130, 6), STONE)
    return svg(w, h,
               f'<path d="{arch}" fill="{GOLD}" {stroke(SW)}/>'
               f'<path d="{inner}" fill="{SKY_NIGHT}" {stroke(SW)}/>'
               + m.place(carving, w / 2 - 65, 78, 130) +
               f'<path d="M48 {h - 40} L{w - 48} {h - 40}" {stroke(3, STONE_DARK)} opacity="0.8"/>'
               f'<path d="M30 96 Q30 32 {w / 2 - 20} 28" fill="none" {stroke(4, WHITE)} opacity="0.55"/>')


def cover():
    """The sliding cover of the cupboard: a lacquered panel with a lantern painted in gold and four
    empty rings, one for each offering."""
    w, h = 760, 200
    rings = "".join(f'<circle cx="{x}" cy="172" r="12" fill="none" {stroke(4, GOLD)}/>' for x in (290, 350, 410, 470))
    lantern = (f'<path d="M380 34 L380 48" {stroke(4, GOLD)}/>'
               f'<ellipse cx="380" cy="90" rx="44" ry="42" fill="none" {stroke(6, GOLD)}/>'
               f'<path d="M352 58 Q380 90 352 122 M408 58 Q380 90 408 122 M380 48 L380 132" fill="none" {stroke(4, GOLD)}/>'
               f'<rect x="358" y="132" width="44" height="12" rx="3" fill="none" {stroke(4, GOLD)}/>')
    return svg(w, h,
               f'<rect x="6" y="6" width="{w - 12}" height="{h - 12}" rx="14" fill="{WOOD_DARK}" {stroke(6)}/>'
               f'<rect x="28" y="24" width="{w - 56}" height="{h - 48}" rx="8" fill="{RED_DEEP}" {stroke(SW)}/>'
               + lantern + rings +
               f'<rect x="{w - 96}" y="{h / 2 - 34}" width="26" height="68" rx="10" fill="{BRASS}" {stroke(SW)}/>'
               f'<rect x="70" y="{h / 2 - 34}" width="26" height="68" rx="10" fill="{BRASS}" {stroke(SW)}/>')


def inside():
    """The cupboard with its cover slid away: a dark recess lined with a folded festival cloth."""
    w, h = 760, 200
    return svg(w, h,
               f'<rect x="6" y="6" width="{w - 12}" height="{h - 12}" rx="14" fill="{WOOD_DARK}" {stroke(6)}/>'
               f'<rect x="28" y="24" width="{w - 56}" height="{h - 48}" rx="8" fill="{SKY_NIGHT}" {stroke(SW)}/>'
               f'<path d="M40 {h - 40} L{w - 40} {h - 40} L{w - 70} {h - 80} L70 {h - 80} Z" fill="{CARD}" {stroke(SW)}/>'
               f'<path d="M110 {h - 60} L{w - 110} {h - 60}" {stroke(3, RED)} opacity="0.9"/>'
               f'<path d="M28 24 L60 44 L60 {h - 44} L28 {h - 24} Z" fill="{WOOD}" {stroke(SW)}/>')


def glow():
    """The warm light that spills out as the cover slides away (a fading gradient, not a flat fill)."""
    w, h = 900, 320
    defs = (f'<radialGradient id="g" cx="50%" cy="50%" r="50%">'
            f'<stop offset="0" stop-color="{GOLD}" stop-opacity="0.75"/>'
            f'<stop offset="0.6" stop-color="{GOLD}" stop-opacity="0.25"/>'
            f'<stop offset="1" stop-color="{GOLD}" stop-opacity="0"/></radialGradient>')
    return svg(w, h, f'<ellipse cx="{w / 2}" cy="{h / 2}" rx="{w / 2}" ry="{h / 2}" fill="url(#g)"/>', defs)


def build(root):
    write(root, "ui/Riddle/riddle_21/shrine", shrine())
    for name in NICHES:
        write(root, f"ui/Riddle/riddle_21/niche_{name}", niche(name))
    write(root, "ui/Riddle/riddle_21/cover", cover())
    write(root, "ui/Riddle/riddle_21/inside", inside())
    write(root, "ui/Riddle/riddle_21/glow", glow())
