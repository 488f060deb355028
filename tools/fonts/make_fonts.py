#!/usr/bin/python3
"""Builds content/fonts/ from Debian's font packages.

The Latin family (Lato Regular and Bold) is copied unchanged; the CJK face is a small subset of
Droid Sans Fallback holding only the characters listed in cjk-chars.txt. The output is committed,
so the game and CI never need this script; run it again only when the character list changes.

Needs Debian's packages fonts-lato, fonts-droid-fallback and python3-fonttools, and Debian's own
interpreter (/usr/bin/python3), which is where python3-fonttools installs.
"""

import hashlib
import os
import shutil
import sys

try:
    from fontTools import subset
    from fontTools.ttLib import TTFont
except ImportError:
    sys.exit("fontTools is missing: apt-get install python3-fonttools, then run with /usr/bin/python3")

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.normpath(os.path.join(HERE, "..", "..", "content", "fonts"))

LATO_DIR = "/usr/share/fonts/truetype/lato"
LATO_COPYRIGHT = "/usr/share/doc/fonts-lato/copyright"
LATO_FACES = ["Lato-Regular.ttf", "Lato-Bold.ttf"]

DROID = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"
APACHE = "/usr/share/common-licenses/Apache-2.0"

CJK_OUT = "PelmoraCjk-Regular.ttf"
CJK_FAMILY = "Pelmora CJK"


def need(path, package):
    if not os.path.exists(path):
        sys.exit(f"{path} is missing: apt-get install {package}")


def read_chars():
    chars = []
    with open(os.path.join(HERE, "cjk-chars.txt"), encoding="utf-8") as f:
        for line in f:
            line = line.split("#", 1)[0].strip()
            for ch in line:
                if not ch.isspace() and ch not in chars:
                    chars.append(ch)
    return chars


def ofl_text():
    """The OFL as Debian's copyright file carries it, with the deb822 indentation taken off."""
    lines, inside = [], False
    with open(LATO_COPYRIGHT, encoding="utf-8") as f:
        for raw in f:
            if raw.startswith("License: OFL-1.1"):
                inside = True
                continue
            if inside:
                if not raw.startswith(" "):
                    break
                body = raw[1:].rstrip()
                lines.append("" if body == "." else body)
    if not lines:
        sys.exit(f"could not find the OFL text in {LATO_COPYRIGHT}")
    return "\n".join(lines).strip() + "\n"


def write_lato():
    for face in LATO_FACES:
        shutil.copyfile(os.path.join(LATO_DIR, face), os.path.join(OUT, face))
    notice = str(TTFont(os.path.join(LATO_DIR, LATO_FACES[0]))["name"].getDebugName(0))
    with open(os.path.join(OUT, "Lato-OFL.txt"), "w", encoding="utf-8", newline="\n") as f:
        f.write(f"{', '.join(LATO_FACES)}: unmodified copies from Debian's fonts-lato package.\n\n")
        f.write(notice + "\n\n")
        f.write("SIL OPEN FONT LICENSE Version 1.1 - 26 February 2007\n\n")
        f.write(ofl_text())


def write_cjk(chars):
    options = subset.Options()
    options.layout_features = []
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "vhea", "vmtx"]
    options.hinting = False
    options.notdef_outline = True
    options.recalc_timestamp = False
    font = TTFont(DROID, recalcTimestamp=False)
    cmap = font.getBestCmap()
    missing = [ch for ch in chars if ord(ch) not in cmap]
    if missing:
        sys.exit(f"{DROID} has no glyph for: {''.join(missing)}")
    sub = subset.Subsetter(options)
    sub.populate(unicodes=[ord(ch) for ch in chars])
    sub.subset(font)

    # A subset is a changed file: it must not pass for the original, so it gets its own name.
    name = font["name"]
    description = ("Subset of Droid Sans Fallback (Apache License 2.0), reduced to the characters "
                   "Pelmora displays by tools/fonts/make_fonts.py.")
    for record in list(name.names):
        if record.nameID in (1, 3, 4, 6, 16, 17, 21, 22):
            name.removeNames(nameID=record.nameID)
    name.setName(CJK_FAMILY, 1, 3, 1, 0x409)
    name.setName("Regular", 2, 3, 1, 0x409)
    name.setName(CJK_FAMILY + " Regular", 3, 3, 1, 0x409)
    name.setName(CJK_FAMILY + " Regular", 4, 3, 1, 0x409)
    name.setName("PelmoraCjk-Regular", 6, 3, 1, 0x409)
    name.setName(description, 10, 3, 1, 0x409)
    font.save(os.path.join(OUT, CJK_OUT))

    with open(APACHE, encoding="utf-8") as f:
        apache = f.read()
    with open(os.path.join(OUT, "PelmoraCjk-LICENSE.txt"), "w", encoding="utf-8", newline="\n") as f:
        f.write(f"{CJK_OUT}: {description}\n")
        f.write("Source: DroidSansFallbackFull.ttf from Debian's fonts-droid-fallback package.\n")
        f.write("Changes: glyphs outside the list in tools/fonts/cjk-chars.txt, hinting and the\n")
        f.write("OpenType layout tables were removed; the name table was changed.\n\n")
        f.write("Digitized data copyright Google Corporation (c) 2006.\n\n")
        f.write(apache)


def main():
    need(os.path.join(LATO_DIR, LATO_FACES[0]), "fonts-lato")
    need(LATO_COPYRIGHT, "fonts-lato")
    need(DROID, "fonts-droid-fallback")
    need(APACHE, "base-files")
    os.makedirs(OUT, exist_ok=True)
    chars = read_chars()
    write_lato()
    write_cjk(chars)
    for file in sorted(os.listdir(OUT)):
        path = os.path.join(OUT, file)
        with open(path, "rb") as f:
            digest = hashlib.sha256(f.read()).hexdigest()[:16]
        print(f"{file:28} {os.path.getsize(path):>8} bytes  sha256 {digest}")
    print(f"CJK subset: {len(chars)} characters: {''.join(chars)}")


if __name__ == "__main__":
    main()
