"""Rooms in one-point perspective: walls, floor and ceiling painted with world-space textures."""
import numpy as np

from .canvas import H, W, coords, noise, rgb, smooth


def planks(u, v, width, seed, base, dark, along="v"):
    """Wooden boards of `width` metres across u, running along v: colour per pixel for world coords (u, v)."""
    board = np.floor(u / width)
    r = np.random.default_rng(seed)
    tint = r.uniform(0.82, 1.12, 4096).astype(np.float32)[(board.astype(np.int64) % 4096)]
    frac = (u / width) % 1
    seam = smooth(0.9, 0.98, frac) + (1 - smooth(0.0, 0.04, frac))
    grain = noise(seed, 50, octaves=5, stretch=(0.08, 1.0) if along == "h" else (1.0, 0.08))
    col = rgb(base) * (tint * (0.8 + 0.35 * grain))[..., None]
    return col * (1 - 0.6 * np.clip(seam, 0, 1))[..., None] + rgb(dark) * 0.6 * np.clip(seam, 0, 1)[..., None]


class Room:
    """A box room: floor at up = 0, ceiling at `height`, side walls at x = left / right, back wall at z = depth."""

    def __init__(self, cam, left, right, height, depth):
        self.cam, self.left, self.right, self.height, self.depth = cam, left, right, height, depth
        y, x = coords()
        c = cam
        dx, dy = x - c.centre, y - c.horizon
        # which surface each pixel sees, and where on it
        with np.errstate(divide="ignore", invalid="ignore"):
            z_floor = np.where(dy > 0, c.focal * c.height / dy, np.inf)
            z_ceil = np.where(dy < 0, c.focal * (c.height - height) / dy, np.inf)
            z_left = np.where(dx < 0, c.focal * left / dx, np.inf)
            z_right = np.where(dx > 0, c.focal * right / dx, np.inf)
        z_back = np.full_like(x, depth)
        zs = np.stack([z_back, z_floor, z_ceil, z_left, z_right])
        zs = np.where(zs > 0, zs, np.inf)
        self.surface = np.argmin(zs, axis=0)           # 0 back, 1 floor, 2 ceiling, 3 left, 4 right
        self.z = np.min(zs, axis=0)
        self.wx = dx * self.z / c.focal
        self.up = c.height - dy * self.z / c.focal

    def mask(self, i):
        return (self.surface == i).astype(np.float32)

    def paint(self, img, surfaces):
        """surfaces: {index: colour image}, laid on where that surface is seen."""
        for i, col in surfaces.items():
            m = self.mask(i)[..., None]
            img[:] = img * (1 - m) + col * m
        return img

    def falloff(self, lx, lup, lz, reach):
        """Light from a point lamp at (lx, lup, lz) on every surface, 1 near it, fading with distance."""
        d = np.sqrt((self.wx - lx) ** 2 + (self.up - lup) ** 2 + (self.z - lz) ** 2)
        return 1 / (1 + (d / reach) ** 2)


def window_mask(room, x0, x1, u0, u1):
    """Where the back wall has a window opening."""
    return ((room.surface == 0) & (room.wx > x0) & (room.wx < x1) & (room.up > u0) & (room.up < u1)).astype(np.float32)


def blank(colour="#000000"):
    return np.ones((H, W, 3), np.float32) * rgb(colour)
