"""The hint window's own pieces: the strip a revealed hint sits on and the brass number coin beside it."""

from .style import *

ROW_W, ROW_H, ROW_BORDER = 192, 104, 36
BADGE = 80


def row():
    w, h = ROW_W, ROW_H
    body = (f'<rect x="5" y="8" width="{w - 8}" height="{h - 11}" rx="16" fill="{INK}" opacity="0.18"/>'
            f'<rect x="3" y="3" width="{w - 8}" height="{h - 11}" rx="16" fill="{CARD}" {stroke(3)}/>'
            f'<rect x="11" y="11" width="{w - 24}" height="{h - 27}" rx="10" fill="none" stroke="{CARD_EDGE}" stroke-width="2"/>')
    return svg(w, h, body)


def badge():
    c = BADGE / 2
    body = (f'<circle cx="{c}" cy="{c + 3}" r="{c - 5}" fill="{INK}" opacity="0.25"/>'
            f'<circle cx="{c}" cy="{c}" r="{c - 5}" fill="{BRASS}" {stroke(3.5)}/>'
            f'<circle cx="{c}" cy="{c}" r="{c - 13}" fill="{BRASS_LIGHT}" stroke="{BRASS_DARK}" stroke-width="2"/>'
            f'<path d="M{c - 16} {c - 20} A {c - 13} {c - 13} 0 0 1 {c + 12} {c - 22}" fill="none" stroke="{WHITE}" stroke-width="3" '
            f'stroke-linecap="round" opacity="0.6"/>')
    return svg(BADGE, BADGE, body)


def build(root):
    write(root, "ui/Sprites/CheatsWindow/hint_row", row())
    with open(f"{root}/ui/Sprites/CheatsWindow/hint_row.sprite.xml", "w", encoding="utf-8", newline="\n") as f:
        f.write(f'<sprite border="{ROW_BORDER},{ROW_BORDER},{ROW_BORDER},{ROW_BORDER}"/>\n')
    write(root, "ui/Sprites/CheatsWindow/hint_badge", badge())
