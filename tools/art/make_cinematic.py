#!/usr/bin/python3
"""Paints the layers of the beam-sweep scene (a timeline) into game/Resources/Images/Cinematic/beam_sweep:

- night.jpg      the headland at night, lamp lit but without its beam, no ship (1920 × 1080);
- ship_side.png  the small steamer seen from the side, heading right toward the rocks, on transparency;
- ship.png       the same steamer end-on, turned toward the light (as in the event picture), on transparency;
- fog_seed.png   the fog automaton's first state: banks of fog over the sea (160 × 90 cells);
- fog_flash.png  what a sweep of the beam lights up in the fog (160 × 90 cells).

Usage: tools/art/make_cinematic.py [--out DIR]. Fixed seeds: the same files on every run.
"""
import argparse
import os
import sys

import numpy as np
from PIL import Image

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from vesk_art import palettes as P  # noqa: E402
from vesk_art.canvas import coords, glow, noise, polygon, rgb, smooth, vignette  # noqa: E402
from vesk_art.cape import far_hills, headland  # noqa: E402
from vesk_art.finish import canvas_texture, painterly, save  # noqa: E402
from vesk_art.scenery import fog, sea, sky  # noqa: E402
from scenes.headland import HORIZON  # noqa: E402

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
SEED = 707  # the event picture's, so the headland is the same one


def night():
    p = dict(P.NIGHT, beam=0)
    img = sky(p, HORIZON, SEED)
    far_hills(img, p, HORIZON, SEED + 1, x1=1920 * 0.35)
    headland(img, p, HORIZON, SEED + 2, start=1300, top=470, lh_x=1720, lh_h=190)
    sea(img, p, HORIZON, SEED + 3, glint_x=700)
    fog(img, p["fog"], HORIZON - 200, HORIZON + 120, SEED + 4, 0.35, scale=420)
    img = painterly(img, 4)
    img = canvas_texture(img, SEED + 99)
    vignette(img, 0.3)
    return img


def over(rgba, colour, mask, opacity=1.0):
    """Composites colour through mask over a premultiplied RGBA canvas, in place."""
    a = (np.clip(mask, 0, 1) * opacity)[..., None]
    c = rgb(colour) if isinstance(colour, str) else colour
    rgba[..., :3] = rgba[..., :3] * (1 - a) + c * a
    rgba[..., 3:] = rgba[..., 3:] * (1 - a) + a
    return rgba


def ship():
    """The steamer of the event picture, drawn alone: hull, deckhouse, funnel, lit portholes, red and
    green side lights, the masthead light and a pale wake."""
    h, w = 220, 420
    x, y, s = 200.0, 120.0, 1.6
    img = np.zeros((h, w, 4), np.float32)
    wake = polygon([(x - 40 * s, y + 18 * s), (x + 40 * s, y + 18 * s), (x + 110 * s, y + 55 * s), (x - 120 * s, y + 58 * s)], h, w, soft=6)
    over(img, "#c8d8e8", wake * noise(SEED + 6, 12, h, w, octaves=3), 0.25)
    over(img, "#151a26", polygon([(x - 60 * s, y), (x + 70 * s, y), (x + 55 * s, y + 18 * s), (x - 48 * s, y + 18 * s)], h, w))
    over(img, "#1e2432", polygon([(x - 30 * s, y), (x - 30 * s, y - 26 * s), (x + 34 * s, y - 26 * s), (x + 38 * s, y)], h, w))
    over(img, "#151a26", polygon([(x - 6 * s, y - 26 * s), (x - 6 * s, y - 52 * s), (x + 8 * s, y - 52 * s), (x + 8 * s, y - 26 * s)], h, w))
    lights = [(x - 22 * s + k * 12 * s, y - 14 * s, "#ffd890", 3) for k in range(5)]
    lights += [(x - 55 * s, y - 4 * s, "#ff5040", 4), (x + 66 * s, y - 4 * s, "#50ff90", 4), (x + 2 * s, y - 60 * s, "#fff0c0", 3)]
    for lx, ly, colour, r in lights:
        over(img, colour, glow(lx, ly, r * s, h, w, power=2.5), 0.95)
    return img


def ship_side():
    """The steamer broadside on, bow to the right: a long low hull with a raked stem, the deckhouse aft
    of the funnel, a row of lit portholes, the green starboard light and the masthead light."""
    h, w = 200, 520
    x, y, s = 250.0, 120.0, 1.6
    img = np.zeros((h, w, 4), np.float32)
    wake = polygon([(x - 140 * s, y + 16 * s), (x - 60 * s, y + 14 * s), (x - 90 * s, y + 30 * s), (x - 170 * s, y + 34 * s)], h, w, soft=7)
    over(img, "#c8d8e8", wake * noise(SEED + 8, 12, h, w, octaves=3), 0.22)
    bow = polygon([(x + 60 * s, y + 16 * s), (x + 110 * s, y + 14 * s), (x + 96 * s, y + 22 * s), (x + 56 * s, y + 22 * s)], h, w, soft=3)
    over(img, "#dfe8f0", bow, 0.3)
    over(img, "#151a26", polygon([(x - 120 * s, y - 2 * s), (x + 118 * s, y - 8 * s), (x + 100 * s, y + 18 * s), (x - 112 * s, y + 18 * s)], h, w))
    over(img, "#1e2432", polygon([(x - 70 * s, y - 2 * s), (x - 70 * s, y - 28 * s), (x + 20 * s, y - 28 * s), (x + 26 * s, y - 4 * s)], h, w))
    over(img, "#151a26", polygon([(x + 30 * s, y - 4 * s), (x + 34 * s, y - 50 * s), (x + 48 * s, y - 50 * s), (x + 48 * s, y - 5 * s)], h, w))
    over(img, "#151a26", polygon([(x + 80 * s, y - 6 * s), (x + 81 * s, y - 64 * s), (x + 83 * s, y - 64 * s), (x + 84 * s, y - 6 * s)], h, w))
    lights = [(x - 60 * s + k * 14 * s, y - 15 * s, "#ffd890", 3) for k in range(6)]
    lights += [(x - 100 * s + k * 20 * s, y + 6 * s, "#ffc870", 2.2) for k in range(10)]
    lights += [(x + 24 * s, y - 22 * s, "#50ff90", 4), (x + 82 * s, y - 68 * s, "#fff0c0", 3)]
    for lx, ly, colour, r in lights:
        over(img, colour, glow(lx, ly, r * s, h, w, power=2.5), 0.95)
    return img


def cells(make):
    """A 160 × 90 grey picture of fog density (white: thick)."""
    y, x = coords(90, 160)
    return (np.clip(make(y, x), 0, 1) * 255 + 0.5).astype(np.uint8)


def fog_seed():
    # Banks along the horizon (row 90 · 640/1080 ≈ 53) and wisps over the near sea.
    wisps = smooth(0.45, 0.75, noise(SEED + 20, 24, 90, 160, octaves=4, stretch=(0.4, 1.0)))

    def make(y, x):
        bank = np.exp(-((y - 50) / 9) ** 2)
        return bank * (0.3 + 0.9 * wisps) + 0.25 * wisps * (y > 55)
    return cells(make)


def fog_flash():
    # Where the lamp's light reaches into the fog: a wedge from the tower (x 143, y 28) out over the sea.
    def make(y, x):
        along = np.clip((143 - x) / 140, 0, 1)
        centre = 28 + along * 22
        across = np.abs(y - centre) / (3 + along * 14)
        return (1 - smooth(0.4, 1.0, across)) * (x < 143) * (0.4 + 0.6 * along) * (1 - 0.5 * along ** 2)
    return cells(make)


def straight(rgba):
    """A premultiplied canvas as a PNG's straight RGBA."""
    alpha = rgba[..., 3:]
    colour = np.where(alpha > 1e-4, rgba[..., :3] / np.maximum(alpha, 1e-4), 0)
    return Image.fromarray((np.clip(np.concatenate([colour, alpha], axis=2), 0, 1) * 255 + 0.5).astype(np.uint8), "RGBA")


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--out", default=os.path.join(ROOT, "game", "Resources", "Images", "Cinematic", "beam_sweep"))
    a = ap.parse_args()
    os.makedirs(a.out, exist_ok=True)
    save(night(), os.path.join(a.out, "night.jpg"), quality=90)
    save(straight(ship()), os.path.join(a.out, "ship.png"))
    save(straight(ship_side()), os.path.join(a.out, "ship_side.png"))
    save(Image.fromarray(fog_seed(), "L"), os.path.join(a.out, "fog_seed.png"))
    save(Image.fromarray(fog_flash(), "L"), os.path.join(a.out, "fog_flash.png"))


if __name__ == "__main__":
    main()
