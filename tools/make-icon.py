#!/usr/bin/python3
"""Makes the game's icon: a cat's face, orange on a rounded blue tile. Writes assets/icon/catgame.png (256 px,
the window's icon) and assets/icon/catgame.ico (256, 64, 48, 32 and 16 px, PNG entries; the Windows program's
icon). Plain Python (zlib), no imaging library. Run it again after changing the drawing:
    tools/make-icon.py
"""
import math
import struct
import zlib
from pathlib import Path

OUT = Path(__file__).resolve().parent.parent / "assets" / "icon"
SAMPLES = 4  # per axis, for smooth edges


def png_bytes(w, h, pixel):
    rows = bytearray()
    for y in range(h):
        rows.append(0)
        for x in range(w):
            rows.extend(bytes(max(0, min(255, int(round(c)))) for c in pixel(x, y)))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    return data + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")


def inside_triangle(p, a, b, c):
    def side(p1, p2, p3):
        return (p1[0] - p3[0]) * (p2[1] - p3[1]) - (p2[0] - p3[0]) * (p1[1] - p3[1])
    d1, d2, d3 = side(p, a, b), side(p, b, c), side(p, c, a)
    return not ((d1 < 0 or d2 < 0 or d3 < 0) and (d1 > 0 or d2 > 0 or d3 > 0))


def ellipse(x, y, cx, cy, rx, ry):
    return ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2 <= 1


def colour_at(x, y):
    """The drawing on a unit square, y down; None outside the tile."""
    # the tile: a rounded square
    r = 0.2
    qx, qy = max(abs(x - 0.5) - (0.5 - r), 0), max(abs(y - 0.5) - (0.5 - r), 0)
    if qx * qx + qy * qy > r * r:
        return None
    tile = (40 + 30 * y, 78 + 40 * y, 150 + 50 * y, 255)
    orange, dark, pink, white = (243, 150, 60, 255), (40, 28, 24, 255), (240, 130, 150, 255), (255, 250, 240, 255)
    # ears, then the head over them
    for sx in (-1, 1):
        outer = (0.5 + sx * 0.36, 0.16)
        if inside_triangle((x, y), (0.5 + sx * 0.33, 0.5), outer, (0.5 + sx * 0.08, 0.34)):
            inner = inside_triangle((x, y), (0.5 + sx * 0.29, 0.44), (0.5 + sx * 0.33, 0.24), (0.5 + sx * 0.15, 0.36))
            return pink if inner else orange
    if not ellipse(x, y, 0.5, 0.58, 0.34, 0.29):
        return tile
    # the muzzle, the eyes with their slits, the nose
    if ellipse(x, y, 0.5, 0.7, 0.16, 0.1):
        if inside_triangle((x, y), (0.46, 0.64), (0.54, 0.64), (0.5, 0.69)):
            return pink
        return white
    for sx in (-1, 1):
        if ellipse(x, y, 0.5 + sx * 0.14, 0.53, 0.065, 0.075):
            return dark if abs(x - (0.5 + sx * 0.14)) < 0.016 else (120, 200, 90, 255)
    return orange


def draw(size):
    def pixel(px, py):
        acc = [0.0, 0.0, 0.0, 0.0]
        for sy in range(SAMPLES):
            for sx in range(SAMPLES):
                c = colour_at((px + (sx + 0.5) / SAMPLES) / size, (py + (sy + 0.5) / SAMPLES) / size)
                if c is None:
                    continue
                a = c[3] / 255
                for i in range(3):
                    acc[i] += c[i] * a
                acc[3] += a
        n = SAMPLES * SAMPLES
        if acc[3] == 0:
            return (0, 0, 0, 0)
        return (acc[0] / acc[3], acc[1] / acc[3], acc[2] / acc[3], 255 * acc[3] / n)
    return png_bytes(size, size, pixel)


def ico(images):
    head = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, blobs = b"", b""
    for size, data in images:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
        blobs += data
    return head + entries + blobs


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    big = draw(256)
    (OUT / "catgame.png").write_bytes(big)
    (OUT / "catgame.ico").write_bytes(ico([(256, big)] + [(s, draw(s)) for s in (64, 48, 32, 16)]))


if __name__ == "__main__":
    main()
