"""Event pictures built on the places: the old photograph, the grandmother in the storm, the key in
an open palm, and the narrator's hands lighting the lamp on a winter dawn."""
import numpy as np
from PIL import Image

from vesk_art import palettes as P
from vesk_art.canvas import H, W, blur, coords, ellipse, glow, light, lines, noise, paint, polygon, ramp, rgb, smooth
from vesk_art.scenery import rain

from . import lamproom



def sepia(img, warmth="#f2dcb4", keep=0.15):
    grey = img @ np.array([0.3, 0.59, 0.11], np.float32)
    out = img * keep + grey[..., None] * (1 - keep)
    return out * rgb(warmth)


def woman_silhouette(img, x, base, scale, colour, rim, rim_side=1):
    """A young woman seen from behind in an oilskin, her hair in a plait, lit from one side."""
    s = scale
    parts = [
        polygon([(x - 70 * s, base), (x - 60 * s, base - 380 * s), (x - 80 * s, base - 520 * s), (x - 50 * s, base - 600 * s),
                 (x + 50 * s, base - 600 * s), (x + 80 * s, base - 520 * s), (x + 60 * s, base - 380 * s), (x + 70 * s, base)]),
        ellipse(x, base - 660 * s, 44 * s, 54 * s),
        polygon([(x - 16 * s, base - 620 * s), (x + 16 * s, base - 620 * s), (x + 12 * s, base - 470 * s), (x - 8 * s, base - 470 * s)]),
        polygon([(x + 70 * s, base - 540 * s), (x + 110 * s, base - 420 * s), (x + 120 * s, base - 330 * s), (x + 96 * s, base - 330 * s),
                 (x + 70 * s, base - 440 * s)]),
        polygon([(x - 70 * s, base - 540 * s), (x - 100 * s, base - 420 * s), (x - 104 * s, base - 330 * s), (x - 80 * s, base - 330 * s),
                 (x - 60 * s, base - 440 * s)]),
    ]
    m = smooth(0.3, 0.7, blur(np.clip(sum(parts), 0, 1), 10 * s))
    paint(img, colour, m)
    edge = np.clip(m - blur(m, 4 * s), 0, 1) * 3
    y, xx = coords()
    side = smooth(x - 40 * s, x + 90 * s, xx) if rim_side > 0 else 1 - smooth(x - 90 * s, x + 40 * s, xx)
    light(img, rim, edge * side, 1.0)
    return m


def storm(seed):
    p = P.STORM
    img = lamproom.render(p, seed, lit=True)
    # rain streaming down the glass and the storm's flashes beyond it
    rain(img, seed + 1, amount=0.35, angle=0.1, length=60)
    light(img, "#d8e4ff", glow(300, 200, 400, power=1.4), 0.3)
    woman_silhouette(img, 700, 1010, 1.15, rgb("#14161c"), rgb("#ffe0a0"), rim_side=1)
    return sepia(img, "#f0dcc0", keep=0.3)


def _cupped_hand(flame_x, flame_y, side, scale):
    """The mask of one hand cupped beside the flame, seen from behind: side -1 the left hand, 1 the
    right; sizes are those of a hand at `scale` 1, reaching from below the picture to the wick."""
    def m(pts):
        return [(flame_x + side * -dx * scale, flame_y + dy * scale) for dx, dy in pts]
    wrist = lines([m([(-200, 430), (-170, 300)])], 100 * scale)
    palm = lines([m([(-170, 300), (-128, 180), (-84, 100)])], 124 * scale)
    fingers = sum(lines([m([(-100 + dx, 120 + dy), (-58 + dx * 0.6, 40 + dy * 0.7), (-26 + dx * 0.3, -4 + dy * 0.5)])], wd * scale)
                  for dx, dy, wd in ((-18, 10, 40), (0, 0, 42), (16, -8, 40), (30, -14, 34)))
    thumb = lines([m([(-118, 210), (-82, 160), (-50, 140)])], 50 * scale)
    return smooth(0.3, 0.7, blur(np.clip(wrist + palm + fingers + thumb, 0, 1), 9 * scale))


def winter(seed):
    p = P.WINTER_DAWN
    img = lamproom.render(p, seed, weather="snow", lit=True)
    # The narrator's two hands cupped round the newly lit wick, seen from behind against the lamp:
    # dark where they face us, red where the flame shines through the fingers, bright at their rims.
    fx, fy = 960, 560
    near = glow(fx, fy, 110, power=2.4)
    for side in (-1, 1):
        hand = _cupped_hand(fx, fy, side, 1.0)
        paint(img, "#22150f", hand)
        light(img, "#ff4a20", hand * near, 1.0)
        light(img, "#a83a20", hand * glow(fx, fy, 200, power=2), 0.3)
        rim = np.clip(hand - blur(hand, 6), 0, 1) * 2.5 * glow(fx, fy, 300, power=1.4)
        light(img, "#ffc080", rim, 1.0)
        # the coat's sleeves from the bottom of the picture, a knitted cuff at each wrist
        x0 = fx - 200 if side < 0 else fx + 200
        sleeve = polygon([(x0 - 170, 1080), (x0 - 84, 1000), (x0 + 84, 1000), (x0 + 150, 1080)], soft=3)
        paint(img, "#161a2a", sleeve)
        cuff = polygon([(x0 - 94, 1025), (x0 - 80, 985), (x0 + 80, 985), (x0 + 96, 1025)], soft=2)
        paint(img, "#3a2a2a", cuff)
        light(img, "#ffb070", np.clip(sleeve + cuff, 0, 1) * glow(fx, fy, 600, power=1.4), 0.25)
    # the flame between them
    light(img, "#fff4d0", glow(fx, fy - 8, 12, power=2.5), 1.0)
    light(img, "#ffb060", glow(fx, fy - 8, 140, power=1.6), 0.75)
    return img


def _key_mask(cx, cy, angle, scale):
    """An old warded key lying at (cx, cy), turned by angle (radians): a trefoil bow, a collar, the
    shank and a bit with two wards. Returns the key's mask, its length axis and its width axis."""
    ca, sa = np.cos(angle), np.sin(angle)

    def at(u, v):  # key space (u along the shank, v across it, pixels) to the picture
        return (cx + (u * ca - v * sa) * scale, cy + (u * sa + v * ca) * scale)

    bow = np.zeros((H, W), np.float32)
    for du, dv in ((-150, 0), (-100, -46), (-100, 46)):
        x, y = at(du, dv)
        bow = np.maximum(bow, ellipse(x, y, 56 * scale, 56 * scale))
    x, y = at(-112, 0)
    bow = np.clip(bow - ellipse(x, y, 34 * scale, 34 * scale), 0, 1)
    for du, dv in ((-178, 0), (-96, -62), (-96, 62)):
        x, y = at(du, dv)
        bow = np.clip(bow - ellipse(x, y, 12 * scale, 12 * scale), 0, 1)
    collar = polygon([at(-60, -24), at(-30, -24), at(-30, 24), at(-60, 24)])
    ring = polygon([at(-10, -17), at(6, -17), at(6, 17), at(-10, 17)])
    shank = polygon([at(-40, -12), at(260, -10), at(260, 10), at(-40, 12)])
    tip = ellipse(*at(262, 0), 12 * scale, 12 * scale)
    bit = polygon([at(180, 8), at(250, 8), at(250, 88), at(236, 88), at(236, 52), at(222, 52), at(222, 88),
                   at(200, 88), at(200, 40), at(180, 40)])
    m = np.clip(bow + collar + ring + shank + tip + bit, 0, 1)
    y, x = coords()
    u = ((x - cx) * ca + (y - cy) * sa) / scale
    v = (-(x - cx) * sa + (y - cy) * ca) / scale
    return m, u, v


def key(seed):
    """The narrator's open palm seen from above, filling the picture, the keeper's old key lying
    across it in the first light; the fingers run out of the top of the frame."""
    y, x = coords()
    img = ramp(y / H, [(0.0, "#2a1c14"), (1.0, "#120c08")])
    # the palm: its heel at the bottom, four finger roots along the top, the thumb's mound at the left
    palm = polygon([(470, 1080), (400, 900), (400, 640), (470, 440), (580, 300), (1460, 250), (1600, 400), (1630, 700),
                    (1560, 930), (1500, 1080)])
    fingers = sum(lines([[(cx0, 360), (cx0 + lean, -60)]], wd) for cx0, lean, wd in
                  ((700, -150, 220), (955, -40, 236), (1210, 70, 222), (1440, 190, 190)))
    thumb = lines([[(520, 980), (380, 780), (280, 620), (210, 480)]], 190)
    hand = smooth(0.3, 0.7, blur(np.clip(palm + fingers + thumb, 0, 1), 16))
    t = np.clip(y / H, 0, 1)
    skin = ramp(t, [(0.0, "#eaa47e"), (0.5, "#cf805e"), (1.0, "#84442f")])
    skin *= (0.94 + 0.1 * noise(seed, 40, octaves=4))[..., None]
    # the hollow of the palm is darker than the mounds round it; the light comes from the upper right
    hollow = glow(960, 640, 380, power=2.2)
    skin *= (1 - 0.22 * hollow)[..., None]
    mounds = glow(560, 860, 280, power=2) + glow(1380, 880, 240, power=2) + 0.7 * glow(1000, 320, 480, power=3)
    light(skin, "#ffd0b0", mounds, 0.14)
    skin *= (0.6 + 0.5 * smooth(300, 1800, x * 0.8 + (H - y) * 0.6))[..., None]
    paint(img, skin, hand)
    # the palm's lines, and the creases at the roots of the fingers
    creases = lines([[(420, 600), (640, 530), (880, 520), (1120, 500), (1360, 450), (1600, 420)],
                     [(440, 720), (640, 680), (860, 690), (1060, 650)],
                     [(600, 420), (580, 620), (620, 820), (700, 1000)]], 4, soft=3)
    creases += lines([[(610, 350), (800, 330)], [(860, 322), (1060, 316)], [(1120, 318), (1320, 322)], [(1360, 340), (1520, 370)]],
                     3, soft=2)
    paint(img, "#7a4434", creases * hand, 0.38)
    # between the fingers the light falls into shadow
    for gx, lean in ((828, -95), (1083, 15), (1325, 130)):
        paint(img, "#3a2018", blur(lines([[(gx, 340), (gx + lean, -40)]], 24), 20) * hand, 0.5)
    # the edge of the hand turns away from the light
    edge = np.clip(1 - blur(hand, 36), 0, 1) * hand
    paint(img, "#5a3226", edge, 0.85)
    # the key, with its shadow on the skin first
    km, u, v = _key_mask(930, 610, -0.32, 1.55)
    shadow = np.roll(np.roll(blur(km, 9), 26, axis=0), 18, axis=1)
    paint(img, "#3a1c14", shadow * hand, 0.55)
    brass = ramp(np.clip((v + 60) / 150, 0, 1), [(0.0, "#e8c276"), (0.35, "#a87432"), (1.0, "#4a2c10")])
    brass *= (0.9 + 0.14 * noise(seed + 2, 6, octaves=3))[..., None]
    paint(img, brass, km)
    # wear: the bow and the shank are rubbed bright where fingers held them; the edges are dark
    light(img, "#fff0c0", km * smooth(0.85, 1.0, 1 - np.abs(v + 4) / 14) * (u > -40), 0.6)
    light(img, "#ffe8b0", km * glow(*_key_point(930, 610, -0.32, 1.55, -130, -30), 60, power=2), 0.6)
    paint(img, "#2a1806", np.clip(km - blur(km, 2.5), 0, 1) * 2, 0.7)
    # the first light of the morning from the upper right
    light(img, "#ffcf8a", glow(1700, 0, 1300, power=1.4), 0.22)
    return img


def _key_point(cx, cy, angle, scale, u, v):
    ca, sa = np.cos(angle), np.sin(angle)
    return cx + (u * ca - v * sa) * scale, cy + (u * sa + v * ca) * scale


def photo(seed):
    p = P.DAWN
    inner = lamproom.render(p, seed, lit=False)
    from preview import character  # the prepared standing pictures, made before the event pictures
    fig = character("lan", "smile")
    if fig:
        fig = fig.resize((int(fig.width * 0.62), int(fig.height * 0.62)), Image.LANCZOS)
        a = np.asarray(fig, np.float32) / 255
        x0, y0 = 520, 170
        h, w = min(a.shape[0], H - y0), a.shape[1]
        region = inner[y0:y0 + h, x0:x0 + w]
        region[:] = region * (1 - a[:h, :, 3:]) + a[:h, :, :3] * a[:h, :, 3:]
    inner = sepia(inner, "#f0d8b0", keep=0.12)
    inner = blur(inner, 1.2)
    inner *= (0.9 + 0.15 * noise(seed, 4, octaves=2))[..., None]
    y, x = coords()
    d = np.sqrt(((x - W / 2) / (W / 2)) ** 2 + ((y - H / 2) / (H / 2)) ** 2)
    inner *= (1 - 0.45 * smooth(0.6, 1.4, d))[..., None]
    # the print on the table: a white border, slightly turned, with a wooden tabletop round it
    table = ramp(y / H, [(0.0, "#3a2618"), (1.0, "#1c120c")]) * (0.8 + 0.3 * noise(seed + 1, 40, octaves=5, stretch=(0.1, 1.0)))[..., None]
    small = Image.fromarray((np.clip(inner, 0, 1) * 255).astype(np.uint8)).resize((1300, 731), Image.LANCZOS)
    border = Image.new("RGB", (1380, 811), (226, 214, 190))
    border.paste(small, (40, 40))
    turned = border.rotate(-3, resample=Image.BICUBIC, expand=True, fillcolor=(0, 0, 0))
    mask = Image.new("L", border.size, 255).rotate(-3, resample=Image.BICUBIC, expand=True)
    pic = np.asarray(turned, np.float32) / 255
    m = np.asarray(mask, np.float32) / 255
    ox, oy = (W - turned.width) // 2, (H - turned.height) // 2 - 20
    shadow = np.zeros((H, W), np.float32)
    shadow[oy + 16:oy + 16 + m.shape[0], ox + 20:ox + 20 + m.shape[1]] = m
    paint(table, "#000000", blur(shadow, 18), 0.6)
    region = table[oy:oy + m.shape[0], ox:ox + m.shape[1]]
    region[:] = region * (1 - m[..., None]) + pic * m[..., None]
    light(table, "#ffc070", glow(600, 200, 900, power=1.5), 0.25)
    return table


def render(p, seed, which):
    return {"photo": photo, "storm": storm, "key": key, "winter": winter}[which](seed)
