"""The ferry pier of the cape village: a wooden pier running out into the bay, the ferry moored at its
side, the headland and its lighthouse across the water."""
import numpy as np

from vesk_art.canvas import H, W, blur, coords, glow, light, lines, noise, paint, polygon, rgb, smooth
from vesk_art.cape import far_hills, headland
from vesk_art.perspective import Camera
from vesk_art.scenery import fog, sea, sky

HORIZON = 560
CAM = Camera(horizon=HORIZON, centre=860, focal=1000, height=2.2)
LEFT, RIGHT = -3.0, 1.6          # pier edges, metres from the eye's line
DECK = 0.0


def deck(img, p, seed):
    near, far = 3.6, 70.0
    quad = CAM.quad([(LEFT, DECK, near), (LEFT, DECK, far), (RIGHT, DECK, far), (RIGHT, DECK, near)])
    mask = polygon(quad)
    y, x = coords()
    z = CAM.focal * CAM.height / np.maximum(y - HORIZON, 1)
    wood = np.ones((H, W, 3), np.float32) * rgb("#6b5444") * rgb(p["ambient"])
    grain = noise(seed, 60, octaves=5, stretch=(0.12, 1.0))
    # Planks run across the pier; their seams are dark lines every 0.3 m that fade out with distance.
    seam = np.abs(((z / 0.3) % 1) - 0.5) * 2
    seam_line = smooth(0.82, 0.97, seam) * (1 - smooth(8, 28, z))
    wood *= (0.75 + 0.45 * grain)[..., None]
    wood *= (1 - 0.55 * seam_line)[..., None]
    wood = wood * (1 - smooth(10, 60, z)[..., None] * 0.5) + rgb(p["haze"]) * smooth(10, 60, z)[..., None] * 0.5
    paint(img, wood, mask)
    # The deck's edge facing the water, a dark beam under the planks.
    side = CAM.quad([(RIGHT, DECK, near), (RIGHT, DECK, far), (RIGHT, DECK - 0.35, far), (RIGHT, DECK - 0.35, near)])
    paint(img, p["shadow"], polygon(side), 0.9)
    return mask


def posts(img, p, seed):
    r = np.random.default_rng(seed)
    tops = {LEFT: [], RIGHT: []}
    for z in np.arange(4.5, 60, 3.2):
        for xedge in (LEFT, RIGHT):
            s = CAM.scale(z)
            wpx = max(2.0, 0.22 * s)
            x0, ytop = CAM.point(xedge, 1.0 + r.uniform(-0.05, 0.1), z)
            _, ybot = CAM.point(xedge, -1.2 if xedge == RIGHT else DECK, z)
            haze = smooth(8, 55, z)
            wood = rgb("#3b2f2a") * rgb(p["ambient"])
            col = wood * (1 - haze) + rgb(p["haze"]) * haze
            paint(img, col, polygon([(x0 - wpx / 2, ytop), (x0 + wpx / 2, ytop), (x0 + wpx / 2, ybot), (x0 - wpx / 2, ybot)]))
            tops[xedge].append((x0, ytop + 0.25 * s))
            if xedge == RIGHT:
                # its reflection, broken by the ripples
                refl = polygon([(x0 - wpx / 2, ybot), (x0 + wpx / 2, ybot), (x0 + wpx / 2, ybot + 1.8 * s), (x0 - wpx / 2, ybot + 1.8 * s)], soft=2)
                paint(img, p["shadow"], refl * noise(seed + int(z), 8, octaves=2, stretch=(0.2, 1.0)), 0.5 * (1 - haze))
    # Rope strung from post to post, sagging between them.
    for side in tops.values():
        segs = []
        for (xa, ya), (xb, yb) in zip(side, side[1:]):
            t = np.linspace(0, 1, 12)
            sag = 4 * t * (1 - t) * abs(xb - xa) * 0.08
            segs.append(list(zip(xa + (xb - xa) * t, ya + (yb - ya) * t + sag)))
        paint(img, p["shadow"], lines(segs, 2.2), 0.85)
    return img


def ferry(img, p, seed):
    """The small ferry moored broadside at the far end of the pier, its cabin windows lit at dusk."""
    z = 34.0
    s = CAM.scale(z)
    bx, wy = CAM.point(RIGHT + 0.6, 0, z)          # stern at the waterline
    wy -= 0.35 * s

    def pt(u, v):                                  # metres along the boat and above the water
        return (bx + u * s, wy - v * s)
    hull_col = "#243246" if p["lamp_on"] else "#33506a"
    paint(img, hull_col, polygon([pt(0, 1.3), pt(10.4, 1.6), pt(9.6, 0), pt(0.5, 0)]))
    paint(img, "#b23b33", polygon([pt(0.1, 1.0), pt(10.2, 1.25), pt(10.05, 1.05), pt(0.15, 0.8)]), 0.85)
    paint(img, p["shadow"], polygon([pt(0.5, 0.25), pt(9.7, 0.25), pt(9.6, 0), pt(0.5, 0)]), 0.6)
    white = rgb("#e6e0d4") * rgb(p["ambient"])
    paint(img, white, polygon([pt(1.2, 1.3), pt(1.2, 3.0), pt(6.4, 3.0), pt(6.9, 1.4)]))
    paint(img, white * 0.92, polygon([pt(2.2, 3.0), pt(2.2, 3.9), pt(5.2, 3.9), pt(5.5, 3.0)]))
    paint(img, p["shadow"], polygon([pt(1.0, 3.0), pt(6.6, 3.0), pt(6.6, 3.15), pt(1.0, 3.15)]))
    paint(img, p["shadow"], polygon([pt(2.0, 3.9), pt(5.4, 3.9), pt(5.4, 4.02), pt(2.0, 4.02)]))
    lit = p["lamp_on"]
    for u in (1.7, 2.7, 3.7, 4.7, 5.7):
        paint(img, p["window"] if lit else "#7890a0", polygon([pt(u, 1.9), pt(u, 2.6), pt(u + 0.6, 2.6), pt(u + 0.6, 1.9)]))
        if lit:
            cx, cy = pt(u + 0.3, 2.25)
            light(img, p["window"], glow(cx, cy, 0.5 * s), 0.35)
    paint(img, p["shadow"], lines([[pt(3.7, 4.0), pt(3.7, 6.8)], [pt(3.7, 6.5), pt(9.8, 1.6)], [pt(3.7, 6.5), pt(0.2, 1.4)]], 1.4), 0.8)
    light(img, "#ff6040" if lit else "#000000", glow(*pt(3.7, 6.8), 4, power=2), 0.9 if lit else 0)
    # its reflection, broken up by the ripples
    refl = polygon([pt(0.5, 0), pt(9.6, 0), pt(9.6, -2.2), pt(0.5, -2.2)], soft=3)
    paint(img, hull_col, refl * noise(seed, 6, octaves=2, stretch=(0.15, 1.0)), 0.5)
    if lit:
        win_refl = polygon([pt(1.7, -0.6), pt(6.3, -0.6), pt(6.3, -1.8), pt(1.7, -1.8)], soft=4)
        light(img, p["window"], win_refl * smooth(0.5, 0.8, noise(seed + 1, 5, octaves=2, stretch=(0.1, 1.0))), 0.5)


def lamp_post(img, p):
    z, x = 12.0, LEFT + 0.15
    s = CAM.scale(z)
    foot, head = CAM.point(x, 0, z), CAM.point(x, 3.4, z)
    paint(img, p["shadow"], lines([[foot, head]], 0.12 * s))
    arm = [head, CAM.point(x + 0.5, 3.45, z)]
    paint(img, p["shadow"], lines([arm], 0.07 * s))
    lx, ly = CAM.point(x + 0.5, 3.2, z)
    lit = p["lamp_on"]
    paint(img, p["lamp"] if lit else "#8d8a80", polygon([(lx - 0.14 * s, ly - 0.2 * s), (lx + 0.14 * s, ly - 0.2 * s),
                                                         (lx + 0.1 * s, ly + 0.16 * s), (lx - 0.1 * s, ly + 0.16 * s)]))
    if lit:
        light(img, p["lamp"], glow(lx, ly, 0.5 * s, power=1.8), 0.8)
        # the pool of light it throws on the planks
        pool_x, pool_y = CAM.point(x + 0.9, 0, z)
        light(img, p["window"], glow(pool_x, pool_y, 0.9 * s, power=2) * smooth(HORIZON, HORIZON + 40, coords()[0]), 0.35)


def render(p, seed):
    img = sky(p, HORIZON, seed)
    far_hills(img, p, HORIZON, seed + 1)
    headland(img, p, HORIZON, seed + 2, start=1120, top=395, lh_x=1610, lh_h=175)
    sea(img, p, HORIZON, seed + 3)
    fog(img, p["fog"], HORIZON - 45, HORIZON + 45, seed + 4, opacity=0.75)
    ferry(img, p, seed + 5)
    deck(img, p, seed + 6)
    posts(img, p, seed + 7)
    lamp_post(img, p)
    fog(img, p["fog"], HORIZON - 20, HORIZON + 160, seed + 8, opacity=0.28, scale=500)
    return img
