"""The headland seen from the sea: the title picture at dusk, the storm of fifty years ago, and the
beam sweeping the fog with a ship turning toward it."""
import numpy as np

from vesk_art.canvas import H, W, blur, coords, glow, light, noise, paint, polygon, rgb, smooth
from vesk_art.cape import far_hills, headland
from vesk_art.scenery import fog, rain, sea, sky

HORIZON = 640


def whitecaps(img, p, seed, amount):
    y, x = coords()
    t = np.clip((y - HORIZON) / (H - HORIZON), 0, 1)
    crest = smooth(0.72, 0.8, noise(seed, 50, octaves=5, stretch=(0.2, 1.0)))
    light(img, "#e4ecf0", crest * (y > HORIZON) * (0.3 + t), amount)
    return img


def ship(img, p, x, y, scale, seed):
    """A small steamer, its lights on, seen end-on as it turns toward the light."""
    s = scale
    hull = polygon([(x - 60 * s, y), (x + 70 * s, y), (x + 55 * s, y + 18 * s), (x - 48 * s, y + 18 * s)])
    paint(img, "#151a26", hull)
    paint(img, "#1e2432", polygon([(x - 30 * s, y), (x - 30 * s, y - 26 * s), (x + 34 * s, y - 26 * s), (x + 38 * s, y)]))
    paint(img, "#151a26", polygon([(x - 6 * s, y - 26 * s), (x - 6 * s, y - 52 * s), (x + 8 * s, y - 52 * s), (x + 8 * s, y - 26 * s)]))
    for k in range(5):
        wx = x - 22 * s + k * 12 * s
        light(img, "#ffd890", glow(wx, y - 14 * s, 3 * s, power=2.5), 0.9)
    light(img, "#ff5040", glow(x - 55 * s, y - 4 * s, 4 * s, power=2.5), 0.9)
    light(img, "#50ff90", glow(x + 66 * s, y - 4 * s, 4 * s, power=2.5), 0.8)
    light(img, "#fff0c0", glow(x + 2 * s, y - 60 * s, 3 * s, power=2.5), 0.9)
    wake = polygon([(x - 40 * s, y + 18 * s), (x + 40 * s, y + 18 * s), (x + 140 * s, y + 60 * s), (x - 160 * s, y + 70 * s)], soft=6)
    light(img, "#c8d8e8", wake * noise(seed, 12, octaves=3), 0.25)


def render(p, seed, mode="title"):
    if mode == "title":
        # The setting sun low at the left, clear of the game's name in the middle of the sky.
        p = dict(p, sun_pos=(0.2, 0.55))
    img = sky(p, HORIZON, seed)
    far_hills(img, p, HORIZON, seed + 1, x1=W * 0.35)
    if mode == "beam":
        headland(img, p, HORIZON, seed + 2, start=1300, top=470, lh_x=1720, lh_h=190, beam_angle=np.pi * 1.0)
        sea(img, p, HORIZON, seed + 3, glint_x=700)
        fog(img, p["fog"], HORIZON - 200, HORIZON + 120, seed + 4, 0.5, scale=420)
        y, x = coords()
        # the sweeping beam lit up by the fog it passes through
        from vesk_art.canvas import beam
        b = beam(1720, 330, np.pi * 0.985, 0.07, 2000, soft=0.95) * (0.5 + 0.8 * noise(seed + 5, 160, octaves=4))
        light(img, p["lamp"], b, 0.85)
        ship(img, p, 640, HORIZON + 40, 1.6, seed + 6)
        fog(img, p["fog"], HORIZON - 40, HORIZON + 260, seed + 7, 0.3, scale=600)
        return img
    storm = mode == "storm"
    headland(img, p, HORIZON, seed + 2, start=900 if storm else 1050, top=380 if storm else 380,
             lh_x=1480 if storm else 1560, lh_h=290 if storm else 250, village=not storm,
             beam_angle=np.pi * (1.08 if storm else 1.04))
    sea(img, p, HORIZON, seed + 3, glint_x=500 if storm else p["sun_pos"][0] * W)
    if storm:
        whitecaps(img, p, seed + 4, 0.45)
        # spray bursting against the foot of the cliff
        spray = glow(930, HORIZON - 10, 110, power=2.5) * noise(seed + 5, 20, octaves=4)
        light(img, "#dfe8ee", spray, 0.5)
        rain(img, seed + 6, amount=0.4, angle=0.35, length=50)
        light(img, "#c8d8ff", glow(300, 120, 500, power=1.3), 0.25)
        # memory: drained colour and a warm brown tint, as an old photograph
        grey = img @ np.array([0.3, 0.59, 0.11], np.float32)
        img[:] = img * 0.35 + grey[..., None] * 0.65
        img *= rgb("#f0e0c8")
    else:
        fog(img, p["fog"], HORIZON - 70, HORIZON + 70, seed + 4, 0.7)
        fog(img, p["fog"], HORIZON + 40, H, seed + 5, 0.35, scale=520)
    return img
