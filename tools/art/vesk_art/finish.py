"""The last passes over a painted picture: brush texture, film grain, and writing the file."""
import os

import numpy as np
from PIL import Image
from scipy import ndimage

from .canvas import noise


def _box_mean(a, r):
    return ndimage.uniform_filter(a, size=(r + 1, r + 1) + ((1,) if a.ndim == 3 else ()), mode="nearest")


def painterly(img, radius=4):
    """Kuwahara filter: each pixel takes the mean of the calmest of four neighbouring squares, which
    flattens fine detail into brush-like patches while keeping edges sharp."""
    pad = radius + 1
    img = np.pad(img, ((pad, pad), (pad, pad), (0, 0)), mode="reflect")
    lum = img @ np.array([0.299, 0.587, 0.114], np.float32)
    mean = _box_mean(img, radius)
    var = _box_mean(lum * lum, radius) - _box_mean(lum, radius) ** 2
    h = radius // 2 + 0
    best_var = None
    out = np.empty_like(img)
    for dy in (-h, h):
        for dx in (-h, h):
            v = np.roll(var, (dy, dx), axis=(0, 1))
            m = np.roll(mean, (dy, dx), axis=(0, 1))
            if best_var is None:
                best_var, out[:] = v, m
            else:
                take = v < best_var
                best_var = np.where(take, v, best_var)
                out[take] = m[take]
    return out[pad:-pad, pad:-pad]


def canvas_texture(img, seed, amount=0.025):
    """A faint paper-and-brush texture so flat areas do not look digital."""
    h, w = img.shape[:2]
    streaks = noise(seed, 40, h, w, octaves=4, stretch=(0.25, 1.0)) - 0.5
    fine = np.random.default_rng(seed + 1).normal(0, 1, (h, w)).astype(np.float32)
    t = streaks * 2 * amount + fine * amount * 0.35
    return np.clip(img * (1 + t[..., None]), 0, 1)


def to_image(img):
    return Image.fromarray((np.clip(img, 0, 1) * 255 + 0.5).astype(np.uint8), "RGB")


def save(img, path, quality=90):
    """Writes a JPEG (backgrounds and event pictures) or an optimised PNG, creating the folder."""
    os.makedirs(os.path.dirname(path), exist_ok=True)
    im = img if isinstance(img, Image.Image) else to_image(img)
    if path.endswith(".jpg"):
        im.save(path, quality=quality, subsampling=0, optimize=True, progressive=False)
    else:
        im.save(path, optimize=True)
    print("wrote", path)
