"""The faces of the nursery's three picture pillars, painted as the mended photograph shows them.

Each face is one picture (textures/pillar_NAME) that covers a whole side of a pillar's post: the
wood of the post, the white emblem panel at its head and the groove below, drawn with the same
panel helper as the photograph (photo_scene.emblem_panel), so the fox, the crescent moon and the
ship on the pillars are the very pictures the photograph shows. tools/art/prefabs/props.py puts
the faces on the posts in tap order.
"""

from .style import *
from . import motifs as m
from .photo_scene import emblem_panel

# A face is as wide as the post (0.44 m) and as tall (1.5 m).
WIDTH, HEIGHT = 264, 900

# The faces of each pillar in tap order: front, then -x, +z and +x of the post (one -90 degree turn
# brings the next one round to the player). The photograph's answers are fox (one tap), moon (two)
# and ship (three).
FACES = {
    "left": ("blank", "fox", "kite", "boat"),
    "middle": ("sun", "star", "moon", "cloud"),
    "right": ("house", "tree", "cat", "ship"),
}

MOTIFS = {"blank": m.blank, "fox": m.fox, "kite": m.kite, "boat": m.boat, "sun": m.sun, "star": m.star,
          "moon": m.moon_crescent, "cloud": m.cloud, "house": m.house, "tree": m.tree, "cat": m.cat, "ship": m.ship}


def face(motif):
    # Lines are drawn a little heavier than the photograph's, in proportion, because a face is seen
    # about 60 pixels wide from the room camera and its emblem has to read at that size.
    panel = WIDTH * 0.86
    x = (WIDTH - panel) / 2
    body = (f'<rect width="{WIDTH}" height="{HEIGHT}" fill="{WOOD_LIGHT}"/>'
            f'<path d="M0 6 L{WIDTH} 6 M0 {HEIGHT - 6} L{WIDTH} {HEIGHT - 6}" {stroke(12, WOOD_DARK)}/>'
            f'<path d="M8 0 L8 {HEIGHT} M{WIDTH - 8} 0 L{WIDTH - 8} {HEIGHT}" {stroke(10, WOOD)}/>'
            + emblem_panel(x, x + 10, panel, MOTIFS[motif], line=12, motif_line=11, rx=12) +
            f'<path d="M{WIDTH / 2} {panel + x + 60} L{WIDTH / 2} {HEIGHT - 60}" {stroke(12, WOOD)}/>')
    return svg(WIDTH, HEIGHT, body)


def build(root):
    for motif in MOTIFS:
        write(root, f"textures/pillar_{motif}", face(motif))
