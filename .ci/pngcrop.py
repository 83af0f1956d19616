#!/usr/bin/env python3
"""Cuts a square out of a screenshot and writes it as an icon: RGBA, the corners rounded off.

Usage: pngcrop.py SHOT X Y SIZE OUT
"""
import os
import struct
import sys
import zlib

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from pngcheck import read_png  # noqa: E402


def chunk(kind, body):
    return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)


def main():
    shot, x0, y0, size, out = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4]), sys.argv[5]
    width, height, bpp, rows = read_png(shot)
    if x0 < 0 or y0 < 0 or x0 + size > width or y0 + size > height:
        raise SystemExit(f"{shot}: {width}x{height} has no {size}px square at {x0},{y0}")
    radius = size // 6
    raw = bytearray()
    for y in range(size):
        raw.append(0)  # no filter
        row = rows[y0 + y]
        for x in range(size):
            r, g, b = row[(x0 + x) * bpp:(x0 + x) * bpp + 3]
            # Distance into a corner's circle decides the coverage, one pixel of soft edge.
            cx = min(max(x + 0.5, radius), size - radius)
            cy = min(max(y + 0.5, radius), size - radius)
            d = ((x + 0.5 - cx) ** 2 + (y + 0.5 - cy) ** 2) ** 0.5
            alpha = max(0.0, min(1.0, radius - d + 0.5))
            raw += bytes((r, g, b, round(alpha * 255)))
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
    with open(out, "wb") as f:
        f.write(png)
    print(f"{out}: {size}x{size} from {shot} at {x0},{y0}")


if __name__ == "__main__":
    main()
