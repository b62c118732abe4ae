"""Draws the pictures of the interface: the button ring the dialogue box opens with the right button
or a two-finger tap. Writes engine/Resources/Images/UI/ring_default.png (no sector chosen) and
ring_sector_<k>.png (sector k lit), 512 x 512 each. The ring's geometry matches the game view's ring
(Templates/DialogueView.json): five sectors, the inner circle at 0.3 of the radius, sector k spanning
the angles 54 + 72k to 126 + 72k degrees counter-clockwise from the right, so the first is straight up."""
import math
import os

import numpy as np
from PIL import Image

SIZE = 512
SUPER = 4
SECTORS = 5
INNER = 0.3
ANGLE_OFFSET = -54
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "engine", "Resources", "Images", "UI")


def rgba(hex_colour, alpha):
    return np.array([int(hex_colour[i:i + 2], 16) for i in (0, 2, 4)] + [alpha], dtype=np.float64)


def ring(lit):
    n = SIZE * SUPER
    y, x = np.mgrid[0:n, 0:n].astype(np.float64)
    cx = cy = (n - 1) / 2
    dx, dy = x - cx, cy - y  # y up, as the ring reads the pointer
    r = np.hypot(dx, dy) / (n / 2)
    theta = np.degrees(np.arctan2(dy, dx)) % 360
    sector = np.floor((theta + ANGLE_OFFSET) / (360 / SECTORS)).astype(int) % SECTORS
    inside = (r >= INNER) & (r <= 0.98)

    out = np.zeros((n, n, 4))
    out[inside] = rgba("141A2E", 210)
    if lit is not None:
        out[inside & (sector == lit)] = rgba("8A6A32", 235)
    # The rims and the lines between sectors.
    edge = inside & ((r > 0.955) | (r < INNER + 0.012))
    out[edge] = rgba("E8B86A", 255)
    for k in range(SECTORS):
        a = math.radians(k * 360 / SECTORS - ANGLE_OFFSET)
        along = dx * math.cos(a) + dy * math.sin(a)
        across = np.abs(-dx * math.sin(a) + dy * math.cos(a))
        out[inside & (along > 0) & (across < n * 0.004)] = rgba("E8B86A", 160)
    # The centre shows the chosen action's name over a soft disc.
    centre = r < INNER - 0.02
    out[centre] = rgba("0C1020", 200)

    image = Image.fromarray(out.astype(np.uint8), "RGBA")
    return image.resize((SIZE, SIZE), Image.LANCZOS)


def main():
    os.makedirs(OUT, exist_ok=True)
    ring(None).save(os.path.join(OUT, "ring_default.png"), optimize=True)
    for k in range(SECTORS):
        ring(k).save(os.path.join(OUT, f"ring_sector_{k}.png"), optimize=True)


if __name__ == "__main__":
    main()
