#!/usr/bin/env python3
"""Paints the engine's common UI atlas: content/Sprites/ui_common.png and its ui_common.json.

Sprites: "white" (a plain square), "rounded" (a rounded rectangle for 9-slicing, 24-pixel corners)
and "circle". White shapes on transparency, so a colour tints them. Standard library only.
"""
import json
import os
import struct
import sys
import zlib

WIDTH, HEIGHT = 256, 132
SAMPLES = 4  # supersampling per axis for smooth edges


def rounded_coverage(x, y, w, h, r):
    """Coverage (0..1) of pixel (x, y) by a rounded rectangle of size w x h with corner radius r."""
    total = 0
    for sy in range(SAMPLES):
        for sx in range(SAMPLES):
            px = x + (sx + 0.5) / SAMPLES
            py = y + (sy + 0.5) / SAMPLES
            cx = min(max(px, r), w - r)
            cy = min(max(py, r), h - r)
            if (px - cx) ** 2 + (py - cy) ** 2 <= r * r:
                total += 1
    return total / (SAMPLES * SAMPLES)


def main(out_dir):
    pixels = bytearray(WIDTH * HEIGHT * 4)

    def put(x, y, alpha):
        i = (y * WIDTH + x) * 4
        pixels[i:i + 4] = bytes((255, 255, 255, int(round(alpha * 255))))

    sprites = []
    # white: a 16x16 block, the sprite is its inner 8x8 so filtering never reaches transparency.
    for y in range(16):
        for x in range(16):
            put(x, y, 1.0)
    sprites.append({"name": "white", "x": 4, "y": 4, "w": 8, "h": 8})
    # rounded: 64x64, radius 24, sliced at 26 pixels on each side.
    ox, oy, size, radius = 20, 2, 64, 24
    for y in range(size):
        for x in range(size):
            put(ox + x, oy + y, rounded_coverage(x, y, size, size, radius))
    sprites.append({"name": "rounded", "x": ox, "y": oy, "w": size, "h": size, "border": [26, 26, 26, 26]})
    # circle: 128x128.
    ox, oy, size = 124, 2, 128
    for y in range(size):
        for x in range(size):
            put(ox + x, oy + y, rounded_coverage(x, y, size, size, size / 2))
    sprites.append({"name": "circle", "x": ox, "y": oy, "w": size, "h": size})

    raw = b"".join(b"\x00" + bytes(pixels[y * WIDTH * 4:(y + 1) * WIDTH * 4]) for y in range(HEIGHT))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    png = (b"\x89PNG\r\n\x1a\n"
           + chunk(b"IHDR", struct.pack(">IIBBBBB", WIDTH, HEIGHT, 8, 6, 0, 0, 0))
           + chunk(b"IDAT", zlib.compress(raw, 9))
           + chunk(b"IEND", b""))
    os.makedirs(out_dir, exist_ok=True)
    with open(os.path.join(out_dir, "ui_common.png"), "wb") as f:
        f.write(png)
    with open(os.path.join(out_dir, "ui_common.json"), "w", encoding="utf-8") as f:
        json.dump({"texture": "ui_common.png", "sprites": sprites}, f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    main(sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "content", "Sprites"))
