"""阿澜 (lan): the ferry girl. Short dark bob, yellow oilskin over a cream sweater, a red scarf.

Layers, bottom to top: body (skin and back hair), clothes, one expression, hair (the fringe)."""
from vesk_art.face import Brow, Expression, Eye, brow, eye, mouth
from vesk_art.svg import LINE, Layer, mirror

W, H = 800, 1600
CX = 400
ORDER = ["body", "clothes", "*", "hair"]
AVATAR = (250, 60, 300)  # left, top, size of the avatar square on the canvas

SKIN, SKIN_SH, SKIN_LINE = "#fbe4d6", "#eeb9a8", "#9a5e52"
HAIR, HAIR_SH, HAIR_HI = "#2f2b3c", "#1d1a28", "#5c5876"
COAT, COAT_SH, COAT_DEEP, COAT_HI, COAT_LINE = "#f4c232", "#d39722", "#a86e16", "#fde586", "#5a3a12"
KNIT, KNIT_SH = "#ece2d0", "#c9b9a2"
SCARF, SCARF_SH, SCARF_ST = "#c4483f", "#8f2f2c", "#f1dfc2"
TROUSER, TROUSER_SH = "#353c54", "#242a3b"
BOOT, BOOT_HI = "#2e3b3a", "#52625f"

FACE = "M 308 228 C 306 120 494 120 492 228 C 491 300 452 342 400 358 C 348 342 309 300 308 228 Z"


def both(L, d, *args, **kw):
    L.part(d, *args, **kw)
    L.part(mirror(d, CX), *args, **kw)


def body():
    L = Layer(W, H)
    # back hair, behind the face and neck
    L.part("M 400 98 C 474 96 524 140 520 236 C 518 302 514 350 500 390 L 480 364 L 470 392 L 452 352 "
           "L 348 352 L 330 392 L 320 364 L 300 390 C 286 350 282 302 280 236 C 276 140 326 96 400 98 Z",
           HAIR_SH, line=LINE)
    L.part("M 370 318 L 367 410 Q 400 424 433 410 L 430 318 Z", SKIN,
           shadows=[("M 350 318 L 450 318 L 450 350 Q 400 376 350 350 Z", SKIN_SH)])
    L.part(FACE, SKIN, shadows=[("M 480 200 C 490 290 450 338 400 358 L 520 358 L 520 200 Z", SKIN_SH)])
    L.stroke("M 402 296 L 398 304 L 404 306", SKIN_LINE, 2.2)
    hand = ("M 222 818 C 210 846 212 880 222 900 C 232 918 258 918 266 900 C 274 880 274 846 268 818 Z")
    both(L, hand, SKIN, shadows=[("M 250 818 L 280 818 L 280 920 L 246 920 C 256 890 256 850 250 818 Z", SKIN_SH)])
    for d in ("M 236 884 C 238 896 240 904 242 910", "M 248 886 C 250 898 252 906 254 912"):
        L.stroke(d, SKIN_LINE, 1.6)
        L.stroke(mirror(d, CX), SKIN_LINE, 1.6)
    return L


def clothes():
    L = Layer(W, H)
    leg = "M 290 846 L 402 858 L 392 1150 L 386 1350 L 322 1350 L 306 1150 Z"
    both(L, leg, TROUSER, shadows=[("M 360 858 L 410 858 L 396 1350 L 356 1350 Z", TROUSER_SH)])
    boot = "M 316 1322 L 390 1322 L 394 1492 Q 398 1528 362 1530 L 306 1530 Q 288 1524 298 1498 L 312 1440 Z"
    both(L, boot, BOOT, lights=[("M 324 1340 L 336 1340 L 334 1480 L 322 1480 Z", BOOT_HI)])
    # the sweater showing between the open fronts
    L.part("M 336 410 L 464 410 L 476 870 L 324 870 Z", KNIT,
           shadows=[("M 420 410 L 470 410 L 480 870 L 440 870 Z", KNIT_SH)])
    for x in range(346, 460, 14):
        L.stroke(f"M {x} 470 L {x + (x - 400) * 0.04:.1f} 860", KNIT_SH, 1.5)
    L.part("M 322 408 Q 400 356 478 408 L 470 440 Q 400 404 330 440 Z", COAT_SH, line=COAT_LINE)
    # the two fronts of the oilskin, the light from the upper left
    front = ("M 352 398 C 320 408 286 420 270 436 C 262 520 262 600 266 700 L 268 884 C 300 892 340 896 374 892 "
             "L 366 700 C 362 600 356 520 348 470 Z")
    L.part(front, COAT, shadows=[("M 340 470 C 350 560 356 700 360 892 L 374 892 L 366 700 C 362 600 356 520 348 470 Z", COAT_SH),
                                 ("M 262 860 L 380 860 L 380 900 L 262 900 Z", COAT_SH)],
           lights=[("M 292 440 C 286 520 286 600 290 700 L 300 700 C 296 600 298 520 304 440 Z", COAT_HI)], line=COAT_LINE)
    L.part(mirror(front, CX), COAT, shadows=[(mirror("M 262 420 L 330 420 L 340 900 L 262 900 Z", CX), COAT_SH)],
           lights=[(mirror("M 300 460 C 306 560 308 700 310 880 L 318 880 C 316 700 314 560 308 460 Z", CX), COAT_HI)],
           line=COAT_LINE)
    for side in (0, 1):
        flap = "M 286 706 L 348 710 L 350 736 L 288 732 Z"
        L.part(flap if side == 0 else mirror(flap, CX), COAT_SH, line=COAT_LINE, width=2.2)
        for y in (540, 640, 760):
            x = 364 if side == 0 else 436
            L.add(f'<circle cx="{x}" cy="{y}" r="5" fill="{COAT_DEEP}" stroke="{COAT_LINE}" stroke-width="1.5"/>')
    for d in ("M 300 560 Q 312 600 306 650", "M 330 780 Q 336 820 332 860"):
        L.stroke(d, COAT_SH, 2.4)
        L.stroke(mirror(d, CX), COAT_DEEP, 2.4)
    # sleeves over the sides of the coat
    sleeve = "M 274 430 C 244 444 234 482 232 540 L 222 700 L 214 824 L 272 828 L 278 700 L 292 560 C 296 500 292 460 274 430 Z"
    L.part(sleeve, COAT, shadows=[("M 262 520 L 300 520 L 280 830 L 254 830 Z", COAT_SH)],
           lights=[("M 246 470 C 240 520 236 600 232 700 L 240 700 C 244 600 248 520 256 470 Z", COAT_HI)], line=COAT_LINE)
    L.part(mirror(sleeve, CX), COAT, shadows=[(mirror("M 230 440 L 280 440 L 276 830 L 210 830 Z", CX), COAT_SH)],
           line=COAT_LINE)
    cuff = "M 215 800 L 273 804 L 272 828 L 214 824 Z"
    both(L, cuff, COAT_SH, line=COAT_LINE, width=2.2)
    L.stroke("M 238 610 Q 252 640 246 680", COAT_SH, 2.4)
    L.stroke(mirror("M 238 610 Q 252 640 246 680", CX), COAT_DEEP, 2.4)
    # the scarf round the neck, one end hanging down the front
    L.part("M 430 420 L 470 424 L 480 646 L 440 654 Z", SCARF, shadows=[("M 458 420 L 480 420 L 484 660 L 462 660 Z", SCARF_SH)])
    for y in (520, 560):
        L.shape(f"M 434 {y} L 474 {y - 2} L 475 {y + 10} L 435 {y + 12} Z", SCARF_ST, line=None)
    for x in range(442, 480, 8):
        L.stroke(f"M {x} 652 L {x + 1} 670", SCARF, 3)
    L.part("M 344 384 Q 400 418 456 384 L 470 420 Q 400 472 332 420 Z", SCARF,
           shadows=[("M 330 418 Q 400 466 472 418 L 472 480 L 330 480 Z", SCARF_SH)],
           lights=[("M 352 396 Q 400 420 448 396 L 450 402 Q 400 428 350 402 Z", "#de6a5c")])
    return L


def hair():
    L = Layer(W, H)
    # broad strands falling from a parting on her left, tips at uneven lengths
    tips = [(486, 236), (458, 206), (426, 214), (396, 200), (366, 212), (336, 204), (314, 238)]
    notches = [(470, 188), (444, 186), (410, 182), (382, 184), (352, 184), (326, 196)]
    bangs = ""
    for (tx, ty), (rx, ry), (nx, ny) in zip(tips, notches, tips[1:]):
        bangs += f" C {tx - 4} {ty - 14} {rx + 8} {ry + 10} {rx} {ry} C {rx - 3} {ry + 12} {nx + 10} {ny - 6} {nx} {ny}"
    d = ("M 300 392 C 292 360 284 330 284 300 C 270 250 276 200 292 164 C 316 112 356 94 404 94 "
         "C 452 94 492 114 512 160 C 528 200 532 250 518 300 C 518 330 512 360 502 392 "
         "C 494 372 488 360 478 350 C 484 320 482 290 486 236" + bangs +
         " C 318 290 316 320 322 350 C 312 360 306 372 300 392 Z")
    L.clip(FACE)
    band = "M " + " L ".join(f"{tx} {ty - 4}" for tx, ty in tips)
    band += " L " + " L ".join(f"{tx} {ty + 11}" for tx, ty in reversed(tips)) + " Z"
    L.shape(band, "#eaa898", line=None, extra=f'opacity="0.8" {L.blur_filter(2.5)}')
    L.end()
    L.part(d, HAIR, shadows=[("M 300 250 C 310 250 318 252 324 258 C 316 300 318 340 322 352 C 312 362 306 372 300 392 Z", HAIR_SH),
                             ("M 486 240 C 492 250 500 256 512 262 C 512 320 508 360 502 392 C 494 372 488 360 478 350 Z", HAIR_SH)],
           lights=[("M 318 160 C 352 134 448 134 484 160 C 470 154 458 158 448 168 C 430 152 410 152 398 166 "
                    "C 384 152 362 152 350 166 C 340 156 330 154 318 160 Z", HAIR_HI)],
           line=LINE, width=3.2)
    for s in ("M 430 100 C 410 130 390 160 382 184", "M 432 100 C 438 140 444 170 444 186",
              "M 428 100 C 380 120 356 150 352 184", "M 436 102 C 480 130 478 170 470 188",
              "M 294 270 C 298 310 300 350 302 388", "M 506 270 C 502 310 500 350 500 388",
              "M 322 110 C 300 140 292 180 296 230", "M 488 116 C 510 150 512 190 508 230"):
        L.stroke(s, HAIR_SH, 1.8)
    return L


EYE = dict(w=29, h=54, iris="#7a5236", iris_dark="#2f1a16", tilt=-7, crease=False)
BROW = dict(w=28, thick=6, colour="#2a2028")
EXPRESSIONS = {
    "normal": Expression(Eye(**EYE), Brow(**BROW), "neutral"),
    "smile": Expression(Eye(**dict(EYE, lower=0.55, open=0.9)), Brow(**dict(BROW, inner=-3, arch=-8)), "smile", blush=0.6),
    "worried": Expression(Eye(**dict(EYE, open=0.85, tilt=-3)), Brow(**dict(BROW, inner=-10, outer=6, arch=-2)), "worried", blush=0.2),
    "surprised": Expression(Eye(**dict(EYE, open=1.12, iris_size=0.82)), Brow(**dict(BROW, inner=-12, outer=-10, arch=-10)), "open"),
    "angry": Expression(Eye(**dict(EYE, open=0.72, tilt=-10)), Brow(**dict(BROW, inner=8, outer=-8, arch=-2, thick=6)), "shout", blush=0.35),
}


def expression(name):
    x = EXPRESSIONS[name]
    L = Layer(W, H)
    if x.blush:
        f = L.blur_filter(6)
        for side in (-1, 1):
            L.add(f'<ellipse cx="{CX + side * 54}" cy="{304}" rx="21" ry="9" fill="#f07a84" opacity="{0.55 * x.blush:.2f}" {f}/>')
            for k in range(3):
                bx = CX + side * (44 + k * 8)
                L.stroke(f"M {bx} 299 L {bx - 4} 308", "#e0606c", 1.4, extra=f'opacity="{0.8 * x.blush:.2f}"')
    for side in (-1, 1):
        eye(L, CX + side * 49, 270, side, x.eye)
        brow(L, CX + side * 46, 224, side, x.brow)
    mouth(L, CX, 330, x.mouth)
    return L


LAYERS = {"body": body, "clothes": clothes, "hair": hair}
