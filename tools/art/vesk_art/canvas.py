"""Painting on float RGB arrays (H × W × 3, values 0..1): gradients, noise, soft shapes, light and fog.

Every random choice comes from a generator seeded by the caller, so a picture is the same on every run.
"""
import numpy as np
from PIL import Image, ImageDraw
from scipy import ndimage

W, H = 1920, 1080


def rgb(hex_or_tuple):
    """'#rrggbb' or (r, g, b) in 0..255 as a float colour in 0..1."""
    if isinstance(hex_or_tuple, str):
        h = hex_or_tuple.lstrip("#")
        return np.array([int(h[i:i + 2], 16) for i in (0, 2, 4)], np.float32) / 255
    return np.asarray(hex_or_tuple, np.float32) / 255


def coords(h=H, w=W):
    """Pixel coordinates (y, x) as float arrays."""
    y, x = np.mgrid[0:h, 0:w].astype(np.float32)
    return y, x


def ramp(t, stops):
    """Colour at t (array) along stops [(t0, colour), (t1, colour), ...] with t0 < t1 < ..."""
    t = np.clip(t, stops[0][0], stops[-1][0])
    out = np.zeros(t.shape + (3,), np.float32)
    for (t0, c0), (t1, c1) in zip(stops, stops[1:]):
        inside = (t >= t0) & (t <= t1)
        k = ((t - t0) / max(t1 - t0, 1e-6))[..., None]
        seg = rgb(c0) * (1 - k) + rgb(c1) * k
        out = np.where(inside[..., None], seg, out)
    return out


def smooth(e0, e1, x):
    t = np.clip((x - e0) / (e1 - e0), 0, 1)
    return t * t * (3 - 2 * t)


def noise(seed, scale, h=H, w=W, octaves=5, falloff=0.5, stretch=(1.0, 1.0)):
    """Fractal value noise in 0..1; `scale` is the size in pixels of the coarsest features.

    `stretch` (sy, sx) makes features longer along one axis (sx > 1: wide streaks)."""
    r = np.random.default_rng(seed)
    total = np.zeros((h, w), np.float32)
    amp, norm, size = 1.0, 0.0, float(scale)
    for _ in range(octaves):
        gh = max(2, int(h / (size * stretch[0])) + 2)
        gw = max(2, int(w / (size * stretch[1])) + 2)
        g = r.random((gh, gw)).astype(np.float32)
        total += amp * ndimage.zoom(g, (h / gh, w / gw), order=3, mode="nearest", grid_mode=True)[:h, :w]
        norm += amp
        amp *= falloff
        size /= 2
        if size < 1:
            break
    return np.clip(total / norm, 0, 1)


def blur(a, sigma):
    if sigma <= 0:
        return a
    s = (sigma, sigma, 0) if a.ndim == 3 else sigma
    return ndimage.gaussian_filter(a, s, mode="nearest")


def _mask(draw_fn, h, w, ss):
    img = Image.new("L", (w * ss, h * ss), 0)
    draw_fn(ImageDraw.Draw(img), ss)
    if ss > 1:
        img = img.resize((w, h), Image.LANCZOS)
    return np.asarray(img, np.float32) / 255


def polygon(points, h=H, w=W, ss=3, soft=0.0):
    """Coverage mask of a polygon given in pixel coordinates, antialiased, optionally blurred."""
    m = _mask(lambda d, s: d.polygon([(x * s, y * s) for x, y in points], fill=255), h, w, ss)
    return blur(m, soft) if soft else m


def ellipse(cx, cy, rx, ry, h=H, w=W, ss=3, soft=0.0):
    m = _mask(lambda d, s: d.ellipse([(cx - rx) * s, (cy - ry) * s, (cx + rx) * s, (cy + ry) * s], fill=255), h, w, ss)
    return blur(m, soft) if soft else m


def lines(segments, width, h=H, w=W, ss=3, soft=0.0):
    """Mask of polylines: segments is a list of point lists."""
    def draw(d, s):
        for pts in segments:
            d.line([(x * s, y * s) for x, y in pts], fill=255, width=max(1, int(width * s)), joint="curve")
    m = _mask(draw, h, w, ss)
    return blur(m, soft) if soft else m


def below(curve_y, h=H, w=W, soft=1.0):
    """Mask of everything under a curve y(x) given as an array of W values (a ridge, a shore)."""
    y, _ = coords(h, w)
    return np.clip((y - curve_y[None, :]) / soft + 0.5, 0, 1)


def ridge(seed, base, amplitude, scale, w=W, octaves=5):
    """A skyline y(x): base height plus fractal wobble (a hill, a far coast, a tree line)."""
    n = noise(seed, scale, h=4, w=w, octaves=octaves)[1]
    return base - amplitude * (n - 0.5) * 2


def paint(canvas, colour, mask, opacity=1.0):
    """Lays colour (a colour or an image) over the canvas through mask, in place."""
    m = (np.clip(mask, 0, 1) * opacity)[..., None]
    c = rgb(colour) if isinstance(colour, (str, tuple)) else colour
    canvas *= 1 - m
    canvas += c * m
    return canvas


def light(canvas, colour, mask, strength=1.0):
    """Adds light (screen blend) through mask, in place."""
    c = (rgb(colour) if isinstance(colour, (str, tuple)) else colour) * strength
    m = np.clip(mask, 0, None)[..., None]
    canvas[:] = 1 - (1 - canvas) * (1 - np.clip(c * m, 0, 1))
    return canvas


def multiply(canvas, colour, mask=None):
    c = rgb(colour) if isinstance(colour, (str, tuple)) else colour
    if mask is None:
        canvas *= c
    else:
        m = np.clip(mask, 0, 1)[..., None]
        canvas *= 1 - m + c * m
    return canvas


def glow(cx, cy, radius, h=H, w=W, power=2.0):
    """Soft round light falloff, 1 at the centre."""
    y, x = coords(h, w)
    d = np.sqrt((x - cx) ** 2 + (y - cy) ** 2) / radius
    return 1 / (1 + d ** power)


def beam(cx, cy, angle, spread, length, h=H, w=W, soft=0.5):
    """A cone of light from (cx, cy) toward angle (radians, 0 = right, y down), fading with distance."""
    y, x = coords(h, w)
    dx, dy = x - cx, y - cy
    along = dx * np.cos(angle) + dy * np.sin(angle)
    across = -dx * np.sin(angle) + dy * np.cos(angle)
    half = 6 + np.maximum(along, 0) * np.tan(spread)
    core = 1 - smooth(half * (1 - soft), half, np.abs(across))
    return core * (along > 0) * np.exp(-np.maximum(along, 0) / length)


def vignette(canvas, strength=0.35, h=H, w=W):
    y, x = coords(h, w)
    d = np.sqrt(((x - w / 2) / (w / 2)) ** 2 + ((y - h / 2) / (h / 2)) ** 2)
    canvas *= (1 - strength * smooth(0.5, 1.5, d))[..., None]
    return canvas


def shade_lower_third(canvas, strength=0.25, h=H):
    """Darkens the bottom of the picture a little so the dialogue box's text stays readable."""
    y = np.arange(h, dtype=np.float32)
    canvas *= (1 - strength * smooth(h * 0.6, h, y))[:, None, None]
    return canvas
