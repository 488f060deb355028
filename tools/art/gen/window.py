"""Window art shared by every layout: the paper panel, buttons, the close button, item-bar slots and
the dimming pixel. Stretchable pictures keep their ornaments inside the nine-slice border."""

from .style import *

PANEL, PANEL_BORDER = 192, 48
BTN_W, BTN_H, BTN_BORDER = 240, 96, 32


def rivet(x, y, r=7):
    return (f'<circle cx="{x}" cy="{y}" r="{r}" fill="{BRASS}" {stroke(2.5)}/>'
            f'<circle cx="{x - r * 0.3}" cy="{y - r * 0.3}" r="{r * 0.35}" fill="{WHITE}" opacity="0.7"/>')


def panel():
    s = PANEL
    body = (f'<rect x="6" y="8" width="{s - 10}" height="{s - 10}" rx="18" fill="{INK}" opacity="0.25"/>'
            f'<rect x="4" y="4" width="{s - 10}" height="{s - 10}" rx="18" fill="{PAPER}" {stroke(4)}/>'
            f'<rect x="14" y="14" width="{s - 30}" height="{s - 30}" rx="10" fill="none" stroke="{CARD_EDGE}" stroke-width="2"/>'
            + rivet(22, 22) + rivet(s - 28, 22) + rivet(22, s - 28) + rivet(s - 28, s - 28))
    return svg(s, s, body)


def button(state):
    w, h = BTN_W, BTN_H
    if state == "pressed":
        return svg(w, h, f'<rect x="4" y="10" width="{w - 8}" height="{h - 14}" rx="18" fill="{BRASS_DARK}" {stroke(4)}/>'
                         f'<rect x="12" y="16" width="{w - 24}" height="{h - 28}" rx="12" fill="#e2cc98" {stroke(2.5)}/>'
                         f'<rect x="12" y="16" width="{w - 24}" height="8" rx="4" fill="{INK}" opacity="0.18"/>')
    if state == "disabled":
        return svg(w, h, f'<rect x="4" y="4" width="{w - 8}" height="{h - 12}" rx="18" fill="#9a948c" {stroke(4, "#5a554f")}/>'
                         f'<rect x="12" y="11" width="{w - 24}" height="{h - 28}" rx="12" fill="#d8d2c6" stroke="#7a746c" stroke-width="2.5" '
                         f'stroke-dasharray="8 6"/>')
    # Under the pointer the button keeps its shape and lifts its colours: a brighter brass rim and
    # face, so hovering reads as "this answers" without looking pressed.
    hover = state == "highlighted"
    return svg(w, h, f'<rect x="4" y="10" width="{w - 8}" height="{h - 14}" rx="18" fill="{INK}" opacity="0.3"/>'
                     f'<rect x="4" y="4" width="{w - 8}" height="{h - 14}" rx="18" fill="{BRASS_LIGHT if hover else BRASS}" {stroke(4)}/>'
                     f'<rect x="12" y="10" width="{w - 24}" height="{h - 28}" rx="12" fill="{WHITE if hover else CARD}" {stroke(2.5)}/>'
                     f'<rect x="20" y="14" width="{w - 40}" height="6" rx="3" fill="{WHITE}" opacity="{0.85 if hover else 0.6}"/>')


def close_button(pressed=False, hover=False):
    dy = 4 if pressed else 0
    shade = "" if pressed else f'<circle cx="48" cy="52" r="40" fill="{INK}" opacity="0.3"/>'
    rim = BRASS_DARK if pressed else BRASS_LIGHT if hover else BRASS
    return svg(96, 96, shade + f'<circle cx="48" cy="{46 + dy}" r="40" fill="{rim}" {stroke(4)}/>'
                       f'<circle cx="48" cy="{46 + dy}" r="30" fill="{WHITE if hover else CARD}" {stroke(2.5)}/>'
                       f'<path d="M34 {32 + dy} L62 {60 + dy} M62 {32 + dy} L34 {60 + dy}" {stroke(8, RED_DEEP)}/>')


def slot(selected=False):
    ring = (f'<rect x="4" y="4" width="136" height="136" rx="20" fill="none" stroke="{GOLD}" stroke-width="8"/>'
            + "".join(f'<path d="{d}" fill="none" {stroke(5)}/>' for d in ("M4 34 L4 4 L34 4", "M110 4 L140 4 L140 34", "M4 110 L4 140 L34 140", "M110 140 L140 140 L140 110"))
            ) if selected else ""
    return svg(144, 144, f'<rect x="8" y="8" width="128" height="128" rx="16" fill="{CARD_EDGE}" {stroke(4)}/>'
                         f'<rect x="16" y="16" width="112" height="112" rx="10" fill="{PAPER_SHADE}"/>'
                         f'<rect x="16" y="16" width="112" height="10" rx="5" fill="{INK}" opacity="0.15"/>' + ring)


SLIDER_W, SLIDER_H, SLIDER_BORDER = 96, 36, 16
FIELD_W, FIELD_H, FIELD_BORDER = 120, 80, 24


def slider_track():
    """The groove a slider runs in: sunk into the card, shaded at the top edge."""
    w, h = SLIDER_W, SLIDER_H
    return svg(w, h, f'<rect x="3" y="6" width="{w - 6}" height="{h - 12}" rx="12" fill="{CARD_EDGE}" {stroke(3)}/>'
                     f'<rect x="7" y="9" width="{w - 14}" height="6" rx="3" fill="{INK}" opacity="0.2"/>')


def slider_fill():
    """The part of the groove up to the value: brass, with a highlight."""
    w, h = SLIDER_W, SLIDER_H
    return svg(w, h, f'<rect x="3" y="6" width="{w - 6}" height="{h - 12}" rx="12" fill="{BRASS}" {stroke(3)}/>'
                     f'<rect x="10" y="10" width="{w - 20}" height="5" rx="2.5" fill="{WHITE}" opacity="0.55"/>')


def slider_handle(pressed=False):
    """The knob the player drags: a brass stud like the close button's rim, lighter while held."""
    rim = BRASS_LIGHT if pressed else BRASS
    return svg(64, 64, f'<circle cx="32" cy="35" r="26" fill="{INK}" opacity="0.3"/>'
                       f'<circle cx="32" cy="31" r="26" fill="{rim}" {stroke(4)}/>'
                       f'<circle cx="32" cy="31" r="15" fill="{CARD}" {stroke(2.5)}/>'
                       f'<path d="M27 24 L27 38 M32 24 L32 38 M37 24 L37 38" {stroke(2.5, BRASS_DARK)}/>')


def field(focused=False):
    """A paper inset a text is typed into; a gold ring while it has the keyboard."""
    w, h = FIELD_W, FIELD_H
    ring = f'<rect x="3" y="3" width="{w - 6}" height="{h - 6}" rx="14" fill="none" stroke="{GOLD}" stroke-width="6"/>' if focused else ""
    return svg(w, h, f'<rect x="6" y="6" width="{w - 12}" height="{h - 12}" rx="12" fill="{WHITE}" {stroke(3)}/>'
                     f'<rect x="10" y="9" width="{w - 20}" height="7" rx="3.5" fill="{INK}" opacity="0.12"/>' + ring)


def dim():
    return svg(4, 4, f'<rect width="4" height="4" fill="#140e0a" fill-opacity="0.62"/>')


def border(root, name, px):
    # left,bottom,right,top in pixels, as the sprite loader reads it
    with open(f"{root}/{name}.sprite.xml", "w", encoding="utf-8", newline="\n") as f:
        f.write(f'<sprite border="{px},{px},{px},{px}"/>\n')


def build(root):
    write(root, "ui/Sprites/common/panel", panel())
    border(root, "ui/Sprites/common/panel", PANEL_BORDER)
    for state in ("normal", "highlighted", "pressed", "disabled"):
        write(root, f"ui/Sprites/common/button_{state}", button(state))
        border(root, f"ui/Sprites/common/button_{state}", BTN_BORDER)
    write(root, "ui/Sprites/common/close", close_button())
    write(root, "ui/Sprites/common/close_highlighted", close_button(hover=True))
    write(root, "ui/Sprites/common/close_pressed", close_button(True))
    write(root, "ui/Sprites/common/slot", slot())
    write(root, "ui/Sprites/common/slot_selected", slot(True))
    write(root, "ui/Sprites/common/dim", dim())
    write(root, "ui/Sprites/common/slider_track", slider_track())
    border(root, "ui/Sprites/common/slider_track", SLIDER_BORDER)
    write(root, "ui/Sprites/common/slider_fill", slider_fill())
    border(root, "ui/Sprites/common/slider_fill", SLIDER_BORDER)
    write(root, "ui/Sprites/common/slider_handle", slider_handle())
    write(root, "ui/Sprites/common/slider_handle_pressed", slider_handle(True))
    write(root, "ui/Sprites/common/field", field())
    border(root, "ui/Sprites/common/field", FIELD_BORDER)
    write(root, "ui/Sprites/common/field_focused", field(True))
    border(root, "ui/Sprites/common/field_focused", FIELD_BORDER)
