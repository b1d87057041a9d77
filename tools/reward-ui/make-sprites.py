#!/usr/bin/env python3
"""Draws the reward windows' sprites into content/builtin/ui/reward: a disc and a soft glow, white, tinted in the templates."""
import math, os, struct, zlib

OUT = os.path.join(os.path.dirname(__file__), "../../content/builtin/ui/reward")

def png(path, size, alpha_at):
    rows = b""
    for y in range(size):
        row = bytearray([0])
        for x in range(size):
            a = max(0.0, min(1.0, alpha_at(x + 0.5, y + 0.5)))
            row += bytes([255, 255, 255, int(round(a * 255))])
        rows += bytes(row)
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
    data += chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
    with open(os.path.join(OUT, path), "wb") as f:
        f.write(data)

def disc(size):
    r = size / 2
    return lambda x, y: r - math.hypot(x - r, y - r) + 0.5

def glow(size):
    r = size / 2
    return lambda x, y: (1 - min(1.0, math.hypot(x - r, y - r) / r)) ** 2

os.makedirs(OUT, exist_ok=True)
png("disc.png", 128, disc(128))
png("glow.png", 256, glow(256))
