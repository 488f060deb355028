#!/usr/bin/env python3
"""Writes every SVG source under tools/art/svg from the shared style in tools/art/gen.

Run it, then the art builder:  python3 tools/art/make_svgs.py && dotnet run --project tools/art/Pelmora.ArtBuilder
Standard library only. Hand-drawn SVGs that no generator owns may live beside the generated ones.

Every module of tools/art/gen with a build(root) function is a group, named after its module, so a
window's own generator joins by being there; `python3 tools/art/make_svgs.py NAME…` writes only those.
"""

import importlib
import os
import pkgutil
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import gen  # noqa: E402

# Groups whose name is not their module's.
ALIASES = {"mapart": "map"}


def groups():
    found = {}
    for info in sorted(pkgutil.iter_modules(gen.__path__), key=lambda i: i.name):
        module = importlib.import_module(f"gen.{info.name}")
        if callable(getattr(module, "build", None)):
            found[ALIASES.get(info.name, info.name)] = module
    return found


def main():
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "svg")
    known = groups()
    wanted = sys.argv[1:] or list(known)
    unknown = [name for name in wanted if name not in known]
    if unknown:
        sys.exit(f"no art group named {', '.join(unknown)}; the groups are {', '.join(known)}")
    for name in wanted:
        known[name].build(root)
        print(f"wrote the {name} SVGs")


if __name__ == "__main__":
    main()
