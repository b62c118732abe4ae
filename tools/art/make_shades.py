"""Draws the shade the interface lays over a picture so that text reads on it: a soft fall from
clear at the top to dark at the bottom, stretched over whatever it covers (the ending screen puts it
under the ending's name). Writes engine/Resources/Images/UI/shade_bottom.png, 8 x 256."""
import os

import numpy as np
from PIL import Image

WIDTH, HEIGHT = 8, 256
COLOUR = (6, 8, 15)
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "engine", "Resources", "Images", "UI", "shade_bottom.png")


def main():
    t = np.linspace(0.0, 1.0, HEIGHT)
    # Smoothstep, so the shade has no visible edge where it begins.
    alpha = t * t * (3 - 2 * t)
    out = np.zeros((HEIGHT, WIDTH, 4), dtype=np.uint8)
    out[..., :3] = COLOUR
    out[..., 3] = np.round(alpha * 235)[:, None]
    Image.fromarray(out, "RGBA").save(OUT, optimize=True)
    print("wrote", os.path.normpath(OUT))


if __name__ == "__main__":
    main()
