"""The lamp room at the top of the tower: the great glass lens on its pedestal, ringed by the lantern's
iron-framed windows with the sky and the sea outside."""
import numpy as np

from vesk_art.canvas import H, W, blur, coords, glow, light, lines, noise, paint, polygon, ramp, rgb, smooth
from vesk_art.scenery import fog, sea, sky, snow

HORIZON = 600
LENS_TOP, LENS_BOTTOM, LENS_W = 170, 860, 250   # half width at its widest
CX = 960


def outside(p, seed, weather=None):
    img = sky(p, HORIZON, seed)
    sea(img, p, HORIZON, seed + 1)
    fog(img, p["fog"], HORIZON - 80, HORIZON + 80, seed + 2, 0.7)
    if weather == "snow":
        snow(img, seed + 3, count=1800, near=0.6)
    return img


def glazing(img, p, seed):
    """Mullions and bars of the lantern's windows, the parapet below them and the roof above."""
    y, x = coords()
    iron = rgb("#1a1c24") * (0.5 + 0.5 * rgb(p["ambient"]))
    segs = []
    for k in range(-5, 6):
        th = k * 0.3
        xs = CX + 1150 * np.sin(th)
        if -40 < xs < W + 40:
            segs.append([(xs, 0), (xs, H)])
    paint(img, iron, lines(segs, 16), 0.95)
    _, x1 = coords(1, W)
    arc = lambda y0, k: y0 + k * (1 - np.cos((x1[0] - CX) / 1150)) * -1
    for y0, k, th in ((150, 160, 12), (170, 160, 4), (560, 60, 10)):
        yy = arc(y0, k)
        band = np.clip(1 - np.abs(y - yy[None, :]) / (th / 2), 0, 1)
        paint(img, iron, band, 0.9)
    roof = (y < arc(150, 160)[None, :]).astype(np.float32)
    paint(img, iron * 0.6, roof)
    par = arc(790, -70)
    wall = (y > par[None, :]).astype(np.float32)
    t = np.clip((y - 790) / 290, 0, 1)
    col = ramp(t, [(0.0, "#4a4a52"), (1.0, "#1a1a20")]) * (0.4 + 0.6 * rgb(p["ambient"]))
    col *= (0.85 + 0.2 * noise(seed, 30, octaves=4))[..., None]
    paint(img, col, wall)
    paint(img, "#0c0c10", np.clip(1 - np.abs(y - par[None, :]) / 5, 0, 1), 0.8)
    return img


def lens_half_width(y):
    t = (y - LENS_TOP) / (LENS_BOTTOM - LENS_TOP)
    return LENS_W * (0.55 + 0.45 * np.clip(np.sin(np.clip(t, 0, 1) * np.pi), 0, 1) ** 0.6) * (t > 0) * (t < 1) + 1e-3


def lens(img, p, seed, lit):
    y, x = coords()
    hw = lens_half_width(y)
    inside = (np.abs(x - CX) < hw) & (y > LENS_TOP) & (y < LENS_BOTTOM)
    m = blur(inside.astype(np.float32), 1.2)
    u = np.clip((x - CX) / hw, -1, 1)                 # across the drum, -1..1
    behind = blur(img, 14)
    band_h = 34
    rel = (y - LENS_TOP) % band_h / band_h
    # each prism ring is brighter toward its lower edge and toward the middle of the drum
    ring = 0.55 + 0.6 * rel ** 3 + 0.25 * np.cos(u * np.pi / 2)
    glass = behind * 0.5 + rgb("#cfe4e8") * 0.18
    glass = glass * ring[..., None]
    mid = (y > 440) & (y < 600)
    rr = np.sqrt(((x - CX) / 1.0) ** 2 + ((y - 520) * 1.4) ** 2)
    bulls = 0.7 + 0.5 * (np.sin(rr / 9) > 0.6)
    glass = np.where(mid[..., None], behind * 0.45 * bulls[..., None] + rgb("#dff0f0") * 0.2, glass)
    edge = np.clip(1 - np.abs(np.abs(u) - 0.98) / 0.04, 0, 1)
    glass += edge[..., None] * 0.25
    paint(img, glass, m)
    # brass frame: vertical ribs, the rim round the bullseye, the cap and the pedestal
    brass = rgb("#b08a48") * (0.35 + 0.65 * rgb(p["ambient"]))
    ribs = np.zeros((H, W), np.float32)
    for k in (-0.7, -0.35, 0.35, 0.7):
        ribs = np.maximum(ribs, np.clip(1 - np.abs(u - k) / 0.025, 0, 1))
    ribs = np.maximum(ribs, np.clip(1 - np.abs(y - 440) / 4, 0, 1) + np.clip(1 - np.abs(y - 600) / 4, 0, 1))
    paint(img, brass, ribs * inside)
    paint(img, brass * 0.9, polygon([(CX - 110, LENS_TOP + 4), (CX - 60, LENS_TOP - 40), (CX + 60, LENS_TOP - 40), (CX + 110, LENS_TOP + 4)]))
    paint(img, brass * 0.7, polygon([(CX - 170, LENS_BOTTOM - 6), (CX + 170, LENS_BOTTOM - 6), (CX + 150, LENS_BOTTOM + 30), (CX - 150, LENS_BOTTOM + 30)]))
    iron = rgb("#22242c") * (0.5 + 0.5 * rgb(p["ambient"]))
    paint(img, iron, polygon([(CX - 120, LENS_BOTTOM + 30), (CX + 120, LENS_BOTTOM + 30), (CX + 170, H), (CX - 170, H)]))
    paint(img, iron * 1.4, polygon([(CX - 60, LENS_BOTTOM + 30), (CX - 20, LENS_BOTTOM + 30), (CX - 40, H), (CX - 100, H)]), 0.5)
    if lit:
        light(img, p["lamp"], glow(CX, 520, 40, power=2.4), 1.0)
        light(img, p["lamp"], glow(CX, 520, 220, power=1.6) * m, 0.8)
        light(img, p["lamp"], glow(CX, 520, 700, power=1.4), 0.35)
        light(img, p["lamp"], m * np.clip(rel ** 4, 0, 1) * 0.9, 0.5)
    else:
        sx = p["sun_pos"][0] * W
        light(img, p["sun"], m * (edge + 0.4 * rel ** 6) * np.exp(-((x - CX - (sx - CX) * 0.2) / 200) ** 2), 0.6)
    return img


def beam_outside(img, p, seed):
    y, x = coords()
    cone = np.clip(1 - np.abs(y - 520 - (x - CX) * 0.02) / (40 + (x - CX) * 0.18), 0, 1) * (x > CX + 200)
    cone *= 0.6 + 0.4 * noise(seed, 120, octaves=3)
    light(img, p["lamp"], cone, p["beam"] * 0.8)
    return img


def render(p, seed, weather=None, lit=None):
    lit = p["lamp_on"] if lit is None else lit
    img = outside(p, seed, weather)
    if lit and p["beam"]:
        beam_outside(img, p, seed + 1)
    glazing(img, p, seed + 2)
    lens(img, p, seed + 3, lit)
    # a lantern's worth of warm light on the floor and the parapet at night
    if not lit:
        light(img, p["sun"], glow(p["sun_pos"][0] * W, p["sun_pos"][1] * H, 500, power=1.5), 0.2)
    return img
