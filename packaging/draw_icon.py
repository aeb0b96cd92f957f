#!/usr/bin/env python3
"""Draws CubeDrill's icon: a solved 3x3 cube seen corner-on (yellow top, red front, green right,
the app's own sticker colours) on a transparent background, written as an RGBA PNG.

    python3 packaging/draw_icon.py [OUT.png] [SIZE]

Default: src/CubeDrill.Desktop/Resources/cubedrill.png at 256 px. Only the standard library is
used, so the committed PNG can be redrawn on any machine.
"""
import math
import os
import struct
import sys
import zlib

BODY = (16, 16, 18)
# Top, front (left face in the picture), right; each face gets its own light.
FACES = [
    ((255, 213, 0), 1.00),
    ((196, 30, 58), 0.86),
    ((0, 158, 96), 0.70),
]
SAMPLES = 4           # per pixel and axis: 16 samples smooth the edges
INSET = 0.07          # sticker margin inside its cell, in cells
RADIUS = 0.16         # sticker corner radius, in cells
EDGE = 0.045          # dark rim round the whole cube, in cells


def corners(size):
    """The hexagon of a cube seen along its diagonal, filling the image with a small margin."""
    cx, cy = size / 2, size / 2
    r = size * 0.47
    dx = r * math.cos(math.radians(30))
    top, bottom = (cx, cy - r), (cx, cy + r)
    ul, ur = (cx - dx, cy - r / 2), (cx + dx, cy - r / 2)
    ll, lr = (cx - dx, cy + r / 2), (cx + dx, cy + r / 2)
    centre = (cx, cy)
    # Each face: an origin corner and the two edge vectors spanning three cells each.
    return [
        (ul, sub(top, ul), sub(centre, ul)),
        (ul, sub(centre, ul), sub(ll, ul)),
        (centre, sub(ur, centre), sub(bottom, centre)),
    ]


def sub(a, b):
    return (a[0] - b[0], a[1] - b[1])


def inverse(origin, e1, e2):
    """Maps a picture point to face coordinates (u, v), each 0..3 across the face."""
    det = e1[0] * e2[1] - e1[1] * e2[0]

    def to_face(x, y):
        px, py = x - origin[0], y - origin[1]
        u = (px * e2[1] - py * e2[0]) / det
        v = (e1[0] * py - e1[1] * px) / det
        return 3 * u, 3 * v
    return to_face


def in_sticker(u, v):
    """Inside the rounded square inset in the cell that holds (u, v)."""
    fu, fv = u - math.floor(u), v - math.floor(v)
    half = 0.5 - INSET
    qx, qy = abs(fu - 0.5) - (half - RADIUS), abs(fv - 0.5) - (half - RADIUS)
    if qx <= 0 or qy <= 0:
        return qx <= RADIUS and qy <= RADIUS
    return qx * qx + qy * qy <= RADIUS * RADIUS


def shade(colour, light):
    return tuple(min(255, round(c * light)) for c in colour)


def sample(maps, x, y):
    """Colour (r, g, b) of one point, or None where the background shows."""
    for face, to_face in enumerate(maps):
        u, v = to_face(x, y)
        lo, hi = -EDGE, 3 + EDGE
        if lo <= u <= hi and lo <= v <= hi:
            colour, light = FACES[face]
            if 0 <= u < 3 and 0 <= v < 3 and in_sticker(u, v):
                # A slight gradient across each face, so it reads as lit rather than flat.
                return shade(colour, light * (1.06 - 0.04 * (u + v) / 3))
            return shade(BODY, light)
    return None


def draw(size):
    maps = [inverse(*face) for face in corners(size)]
    rows = []
    step = 1 / SAMPLES
    for py in range(size):
        row = bytearray()
        for px in range(size):
            r = g = b = n = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c = sample(maps, px + (sx + 0.5) * step, py + (sy + 0.5) * step)
                    if c is not None:
                        r, g, b, n = r + c[0], g + c[1], b + c[2], n + 1
            if n == 0:
                row += b"\0\0\0\0"
            else:
                row += bytes((round(r / n), round(g / n), round(b / n), round(255 * n / SAMPLES ** 2)))
        rows.append(bytes(row))
    return rows


def png(size, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body))
    raw = b"".join(b"\0" + row for row in rows)
    return (b"\x89PNG\r\n\x1a\n"
            + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9))
            + chunk(b"IEND", b""))


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "src", "CubeDrill.Desktop", "Resources", "cubedrill.png")
    size = int(sys.argv[2]) if len(sys.argv) > 2 else 256
    data = png(size, draw(size))
    tmp = out + ".tmp"
    with open(tmp, "wb") as f:
        f.write(data)
    os.replace(tmp, out)
    print(f"{os.path.normpath(out)}: {size}x{size}, {len(data)} bytes")


if __name__ == "__main__":
    main()
