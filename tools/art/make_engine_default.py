#!/usr/bin/python3
"""Writes engine/Resources/Images/Backgrounds/default.png: the quiet night-blue gradient that the
dialogue view shows behind the box while a game has no background of its own. Standard library only.

Usage: tools/art/make_engine_default.py
"""
import os
import struct
import zlib

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
OUT = os.path.join(ROOT, "engine", "Resources", "Images", "Backgrounds", "default.png")
WIDTH, HEIGHT = 320, 180
TOP, BOTTOM = (0x1C, 0x24, 0x44), (0x0A, 0x0D, 0x1A)


def chunk(kind, data):
    return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)


def main():
    rows = bytearray()
    for y in range(HEIGHT):
        t = y / (HEIGHT - 1)
        pixel = bytes(round(a + (b - a) * t) for a, b in zip(TOP, BOTTOM))
        rows += b"\x00" + pixel * WIDTH
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", WIDTH, HEIGHT, 8, 2, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    with open(OUT, "wb") as f:
        f.write(png)
    print(f"wrote {OUT} ({len(png)} bytes)")


if __name__ == "__main__":
    main()
