"""老陈 (keeper): the old lighthouse keeper. Grey beard, knit cap, heavy navy pea coat.

Layers, bottom to top: body (skin), clothes, hair (cap, grey hair, beard), one expression. The
expression is on top so the mouth shows over the beard."""
from vesk_art.face import Brow, Expression, Eye, brow, eye, mouth
from vesk_art.svg import LINE, Layer, mirror

W, H = 800, 1600
CX = 400
ORDER = ["body", "clothes", "hair", "*"]
AVATAR = (240, 70, 320)  # left, top, size of the avatar square on the canvas

SKIN, SKIN_SH, SKIN_LINE = "#efc9ae", "#d49c84", "#8a5446"
GREY, GREY_SH, GREY_HI = "#c9c5bd", "#9d978e", "#ecebe6"
CAP, CAP_SH, CAP_HI = "#8a3b30", "#5e2620", "#a8564a"
COAT, COAT_SH, COAT_HI, COAT_LINE = "#2e3c5c", "#1f2941", "#4a5c84", "#11161f"
KNIT, KNIT_SH = "#d2cab8", "#a99f8c"
TROUSER, TROUSER_SH = "#414046", "#2c2b30"
BOOT, BOOT_HI = "#4b3428", "#6e5040"
BRASS = "#d8a84a"

FACE = "M 318 222 C 314 118 486 118 482 222 C 482 300 462 352 400 374 C 338 352 318 300 318 222 Z"


def both(L, d, *args, **kw):
    L.part(d, *args, **kw)
    L.part(mirror(d, CX), *args, **kw)


def body():
    L = Layer(W, H)
    ear = "M 320 242 C 298 236 296 280 318 292 Z"
    both(L, ear, SKIN, shadows=[("M 300 250 L 316 250 L 316 286 Z", SKIN_SH)], line=LINE, width=2.5)
    L.part("M 366 330 L 364 420 Q 400 432 436 420 L 434 330 Z", SKIN)
    L.part(FACE, SKIN, shadows=[("M 470 190 C 484 290 456 346 400 374 L 520 374 L 520 190 Z", SKIN_SH)])
    # a weathered face: the nose, lines at the eyes and from nose to mouth
    L.shape("M 404 262 C 408 280 414 292 416 302 C 412 310 400 312 392 306", "none", line=SKIN_LINE, width=2.4)
    L.shape("M 396 304 C 404 308 410 306 414 302 L 412 296 C 404 300 398 300 396 304 Z", SKIN_SH, line=None)
    for d in ("M 372 296 C 362 306 358 318 360 330", "M 332 262 L 324 258",
              "M 352 282 C 362 288 374 288 384 284"):
        L.stroke(d, SKIN_LINE, 1.6)
        L.stroke(mirror(d, CX), SKIN_LINE, 1.6)
    hand = "M 204 876 C 190 906 192 942 204 962 C 216 980 246 980 254 960 C 264 936 262 900 254 876 Z"
    both(L, hand, SKIN, shadows=[("M 234 876 L 270 876 L 270 990 L 230 990 C 240 950 240 910 234 876 Z", SKIN_SH)])
    for d in ("M 216 942 C 218 954 220 962 222 968", "M 230 944 C 232 956 234 964 236 970"):
        L.stroke(d, SKIN_LINE, 1.6)
        L.stroke(mirror(d, CX), SKIN_LINE, 1.6)
    return L


def clothes():
    L = Layer(W, H)
    leg = "M 282 1150 L 398 1160 L 392 1360 L 318 1360 Z"
    both(L, leg, TROUSER, shadows=[("M 356 1160 L 404 1160 L 398 1360 L 350 1360 Z", TROUSER_SH)])
    boot = "M 312 1330 L 392 1330 L 398 1500 Q 400 1532 366 1534 L 296 1534 Q 280 1526 292 1500 L 306 1440 Z"
    both(L, boot, BOOT, lights=[("M 320 1350 L 332 1350 L 330 1480 L 318 1480 Z", BOOT_HI)])
    L.shape("M 322 396 L 478 396 L 470 620 L 330 620 Z", COAT_SH, line=None)   # under the lapels
    L.part("M 350 340 L 450 340 L 456 430 L 344 430 Z", KNIT)
    for x in range(354, 450, 10):
        L.stroke(f"M {x} 346 L {x} 426", KNIT_SH, 1.6)
    # the coat: wide shoulders, falling to the knee, the right front crossing over the left
    half = ("M 360 404 C 320 410 262 424 232 446 C 220 540 222 700 228 860 L 236 1190 C 290 1204 350 1210 410 1206 "
            "L 408 700 C 404 600 392 520 380 470 Z")
    L.part(half, COAT, shadows=[("M 232 1140 L 420 1140 L 420 1220 L 232 1220 Z", COAT_SH)],
           lights=[("M 252 470 C 246 600 246 760 250 900 L 262 900 C 258 760 260 600 266 470 Z", COAT_HI)], line=COAT_LINE)
    L.part(mirror(half, CX) + "", COAT, shadows=[(mirror("M 200 420 L 330 420 L 342 1230 L 200 1230 Z", CX), COAT_SH)],
           line=COAT_LINE)
    L.part("M 434 470 C 420 560 400 640 360 700 L 366 1206 L 440 1206 L 444 700 C 450 620 452 540 446 470 Z",
           COAT, shadows=[("M 420 560 L 460 560 L 460 1210 L 430 1210 Z", COAT_SH)], line=COAT_LINE)
    for x in (352, 428):
        for y in (560, 660, 760):
            L.add(f'<circle cx="{x}" cy="{y}" r="9" fill="{BRASS}" stroke="{COAT_LINE}" stroke-width="2"/>')
            L.add(f'<circle cx="{x - 3}" cy="{y - 3}" r="3" fill="#f6e0a0"/>')
    lapel = "M 356 400 C 330 420 310 450 300 480 L 344 560 L 372 470 Z"
    both(L, lapel, COAT_HI, shadows=[("M 330 470 L 350 470 L 344 560 Z", COAT)], line=COAT_LINE)
    collar = "M 338 344 C 330 370 330 400 340 420 L 372 420 L 372 360 Z"
    both(L, collar, COAT, shadows=[("M 352 340 L 380 340 L 380 430 L 352 430 Z", COAT_SH)], line=COAT_LINE)
    for side in (0, 1):
        pocket = "M 252 860 L 330 864 L 330 890 L 254 886 Z"
        L.part(pocket if side == 0 else mirror(pocket, CX), COAT_SH, line=COAT_LINE, width=2.2)
    sleeve = ("M 238 444 C 206 456 194 500 192 560 L 188 720 L 196 884 L 262 886 L 262 720 L 270 560 "
              "C 272 500 264 460 238 444 Z")
    L.part(sleeve, COAT, shadows=[("M 232 560 L 280 560 L 270 890 L 236 890 Z", COAT_SH)],
           lights=[("M 206 500 C 200 560 198 640 198 720 L 208 720 C 208 640 210 560 216 500 Z", COAT_HI)], line=COAT_LINE)
    L.part(mirror(sleeve, CX), COAT, shadows=[(mirror("M 186 460 L 250 460 L 262 890 L 186 890 Z", CX), COAT_SH)],
           line=COAT_LINE)
    both(L, "M 195 850 L 262 852 L 262 886 L 196 884 Z", COAT_SH, line=COAT_LINE, width=2.2)
    for d in ("M 216 640 Q 232 672 226 716", "M 300 980 Q 306 1040 300 1100", "M 264 560 Q 276 620 270 680"):
        L.stroke(d, COAT_SH, 2.6)
        L.stroke(mirror(d, CX), COAT_LINE, 2.6)
    return L


def hair():
    L = Layer(W, H)
    # grey hair showing under the cap above the ears
    tuft = "M 322 200 C 304 220 300 250 308 262 L 316 252 L 316 270 L 326 256 L 330 206 Z"
    both(L, tuft, GREY, shadows=[("M 300 240 L 330 240 L 330 272 L 300 272 Z", GREY_SH)], line=LINE, width=2.4)
    # the beard: full and trimmed, from the cheeks round the chin onto the collar
    beard = ("M 322 268 C 318 320 330 370 360 402 C 376 420 392 428 400 430 C 408 428 424 420 440 402 "
             "C 470 370 482 320 478 268 C 470 300 460 318 440 324 C 420 316 380 316 360 324 C 340 318 330 300 322 268 Z")
    L.part(beard, GREY, shadows=[("M 440 330 C 462 320 474 300 482 262 L 500 262 L 500 440 L 404 440 C 430 420 446 380 440 330 Z", GREY_SH)],
           lights=[("M 336 320 C 340 350 350 376 366 394 L 372 388 C 356 370 348 346 346 320 Z", GREY_HI)], line=LINE, width=2.6)
    for d in ("M 350 350 L 356 372", "M 372 380 L 378 402", "M 396 398 L 398 420", "M 420 382 L 418 404", "M 444 354 L 440 376",
              "M 336 300 L 340 322", "M 462 302 L 458 324"):
        L.stroke(d, GREY_SH, 1.6)
    moustache = ("M 400 304 C 388 300 370 302 356 314 C 350 322 348 330 352 334 C 366 326 384 322 400 322 "
                 "C 416 322 434 326 448 334 C 452 330 450 322 444 314 C 430 302 412 300 400 304 Z")
    L.part(moustache, GREY, shadows=[("M 400 300 L 460 300 L 460 340 L 400 340 Z", GREY_SH)], line=LINE, width=2.2)
    # the knit cap with its turned-up cuff
    crown = "M 310 196 C 300 120 340 74 400 72 C 460 74 500 120 490 196 Z"
    L.part(crown, CAP, shadows=[("M 430 70 C 480 90 500 140 496 200 L 520 200 L 520 60 Z", CAP_SH)],
           lights=[("M 340 110 C 350 96 366 88 380 86 C 370 100 360 116 354 136 Z", CAP_HI)], line=LINE, width=3)
    for x in range(330, 480, 16):
        L.stroke(f"M {x} {178} C {x + (x - 400) * 0.1:.0f} 130 {x + (x - 400) * 0.05:.0f} 100 {400 + (x - 400) * 0.4:.0f} 80",
                 CAP_SH, 1.6)
    cuff = "M 302 172 C 360 160 440 160 498 172 L 496 214 C 440 204 360 204 304 214 Z"
    L.part(cuff, CAP, shadows=[("M 302 200 C 360 192 440 192 498 200 L 498 220 L 302 220 Z", CAP_SH)], line=LINE, width=3)
    for x in range(312, 494, 10):
        L.stroke(f"M {x} {168 + abs(x - 400) * 0.02:.0f} L {x} {208 + abs(x - 400) * 0.02:.0f}", CAP_SH, 1.5)
    return L


EYE = dict(w=23, h=30, iris="#6e6a62", iris_dark="#2a2622", tilt=3, heavy=0.6, lash=4.5)
BROW = dict(w=30, thick=9, colour="#a8a298", arch=-3)
EXPRESSIONS = {
    "normal": Expression(Eye(**dict(EYE, open=0.85)), Brow(**BROW), "flat"),
    "smile": Expression(Eye(**dict(EYE, closed="happy")), Brow(**dict(BROW, inner=-4, outer=2)), "gentle"),
    "sad": Expression(Eye(**dict(EYE, open=0.65, look=-2)), Brow(**dict(BROW, inner=-9, outer=6, arch=0)), "sad"),
    "surprised": Expression(Eye(**dict(EYE, open=1.15, heavy=0.0, iris_size=0.8)), Brow(**dict(BROW, inner=-12, outer=-8, arch=-8)), "open"),
    "serious": Expression(Eye(**dict(EYE, open=0.62, tilt=0)), Brow(**dict(BROW, inner=7, outer=-3, arch=0)), "flat"),
}


def expression(name):
    x = EXPRESSIONS[name]
    L = Layer(W, H)
    for side in (-1, 1):
        eye(L, CX + side * 44, 258, side, x.eye)
        brow(L, CX + side * 42, 226, side, x.brow)
    mouth(L, CX, 338, x.mouth, scale=0.9, inside="#5a2a2a", line="#3a2624")
    return L


LAYERS = {"body": body, "clothes": clothes, "hair": hair}
