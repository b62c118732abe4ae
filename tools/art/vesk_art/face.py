"""Eyes, brows and mouths in anime style, drawn into a Layer; one expression is a set of their settings."""
from dataclasses import dataclass, field

from .svg import LINE


def _pt(cx, cy, side, u, v):
    # u grows outward from the nose, v downward
    return f"{cx + side * u:.1f},{cy + v:.1f}"


@dataclass
class Eye:
    w: float = 28          # half width
    h: float = 44          # height when fully open
    open: float = 1.0      # 0..1.2, how far the upper lid is raised
    lower: float = 0.0     # 0..1, lower lid pushed up (a smile)
    tilt: float = -6.0     # outer corner height (negative: higher)
    iris: str = "#6b4a3a"
    iris_dark: str = "#2e1c1a"
    iris_size: float = 1.0
    look: float = 0.0      # iris offset outward in px
    closed: str = ""       # "happy" (upward arc) or "calm" (downward arc) or ""
    lash: float = 6.0
    crease: bool = True
    heavy: float = 0.0     # an old man's drooping upper lid, 0..1


def eye(L, cx, cy, side, e: Eye):
    w, h = e.w, e.h * e.open
    p = lambda u, v: _pt(cx, cy, side, u, v)
    if e.closed:
        bend = -0.35 if e.closed == "happy" else 0.3
        L.stroke(f"M {p(-w, 0)} Q {p(0, h * bend * 1.4 if e.closed == 'happy' else e.h * bend)} {p(w, e.tilt)}",
                 LINE, e.lash * 0.8)
        if e.closed == "calm":
            L.stroke(f"M {p(w * 0.7, e.tilt + 2)} L {p(w + 6, e.tilt + 6)}", LINE, 2)
        return
    top_in, top_out = -h * 0.55, -h * 0.75 + e.tilt * 0.2
    bot = e.h * 0.42 - e.lower * e.h * 0.32
    upper = f"M {p(-w, 0)} C {p(-w * 0.6, top_in)} {p(w * 0.4, top_out - h * 0.1)} {p(w, e.tilt)}"
    sclera = upper + f" C {p(w * 0.7, bot * 0.9)} {p(-w * 0.4, bot * 1.05)} {p(-w, 0)} Z"
    L.shape(sclera, "#fbf8f6", line=None)
    L.clip(sclera)
    rx, ry = w * 0.56 * e.iris_size, e.h * 0.5 * e.iris_size
    ix, iy = cx + side * (w * 0.05 + e.look), cy - e.h * 0.12
    grad = L.gradient([(0, e.iris_dark, 1), (0.55, e.iris, 1), (1, _lighter(e.iris), 1)], x1=ix, y1=iy - ry, x2=ix, y2=iy + ry)
    L.add(f'<ellipse cx="{ix:.1f}" cy="{iy:.1f}" rx="{rx:.1f}" ry="{ry:.1f}" fill="{grad}" stroke="{e.iris_dark}" stroke-width="2"/>')
    L.add(f'<ellipse cx="{ix:.1f}" cy="{iy - ry * 0.05:.1f}" rx="{rx * 0.45:.1f}" ry="{ry * 0.5:.1f}" fill="{e.iris_dark}"/>')
    L.add(f'<ellipse cx="{ix:.1f}" cy="{iy + ry * 0.5:.1f}" rx="{rx * 0.6:.1f}" ry="{ry * 0.22:.1f}" fill="{_lighter(e.iris, 0.5)}" opacity="0.7"/>')
    # the upper lid's shadow on the eye, and the catch lights
    L.shape(upper + f" L {p(w, e.tilt + 9)} C {p(w * 0.4, top_out + 12)} {p(-w * 0.6, top_in + 12)} {p(-w, 6)} Z",
            "#7a5a6a", line=None, extra='opacity="0.35"')
    L.add(f'<ellipse cx="{ix - side * rx * 0.35:.1f}" cy="{iy - ry * 0.42:.1f}" rx="{rx * 0.32:.1f}" ry="{ry * 0.24:.1f}" fill="#ffffff"/>')
    L.add(f'<circle cx="{ix + side * rx * 0.4:.1f}" cy="{iy + ry * 0.35:.1f}" r="{rx * 0.13:.1f}" fill="#ffffff" opacity="0.9"/>')
    L.end()
    if e.heavy:
        lid = upper + f" L {p(w + 2, e.tilt - 4)} C {p(w * 0.4, top_out - 8 - e.heavy * 6)} {p(-w * 0.6, top_in - 6)} {p(-w, -3)} Z"
        L.shape(lid, "#c99a84", line=None)
    # lashes: a thick upper line with a flick at the outer corner, a short lower line
    L.shape(upper + f" L {p(w + e.lash * 1.3, e.tilt - e.lash * 0.6)} L {p(w * 0.95, e.tilt + e.lash * 0.5)}"
            f" C {p(w * 0.4, top_out - h * 0.1 + e.lash)} {p(-w * 0.6, top_in + e.lash * 0.8)} {p(-w, e.lash * 0.4)} Z", LINE, line=LINE, width=1.2)
    L.stroke(f"M {p(w * 0.45, bot * 0.78)} Q {p(w * 0.72, bot * 0.62)} {p(w * 0.9, bot * 0.32)}", LINE, 1.8)
    if e.crease:
        L.stroke(f"M {p(-w * 0.2, top_in - 6)} C {p(0.1 * w, top_out - 12)} {p(w * 0.6, top_out - 10)} {p(w * 0.9, e.tilt - 8)}", "#b07a6a", 1.4)


def _lighter(c, k=0.35):
    r, g, b = (int(c[i:i + 2], 16) for i in (1, 3, 5))
    return "#%02x%02x%02x" % tuple(int(v + (255 - v) * k) for v in (r, g, b))


@dataclass
class Brow:
    inner: float = 0.0     # height of the inner end (negative: raised)
    outer: float = 0.0
    arch: float = -6.0
    w: float = 30
    thick: float = 5.0
    colour: str = "#3a2a2c"


def brow(L, cx, cy, side, b: Brow):
    p = lambda u, v: _pt(cx, cy, side, u, v)
    top = f"M {p(-b.w * 0.5, b.inner)} Q {p(b.w * 0.35, b.arch + (b.inner + b.outer) / 2 - b.thick * 0.5)} {p(b.w * 1.2, b.outer + 4)}"
    bottom = f" Q {p(b.w * 0.35, b.arch + (b.inner + b.outer) / 2 + b.thick * 0.6)} {p(-b.w * 0.45, b.inner + b.thick)} Z"
    L.shape(top + bottom, b.colour, line=b.colour, width=1.0)


def mouth(L, mx, my, kind, scale=1.0, inside="#8a3a40", line=LINE):
    s = scale
    q = lambda dx, dy: f"{mx + dx * s:.1f},{my + dy * s:.1f}"
    if kind == "neutral":
        L.stroke(f"M {q(-11, 0)} Q {q(0, 3)} {q(11, -1)}", line, 2.4)
    elif kind == "smile":
        d = f"M {q(-20, -4)} Q {q(0, 3)} {q(20, -4)} Q {q(2, 24)} {q(-20, -4)} Z"
        L.shape(d, inside, line=line, width=2.2)
        L.clip(d)
        L.add(f'<ellipse cx="{mx + 2 * s:.1f}" cy="{my + 15 * s:.1f}" rx="{11 * s:.1f}" ry="{7 * s:.1f}" fill="#d9737a"/>')
        L.end()
    elif kind == "gentle":
        L.stroke(f"M {q(-15, -3)} Q {q(0, 7)} {q(15, -3)}", line, 2.4)
    elif kind == "sad":
        L.stroke(f"M {q(-13, 3)} Q {q(0, -4)} {q(13, 3)}", line, 2.4)
    elif kind == "worried":
        L.stroke(f"M {q(-14, 2)} Q {q(-7, -3)} {q(0, 1)} Q {q(7, 4)} {q(14, -1)}", line, 2.4)
    elif kind == "open":
        d = f"M {q(-8, 0)} Q {q(0, -7)} {q(8, 0)} Q {q(9, 14)} {q(0, 15)} Q {q(-9, 14)} {q(-8, 0)} Z"
        L.shape(d, inside, line=line, width=2.2)
    elif kind == "shout":
        d = f"M {q(-17, 2)} Q {q(0, -8)} {q(17, 2)} Q {q(10, 18)} {q(0, 18)} Q {q(-10, 18)} {q(-17, 2)} Z"
        L.shape(d, inside, line=line, width=2.2)
        L.clip(d)
        L.add(f'<rect x="{mx - 17 * s:.1f}" y="{my - 8 * s:.1f}" width="{34 * s:.1f}" height="{7 * s:.1f}" fill="#ffffff"/>')
        L.end()
        L.stroke(d, line, 2.2)
    elif kind == "flat":
        L.stroke(f"M {q(-14, 0)} L {q(14, 0)}", line, 2.6)


@dataclass
class Expression:
    eye: Eye
    brow: Brow
    mouth: str
    blush: float = 0.0
    sweat: bool = False
    extra: dict = field(default_factory=dict)
