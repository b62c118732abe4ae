"""The cape seen from the sea or the harbour: a headland with the village at its foot and the lighthouse on top."""
import numpy as np

from .canvas import H, W, below, coords, glow, light, noise, paint, polygon, ramp, ridge, rgb, smooth
from .scenery import lighthouse


def far_hills(img, p, horizon, seed, x0=0, x1=W * 0.45, height=40):
    """Low, faint hills along the horizon on the far side of the bay."""
    _, x = coords(1, W)
    r = ridge(seed, horizon - height * 0.4, height, 240)
    fade = smooth(x0, x0 + 200, x[0]) * (1 - smooth(x1 - 300, x1, x[0]))
    r = horizon - (horizon - r) * fade
    paint(img, p["haze"], below(r, soft=1.5) * (np.arange(H)[:, None] < horizon + 2), 0.8)
    return img


def headland(img, p, horizon, seed, start=1150, top=390, lh_x=1640, lh_h=170, village=True, beam_angle=np.pi * 1.04):
    """The headland rising from `start` to `top` on the right, the tower standing at lh_x."""
    _, x = coords(1, W)
    xs = x[0]
    rise = smooth(start, lh_x - 40, xs)
    profile = horizon + 6 - (horizon - top) * rise ** 0.8
    profile -= 14 * (noise(seed, 90, 4, W, octaves=4)[1] - 0.5) * rise
    flat = np.abs(xs - lh_x) < 70
    profile[flat] = np.minimum(profile[flat], top + 4)
    land = below(profile, soft=1.2) * (np.arange(H)[:, None] < horizon + 4)
    y, xx = coords()
    # Lit along the ridge, darker down the slope to the rocks at the waterline, with patches of gorse.
    t = np.clip((y - profile[None, :]) / np.maximum(horizon - profile[None, :], 1), 0, 1)
    col = ramp(t, [(0.0, p["far_land"]), (0.7, p["land"]), (1.0, p["shadow"])])
    col = col * 0.6 + rgb(p["far_land"]) * 0.4
    gorse = smooth(0.45, 0.75, noise(seed + 2, 16, octaves=4, stretch=(0.6, 1.0)))
    col *= (1 - 0.14 * gorse)[..., None]
    rock = smooth(0.75, 0.95, t) * smooth(0.45, 0.6, noise(seed + 3, 14, octaves=3, stretch=(2.5, 1.0)))
    col *= (1 - 0.3 * rock)[..., None]
    rim = np.exp(-np.maximum(y - profile[None, :], 0) / 3) * land
    light(col, p["sun"], rim, 0.25)
    paint(img, col, land)
    paint(img, p["haze"], land, 0.22)
    base = profile[int(lh_x)] + 3
    lighthouse(img, p, lh_x, base, lh_h, seed, beam_angle=beam_angle)
    # The keeper's house beside the tower.
    hx, hy = lh_x + 34, base
    paint(img, "#dcd6cc", polygon([(hx, hy), (hx, hy - 22), (hx + 44, hy - 22), (hx + 44, hy)]), 0.9)
    paint(img, p["shadow"], polygon([(hx - 4, hy - 22), (hx + 22, hy - 36), (hx + 48, hy - 22)]), 0.9)
    paint(img, p["window"], polygon([(hx + 8, hy - 15), (hx + 8, hy - 7), (hx + 15, hy - 7), (hx + 15, hy - 15)]),
          0.9 if p["lamp_on"] else 0.25)
    if village:
        houses(img, p, horizon, seed + 5, start + 20, start + 380)
    return profile


def houses(img, p, horizon, seed, x0, x1, n=14):
    """Small houses along the shore, pale walls and dark roofs, windows lit when the lamps are."""
    r = np.random.default_rng(seed)
    xs = np.sort(r.uniform(x0, x1, n))
    for i, hx in enumerate(xs):
        w, hgt = r.uniform(18, 34), r.uniform(12, 22)
        lift = (hx - x0) / (x1 - x0) * 34 * r.uniform(0.5, 1.0)
        by = horizon + 4 - lift
        wall = r.choice(["#d8d0c4", "#c8c0b8", "#b8aca4", "#e0dad0"])
        paint(img, rgb(wall) * rgb(p["ambient"]), polygon([(hx, by), (hx, by - hgt), (hx + w, by - hgt), (hx + w, by)]), 0.85)
        paint(img, p["shadow"], polygon([(hx - 3, by - hgt), (hx + w / 2, by - hgt - w * 0.4), (hx + w + 3, by - hgt)]), 0.85)
        if p["lamp_on"] and r.random() < 0.75:
            wx = hx + w * r.uniform(0.2, 0.6)
            win = polygon([(wx, by - hgt * 0.7), (wx, by - hgt * 0.35), (wx + 5, by - hgt * 0.35), (wx + 5, by - hgt * 0.7)])
            paint(img, p["window"], win)
            light(img, p["window"], glow(wx + 2, by - hgt * 0.5, 10, power=2) * 0.6, 0.5)
    return img
