#!/usr/bin/env python3
"""Draws the game's icon, a pig's face, as gobblehog.png (256x256, transparent round it). Plain Python, no
libraries: each pixel is 4x4 samples of a few shapes painted back to front."""
import math
import struct
import sys
import zlib

SIZE = 256
SAMPLES = 4


def ellipse(cx, cy, rx, ry, angle=0.0):
    c, s = math.cos(angle), math.sin(angle)
    def inside(x, y):
        dx, dy = x - cx, y - cy
        u, v = dx * c + dy * s, -dx * s + dy * c
        return (u / rx) ** 2 + (v / ry) ** 2 <= 1.0
    return inside


def triangle(a, b, c):
    def side(p, q, x, y):
        return (q[0] - p[0]) * (y - p[1]) - (q[1] - p[1]) * (x - p[0])
    def inside(x, y):
        d1, d2, d3 = side(a, b, x, y), side(b, c, x, y), side(c, a, x, y)
        return (d1 >= 0 and d2 >= 0 and d3 >= 0) or (d1 <= 0 and d2 <= 0 and d3 <= 0)
    return inside


PINK = (247, 160, 178, 255)
EAR = (232, 128, 152, 255)
EAR_IN = (204, 92, 122, 255)
SNOUT = (236, 118, 144, 255)
NOSTRIL = (120, 40, 64, 255)
WHITE = (255, 255, 255, 255)
EYE = (40, 28, 36, 255)
CHEEK = (255, 128, 140, 255)
OUTLINE = (150, 60, 88, 255)

# Back to front; the outline is the head and ears drawn a little larger first.
SHAPES = [
    (ellipse(62, 70, 40, 56, -0.55), OUTLINE),
    (ellipse(194, 70, 40, 56, 0.55), OUTLINE),
    (ellipse(128, 142, 110, 100), OUTLINE),
    (ellipse(62, 70, 34, 50, -0.55), EAR),
    (ellipse(194, 70, 34, 50, 0.55), EAR),
    (ellipse(66, 76, 18, 30, -0.55), EAR_IN),
    (ellipse(190, 76, 18, 30, 0.55), EAR_IN),
    (ellipse(128, 142, 104, 94), PINK),
    (ellipse(64, 170, 20, 13), CHEEK),
    (ellipse(192, 170, 20, 13), CHEEK),
    (ellipse(88, 118, 17, 20), WHITE),
    (ellipse(168, 118, 17, 20), WHITE),
    (ellipse(91, 122, 10, 12), EYE),
    (ellipse(165, 122, 10, 12), EYE),
    (ellipse(95, 116, 3.5, 3.5), WHITE),
    (ellipse(169, 116, 3.5, 3.5), WHITE),
    (ellipse(128, 182, 50, 36), OUTLINE),
    (ellipse(128, 182, 45, 31), SNOUT),
    (ellipse(110, 182, 9, 14), NOSTRIL),
    (ellipse(146, 182, 9, 14), NOSTRIL),
]


def colour_at(x, y):
    out = (0, 0, 0, 0)
    for inside, colour in SHAPES:
        if inside(x, y):
            out = colour
    return out


def pixel(px, py):
    r = g = b = a = 0.0
    for sy in range(SAMPLES):
        for sx in range(SAMPLES):
            cr, cg, cb, ca = colour_at(px + (sx + 0.5) / SAMPLES, py + (sy + 0.5) / SAMPLES)
            r, g, b, a = r + cr * ca, g + cg * ca, b + cb * ca, a + ca
    if a == 0:
        return b"\0\0\0\0"
    n = SAMPLES * SAMPLES
    return bytes((round(r / a), round(g / a), round(b / a), round(a / n)))


def png(width, height, rows):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    raw = b"".join(b"\0" + row for row in rows)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


if __name__ == "__main__":
    out = sys.argv[1] if len(sys.argv) > 1 else "gobblehog.png"
    rows = [b"".join(pixel(x, y) for x in range(SIZE)) for y in range(SIZE)]
    with open(out, "wb") as f:
        f.write(png(SIZE, SIZE, rows))
