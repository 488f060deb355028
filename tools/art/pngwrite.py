"""A tiny PNG writer for the art builders: 8-bit RGB or RGBA, deterministic output."""
import struct
import zlib


def clamp(v):
    return max(0, min(255, int(round(v))))


def write_png(path, width, height, pixel, alpha=False):
    """pixel(x, y) returns (r, g, b) or, with alpha, (r, g, b, a), channels 0-255."""
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            rows += bytes(clamp(c) for c in pixel(x, y))

    def chunk(kind, data):
        c = struct.pack(">I", len(data)) + kind + data
        return c + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n"
    png += chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6 if alpha else 2, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(rows), 9))
    png += chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)
