"""Draws the shades the interface lays over a picture so that text reads on it: a soft fall from
clear to dark, stretched over whatever it covers (the ending screen lays shade_bottom under the
ending's name, the title lays shade_top under the game's name). Writes
engine/Resources/Images/UI/shade_bottom.png (dark at the bottom) and shade_top.png (dark at the top),
8 x 256 each."""
import os

import numpy as np
from PIL import Image

WIDTH, HEIGHT = 8, 256
COLOUR = (6, 8, 15)
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "engine", "Resources", "Images", "UI")


def shade(dark_at_bottom):
    t = np.linspace(0.0, 1.0, HEIGHT)
    if not dark_at_bottom:
        t = t[::-1]
    # Smoothstep, so the shade has no visible edge where it begins.
    alpha = t * t * (3 - 2 * t)
    out = np.zeros((HEIGHT, WIDTH, 4), dtype=np.uint8)
    out[..., :3] = COLOUR
    out[..., 3] = np.round(alpha * 235)[:, None]
    return Image.fromarray(out, "RGBA")


def main():
    for name, bottom in (("shade_bottom", True), ("shade_top", False)):
        path = os.path.join(OUT, name + ".png")
        shade(bottom).save(path, optimize=True)
        print("wrote", os.path.normpath(path))


if __name__ == "__main__":
    main()
