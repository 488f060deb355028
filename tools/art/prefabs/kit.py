"""The little kit the room, light and prop prefabs are written with.

An `Obj` is one `<object>` of the prefab format: a name, a local transform, at most one mesh, an
optional light and box collider, child objects. The helpers below make the primitive parts
(`box`, `cyl`, `ball`, `quad`, `plane`, `pill`) in the house units: 1 unit = 1 metre, y up, the
player looking along +z. `write_prefab` turns a tree into XML; `bounds` measures a tree so a prop's
tap box can be fitted to what is drawn.
"""
import math
import os

SHAPE_EXTENT = {
    # half extents of each primitive in its own units (the capsule is one across and two tall)
    "cube": (0.5, 0.5, 0.5),
    "sphere": (0.5, 0.5, 0.5),
    "cylinder": (0.5, 0.5, 0.5),
    "plane": (0.5, 0.0, 0.5),
    "quad": (0.5, 0.5, 0.0),
    "capsule": (0.5, 1.0, 0.5),
}


def fmt(v):
    if isinstance(v, (int, float)):
        r = round(float(v), 4)
        if r == 0:
            r = 0.0
        s = ("%.4f" % r).rstrip("0").rstrip(".")
        return s if s not in ("", "-0") else "0"
    return str(v)


def vec(v):
    return ",".join(fmt(c) for c in v)


class Obj:
    def __init__(self, name, pos=(0, 0, 0), rot=(0, 0, 0), scale=(1, 1, 1), children=None, active=True,
                 mesh=None, light=None, collider=None, comment=None):
        self.name = name
        self.pos = tuple(pos)
        self.rot = tuple(rot)
        self.scale = (scale, scale, scale) if isinstance(scale, (int, float)) else tuple(scale)
        self.children = list(children or [])
        self.active = active
        self.mesh = mesh
        self.light = light
        self.collider = collider
        self.comment = comment

    def add(self, *objs):
        self.children.extend(objs)
        return self

    def walk(self):
        yield self
        for c in self.children:
            yield from c.walk()

    def mesh_count(self):
        return sum(1 for o in self.walk() if o.mesh is not None)


def _mesh(shape, tint, texture=None, lit=True, visible=True):
    m = {"shape": shape}
    if tint is not None:
        m["tint"] = tint
    if texture:
        m["texture"] = texture
    if not lit:
        m["lit"] = "false"
    if not visible:
        m["visible"] = "false"
    return m


def _part(shape):
    def make(name, pos, size, tint="#ffffff", rot=(0, 0, 0), texture=None, lit=True, children=None, active=True):
        return Obj(name, pos, rot, size, children, active, mesh=_mesh(shape, tint, texture, lit))
    return make


box = _part("cube")
cyl = _part("cylinder")
ball = _part("sphere")
quad = _part("quad")
plane = _part("plane")
pill = _part("capsule")


def group(name, pos=(0, 0, 0), children=None, rot=(0, 0, 0), active=True, scale=(1, 1, 1)):
    return Obj(name, pos, rot, scale, children, active)


def anchor(name, children, pos=(0, 0, 0)):
    """An object a click animation moves: it carries a hidden mesh, because the game animates the first
    object inside a prop that has a mesh renderer, and its unit scale leaves its children undistorted."""
    o = Obj(name, pos, children=children, mesh=_mesh("cube", None, visible=False))
    return o


# --- transforms ---------------------------------------------------------------------------------

def _mat_mul(a, b):
    return [[sum(a[i][k] * b[k][j] for k in range(4)) for j in range(4)] for i in range(4)]


def _rot_x(d):
    c, s = math.cos(math.radians(d)), math.sin(math.radians(d))
    return [[1, 0, 0, 0], [0, c, -s, 0], [0, s, c, 0], [0, 0, 0, 1]]


def _rot_y(d):
    c, s = math.cos(math.radians(d)), math.sin(math.radians(d))
    return [[c, 0, s, 0], [0, 1, 0, 0], [-s, 0, c, 0], [0, 0, 0, 1]]


def _rot_z(d):
    c, s = math.cos(math.radians(d)), math.sin(math.radians(d))
    return [[c, -s, 0, 0], [s, c, 0, 0], [0, 0, 1, 0], [0, 0, 0, 1]]


def local_matrix(o):
    """Column-vector matrix T · Ry · Rx · Rz · S, the engine's order (z first, then x, then y)."""
    t = [[1, 0, 0, o.pos[0]], [0, 1, 0, o.pos[1]], [0, 0, 1, o.pos[2]], [0, 0, 0, 1]]
    s = [[o.scale[0], 0, 0, 0], [0, o.scale[1], 0, 0], [0, 0, o.scale[2], 0], [0, 0, 0, 1]]
    r = _mat_mul(_rot_y(o.rot[1]), _mat_mul(_rot_x(o.rot[0]), _rot_z(o.rot[2])))
    return _mat_mul(t, _mat_mul(r, s))


def _apply(m, p):
    return tuple(sum(m[i][k] * (p[k] if k < 3 else 1) for k in range(4)) for i in range(3))


def bounds(root, skip=lambda o: False):
    """Axis-aligned box (min, max) of every visible mesh under root, in root's own space."""
    lo, hi = [math.inf] * 3, [-math.inf] * 3

    def visit(o, m, top):
        if skip(o) or (not o.active and not top):
            return
        m = m if top else _mat_mul(m, local_matrix(o))
        if o.mesh is not None and o.mesh.get("visible") != "false":
            ex = SHAPE_EXTENT[o.mesh["shape"]]
            for sx in (-1, 1):
                for sy in (-1, 1):
                    for sz in (-1, 1):
                        p = _apply(m, (sx * ex[0], sy * ex[1], sz * ex[2]))
                        for i in range(3):
                            lo[i] = min(lo[i], p[i])
                            hi[i] = max(hi[i], p[i])
        for c in o.children:
            visit(c, m, False)

    ident = [[1 if i == j else 0 for j in range(4)] for i in range(4)]
    visit(root, ident, True)
    return lo, hi


# --- writing --------------------------------------------------------------------------------------

def _attrs(d):
    return "".join(' %s="%s"' % (k, v) for k, v in d.items())


def _emit(o, depth, out):
    pad = "  " * depth
    if o.comment:
        out.append("%s<!-- %s -->" % (pad, o.comment))
    a = {"name": o.name}
    if any(abs(c) > 1e-9 for c in o.pos):
        a["position"] = vec(o.pos)
    if any(abs(c) > 1e-9 for c in o.rot):
        a["rotation"] = vec(o.rot)
    if any(abs(c - 1) > 1e-9 for c in o.scale):
        a["scale"] = fmt(o.scale[0]) if o.scale[0] == o.scale[1] == o.scale[2] else vec(o.scale)
    if not o.active:
        a["active"] = "false"
    inner = []
    if o.mesh is not None:
        inner.append("<mesh%s/>" % _attrs(o.mesh))
    if o.light is not None:
        inner.append("<light%s/>" % _attrs(o.light))
    if o.collider is not None:
        inner.append('<collider type="box" center="%s" size="%s"/>' % (vec(o.collider[0]), vec(o.collider[1])))
    for kind, fields in getattr(o, "components", ()):
        inner.append('<component type="%s"%s/>' % (kind, "".join(' %s="%s"' % (k, fmt(v)) for k, v in fields.items())))
    if not inner and not o.children:
        out.append("%s<object%s/>" % (pad, _attrs(a)))
        return
    if not o.children and len(inner) == 1 and len(pad) + len(_attrs(a)) + len(inner[0]) < 150:
        out.append("%s<object%s>%s</object>" % (pad, _attrs(a), inner[0]))
        return
    out.append("%s<object%s>" % (pad, _attrs(a)))
    for line in inner:
        out.append("%s  %s" % (pad, line))
    for c in o.children:
        _emit(c, depth + 1, out)
    out.append("%s</object>" % pad)


def write_prefab(path, root, comment):
    out = ["<!-- %s" % comment.strip(), "     Written by tools/art/prefabs/build.py; change it there and run it again. -->", "<prefab>"]
    _emit(root, 1, out)
    out.append("</prefab>")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(out) + "\n")
