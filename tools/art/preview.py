#!/usr/bin/python3
"""Shows how the art looks on the game's screen: a background, standing characters and a dark dialogue
box over the lower third, as one 1920 × 1080 PNG.

Usage: tools/art/preview.py OUT.png BACKGROUND [CHARACTER:EXPRESSION@X ...]
BACKGROUND is a file; X is the character's centre on screen in pixels. Layers are read from the
prepared standings (game/Resources/Standings), placed by their offsets as the game will place them.
"""
import json
import os
import sys

from PIL import Image, ImageDraw

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
TOP = 0  # screen y of the top of a character's canvas


def character(name, expression):
    folder = os.path.join(ROOT, "game", "Resources", "Standings", name)
    info = json.load(open(os.path.join(folder, "offsets.json"), encoding="utf-8"))
    cw, ch = info["canvas"]
    canvas = Image.new("RGBA", (cw, ch), (0, 0, 0, 0))
    for layer in info["poseOrder"]:
        layer = expression if layer == "*" else layer
        im = Image.open(os.path.join(folder, layer + ".png")).convert("RGBA")
        ox, oy = info["layers"][layer]["offset"]
        left = round(cw / 2 + ox - im.width / 2)
        top = round(ch / 2 - oy - im.height / 2)
        canvas.alpha_composite(im, (left, top))
    return canvas


def main():
    out, bg = sys.argv[1], sys.argv[2]
    screen = Image.open(bg).convert("RGBA").resize((1920, 1080))
    for spec in sys.argv[3:]:
        who, x = spec.split("@")
        name, expression = who.split(":")
        c = character(name, expression)
        screen.alpha_composite(c, (int(x) - c.width // 2, TOP))
    box = Image.new("RGBA", (1840, 320), (12, 16, 32, 215))
    screen.alpha_composite(box, (40, 1080 - 24 - 320))
    d = ImageDraw.Draw(screen)
    for i, w in enumerate((1500, 1350, 900)):
        d.rectangle([100, 1080 - 300 + 70 * i + 40, 100 + w, 1080 - 300 + 70 * i + 66], fill=(235, 235, 240, 255))
    screen.convert("RGB").save(out)


if __name__ == "__main__":
    main()
