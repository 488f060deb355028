"""The orrery cabinet (riddle_12): the moon dials' eight faces, which are also the pictures every
number dial shows, the ivory keys, the notes played, the cylinder's cradle, the two covers and the
orrery behind them. Every face says its phase in words as well as in the drawing."""

import math

from .style import *
from . import motifs as m

SW = ICON_STROKE

PHASES = [("New", "moon"), ("Young", "crescent"), ("First", "quarter"), ("Waxing", "gibbous"),
          ("Full", "moon"), ("Waning", "gibbous"), ("Last", "quarter"), ("Old", "crescent")]
NOTES = "CDEFG"
DW, DH = 200, 250


def moon_dial(phase):
    """A brass bezel round a night-sky face with the moon in that phase; the phase's name below."""
    top, bottom = PHASES[phase]
    studs = "".join(f'<circle cx="{100 + 83 * math.cos(a):.1f}" cy="{96 + 83 * math.sin(a):.1f}" r="3" fill="{BRASS_DARK}"/>'
                    for a in (math.pi / 4 * k + math.pi / 8 for k in range(8)))
    return svg(DW, DH, f'<circle cx="100" cy="96" r="90" fill="{BRASS}" {stroke(SW)}/>' + studs +
               f'<circle cx="100" cy="96" r="74" fill="{SKY_NIGHT}" {stroke(3)}/>'
               + m.place(m.moon_phase(phase, m.sw_for(124, 4)), 38, 34, 124)
               + f'<path d="M30 62 Q42 22 84 12" fill="none" {stroke(5, WHITE)} opacity="0.5"/>'
               f'<rect x="8" y="190" width="184" height="58" rx="10" fill="{PAPER}" {stroke(3)}/>'
               + text(100, 217, top, 28, INK, bold=True, anchor="middle")
               + text(100, 243, bottom, 25, INK_SOFT, bold=True, anchor="middle"))


def cabinet():
    """The cabinet's front: dark wood, a night-blue panel for the moons and one for the music box."""
    w, h = 1560, 860
    stars = "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="{BRASS_LIGHT}" opacity="0.7"/>'
                    for x, y, r in ((120, 90, 3), (300, 70, 2), (520, 96, 3), (660, 74, 2), (900, 90, 3), (1120, 70, 2), (1300, 94, 3), (1450, 80, 2)))

    def panel(x):
        return (f'<rect x="{x}" y="40" width="720" height="780" rx="22" fill="{NAVY}" {stroke(5)}/>'
                f'<rect x="{x + 16}" y="56" width="688" height="748" rx="16" fill="none" stroke="{BRASS}" stroke-width="3" opacity="0.8"/>')
    return svg(w, h, f'<rect x="6" y="6" width="{w - 12}" height="{h - 12}" rx="30" fill="{WOOD_DARK}" {stroke(6)}/>'
                     + panel(40) + panel(800) + stars)


def ivory_key(note):
    """An ivory key with its note lettered at the foot."""
    return svg(110, 230, f'<rect x="6" y="4" width="98" height="220" rx="10" fill="{PAPER}" {stroke(SW)}/>'
                         f'<rect x="16" y="14" width="78" height="120" rx="6" fill="{WHITE}" opacity="0.7"/>'
                         f'<path d="M22 30 L22 110" {stroke(6, WHITE)} opacity="0.8"/>'
                         + text(55, 204, note, 52, INK, bold=True, anchor="middle"))


def note_mark(played):
    """One note of the tune: an open head until it is played right, then a filled head with a flag."""
    head = (f'<ellipse cx="34" cy="62" rx="20" ry="15" transform="rotate(-20 34 62)" fill="{INK if played else WHITE}" {stroke(SW)}/>'
            f'<path d="M52 56 L52 10" {stroke(5)}/>')
    flag = f'<path d="M52 10 Q72 22 66 42" fill="none" {stroke(5)}/>' if played else ""
    return svg(80, 84, head + flag)


def cradle():
    """The music box's cradle: two brass forks on a plinth, waiting for the cylinder."""
    return svg(280, 170, shadow(140, 158, 110, 8, 0.2) +
               f'<rect x="20" y="120" width="240" height="34" rx="8" fill="{WOOD}" {stroke(SW)}/>'
               f'<path d="M50 120 L50 60 Q50 44 66 44 L70 44 L70 120" fill="{BRASS}" {stroke(SW)}/>'
               f'<path d="M210 120 L210 44 L214 44 Q230 44 230 60 L230 120" fill="{BRASS}" {stroke(SW)}/>'
               f'<path d="M76 84 L204 84" stroke="{PAPER}" stroke-width="3" stroke-dasharray="10 8" opacity="0.7"/>')


def cover(emblem):
    """A little wooden door with a brass emblem, closing one of the two compartments."""
    return svg(400, 240, f'<rect x="6" y="6" width="388" height="228" rx="14" fill="{WOOD}" {stroke(6)}/>'
                         f'<rect x="26" y="24" width="348" height="192" rx="8" fill="none" stroke="{WOOD_DARK}" stroke-width="4"/>'
                         f'<circle cx="200" cy="120" r="54" fill="{BRASS}" {stroke(SW)}/>' + emblem
                         + f'<path d="M40 40 Q60 28 100 26" fill="none" {stroke(5, WHITE)} opacity="0.45"/>')


def cover_lifting():
    """The music box's door halfway up its runners, the dark gap beneath it."""
    return svg(400, 240, f'<rect x="6" y="150" width="388" height="84" rx="10" fill="{SKY_NIGHT}" {stroke(SW)}/>'
                         f'<rect x="6" y="6" width="388" height="150" rx="14" fill="{WOOD}" {stroke(6)}/>'
                         f'<circle cx="200" cy="80" r="40" fill="{BRASS}" {stroke(SW)}/>'
                         f'<path d="M190 96 L190 62 L214 56 L214 88" fill="none" {stroke(5)}/>')


def hollow():
    """The moons' compartment, open: a dark recess with the dust outline of the slide that lay in it."""
    return svg(400, 240, f'<rect x="6" y="6" width="388" height="228" rx="14" fill="{WOOD_DARK}" {stroke(6)}/>'
                         f'<rect x="26" y="24" width="348" height="192" rx="8" fill="{SKY_NIGHT}" {stroke(SW)}/>'
                         f'<rect x="120" y="60" width="160" height="120" rx="8" fill="none" stroke="{PAPER_SHADE}" stroke-width="4" stroke-dasharray="12 9" opacity="0.8"/>')


def orrery():
    """Behind the second door: the orrery's works, a brass sun with three planets on their rings."""
    rings = "".join(f'<ellipse cx="200" cy="120" rx="{rx}" ry="{rx * 0.45:.0f}" fill="none" stroke="{BRASS_LIGHT}" stroke-width="3"/>' for rx in (70, 115, 160))
    planets = (f'<circle cx="270" cy="120" r="12" fill="{BLUE_LIGHT}" {stroke(3)}/>'
               f'<circle cx="110" cy="100" r="16" fill="{COPPER_LIGHT}" {stroke(3)}/>'
               f'<circle cx="330" cy="150" r="10" fill="{GREEN_LIGHT}" {stroke(3)}/>')
    return svg(400, 240, f'<rect x="6" y="6" width="388" height="228" rx="14" fill="{WOOD_DARK}" {stroke(6)}/>'
                         f'<rect x="26" y="24" width="348" height="192" rx="8" fill="{SKY_NIGHT}" {stroke(SW)}/>'
                         + rings + f'<circle cx="200" cy="120" r="30" fill="{GOLD}" {stroke(SW)}/>' + planets)


def glow():
    return svg(460, 300, '<defs><radialGradient id="g" cx="50%" cy="50%" r="50%">'
                         f'<stop offset="0" stop-color="{BRASS_LIGHT}" stop-opacity="0.85"/>'
                         f'<stop offset="1" stop-color="{BRASS_LIGHT}" stop-opacity="0"/></radialGradient></defs>'
                         '<ellipse cx="230" cy="150" rx="230" ry="150" fill="url(#g)"/>')


def build(root):
    for phase in range(8):
        write(root, f"ui/Riddle/riddle_12/{phase}", moon_dial(phase))
    write(root, "ui/Riddle/riddle_12/cabinet", cabinet())
    for note in NOTES:
        write(root, f"ui/Riddle/riddle_12/key_{note}", ivory_key(note))
    write(root, "ui/Riddle/riddle_12/note_open", note_mark(False))
    write(root, "ui/Riddle/riddle_12/note_played", note_mark(True))
    write(root, "ui/Riddle/riddle_12/cradle", cradle())
    write(root, "ui/Riddle/riddle_12/touming", svg(16, 16, ""))
    moon = m.place(m.moon_crescent(m.sw_for(80, 4), PAPER), 160, 80, 80)
    note = (f'<path d="M190 150 L190 96 L220 88 L220 140" fill="none" {stroke(6)}/>'
            f'<ellipse cx="182" cy="152" rx="12" ry="9" fill="{INK}"/><ellipse cx="212" cy="142" rx="12" ry="9" fill="{INK}"/>')
    write(root, "ui/Riddle/riddle_12/cover_moons", cover(moon))
    write(root, "ui/Riddle/riddle_12/cover_music", cover(note))
    write(root, "ui/Riddle/riddle_12/cover_music_lifting", cover_lifting())
    write(root, "ui/Riddle/riddle_12/hollow", hollow())
    write(root, "ui/Riddle/riddle_12/orrery", orrery())
    write(root, "ui/Riddle/riddle_12/glow", glow())
