#!/usr/bin/env python3
"""Writes the showcase's model file: a faceted crystal (an octagonal bipyramid with flat normals)
as Wavefront OBJ under content/models/showcase. Faces wind counter-clockwise seen from outside, the
usual right-handed convention. Deterministic.

    python3 tools/art/showcase_models.py
"""
import math
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "models", "showcase")


def crystal(sides=8, radius=0.5, top=0.5, bottom=-0.5, waist=0.1):
    ring = [(radius * math.cos(2 * math.pi * i / sides), waist, radius * math.sin(2 * math.pi * i / sides)) for i in range(sides)]
    apex_top, apex_bottom = (0.0, top, 0.0), (0.0, bottom, 0.0)
    faces = []
    for i in range(sides):
        a, b = ring[i], ring[(i + 1) % sides]
        faces.append((apex_top, b, a))
        faces.append((apex_bottom, a, b))
    return faces


def normal(a, b, c):
    u = [b[i] - a[i] for i in range(3)]
    v = [c[i] - a[i] for i in range(3)]
    n = (u[1] * v[2] - u[2] * v[1], u[2] * v[0] - u[0] * v[2], u[0] * v[1] - u[1] * v[0])
    length = math.sqrt(sum(x * x for x in n))
    return tuple(x / length for x in n)


def main():
    os.makedirs(OUT, exist_ok=True)
    faces = crystal()
    lines = ["# Pelmora showcase crystal: an octagonal bipyramid, one unit tall, flat shaded"]
    for i, f in enumerate(faces):
        n = normal(*f)
        centre = [sum(p[k] for p in f) / 3 for k in range(3)]
        # Outward: the normal points away from the axis (checked, so a change above cannot turn faces in).
        assert n[0] * centre[0] + n[1] * centre[1] + n[2] * centre[2] > 0
        for p in f:
            lines.append("v %.5f %.5f %.5f" % p)
        lines.append("vn %.5f %.5f %.5f" % n)
    for i in range(len(faces)):
        lines.append("f %d//%d %d//%d %d//%d" % (3 * i + 1, i + 1, 3 * i + 2, i + 1, 3 * i + 3, i + 1))
    with open(os.path.join(OUT, "crystal.obj"), "w") as f:
        f.write("\n".join(lines) + "\n")


if __name__ == "__main__":
    main()
