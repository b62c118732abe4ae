"""The stone steps up the headland: worn steps climbing through gorse toward the lighthouse, the bay
and its fog below on the left."""
import numpy as np

from vesk_art.canvas import (H, W, below, coords, glow, light, lines, noise, paint, polygon, ramp, rgb, ridge,
                             smooth)
from vesk_art.scenery import fog, lighthouse, sea, sky

HORIZON = 600
TOWER = (1330, 372, 330)  # x, base, height


def hill_profile(seed):
    _, x = coords(1, W)
    xs = x[0]
    left = 700 - (700 - TOWER[1] - 6) * smooth(-200, TOWER[0] - 60, xs) ** 1.2
    right = TOWER[1] + 10 + 120 * smooth(TOWER[0] + 60, W + 300, xs)
    prof = np.where(xs < TOWER[0], left, right)
    prof = np.minimum(prof, np.where(np.abs(xs - TOWER[0]) < 90, TOWER[1] + 6, prof))
    return prof + 36 * (noise(seed, 160, 4, W, octaves=5)[1] - 0.5) * (np.abs(xs - TOWER[0]) > 90)


def hillside(img, p, prof, seed):
    y, x = coords()
    land = below(prof, soft=1.5)
    t = np.clip((y - prof[None, :]) / 700, 0, 1)
    col = ramp(t, [(0.0, p["far_land"]), (0.35, p["land"]), (1.0, p["shadow"])])
    grass = noise(seed, 30, octaves=6, stretch=(1.8, 1.0))
    col *= (0.8 + 0.4 * grass)[..., None]
    gorse = smooth(0.5, 0.62, noise(seed + 1, 10, octaves=4, stretch=(0.7, 1.0)))
    bush = ramp(noise(seed + 2, 8, octaves=3), [(0.0, "#2b3524"), (1.0, "#55643c")]) * rgb(p["ambient"])
    paint(col, bush, gorse * smooth(0.02, 0.2, t), 0.55)
    flowers = smooth(0.8, 0.86, noise(seed + 3, 5, octaves=2)) * gorse
    paint(col, rgb("#d9b640") * rgb(p["ambient"]), flowers, 0.5)
    rim = np.exp(-np.maximum(y - prof[None, :], 0) / 4) * land
    light(col, p["sun"], rim, 0.3)
    paint(img, col, land)


def steps(img, p, seed, n=34):
    r = np.random.default_rng(seed)
    ts = 1 - (1 - np.linspace(0, 1, n + 1)) ** 0.55   # bunching toward the far end

    def centre(t):
        return 780 + 560 * t ** 1.3 - 90 * np.sin(t * np.pi) , 1130 - (1130 - (TOWER[1] + 20)) * t

    def width(t):
        return 820 * (1 - t) ** 1.5 + 40
    stone = rgb("#9c968c") * rgb(p["ambient"])
    y, x = coords()
    tex = noise(seed + 1, 14, octaves=4)
    moss = smooth(0.6, 0.75, noise(seed + 2, 20, octaves=4))
    for i in range(n - 1, -1, -1):
        (xa, ya), (xb, yb) = centre(ts[i]), centre(ts[i + 1])
        wa, wb = width(ts[i]), width(ts[i + 1])
        rise = (ya - yb) * 0.38
        jitter = r.uniform(-0.06, 0.06) * wa
        tread = [(xb - wb / 2, yb), (xb + wb / 2, yb), (xa + wa / 2 + jitter, ya - rise), (xa - wa / 2 + jitter, ya - rise)]
        riser = [(xa - wa / 2 + jitter, ya - rise), (xa + wa / 2 + jitter, ya - rise), (xa + wa / 2, ya), (xa - wa / 2, ya)]
        haze = smooth(0.4, 1.0, ts[i])
        base = stone * (0.9 + 0.2 * r.random())
        top = base * (0.78 + 0.35 * tex[..., None])
        top = top * (1 - moss[..., None] * 0.5) + rgb("#4e5e34") * rgb(p["ambient"]) * moss[..., None] * 0.5
        top = top * (1 - haze * 0.5) + rgb(p["haze"]) * haze * 0.5
        paint(img, top, polygon(tread, ss=2))
        front = top * 0.55
        paint(img, front, polygon(riser, ss=2))
    return centre, width


def lamps(img, p, centre, width):
    for t in (0.08, 0.32, 0.58):
        cx, cy = centre(t)
        w = width(t)
        x = cx - w / 2 - 40 * (1 - t)
        s = (1 - t) ** 1.5 * 1.0 + 0.15
        head = (x, cy - 300 * s)
        paint(img, p["shadow"], lines([[(x, cy), head]], 9 * s))
        lit = p["lamp_on"]
        paint(img, p["lamp"] if lit else "#6e6a62", polygon([(x - 16 * s, head[1] - 30 * s), (x + 16 * s, head[1] - 30 * s),
                                                            (x + 12 * s, head[1]), (x - 12 * s, head[1])]))
        paint(img, p["shadow"], polygon([(x - 22 * s, head[1] - 30 * s), (x, head[1] - 46 * s), (x + 22 * s, head[1] - 30 * s)]))
        if lit:
            light(img, p["window"], glow(x, head[1] - 15 * s, 60 * s, power=1.7), 0.9)
            light(img, p["window"], glow(cx, cy - 20 * s, w * 0.5, power=2.2), 0.25)


def rail(img, p, centre, width):
    """A wooden rail along the right side of the steps."""
    pts = []
    for t in np.linspace(0.0, 0.8, 14):
        cx, cy = centre(t)
        w = width(t)
        s = (1 - t) ** 1.5 + 0.1
        bx = cx + w / 2 + 30 * s
        paint(img, p["shadow"], lines([[(bx, cy + 10 * s), (bx, cy - 130 * s)]], 10 * s))
        pts.append((bx, cy - 120 * s))
    paint(img, p["shadow"], lines([pts], 7), 0.95)


def render(p, seed):
    img = sky(p, HORIZON, seed)
    sea(img, p, HORIZON, seed + 1, glint_x=300)
    fog(img, p["fog"], HORIZON - 60, HORIZON + 90, seed + 2, opacity=0.7)
    prof = hill_profile(seed + 3)
    lighthouse(img, p, TOWER[0], TOWER[1] + 12, TOWER[2], seed + 4, beam_angle=np.pi * 1.1)
    hillside(img, p, prof, seed + 5)
    centre, width = steps(img, p, seed + 6)
    rail(img, p, centre, width)
    lamps(img, p, centre, width)
    fog(img, p["fog"], 300, 760, seed + 7, opacity=0.22, scale=500)
    return img
