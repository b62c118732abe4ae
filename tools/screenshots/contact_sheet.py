#!/usr/bin/python3
"""Lays screenshots of the game out as a contact sheet: a grid of pictures, each with its caption
under it, on a dark page with the game's name at the top. Used by make_contact_sheet.py.

Usage: contact_sheet.py OUT.jpg TITLE COLUMNS FONT IMAGE=CAPTION ...
"""
import sys

from PIL import Image, ImageDraw, ImageFont

THUMB_W, THUMB_H = 480, 270
GAP, CAPTION_H, HEAD_H = 16, 44, 92
PAGE, INK, SOFT = (16, 18, 30), (244, 230, 200), (168, 176, 204)


def main():
    out, title, columns, font_path, *shots = sys.argv[1:]
    columns = int(columns)
    shots = [s.split("=", 1) for s in shots]
    rows = (len(shots) + columns - 1) // columns
    width = GAP + columns * (THUMB_W + GAP)
    height = HEAD_H + rows * (THUMB_H + CAPTION_H + GAP)
    page = Image.new("RGB", (width, height), PAGE)
    draw = ImageDraw.Draw(page)
    head = ImageFont.truetype(font_path, 40)
    caption = ImageFont.truetype(font_path, 22)
    draw.text((GAP + 4, HEAD_H // 2), title, font=head, fill=INK, anchor="lm")
    for i, (path, text) in enumerate(shots):
        col, row = i % columns, i // columns
        x = GAP + col * (THUMB_W + GAP)
        y = HEAD_H + row * (THUMB_H + CAPTION_H + GAP)
        with Image.open(path) as shot:
            page.paste(shot.convert("RGB").resize((THUMB_W, THUMB_H), Image.LANCZOS), (x, y))
        draw.text((x + THUMB_W // 2, y + THUMB_H + CAPTION_H // 2), text, font=caption, fill=SOFT, anchor="mm")
    page.save(out, quality=86, optimize=True, progressive=True)
    print(f"wrote {out} ({width} x {height}, {len(shots)} pictures)")


if __name__ == "__main__":
    main()
