#!/usr/bin/env python3
"""Writes every SVG source under tools/art/svg from the shared style in tools/art/gen.

Run it, then the art builder:  python3 tools/art/make_svgs.py && dotnet run --project tools/art/Pelmora.ArtBuilder
Standard library only. Hand-drawn SVGs that no generator owns may live beside the generated ones.
"""

import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from gen import achievements, ballwindow, clues, decode22window, diary, hints, hud, icons, mapart, overgame, pillars, plots, portraits, riddles, speak, title, window  # noqa: E402

GROUPS = {"icons": icons, "clues": clues, "plots": plots, "portraits": portraits, "achievements": achievements, "riddles": riddles, "window": window, "overgame": overgame, "hud": hud,
          "pillars": pillars, "speak": speak, "map": mapart, "hints": hints, "diary": diary, "title": title,
          "ballwindow": ballwindow, "decode22window": decode22window}


def main():
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "svg")
    wanted = sys.argv[1:] or list(GROUPS)
    for name in wanted:
        GROUPS[name].build(root)
        print(f"wrote the {name} SVGs")


if __name__ == "__main__":
    main()
