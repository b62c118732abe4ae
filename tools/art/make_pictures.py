#!/usr/bin/python3
"""Paints the demo game's backgrounds and event pictures (1920 × 1080 JPEG) into game/Resources/Images.

Usage: tools/art/make_pictures.py [--out DIR] [NAME ...]   (no names: all of them)
Each picture has a fixed seed, so the output is the same on every run.
"""
import argparse
import os
import sys
from concurrent.futures import ProcessPoolExecutor

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from vesk_art import palettes as P  # noqa: E402
from vesk_art.canvas import shade_lower_third, vignette  # noqa: E402
from vesk_art.finish import canvas_texture, painterly, save  # noqa: E402

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))




# name -> (folder, painter, seed). Variants of a place share the seed so their shapes agree.
PICTURES = {
    "pier_dusk": ("Backgrounds", ("pier", "DUSK", {}), 101),
    "pier_morning": ("Backgrounds", ("pier", "MORNING", {}), 101),
    "steps_dusk": ("Backgrounds", ("steps", "DUSK", {}), 202),
    "steps_night": ("Backgrounds", ("steps", "NIGHT", {}), 202),
    "room_night": ("Backgrounds", ("room", "NIGHT", {}), 303),
    "room_morning": ("Backgrounds", ("room", "MORNING", {}), 303),
    "lamproom_night": ("Backgrounds", ("lamproom", "NIGHT", {}), 404),
    "lamproom_dawn": ("Backgrounds", ("lamproom", "DAWN", {}), 404),
    "cliff_storm": ("Backgrounds", ("headland", "STORM", {"mode": "storm"}), 505),
    "title": ("Backgrounds", ("headland", "DUSK", {"mode": "title"}), 606),
    "default": ("Backgrounds", ("dark", "NIGHT", {}), 1),
    "beam": ("CG", ("headland", "NIGHT", {"mode": "beam"}), 707),
    "photo": ("CG", ("events", "DAWN", {"which": "photo"}), 808),
    "storm": ("CG", ("events", "STORM", {"which": "storm"}), 909),
    "key": ("CG", ("events", "DUSK", {"which": "key"}), 1010),
    "winter": ("CG", ("events", "WINTER_DAWN", {"which": "winter"}), 1111),
    "empty_room": ("CG", ("room", "DAWN", {"empty": True, "focal": 1500, "centre": 760}), 303),
}


def render(name, out):
    folder, (module, palette, kw), seed = PICTURES[name]
    mod = __import__("scenes." + module, fromlist=["render"])
    img = mod.render(getattr(P, palette), seed, **kw)
    img = painterly(img, 4)
    img = canvas_texture(img, seed + 99)
    vignette(img, 0.3)
    if folder == "Backgrounds":
        shade_lower_third(img, 0.18)
    path = os.path.join(out, folder, name + ".jpg")
    save(img, path, quality=90)
    return path


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--out", default=os.path.join(ROOT, "game", "Resources", "Images"))
    ap.add_argument("names", nargs="*")
    a = ap.parse_args()
    names = a.names or list(PICTURES)
    unknown = [n for n in names if n not in PICTURES]
    if unknown:
        sys.exit("unknown picture: " + ", ".join(unknown))
    with ProcessPoolExecutor(max_workers=min(6, os.cpu_count() or 1)) as pool:
        list(pool.map(render, names, [a.out] * len(names)))


if __name__ == "__main__":
    main()
