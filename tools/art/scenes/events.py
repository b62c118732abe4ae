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


def winter(seed):
    p = P.WINTER_DAWN
    img = lamproom.render(p, seed, weather="snow", lit=True)
    # two hands in mittenless cold, one holding the match to the wick, lit from the flame
    fx, fy = 960, 560
    y, x = coords()
    skin = rgb("#e8b89a") * 0.55
    hand_l = polygon([(700, 900), (780, 700), (860, 610), (930, 585), (948, 600), (900, 640), (930, 650), (940, 668),
                      (880, 690), (820, 760), (800, 900)])
    hand_r = polygon([(1250, 900), (1150, 720), (1060, 640), (990, 600), (975, 612), (1010, 650), (1000, 668), (1060, 700),
                      (1120, 780), (1150, 900)])
    for m in (hand_l, hand_r):
        paint(img, skin, m)
        warm = glow(fx, fy, 260, power=1.5) * m
        light(img, "#ff9a50", warm, 0.9)
    sleeve = polygon([(640, 1080), (700, 880), (820, 880), (860, 1080)])
    paint(img, "#2a3550", sleeve)
    paint(img, "#2a3550", polygon([(1120, 1080), (1140, 880), (1260, 880), (1320, 1080)]))
    stick = lines([[(940, 596), (965, 568)]], 4)
    paint(img, "#c8a070", stick)
    light(img, "#fff2c0", glow(fx + 6, fy - 6, 10, power=2.5), 1.0)
    light(img, "#ffb060", glow(fx + 6, fy - 6, 120, power=1.6), 0.7)
    return img


def key(seed):
    y, x = coords()
    img = ramp(y / H, [(0.0, "#1c1410"), (1.0, "#0c0806")])
    light(img, "#ffb060", glow(1300, 200, 700, power=1.5), 0.35)
    # the open palm, fingers toward the top right, lit warm from above
    palm = polygon([(560, 1080), (600, 760), (700, 600), (900, 520), (1120, 540), (1260, 620), (1300, 760), (1220, 900),
                    (1100, 1080)], soft=2)
    fingers = lines([[(990, 560), (1080, 400), (1130, 330), (1180, 300)], [(1110, 580), (1230, 440), (1290, 390), (1340, 380)],
                     [(1200, 630), (1330, 540), (1390, 510), (1430, 512)], [(1260, 720), (1380, 670), (1430, 660)]], 92)
    thumb = lines([[(700, 660), (630, 520), (610, 440), (630, 400)]], 100)
    hand = smooth(0.35, 0.65, blur(np.clip(palm + fingers + thumb, 0, 1), 12))
    t = np.clip((y - 300) / 780, 0, 1)
    skin = ramp(t, [(0.0, "#f2c6a6"), (0.6, "#c88a6a"), (1.0, "#5a3428")])
    skin *= (0.92 + 0.12 * noise(seed, 30, octaves=3))[..., None]
    # roundness: the middle of the palm and fingers catches the light, the edges turn away from it
    body = blur(hand, 28)
    skin *= (0.55 + 0.6 * np.clip(body / max(body.max(), 1e-6), 0, 1) ** 0.7)[..., None]
    paint(img, skin, hand)
    cuff = polygon([(480, 1080), (560, 900), (760, 960), (760, 1080)], soft=2)
    paint(img, "#2a3550", cuff)
    creases = lines([[(700, 700), (900, 760), (1120, 720)], [(760, 860), (960, 820), (1180, 800)], [(820, 620), (900, 900)]], 4, soft=1.5)
    paint(img, "#8a5040", creases, 0.5)
    edge = np.clip(hand - blur(hand, 5), 0, 1) * 2
    paint(img, "#3a2018", edge, 0.7)
    # the key: a ring bow, a long shank and its bit, in old brass
    brass_hi, brass = rgb("#f6d58a"), rgb("#9a6a2a")
    bow = np.clip(ellipse(820, 700, 70, 70) - ellipse(820, 700, 40, 40), 0, 1)
    shank = lines([[(880, 660), (1180, 480)]], 22)
    bit = polygon([(1120, 500), (1180, 470), (1230, 550), (1200, 570), (1185, 545), (1170, 560), (1150, 528)])
    keym = np.clip(bow + shank + bit, 0, 1)
    shade = ramp(np.clip((x - y * 0.6 - 300) / 900, 0, 1), [(0.0, "#6a4418"), (0.5, "#c8944a"), (1.0, "#7a5020")])
    shine = np.clip(1 - np.abs((x - 700) * 0.5 + (y - 600) - 0) / 25, 0, 1)
    paint(img, shade, keym)
    light(img, brass_hi, keym * shine, 0.7)
    light(img, brass_hi, keym * glow(900, 640, 60, power=2), 0.5)
    paint(img, "#2a1808", np.clip(keym - blur(keym, 2), 0, 1) * 2, 0.6)
    paint(img, "#140c08", blur(keym, 10) * (1 - keym) * smooth(0, 1, hand), 0.0)
    return img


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
