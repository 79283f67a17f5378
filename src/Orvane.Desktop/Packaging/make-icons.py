#!/usr/bin/env python3
"""Draws the game's icon: a glossy 8 ball on the table's green cloth, in the colours of the game's own balls.

Writes icons/orvane-SIZE.png beside this script for each size. Python's standard library only; run it again after a
change and commit the pictures:  python3 src/Orvane.Desktop/Packaging/make-icons.py
"""
import math
import os
import struct
import zlib

SIZES = (256, 128, 64, 48, 32, 16)

# The same colours as the table: the green cloth, the 8 ball's black and the balls' ivory.
CLOTH = (0.07, 0.40, 0.20)
BLACK = (0x0C / 255, 0x0C / 255, 0x0C / 255)
IVORY = (0.96, 0.94, 0.88)

# Light from the top left and a little toward the viewer, as on the table (x right, y up, z out of the picture).
_l = (-0.45, 0.6, 0.66)
LIGHT = tuple(c / math.sqrt(sum(k * k for k in _l)) for c in _l)
_h = (LIGHT[0], LIGHT[1], LIGHT[2] + 1.0)
HALF = tuple(c / math.sqrt(sum(k * k for k in _h)) for c in _h)

BALL_X, BALL_Y, BALL_R = 0.5, 0.47, 0.34
MARGIN, CORNER = 0.03, 0.19


def tile_coverage(u, v):
    """1 inside the rounded square, 0 outside (the caller supersamples)."""
    lo, hi = MARGIN + CORNER, 1.0 - MARGIN - CORNER
    dx = max(lo - u, 0.0, u - hi)
    dy = max(lo - v, 0.0, v - hi)
    return 1.0 if dx * dx + dy * dy <= CORNER * CORNER else 0.0


def cloth(u, v):
    # The lamp over the table: brightest in the middle, the edges darker.
    r2 = (u - 0.5) ** 2 + (v - 0.45) ** 2
    light = 1.25 - 1.1 * r2
    # The ball's soft shadow, below and to the right of it, away from the light.
    sx, sy = (u - BALL_X - 0.05) / (BALL_R * 1.05), (v - BALL_Y - 0.08) / (BALL_R * 0.9)
    d = math.sqrt(sx * sx + sy * sy)
    shade = 1.0 - 0.6 * max(0.0, min(1.0, (1.25 - d) / 0.5))
    return tuple(c * light * shade for c in CLOTH)


def ring(x, y, cx, cy, rx, ry, width):
    q = math.sqrt(((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2)
    return abs(q - 1.0) * (rx + ry) / 2 < width / 2


def ball(u, v, with_number):
    """The ball's colour at (u, v), or None off the ball."""
    x, y = (u - BALL_X) / BALL_R, (BALL_Y - v) / BALL_R
    d2 = x * x + y * y
    if d2 > 1.0:
        return None
    z = math.sqrt(1.0 - d2)
    base = BLACK
    # The number's disc, seen face on, and the 8 in two rings.
    if d2 < 0.44 * 0.44:
        base = IVORY
        if with_number and (ring(x, y, 0.0, 0.145, 0.118, 0.118, 0.078) or ring(x, y, 0.0, -0.14, 0.148, 0.142, 0.082)):
            base = BLACK
    diffuse = max(0.0, x * LIGHT[0] + y * LIGHT[1] + z * LIGHT[2])
    highlight = max(0.0, x * HALF[0] + y * HALF[1] + z * HALF[2])
    # A sharp lamp highlight, a broad sheen round it, and the cloth's green thrown back low on the ball.
    gloss = 0.95 * highlight ** 60 + 0.22 * highlight ** 8
    bounce = 0.18 * max(0.0, -y) * (1.0 - z) ** 0.5
    return tuple(min(1.0, b * (0.22 + 0.85 * diffuse) + gloss + bounce * c) for b, c in zip(base, CLOTH))


def render(size):
    samples = 4 if size >= 64 else 6
    rows = []
    for py in range(size):
        row = bytearray()
        for px in range(size):
            r = g = b = a = 0.0
            for sy in range(samples):
                for sx in range(samples):
                    u = (px + (sx + 0.5) / samples) / size
                    v = (py + (sy + 0.5) / samples) / size
                    if not tile_coverage(u, v):
                        continue
                    c = ball(u, v, size >= 24) or cloth(u, v)
                    r, g, b, a = r + c[0], g + c[1], b + c[2], a + 1.0
            n = samples * samples
            if a == 0.0:
                row += bytes(4)
                continue
            # Colours averaged over the covered samples, coverage as alpha (straight, not premultiplied).
            row += bytes(round(255 * min(1.0, max(0.0, c / a))) for c in (r, g, b))
            row.append(round(255 * a / n))
        rows.append(bytes(row))
    return rows


def write_png(path, size, rows):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    raw = b"".join(b"\x00" + row for row in rows)
    data = b"\x89PNG\r\n\x1a\n"
    data += chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
    data += chunk(b"IDAT", zlib.compress(raw, 9))
    data += chunk(b"IEND", b"")
    tmp = path + ".tmp"
    with open(tmp, "wb") as f:
        f.write(data)
    os.replace(tmp, path)


def main():
    out = os.path.join(os.path.dirname(os.path.abspath(__file__)), "icons")
    os.makedirs(out, exist_ok=True)
    for size in SIZES:
        path = os.path.join(out, f"orvane-{size}.png")
        write_png(path, size, render(size))
        print(path)


if __name__ == "__main__":
    main()
