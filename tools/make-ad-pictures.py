#!/usr/bin/python3
"""Makes the pictures of the desktop host stand-in's native advertisements (assets/pictures/ads/*.png): simple
drawn adverts for cat food, a ball of yarn, a toy mouse and an app icon. Plain Python (zlib), no imaging
library. Run it again after changing a drawing:
    tools/make-ad-pictures.py
"""
import math
import struct
import zlib
from pathlib import Path

OUT = Path(__file__).resolve().parent.parent / "assets" / "pictures" / "ads"


def png(path, w, h, pixel):
    rows = bytearray()
    for y in range(h):
        rows.append(0)
        for x in range(w):
            rows.extend(bytes(max(0, min(255, int(c))) for c in pixel(x, y)))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    data += chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
    path.write_bytes(data)


def mix(a, b, t):
    return [a[i] + (b[i] - a[i]) * t for i in range(len(a))]


def cat_food(w, h):
    def pixel(x, y):
        c = mix([250, 196, 120, 255], [232, 110, 70, 255], y / h)
        # the bowl: a half ellipse with a rim, full of kibble dots
        bx, by, rx, ry = w * 0.32, h * 0.62, w * 0.2, h * 0.26
        dx, dy = (x - bx) / rx, (y - by) / ry
        if dx * dx + dy * dy < 1 and y > by - ry * 0.15:
            c = [60, 90, 170, 255] if y > by else [80, 115, 200, 255]
        if abs(dy + 0.15) < 0.08 and abs(dx) < 1.0:
            c = [235, 235, 245, 255]
        if y < by - ry * 0.15 and dx * dx + ((y - (by - ry * 0.2)) / (ry * 0.45)) ** 2 < 0.85:
            c = [150, 90, 50, 255] if (int(x / 9) + int(y / 9)) % 2 else [175, 110, 60, 255]
        # a fish on the right
        fx, fy = w * 0.72, h * 0.45
        ex, ey = (x - fx) / (w * 0.14), (y - fy) / (h * 0.14)
        if ex * ex + ey * ey < 1:
            c = [120, 190, 230, 255]
        tx = (x - (fx + w * 0.16)) / (w * 0.07)
        if 0 < tx < 1 and abs(y - fy) < tx * h * 0.13:
            c = [100, 170, 215, 255]
        if (x - (fx - w * 0.07)) ** 2 + (y - (fy - h * 0.03)) ** 2 < 25:
            c = [30, 30, 40, 255]
        return c
    return pixel


def yarn(w, h):
    def pixel(x, y):
        c = mix([190, 230, 200, 255], [120, 190, 160, 255], x / w)
        cx, cy, r = w / 2, h / 2, min(w, h) * 0.38
        d = math.hypot(x - cx, y - cy)
        if d < r:
            band = math.sin((x - cx) * 0.22 + (y - cy) * 0.1) + math.sin((y - cy) * 0.25 - (x - cx) * 0.08)
            c = [215, 70, 110, 255] if band > 0 else [240, 110, 145, 255]
        if abs(y - (cy + r * 0.9)) < 3 and cx < x < w - 10:
            c = [215, 70, 110, 255]
        return c
    return pixel


def toy_mouse(w, h):
    def pixel(x, y):
        c = mix([210, 215, 240, 255], [160, 170, 220, 255], y / h)
        bx, by = w * 0.5, h * 0.58
        ex, ey = (x - bx) / (w * 0.3), (y - by) / (h * 0.24)
        if ex * ex + ey * ey < 1:
            c = [130, 130, 140, 255]
        for ox in (-0.2, 0.2):
            if math.hypot(x - (bx + ox * w - w * 0.05), y - (by - h * 0.25)) < h * 0.12:
                c = [235, 160, 170, 255]
        if math.hypot(x - (bx - w * 0.2), y - by) < 4:
            c = [20, 20, 25, 255]
        if abs(y - (by + h * 0.08 + math.sin(x * 0.12) * 5)) < 2 and x > bx + w * 0.28:
            c = [110, 110, 120, 255]
        return c
    return pixel


def icon(w, h):
    def pixel(x, y):
        c = mix([255, 170, 60, 255], [240, 100, 40, 255], (x + y) / (w + h))
        cx, cy = w / 2, h * 0.56
        if math.hypot(x - cx, y - cy) < w * 0.3:
            c = [40, 35, 45, 255]
        for ox in (-1, 1):
            tx, ty = cx + ox * w * 0.2, h * 0.22
            if abs(x - tx) * 1.2 + (y - ty) * 0.9 < w * 0.12 and y > ty - w * 0.12 and y < cy:
                c = [40, 35, 45, 255]
        for ox in (-1, 1):
            if math.hypot(x - (cx + ox * w * 0.11), y - cy) < w * 0.05:
                c = [250, 220, 90, 255]
        return c
    return pixel


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    png(OUT / "cat-food.png", 512, 240, cat_food(512, 240))
    png(OUT / "yarn.png", 240, 160, yarn(240, 160))
    png(OUT / "toy-mouse.png", 240, 160, toy_mouse(240, 160))
    png(OUT / "app-icon.png", 108, 108, icon(108, 108))


if __name__ == "__main__":
    main()
