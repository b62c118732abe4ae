"""Pieces of the cape shared by the outdoor pictures: sky, clouds, sea, fog, the lighthouse, weather."""
import numpy as np

from .canvas import (H, W, beam, blur, coords, ellipse, glow, light, noise, paint, polygon, ramp, rgb,
                     smooth)


def sky(p, horizon, seed, h=H, w=W):
    """Sky gradient down to the horizon with the sun's glow and lit clouds."""
    y, x = coords(h, w)
    img = ramp(y / horizon, p["sky"])
    sx, sy = p["sun_pos"][0] * w, p["sun_pos"][1] * h
    light(img, p["sun"], glow(sx, sy, p["sun_size"] * 3, h, w, 1.6), 0.55)
    light(img, p["sun"], glow(sx, sy, p["sun_size"] * 0.5, h, w, 6), 1.0)
    # Clouds: wide soft streaks, denser higher up, lit on the side facing the sun.
    n = noise(seed, 260, h, w, octaves=6, stretch=(0.35, 1.0))
    band = smooth(0.0, 0.35, y / horizon) * (1 - smooth(0.75, 1.0, y / horizon))
    dens = smooth(0.52, 0.78, n) * band
    lit = np.clip(1 - np.sqrt((x - sx) ** 2 + ((y - sy) * 2) ** 2) / (w * 0.6), 0, 1)
    n2 = noise(seed + 7, 90, h, w, octaves=4, stretch=(0.5, 1.0))
    cloud = ramp(lit * 0.6 + n2 * 0.5, [(0.0, p["cloud_dark"]), (0.9, p["cloud_lit"])])
    paint(img, cloud, dens, 0.85)
    if p["stars"]:
        r = np.random.default_rng(seed + 3)
        s = np.zeros((h, w), np.float32)
        k = 900
        ys, xs = r.integers(0, int(horizon * 0.9), k), r.integers(0, w, k)
        s[ys, xs] = r.random(k) ** 3
        s = blur(s, 0.7) * 4 * (1 - dens)
        light(img, "#e8eeff", s, p["stars"])
    return img


def sea(img, p, horizon, seed, glint_x=None, h=H, w=W):
    """Sea from the horizon down: the sky's colour far off, dark near, ripples and a glint path."""
    y, x = coords(h, w)
    t = np.clip((y - horizon) / (h - horizon), 0, 1)
    base = ramp(t ** 0.6, [(0.0, p["sea_far"]), (1.0, p["sea_near"])])
    ripple = noise(seed, 120, h, w, octaves=6, stretch=(0.08 + 0.0 * t.mean(), 1.0))
    base *= (0.86 + 0.28 * ripple)[..., None]
    glx = p["sun_pos"][0] * w if glint_x is None else glint_x
    width = 40 + t * 260
    path = np.exp(-((x - glx) / width) ** 2) * smooth(0.55, 0.85, ripple) * (1 - t * 0.6)
    light(base, p["sea_glint"], path, 0.9)
    below = smooth(horizon - 1, horizon + 1, y)
    paint(img, base, below)
    return img


def fog(img, colour, y0, y1, seed, opacity=0.6, h=H, w=W, scale=300):
    """A bank of fog lying between y0 and y1, thickest in its middle, drifting in wide wisps."""
    y, _ = coords(h, w)
    mid, half = (y0 + y1) / 2, (y1 - y0) / 2
    band = np.clip(1 - np.abs(y - mid) / half, 0, 1) ** 1.5
    wisps = noise(seed, scale, h, w, octaves=5, stretch=(0.3, 1.0))
    paint(img, colour, band * (0.35 + 0.9 * wisps), opacity)
    return img


def haze(img, colour, mask, amount):
    """Atmospheric distance: what lies under mask fades toward the fog colour."""
    paint(img, colour, mask, amount)
    return img


def lighthouse(img, p, x, base, height, seed, beam_angle=np.pi * 1.05, h=H, w=W, detail=1.0, lit=None):
    """A white tower with a red band, gallery and lantern at (x, base), `height` pixels tall."""
    lit = p["lamp_on"] if lit is None else lit
    r0, r1 = height * 0.13, height * 0.085
    top = base - height * 0.78
    body = polygon([(x - r0, base), (x - r1, top), (x + r1, top), (x + r0, base)], h, w)
    y, xx = coords(h, w)
    side = np.clip((xx - x) / (r0 * 1.2), -1, 1)
    sun_side = 1 if p["sun_pos"][0] * w > x else -1
    shade = 0.75 + 0.35 * side * sun_side
    white = rgb("#e9e4dc") * rgb(p["ambient"])
    tower = np.ones((h, w, 3), np.float32) * white * shade[..., None]
    band = ((y > base - height * 0.5) & (y < base - height * 0.36)).astype(np.float32)
    tower = tower * (1 - band[..., None]) + (rgb("#a83a36") * rgb(p["ambient"]) * shade[..., None]) * band[..., None]
    paint(img, tower, body)
    gallery = polygon([(x - r1 * 1.6, top), (x + r1 * 1.6, top), (x + r1 * 1.5, top + height * 0.03),
                       (x - r1 * 1.5, top + height * 0.03)], h, w)
    paint(img, p["shadow"], gallery, 0.9)
    lt = top - height * 0.11
    lantern = polygon([(x - r1, top), (x - r1, lt), (x + r1, lt), (x + r1, top)], h, w)
    paint(img, p["lamp"] if lit else "#4a4f58", lantern, 0.95 if lit else 0.8)
    roof = polygon([(x - r1 * 1.25, lt), (x, lt - height * 0.08), (x + r1 * 1.25, lt)], h, w)
    paint(img, p["shadow"], roof)
    if lit:
        ly = (top + lt) / 2
        light(img, p["lamp"], glow(x, ly, height * 0.07, h, w, 2.2), 1.0)
        light(img, p["lamp"], glow(x, ly, height * 0.5, h, w, 1.5), 0.35)
        if p["beam"]:
            b = beam(x, ly, beam_angle, 0.06, w * 0.8, h, w, soft=0.9)
            b *= 0.55 + 0.45 * noise(seed + 11, 200, h, w, octaves=3)
            light(img, p["lamp"], b, p["beam"])
    return img


def rain(img, seed, amount=0.35, angle=0.25, length=40, h=H, w=W, colour="#c8d4e0"):
    """Slanting streaks of rain: random drops smeared along the wind."""
    r = np.random.default_rng(seed)
    drops = np.zeros((h, w), np.float32)
    k = int(w * h * 0.0012)
    drops[r.integers(0, h, k), r.integers(0, w, k)] = r.random(k) * 0.8 + 0.2
    from scipy import ndimage
    streak = ndimage.rotate(drops, np.degrees(angle), reshape=False, order=1)
    streak = ndimage.uniform_filter1d(streak, length, axis=0)
    streak = ndimage.rotate(streak, -np.degrees(angle), reshape=False, order=1)
    light(img, colour, np.clip(streak * length * 0.6, 0, 1), amount)
    return img


def snow(img, seed, count=2200, h=H, w=W, colour="#ffffff", near=1.0):
    """Falling snow: flakes of several sizes, the larger ones softer (nearer the eye)."""
    r = np.random.default_rng(seed)
    for size, k, soft, op in ((1.2, count, 0.6, 0.8), (2.5, count // 4, 1.2, 0.85), (6 * near, count // 40, 3, 0.6)):
        s = np.zeros((h, w), np.float32)
        s[r.integers(0, h, k), r.integers(0, w, k)] = 1
        s = blur(s, size) * (size * size * 6)
        light(img, colour, np.clip(s, 0, 1), op)
    return img


def moon_disc(img, x, y, r, colour, h=H, w=W):
    light(img, colour, ellipse(x, y, r, r, h, w, soft=1.2), 0.9)
    light(img, colour, glow(x, y, r * 4, h, w, 2), 0.25)
    return img
