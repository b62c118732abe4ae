#!/usr/bin/python3
"""Makes the engine interface's small pictures in engine/Resources/Images/UI/: the mouse cursor (a lamp-lit
arrow, 40 x 40, its hot spot at the tip, pixel (3, 2) from the top-left) and the gallery's lock mark.

Usage: tools/art/make_menu_pictures.py [IMAGES_DIR]   (default engine/Resources/Images)
"""
import os
import sys

from PIL import Image, ImageDraw, ImageFilter

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
SCALE = 4  # drawn large and scaled down, for smooth edges


def cursor():
    size = 40 * SCALE
    arrow = [(3, 2), (3, 30), (10, 23), (15, 34), (20, 32), (15, 21), (25, 21)]
    pts = [(x * SCALE, y * SCALE) for x, y in arrow]
    shadow = Image.new("RGBA", (size, size), (0, 0, 0, 0))
    ImageDraw.Draw(shadow).polygon([(x + 2 * SCALE, y + 2 * SCALE) for x, y in pts], fill=(0, 0, 0, 110))
    shadow = shadow.filter(ImageFilter.GaussianBlur(2 * SCALE))
    body = Image.new("RGBA", (size, size), (0, 0, 0, 0))
    draw = ImageDraw.Draw(body)
    draw.polygon(pts, fill=(244, 214, 150, 255), outline=(40, 28, 18, 255), width=2 * SCALE)
    # The warm glow of the lamp near the tip.
    draw.ellipse([5 * SCALE, 6 * SCALE, 11 * SCALE, 12 * SCALE], fill=(255, 244, 214, 255))
    out = Image.alpha_composite(shadow, body)
    return out.resize((40, 40), Image.LANCZOS)


def lock():
    size = 64 * SCALE
    img = Image.new("RGBA", (size, size), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    c = (200, 206, 226, 230)
    d.rounded_rectangle([14 * SCALE, 28 * SCALE, 50 * SCALE, 56 * SCALE], radius=4 * SCALE, fill=c)
    d.arc([20 * SCALE, 10 * SCALE, 44 * SCALE, 40 * SCALE], 180, 360, fill=c, width=5 * SCALE)
    d.line([20 * SCALE + 2, 25 * SCALE, 20 * SCALE + 2, 30 * SCALE], fill=c, width=5 * SCALE)
    d.line([44 * SCALE - 2, 25 * SCALE, 44 * SCALE - 2, 30 * SCALE], fill=c, width=5 * SCALE)
    d.ellipse([29 * SCALE, 37 * SCALE, 35 * SCALE, 43 * SCALE], fill=(40, 46, 70, 255))
    return img.resize((64, 64), Image.LANCZOS)


def main():
    images = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "engine", "Resources", "Images")
    out = os.path.join(images, "UI")
    os.makedirs(out, exist_ok=True)
    cursor().save(os.path.join(out, "cursor.png"), optimize=True)
    lock().save(os.path.join(out, "lock.png"), optimize=True)
    print("wrote", out)


if __name__ == "__main__":
    main()
