#!/usr/bin/env python3
"""Draws the demo story's background, a lighthouse on a cliff above a foggy sea at dusk, as a PNG.

Usage: tools/images/make-background.py [OUTPUT]   (default game/Resources/Images/Backgrounds/lighthouse.png)
Only the standard library is used, so the picture can be made again on any machine.
"""
import math
import struct
import sys
import zlib

W, H = 1920, 1080


def lerp(a, b, t):
    return tuple(int(a[i] + (b[i] - a[i]) * t) for i in range(3))


def sky(y):
    # Dusk: deep blue at the top, warm orange at the horizon.
    t = y / (H * 0.62)
    return lerp((28, 36, 78), (236, 150, 96), min(1.0, t) ** 1.6)


def sea(x, y):
    t = (y - H * 0.62) / (H * 0.38)
    base = lerp((70, 82, 120), (22, 30, 52), t)
    wave = 10 * math.sin(x * 0.03 + y * 0.25) * (1 - t)
    return tuple(max(0, min(255, int(c + wave))) for c in base)


def cliff_top(x):
    # The cliff rises on the right; the lighthouse stands on it.
    return H * 0.55 + 90 * math.sin(x * 0.004) - max(0, (x - 1150)) * 0.35


def pixel(x, y):
    horizon = H * 0.62
    c = sky(y) if y < horizon else sea(x, y)
    fog = max(0.0, 1 - abs(y - horizon) / 140) * 0.55
    c = lerp(c, (205, 200, 210), fog)
    if y > cliff_top(x) and x > 1050:
        c = (24, 20, 28)
    # Lighthouse tower: a tapering column with a lit lamp.
    cx, top, bottom = 1560, 250, cliff_top(1560) + 5
    if top <= y <= bottom:
        half = 34 + (y - top) / (bottom - top) * 26
        if abs(x - cx) <= half:
            stripe = int((y - top) / 60) % 2
            c = (226, 222, 214) if stripe == 0 else (170, 52, 48)
    lamp = math.hypot(x - cx, y - (top - 30))
    if lamp < 40:
        c = (255, 244, 190)
    # The beam sweeps to the left, and fog lies over the sea.
    if x < cx and y < horizon:
        dy = abs((y - (top - 30)) - (x - cx) * 0.12)
        width = (cx - x) * 0.08 + 20
        if dy < width:
            k = 0.45 * (1 - dy / width)
            c = lerp(c, (255, 240, 200), k)
    return c


def png(path):
    rows = bytearray()
    for y in range(H):
        rows.append(0)
        for x in range(W):
            rows.extend(pixel(x, y))
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(bytes(rows), 9)))
        f.write(chunk(b"IEND", b""))


if __name__ == "__main__":
    png(sys.argv[1] if len(sys.argv) > 1 else "game/Resources/Images/Backgrounds/lighthouse.png")
