"""The title screen's own pictures: the wordmark, the shade behind the menu and the loading dot."""

from .style import *


def wordmark():
    """PELMORA in Lato Bold, brass with an ink outline and a lit edge, over a rule that ends in a
    lighthouse's lamp, the light that answers at the end of the story."""
    w, h = 980, 250
    size = 150
    word = "PELMORA"
    spacing = 14
    total = text_width(word, size, True) + spacing * (len(word) - 1)
    x0 = (w - total) / 2
    defs = (f'<linearGradient id="brass" x1="0" y1="0" x2="0" y2="1">'
            f'<stop offset="0" stop-color="{BRASS_LIGHT}"/><stop offset="0.55" stop-color="{BRASS}"/>'
            f'<stop offset="1" stop-color="{BRASS_DARK}"/></linearGradient>')
    letters = (f'<text x="{x0:.1f}" y="168" font-family="{FONT}" font-weight="bold" font-size="{size}" letter-spacing="{spacing}" '
               f'fill="{INK}" opacity="0.55" transform="translate(6 8)">{word}</text>'
               f'<text x="{x0:.1f}" y="168" font-family="{FONT}" font-weight="bold" font-size="{size}" letter-spacing="{spacing}" '
               f'fill="url(#brass)" stroke="{INK}" stroke-width="6" stroke-linejoin="round" paint-order="stroke">{word}</text>')
    rule_y = 212
    rule = (f'<path d="M{x0 + 6:.1f} {rule_y} L{w / 2 - 34:.1f} {rule_y} M{w / 2 + 34:.1f} {rule_y} L{x0 + total - 6:.1f} {rule_y}" '
            f'{stroke(6, INK)}/>'
            f'<path d="M{x0 + 6:.1f} {rule_y} L{w / 2 - 34:.1f} {rule_y} M{w / 2 + 34:.1f} {rule_y} L{x0 + total - 6:.1f} {rule_y}" '
            f'{stroke(3, BRASS_LIGHT)}/>'
            # The lamp at the rule's middle: a little lighthouse lantern with its rays.
            f'<path d="M{w / 2 - 52} {rule_y - 12} L{w / 2 - 30} {rule_y - 4} M{w / 2 - 52} {rule_y + 12} L{w / 2 - 30} {rule_y + 4} '
            f'M{w / 2 + 52} {rule_y - 12} L{w / 2 + 30} {rule_y - 4} M{w / 2 + 52} {rule_y + 12} L{w / 2 + 30} {rule_y + 4}" '
            f'{stroke(3, GOLD)}/>'
            f'<rect x="{w / 2 - 14}" y="{rule_y - 16}" width="28" height="26" rx="5" fill="#fff0b8" {stroke(4)}/>'
            f'<path d="M{w / 2 - 20} {rule_y - 16} L{w / 2} {rule_y - 30} L{w / 2 + 20} {rule_y - 16} Z" fill="{RED_DEEP}" {stroke(4)}/>'
            f'<rect x="{w / 2 - 20}" y="{rule_y + 10}" width="40" height="8" rx="2" fill="{IRON_DARK}" {stroke(3)}/>')
    return svg(w, h, letters + rule, defs)


def menu_shade():
    """Darkens the left of the screen under the menu, fading out towards the lamp."""
    defs = ('<linearGradient id="shade" x1="0" y1="0" x2="1" y2="0">'
            '<stop offset="0" stop-color="#0b0806" stop-opacity="0.86"/>'
            '<stop offset="0.55" stop-color="#0b0806" stop-opacity="0.6"/>'
            '<stop offset="1" stop-color="#0b0806" stop-opacity="0"/></linearGradient>')
    return svg(256, 8, '<rect width="256" height="8" fill="url(#shade)"/>', defs)


def dot():
    return svg(32, 32, f'<circle cx="16" cy="16" r="11" fill="{BRASS_LIGHT}" {stroke(3)}/>')


def build(root):
    write(root, "ui/title/wordmark", wordmark())
    write(root, "ui/title/menu_shade", menu_shade())
    write(root, "ui/title/dot", dot())
