"""The keeper's room at the foot of the tower: plank walls, a window on the sea, the table with its oil
lamp, and the brass speaking-radio whose pipe climbs to the lamp room."""
import numpy as np

from vesk_art.canvas import H, W, blur, coords, glow, light, lines, multiply, noise, paint, polygon, rgb, smooth
from vesk_art.interior import Room, blank, planks, window_mask
from vesk_art.perspective import Camera
from vesk_art.scenery import fog, sea, sky

WIN = (-1.5, -0.1, 1.05, 2.05)       # window: x from, x to, height from, height to (metres)
RADIO = (0.55, 1.45, 0.95, 1.55)      # the radio cabinet on its shelf


def view(p, cam, room, seed):
    """What the window shows: sky and sea at the window's height."""
    _, hy = cam.point(0, 1.5, room.depth)
    img = sky(p, hy, seed)
    sea(img, p, hy, seed + 1, glint_x=cam.point(-0.8, 0, 1)[0])
    fog(img, p["fog"], hy - 40, hy + 40, seed + 2, 0.6)
    if p["beam"]:
        y, x = coords()
        light(img, p["lamp"], np.exp(-((y - hy + 60 + (x - 500) * 0.08) / 14) ** 2) * smooth(200, 900, x), p["beam"] * 0.6)
    return img


def walls(p, room, seed):
    wall = planks(room.wx, room.up, 0.22, seed, "#7a5a44", "#2a1c16", along="v")
    side_l = planks(room.z, room.up, 0.22, seed + 1, "#6e513e", "#2a1c16", along="v")
    side_r = planks(room.z, room.up, 0.22, seed + 2, "#6a4d3a", "#2a1c16", along="v")
    floor = planks(room.wx, room.z, 0.18, seed + 3, "#5a4030", "#1e140f", along="h")
    ceil = planks(room.wx, room.z, 0.3, seed + 4, "#4a3628", "#1a120d", along="h")
    img = blank()
    room.paint(img, {0: wall, 1: floor, 2: ceil, 3: side_l, 4: side_r})
    return img


def furniture(img, p, cam, room, night, empty):
    q = lambda pts: polygon(cam.quad(pts), ss=2)
    d = room.depth
    # window frame, cross and sill
    x0, x1, u0, u1 = WIN
    frame = "#3a2a20"
    for a, b in (((x0 - 0.08, u0 - 0.08), (x1 + 0.08, u0)), ((x0 - 0.08, u1), (x1 + 0.08, u1 + 0.08)),
                 ((x0 - 0.08, u0), (x0, u1)), ((x1, u0), (x1 + 0.08, u1)),
                 (((x0 + x1) / 2 - 0.03, u0), ((x0 + x1) / 2 + 0.03, u1)), ((x0, (u0 + u1) / 2 - 0.03), (x1, (u0 + u1) / 2 + 0.03))):
        paint(img, frame, q([(a[0], a[1], d), (a[0], b[1], d), (b[0], b[1], d), (b[0], a[1], d)]))
    paint(img, "#4a3628", q([(x0 - 0.12, u0 - 0.05, d - 0.18), (x1 + 0.12, u0 - 0.05, d - 0.18), (x1 + 0.12, u0 - 0.05, d), (x0 - 0.12, u0 - 0.05, d)]))
    # the shelf, the radio cabinet and the brass speaking pipe
    rx0, rx1, ru0, ru1 = RADIO
    paint(img, "#3a281e", q([(rx0 - 0.15, ru0, d - 0.5), (rx1 + 0.15, ru0, d - 0.5), (rx1 + 0.15, ru0, d), (rx0 - 0.15, ru0, d)]))
    paint(img, "#24170f", q([(rx0 - 0.15, ru0, d - 0.5), (rx1 + 0.15, ru0, d - 0.5), (rx1 + 0.15, ru0 - 0.05, d - 0.5), (rx0 - 0.15, ru0 - 0.05, d - 0.5)]))
    fz = d - 0.42
    paint(img, "#5e3a22", q([(rx0, ru0, fz), (rx0, ru1, fz), (rx1, ru1, fz), (rx1, ru0, fz)]))
    paint(img, "#7a4c2c", q([(rx0, ru1, fz), (rx0, ru1, d - 0.05), (rx1, ru1, d - 0.05), (rx1, ru1, fz)]))
    paint(img, "#2e1c12", q([(rx0 + 0.08, ru0 + 0.08, fz), (rx0 + 0.08, ru1 - 0.25, fz), (rx1 - 0.08, ru1 - 0.25, fz), (rx1 - 0.08, ru0 + 0.08, fz)]))
    # the grille's slats and the dial
    for k in range(6):
        u = ru0 + 0.11 + k * 0.035
        paint(img, "#6a4428", q([(rx0 + 0.1, u, fz), (rx0 + 0.1, u + 0.012, fz), (rx1 - 0.1, u + 0.012, fz), (rx1 - 0.1, u, fz)]))
    dx, du = (rx0 + rx1) / 2, ru1 - 0.14
    cx, cy = cam.point(dx, du, fz)
    s = cam.scale(fz)
    warm = night or empty
    paint(img, "#f4c070" if warm else "#c8b48c", polygon([(cx - 0.22 * s, cy + 0.04 * s), (cx - 0.2 * s, cy - 0.06 * s), (cx + 0.2 * s, cy - 0.06 * s), (cx + 0.22 * s, cy + 0.04 * s)]))
    if warm:
        light(img, "#ffb050", glow(cx, cy, 0.35 * s, power=1.8), 0.7)
    for kx in (-0.32, 0.32):
        kx_, ky_ = cam.point(dx + kx, du, fz)
        paint(img, "#d8a850", polygon([(kx_ - 5, ky_ - 5), (kx_ + 5, ky_ - 5), (kx_ + 5, ky_ + 5), (kx_ - 5, ky_ + 5)]))
    px = rx1 - 0.2
    pipe = [cam.point(px, ru1, d - 0.2), cam.point(px, room.height, d - 0.2)]
    paint(img, "#b8863a", lines([pipe], 0.07 * s))
    paint(img, "#f0d08a", lines([[(pipe[0][0] - 0.012 * s, pipe[0][1]), (pipe[1][0] - 0.012 * s, pipe[1][1])]], 0.018 * s))
    hx, hy = cam.point(px + 0.2, ru1 + 0.35, d - 0.25)
    paint(img, "#b8863a", lines([[cam.point(px, ru1 + 0.35, d - 0.2), (hx, hy)]], 0.05 * s))
    paint(img, "#c8964a", polygon([(hx, hy - 0.05 * s), (hx + 0.16 * s, hy - 0.13 * s), (hx + 0.16 * s, hy + 0.13 * s), (hx, hy + 0.05 * s)]))
    paint(img, "#3a2410", polygon([(hx + 0.12 * s, hy - 0.1 * s), (hx + 0.16 * s, hy - 0.13 * s), (hx + 0.16 * s, hy + 0.13 * s), (hx + 0.12 * s, hy + 0.1 * s)]))
    # a chart on the left wall, the door on the right
    L = room.left
    paint(img, "#c8b48a", q([(L, 1.1, 2.6), (L, 1.9, 2.6), (L, 1.9, 3.9), (L, 1.1, 3.9)]))
    paint(img, "#8a7a5a", q([(L, 1.3, 2.9), (L, 1.7, 3.0), (L, 1.5, 3.5), (L, 1.25, 3.6)]), 0.5)
    R = room.right
    paint(img, "#3e2a1e", q([(R, 0, 2.6), (R, 2.05, 2.6), (R, 2.05, 3.7), (R, 0, 3.7)]))
    paint(img, "#2a1c14", q([(R, 0.1, 2.7), (R, 1.95, 2.7), (R, 1.95, 3.6), (R, 0.1, 3.6)]), 0.5)
    kx_, ky_ = cam.point(R, 1.0, 2.8)
    paint(img, "#c89a4a", polygon([(kx_ - 6, ky_ - 6), (kx_ + 6, ky_ - 6), (kx_ + 6, ky_ + 6), (kx_ - 6, ky_ + 6)]))
    # the rug, the table and its lamp
    paint(img, "#6a2a26", q([(-1.4, 0.005, 2.0), (-1.4, 0.005, 4.0), (1.2, 0.005, 4.0), (1.2, 0.005, 2.0)]), 0.85)
    paint(img, "#b08a50", q([(-1.3, 0.006, 2.1), (-1.3, 0.006, 3.9), (1.1, 0.006, 3.9), (1.1, 0.006, 2.1)]), 0.25)
    tx0, tx1, tz0, tz1, tu = -0.9, 0.7, 2.4, 3.3, 0.76
    if not empty:
        # the keeper's chair on the far side of the table
        for cx_ in (-0.18, 0.28):
            paint(img, "#2a1c12", q([(cx_ - 0.025, 0, 3.75), (cx_ - 0.025, 1.0, 3.75), (cx_ + 0.025, 1.0, 3.75), (cx_ + 0.025, 0, 3.75)]))
        paint(img, "#3a2618", q([(-0.2, 0.8, 3.75), (-0.2, 1.0, 3.75), (0.3, 1.0, 3.75), (0.3, 0.8, 3.75)]))
    else:
        # the chair lies on its side by the wall
        paint(img, "#2e1e14", q([(1.2, 0.02, 4.4), (1.2, 0.1, 4.4), (1.9, 0.1, 4.6), (1.9, 0.02, 4.6)]))
        paint(img, "#2e1e14", q([(1.25, 0.0, 4.3), (1.25, 0.5, 4.3), (1.3, 0.5, 4.3), (1.3, 0.0, 4.3)]))
    for lx, lz in ((tx0 + 0.06, tz0 + 0.06), (tx1 - 0.06, tz0 + 0.06), (tx0 + 0.06, tz1 - 0.06), (tx1 - 0.06, tz1 - 0.06)):
        paint(img, "#24170f", q([(lx - 0.03, 0, lz), (lx - 0.03, tu, lz), (lx + 0.03, tu, lz), (lx + 0.03, 0, lz)]))
    paint(img, "#6e4a30", q([(tx0, tu, tz0), (tx0, tu, tz1), (tx1, tu, tz1), (tx1, tu, tz0)]))
    paint(img, "#3a2618", q([(tx0, tu, tz0), (tx1, tu, tz0), (tx1, tu - 0.06, tz0), (tx0, tu - 0.06, tz0)]))
    if not empty:
        # a chair pulled up to the table, a mug and a logbook
        paint(img, "#d8d0c0", q([(-0.5, tu + 0.002, 2.7), (-0.5, tu + 0.002, 3.0), (-0.15, tu + 0.002, 3.0), (-0.15, tu + 0.002, 2.7)]))
        mx, my = cam.point(0.45, tu, 2.8)
        paint(img, "#8a9aa8", polygon([(mx - 9, my), (mx - 9, my - 22), (mx + 9, my - 22), (mx + 9, my)]))
    lx, lz = 0.15, 2.85
    bx, by = cam.point(lx, tu, lz)
    s2 = cam.scale(lz)
    paint(img, "#a87a3a", polygon([(bx - 0.08 * s2, by), (bx - 0.06 * s2, by - 0.07 * s2), (bx + 0.06 * s2, by - 0.07 * s2), (bx + 0.08 * s2, by)]))
    paint(img, "#e8e0c8" if night else "#b8c0c4", polygon([(bx - 0.035 * s2, by - 0.07 * s2), (bx - 0.045 * s2, by - 0.2 * s2),
                                                           (bx + 0.045 * s2, by - 0.2 * s2), (bx + 0.035 * s2, by - 0.07 * s2)]), 0.55)
    return bx, by - 0.13 * s2, s2


def render(p, seed, empty=False, focal=1000, centre=960):
    night = p["lamp_on"] and not empty
    cam = Camera(horizon=520, centre=centre, focal=focal, height=1.5)
    room = Room(cam, -2.3, 2.3, 2.7, 5.0)
    img = walls(p, room, seed)
    win = window_mask(room, *WIN)
    img = img * (1 - win[..., None]) + view(p, cam, room, seed + 10) * win[..., None]
    lamp_at = furniture(img, p, cam, room, night, empty)
    y, x = coords()
    if night:
        ambient = rgb("#28324e")
        warm = room.falloff(0.15, 0.9, 2.85, 1.7)
        shade = ambient + rgb("#ffb866") * 1.5 * warm[..., None]
    else:
        ambient = rgb(p["ambient"]) * (0.55 if empty else 0.7)
        # daylight from the window: brighter toward it
        near_win = room.falloff(-0.8, 1.5, room.depth - 0.3, 2.2)
        shade = ambient + rgb(p["sun"]) * 0.9 * near_win[..., None]
    shade = np.where(win[..., None] > 0.5, 1.0, shade)
    img = img * shade
    bx, by, s = lamp_at
    if night:
        light(img, "#ffd890", glow(bx, by, 0.05 * s, power=2.5), 1.0)
        light(img, "#ffb060", glow(bx, by, 0.6 * s, power=1.6), 0.55)
    else:
        _, wy0 = cam.point(0, WIN[3], room.depth)
        x0a, _ = cam.point(WIN[0], 0, room.depth)
        x1a, _ = cam.point(WIN[1], 0, room.depth)
        _, wy1 = cam.point(0, WIN[2], room.depth)
        shaft = polygon([(x0a, wy0), (x1a, wy0), (x1a + 380, 1080), (x0a + 60, 1080)], soft=30)
        rays = 0.6 + 0.4 * noise(seed + 5, 60, octaves=2, stretch=(6.0, 0.4))
        light(img, p["sun"], shaft * rays * smooth(wy0 - 50, wy1 + 200, y), 0.35 if not empty else 0.45)
        if empty:
            dust(img, seed + 6, shaft)
    return img


def dust(img, seed, where):
    r = np.random.default_rng(seed)
    s = np.zeros((H, W), np.float32)
    k = 1400
    s[r.integers(0, H, k), r.integers(0, W, k)] = r.random(k)
    s = blur(s, 1.3) * 14 * (0.15 + where)
    light(img, "#fff4dc", np.clip(s, 0, 1), 0.8)
    multiply(img, "#e8e0d8", None)
