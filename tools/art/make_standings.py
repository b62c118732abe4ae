#!/usr/bin/python3
"""Draws the layered standing pictures and prepares them for the game.

Usage: tools/art/make_standings.py [--out DIR] [--full DIR] [CHARACTER ...]

Each layer is drawn on its character's full canvas, then cropped to its content; the cropped PNGs go to
game/Resources/Standings/<character>/<layer>.png with one offsets.json per character (see
docs/standings.md), and a 256 × 256 head-and-shoulders avatar per expression to
game/Resources/Images/Avatars/<character>/<expression>.png. --full keeps the uncropped layers too.
"""
import argparse
import json
import os
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from PIL import Image  # noqa: E402

import importlib  # noqa: E402
from vesk_art.crop import ALPHA, PADDING, content_rect, offset_of  # noqa: E402

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
FIGURES = ["keeper", "lan"]
AVATAR = 256


def draw_full(fig, work):
    """Renders every layer of a figure on its full canvas; returns {layer name: path}."""
    paths = {}
    for name, make in fig.LAYERS.items():
        paths[name] = os.path.join(work, name + ".png")
        make().render(paths[name])
    for name in fig.EXPRESSIONS:
        paths[name] = os.path.join(work, name + ".png")
        fig.expression(name).render(paths[name])
    return paths


def pose(fig, expression):
    return [expression if part == "*" else part for part in fig.ORDER]


def merged(fig, full, expression):
    canvas = Image.new("RGBA", (fig.W, fig.H), (0, 0, 0, 0))
    for layer in pose(fig, expression):
        canvas.alpha_composite(full[layer])
    return canvas


def prepare(name, fig, full_paths, out_standings, out_avatars):
    full = {k: Image.open(p).convert("RGBA") for k, p in full_paths.items()}
    folder = os.path.join(out_standings, name)
    os.makedirs(folder, exist_ok=True)
    layers = {}
    for layer, im in full.items():
        rect = content_rect(im)
        if rect is None:
            sys.exit(f"{name}/{layer}: the layer draws nothing")
        left, top, w, h = rect
        im.crop((left, top, left + w, top + h)).save(os.path.join(folder, layer + ".png"), optimize=True)
        ox, oy = offset_of(rect, fig.W, fig.H)
        layers[layer] = {"offset": [ox, oy], "size": [w, h], "rect": [left, top, w, h]}
    ax, ay, size = fig.AVATAR
    info = {
        "canvas": [fig.W, fig.H],
        "crop": {"alpha": ALPHA, "padding": PADDING},
        "poseOrder": fig.ORDER,
        "expressions": list(fig.EXPRESSIONS),
        "avatar": {"rect": [ax, ay, size, size], "size": AVATAR},
        "layers": layers,
    }
    with open(os.path.join(folder, "offsets.json"), "w", encoding="utf-8") as f:
        json.dump(info, f, indent=2, ensure_ascii=False)
        f.write("\n")
    avatar_dir = os.path.join(out_avatars, name)
    os.makedirs(avatar_dir, exist_ok=True)
    for expression in fig.EXPRESSIONS:
        pic = merged(fig, full, expression).crop((ax, ay, ax + size, ay + size)).resize((AVATAR, AVATAR), Image.LANCZOS)
        pic.save(os.path.join(avatar_dir, expression + ".png"), optimize=True)
    print("wrote", folder, "and", avatar_dir)


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--out", default=os.path.join(ROOT, "game", "Resources"), help="the resource folder")
    ap.add_argument("--full", help="also keep the uncropped layers here")
    ap.add_argument("names", nargs="*")
    a = ap.parse_args()
    for name in a.names or list(FIGURES):
        fig = importlib.import_module("figures." + name)
        with tempfile.TemporaryDirectory() as tmp:
            work = os.path.join(a.full, name) if a.full else tmp
            paths = draw_full(fig, work)
            prepare(name, fig, paths, os.path.join(a.out, "Standings"), os.path.join(a.out, "Images", "Avatars"))


if __name__ == "__main__":
    main()
