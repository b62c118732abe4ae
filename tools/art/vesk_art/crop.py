"""The standing-picture preparation step: crops a full-canvas layer to what it draws and records where it goes.

A layer keeps every pixel whose alpha is above ALPHA (as a fraction of full opacity) plus PADDING pixels
round them. Its offset is the centre of the kept rectangle measured from the canvas centre, in pixels,
x to the right and y upward, so a loader can place the cropped image back exactly.
"""
import numpy as np

PADDING = 2
ALPHA = 0.01


def content_rect(rgba, alpha=ALPHA, padding=PADDING):
    """(left, top, width, height) of the pixels above the alpha threshold, padded, inside the canvas;
    None for a layer with nothing on it."""
    a = np.asarray(rgba)[..., 3].astype(np.float32) / 255
    rows, cols = np.nonzero(a.max(axis=1) > alpha)[0], np.nonzero(a.max(axis=0) > alpha)[0]
    if len(rows) == 0:
        return None
    h, w = a.shape
    left, top = max(0, cols[0] - padding), max(0, rows[0] - padding)
    right, bottom = min(w, cols[-1] + 1 + padding), min(h, rows[-1] + 1 + padding)
    return int(left), int(top), int(right - left), int(bottom - top)


def offset_of(rect, canvas_w, canvas_h):
    """Centre of rect from the canvas centre, x right and y up, in pixels."""
    left, top, w, h = rect
    return left + w / 2 - canvas_w / 2, canvas_h / 2 - (top + h / 2)
