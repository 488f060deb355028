"""The one palette, outline weight and paper look that every Pelmora picture shares."""

import os
import struct
from xml.sax.saxutils import escape

# Ink and paper.
INK = "#2b1d14"          # every outline and all lettering
INK_SOFT = "#5a4535"     # secondary lettering (dates, captions on photos)
INK_BLUE = "#23324f"     # handwriting in fountain-pen ink
PAPER = "#f4e9d0"
PAPER_SHADE = "#e3d1aa"
CARD = "#efdfba"
CARD_EDGE = "#d2bb8a"
# Metals.
BRASS = "#c9962e"
BRASS_LIGHT = "#ecc862"
BRASS_DARK = "#8a6418"
COPPER = "#b8643a"
COPPER_LIGHT = "#e0905e"
IRON = "#6f6a66"
IRON_LIGHT = "#a29b94"
IRON_DARK = "#45403c"
# Colours of the house.
RED = "#b83a2a"
RED_DEEP = "#8a2f1c"
GOLD = "#e8b53a"
BLUE = "#3f6e9a"
BLUE_LIGHT = "#7aa4c8"
NAVY = "#24385a"
GREEN = "#5a8a4a"
GREEN_LIGHT = "#8cb86c"
INK_GREEN = "#2f5a48"
VIOLET = "#7a4a8a"
WOOD = "#8a5a34"
WOOD_LIGHT = "#b07a48"
WOOD_DARK = "#5e3a20"
GLASS = "#cfe6e6"
SKY_NIGHT = "#1c2540"
SKY_DUSK = "#34426a"
STONE = "#8d8578"
STONE_DARK = "#5f584f"
SKIN = "#e8b992"
SKIN_SHADE = "#c98f6a"
WHITE = "#fbf6ea"

# One outline weight per picture family, scaled with the picture: 4 px on a 128 px icon.
ICON_STROKE = 4
ART_STROKE = 5

FONT = "Lato"


def svg(width, height, body, defs=""):
    d = f"<defs>{defs}</defs>" if defs else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" '
            f'viewBox="0 0 {width} {height}">{d}{body}</svg>\n')


def write(root, name, text):
    path = os.path.join(root, name + ".svg")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def stroke(w=ICON_STROKE, color=INK):
    return f'stroke="{color}" stroke-width="{w}" stroke-linejoin="round" stroke-linecap="round"'


def shadow(cx, cy, rx, ry, opacity=0.18):
    return f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{INK}" opacity="{opacity}"/>'


# ---------------------------------------------------------------------------------------------
# Lettering. Widths come from Lato's own metrics so wrapped lines fit their boxes exactly.

_HERE = os.path.dirname(os.path.abspath(__file__))
_FONTS = os.path.normpath(os.path.join(_HERE, "..", "..", "..", "content", "fonts"))


class _Metrics:
    def __init__(self, path):
        with open(path, "rb") as f:
            data = f.read()
        num = struct.unpack(">H", data[4:6])[0]
        tables = {}
        for i in range(num):
            tag, _, off, length = struct.unpack(">4sIII", data[12 + 16 * i:28 + 16 * i])
            tables[tag.decode()] = (off, length)
        head = tables["head"][0]
        self.upem = struct.unpack(">H", data[head + 18:head + 20])[0]
        hhea = tables["hhea"][0]
        nmetrics = struct.unpack(">H", data[hhea + 34:hhea + 36])[0]
        hmtx = tables["hmtx"][0]
        advances = [struct.unpack(">H", data[hmtx + 4 * i:hmtx + 4 * i + 2])[0] for i in range(nmetrics)]
        self.advances = advances
        self.cmap = self._cmap(data, tables["cmap"][0])

    @staticmethod
    def _cmap(data, base):
        n = struct.unpack(">H", data[base + 2:base + 4])[0]
        for i in range(n):
            pid, eid, off = struct.unpack(">HHI", data[base + 4 + 8 * i:base + 12 + 8 * i])
            sub = base + off
            fmt = struct.unpack(">H", data[sub:sub + 2])[0]
            if pid == 3 and eid == 1 and fmt == 4:
                segx2 = struct.unpack(">H", data[sub + 6:sub + 8])[0]
                seg = segx2 // 2
                ends = struct.unpack(f">{seg}H", data[sub + 14:sub + 14 + segx2])
                starts = struct.unpack(f">{seg}H", data[sub + 16 + segx2:sub + 16 + 2 * segx2])
                deltas = struct.unpack(f">{seg}h", data[sub + 16 + 2 * segx2:sub + 16 + 3 * segx2])
                ro_base = sub + 16 + 3 * segx2
                ros = struct.unpack(f">{seg}H", data[ro_base:ro_base + segx2])
                out = {}
                for s in range(seg):
                    for c in range(starts[s], ends[s] + 1):
                        if c == 0xFFFF:
                            continue
                        if ros[s] == 0:
                            g = (c + deltas[s]) & 0xFFFF
                        else:
                            addr = ro_base + 2 * s + ros[s] + 2 * (c - starts[s])
                            g = struct.unpack(">H", data[addr:addr + 2])[0]
                            if g:
                                g = (g + deltas[s]) & 0xFFFF
                        out[c] = g
                return out
        raise ValueError("no unicode cmap")

    def width(self, text, size):
        total = 0
        for ch in text:
            g = self.cmap.get(ord(ch), 0)
            total += self.advances[min(g, len(self.advances) - 1)]
        return total * size / self.upem


_METRICS = {}


def metrics(bold=False):
    key = "Bold" if bold else "Regular"
    if key not in _METRICS:
        _METRICS[key] = _Metrics(os.path.join(_FONTS, f"Lato-{key}.ttf"))
    return _METRICS[key]


def text_width(text, size, bold=False):
    return metrics(bold).width(text, size)


def wrap(text, size, width, bold=False):
    lines = []
    for para in text.split("\n"):
        words = para.split(" ")
        line = ""
        for w in words:
            trial = w if not line else line + " " + w
            if text_width(trial, size, bold) <= width or not line:
                line = trial
            else:
                lines.append(line)
                line = w
        lines.append(line)
    return lines


def text(x, y, s, size, color=INK, bold=False, anchor="start", extra=""):
    weight = ' font-weight="bold"' if bold else ""
    return (f'<text x="{x:.1f}" y="{y:.1f}" font-family="{FONT}" font-size="{size}"{weight} '
            f'fill="{color}" text-anchor="{anchor}"{extra}>{escape(s)}</text>')


def fit_size(s, size, width, bold=False, minimum=10):
    while size > minimum and text_width(s, size, bold) > width:
        size -= 1
    return size


def paragraph(x, y, s, size, width, color=INK, bold=False, leading=1.35, anchor="start"):
    """Wrapped lines from baseline y; returns (svg, y below the last line)."""
    out = []
    for line in wrap(s, size, width, bold):
        out.append(text(x, y, line, size, color, bold, anchor))
        y += size * leading
    return "".join(out), y


# ---------------------------------------------------------------------------------------------
# Paper: a warm sheet with a soft edge shade and a few fibres, never noise, so PNGs stay small.

def paper_defs(pid="paper", base=PAPER, shade=PAPER_SHADE):
    return (f'<radialGradient id="{pid}" cx="50%" cy="45%" r="75%">'
            f'<stop offset="0" stop-color="{base}"/><stop offset="0.8" stop-color="{base}"/>'
            f'<stop offset="1" stop-color="{shade}"/></radialGradient>')


def paper_sheet(x, y, w, h, pid="paper", rot=0, border=3, rx=4, fibres=True, seed=1):
    import random
    rnd = random.Random(seed)
    cx, cy = x + w / 2, y + h / 2
    out = [f'<g transform="rotate({rot} {cx} {cy})">']
    out.append(f'<rect x="{x + 8}" y="{y + 10}" width="{w}" height="{h}" rx="{rx}" fill="{INK}" opacity="0.22"/>')
    out.append(f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{rx}" fill="url(#{pid})" '
               f'stroke="{INK}" stroke-width="{border}"/>')
    if fibres:
        for _ in range(int(w * h / 9000)):
            fx = x + rnd.uniform(10, w - 30)
            fy = y + rnd.uniform(10, h - 10)
            l = rnd.uniform(6, 18)
            a = rnd.uniform(-0.4, 0.4)
            out.append(f'<line x1="{fx:.1f}" y1="{fy:.1f}" x2="{fx + l:.1f}" y2="{fy + l * a:.1f}" '
                       f'stroke="{PAPER_SHADE}" stroke-width="1.2" opacity="0.7"/>')
    out.append("</g>")
    return "".join(out)


def pin(x, y, color=RED):
    return (f'<circle cx="{x}" cy="{y + 3}" r="11" fill="{INK}" opacity="0.2"/>'
            f'<circle cx="{x}" cy="{y}" r="10" fill="{color}" {stroke(3)}/>'
            f'<circle cx="{x - 3}" cy="{y - 3}" r="3" fill="{WHITE}" opacity="0.7"/>')


def tape(x, y, w, rot):
    return (f'<rect x="{x - w / 2}" y="{y - 14}" width="{w}" height="28" fill="#f2e7b8" opacity="0.8" '
            f'stroke="{CARD_EDGE}" stroke-width="1.5" transform="rotate({rot} {x} {y})"/>')
