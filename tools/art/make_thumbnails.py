#!/usr/bin/python3
"""Makes the image gallery's thumbnails: 384 × 216 JPEGs of every background and event picture, in
game/Resources/Images/Thumbnails/<folder>/<name>.jpg.

Usage: tools/art/make_thumbnails.py [IMAGES_DIR]   (default game/Resources/Images)
"""
import glob
import os
import sys

from PIL import Image

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
SIZE = (384, 216)


def main():
    images = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "game", "Resources", "Images")
    for folder in ("Backgrounds", "CG"):
        for path in sorted(glob.glob(os.path.join(images, folder, "*.jpg"))):
            name = os.path.splitext(os.path.basename(path))[0]
            out = os.path.join(images, "Thumbnails", folder, name + ".jpg")
            os.makedirs(os.path.dirname(out), exist_ok=True)
            Image.open(path).convert("RGB").resize(SIZE, Image.LANCZOS).save(out, quality=88, optimize=True)
    print("wrote", os.path.join(images, "Thumbnails"))


if __name__ == "__main__":
    main()
