"""The dark the stage stands in before the story shows a place (the demo's default background): night
over the sea, nearly black, so the first picture of a chapter fades in as from black."""
from vesk_art.canvas import H, coords, noise, ramp


def render(p, seed):
    y, _ = coords()
    img = ramp(y / H, [(0.0, "#05070d"), (0.6, "#0a0e1c"), (1.0, "#06080f")])
    img *= (0.9 + 0.2 * noise(seed, 320, octaves=3))[..., None]
    return img
