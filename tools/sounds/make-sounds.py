#!/usr/bin/python3
"""Makes the game's sounds from numbers alone (noise, decaying sines, envelopes) into game/Resources/Sounds
(the interface's ui_* sounds into engine/Resources/Sounds).

Usage: tools/sounds/make-sounds.py [--force] [NAME ...]
The loops (waves, wind, rain, radio_static) repeat seamlessly and are tagged VESK_LOOP=1. Each sound
has its own fixed random seed, so the files come out the same on every run; a file made from the
same sources is left alone unless --force is given.
"""
import glob
import os
import sys
import zlib

import numpy as np

sys.dont_write_bytecode = True
HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
sys.path.insert(0, os.path.join(HERE, "..", "audio"))
import levels  # noqa: E402
import oggio  # noqa: E402
from synth import (RATE, bump, convolve, cyclic, envelope, fade_tail, filtered,  # noqa: E402
                   loop_noise, modes, place, seconds)

OUT = os.path.join(HERE, "..", "..", "game", "Resources", "Sounds")
# The interface's sounds belong to the engine, under every game.
UI_OUT = os.path.join(HERE, "..", "..", "engine", "Resources", "Sounds")
SOUNDS = {}


def sound(loop=False, lufs=None, peak=None):
    """Registers a maker; the result is brought to `lufs` (loops, ambience) or to `peak` dBFS."""
    def register(make):
        SOUNDS[make.__name__] = (make, loop, lufs, peak)
        return make
    return register


def reverb(x, *args):
    # sox works in fixed point: keep the level well inside full scale on the way through.
    scale = 8 * float(np.abs(x).max()) or 1.0
    return scale * oggio.sox_process((x / scale).astype(np.float32), ["reverb", *map(str, args)]).astype(np.float64)


def stereo(left, right):
    return np.stack([left, right], axis=1)


# --- ambience loops ---------------------------------------------------------------------------

@sound(loop=True, lufs=-24)
def waves(rng):
    n = 24 * RATE
    crests = [(1.0, 1.0), (7.2, 0.7), (12.5, 1.15), (18.4, 0.8)]  # seconds, size
    body = sum(size * bump(n, at, 1.6, 3.2) for at, size in crests)
    wash = sum(size * bump(n, at + 0.7, 0.5, 2.2) for at, size in crests)
    channels = []
    for side in (0, 1):
        roar = loop_noise(rng, n, 50, 900, tilt=-3)
        foam = loop_noise(rng, n, 900, 7000, tilt=-2)
        swell = np.roll(body, side * 2400)  # the crest reaches one ear a little later
        channels.append(0.9 * roar * (0.25 + swell) + 0.35 * foam * np.roll(wash, side * 2400) ** 1.5
                        + 0.3 * loop_noise(rng, n, 20, 120))
    return stereo(*channels)


@sound(loop=True, lufs=-27)
def wind(rng):
    n = 20 * RATE
    t = seconds(n)
    gusts = 0.55 + 0.3 * np.cos(2 * np.pi * 2 * t / 20) + 0.15 * np.cos(2 * np.pi * 5 * t / 20 + 1.3)
    channels = []
    for side in (0, 1):
        air = loop_noise(rng, n, 120, 2200, tilt=-3) * gusts
        # Whistling round the tower: narrow bands fading in and out one after another.
        whistle = np.zeros(n)
        for k, centre in enumerate((410, 470, 540, 620, 700)):
            band = loop_noise(rng, n, centre * 0.97, centre * 1.03, order=4)
            whistle += band * (0.5 + 0.5 * np.cos(2 * np.pi * (3 * t / 20) - k * 1.1 - side * 0.6)) ** 3
        channels.append(air + 0.22 * whistle * gusts)
    return stereo(*channels)


@sound(loop=True, lufs=-25)
def rain(rng):
    n = 16 * RATE
    channels = []
    for side in (0, 1):
        hiss = loop_noise(rng, n, 400, 11000, tilt=-1.5)
        drops = []
        for _ in range(2600):
            f = rng.uniform(1800, 6000)
            drops.append((int(rng.integers(n)), rng.uniform(0.05, 1) ** 2 * modes([f], [0.012], [1.0], 0.02)))
        patter = place(n, drops, circular=True)
        heavy = []  # fatter drops off the eaves
        for _ in range(90):
            heavy.append((int(rng.integers(n)), rng.uniform(0.3, 1) * modes([rng.uniform(500, 1100)], [0.05], [1.0], 0.08)))
        channels.append(0.5 * hiss + 1.8 * patter + 1.2 * place(n, heavy, circular=True))
    return cyclic(stereo(*channels), lambda x: reverb(x, 30, 50, 50, 100, 0))  # the tail wraps onto the start


@sound(loop=True, lufs=-28)
def radio_static(rng):
    n = 4 * RATE
    t = seconds(n)
    hiss = loop_noise(rng, n, 300, 3400, order=3)
    flutter = 0.7 + 0.3 * np.cos(2 * np.pi * 7 * t / 4) * np.cos(2 * np.pi * 3 * t / 4 + 0.5)
    crackle = place(n, [(int(rng.integers(n)), rng.uniform(-1, 1) * rng.uniform(0.2, 1) ** 3 * np.exp(-np.arange(60) / 8.0))
                        for _ in range(160)], circular=True)
    hum = sum(a * np.sin(2 * np.pi * f * t) for f, a in ((100, 0.25), (150, 0.12), (250, 0.05)))  # whole cycles in 4 s
    squeal = 0.08 * np.sin(2 * np.pi * np.cumsum(1600 + 300 * np.sin(2 * np.pi * t / 4)) / RATE) * bump(n, 2.6, 0.4, 0.5)
    x = hiss * flutter + 6 * crackle + hum + squeal
    return stereo(x, x)


# --- one-shots --------------------------------------------------------------------------------

@sound(lufs=-24)
def door(rng):
    n = int(2.6 * RATE)
    latch = 0.6 * modes([2100, 3350, 5200], [0.03, 0.02, 0.015], [1, 0.6, 0.3], 0.05) + \
        0.3 * filtered(np.pad(rng.standard_normal(int(0.01 * RATE)), (0, int(0.04 * RATE))), 1500, 6000)
    # The creak: the hinge sticks and slips, faster as the door swings, slower as it stops.
    t_creak = np.linspace(0, 1, 800)
    rate = 28 + 45 * np.sin(np.pi * t_creak) ** 1.5
    times, at = [], 0.18
    while at < 1.55:
        times.append(at)
        at += 1 / np.interp((at - 0.18) / 1.37, t_creak, rate) * rng.uniform(0.85, 1.15)
    clicks = [(int(x * RATE), rng.uniform(0.5, 1) * np.array([1.0, -0.6, 0.2])) for x in times]
    body = modes([190, 430, 740, 1160, 1900], [0.09, 0.07, 0.05, 0.04, 0.03], [0.6, 1, 0.8, 0.5, 0.3], 0.15)
    creak = filtered(convolve(place(n, clicks, circular=False), body), 120, 4000)
    stop = np.zeros(n)  # the door meets its stop
    hit = int(1.75 * RATE)
    thud = modes([85, 140, 260], [0.25, 0.15, 0.1], [1, 0.6, 0.3], 0.3) + 0.4 * filtered(rng.standard_normal(int(0.3 * RATE)), 60, 800) * np.exp(-np.arange(int(0.3 * RATE)) / 1200)
    stop[hit:hit + len(thud)] = thud[:n - hit]
    x = place(n, [(int(0.02 * RATE), latch)], circular=False) + 0.5 * creak + 0.9 * stop
    return fade_tail(reverb(x, 30, 60, 40, 100, 5), 0.2)


@sound(lufs=-26)
def footsteps_stone(rng):
    n = int(3.0 * RATE)
    steps = []
    for k in range(4):
        at = 0.08 + k * 0.62 + rng.uniform(-0.03, 0.03)
        weight = rng.uniform(0.8, 1.0)
        length = int(0.09 * RATE)
        scuff = filtered(rng.standard_normal(length), 900, 5000) * np.exp(-np.arange(length) / 500)
        heel = weight * (modes([110 + rng.uniform(-10, 10), 240], [0.05, 0.03], [0.7, 0.3], 0.09) + 0.5 * scuff)
        toe = 0.45 * weight * (0.6 * scuff[::-1][:len(scuff)] * np.exp(-np.arange(length) / 300) +
                               modes([180], [0.03], [0.4], 0.09))
        grit = place(length, [(int(rng.integers(length)), rng.uniform(-0.3, 0.3) * np.exp(-np.arange(20) / 3.0))
                              for _ in range(12)], circular=False)
        steps += [(int(at * RATE), heel + grit), (int((at + 0.11) * RATE), toe)]
    x = place(n, steps, circular=False)
    return fade_tail(reverb(x, 45, 40, 55, 100, 10), 0.3)


@sound(lufs=-28)
def lamp_click(rng):
    n = int(1.0 * RATE)
    press = modes([1850, 2900, 4600, 7100], [0.04, 0.03, 0.02, 0.012], [1, 0.7, 0.5, 0.3], 0.06)
    clunk = modes([310, 520], [0.06, 0.04], [0.8, 0.4], 0.08)
    t = seconds(n)
    # The lamp takes: a low electric buzz swells and settles.
    buzz = (np.sin(2 * np.pi * 100 * t) + 0.4 * np.sin(2 * np.pi * 200 * t) + 0.2 * np.sign(np.sin(2 * np.pi * 100 * t))) \
        * 0.05 * np.clip((t - 0.08) / 0.25, 0, 1) * np.exp(-np.maximum(t - 0.35, 0) / 0.3)
    x = place(n, [(0, press), (int(0.004 * RATE), clunk), (int(0.07 * RATE), 0.4 * press[::2])], circular=False) + buzz
    return fade_tail(reverb(x, 25, 50, 30, 100, 3), 0.25)


@sound(lufs=-18)
def foghorn(rng):
    n = int(7.0 * RATE)
    t = seconds(n)
    # A diaphone: a steady, reedy note that drops a fourth as the air runs out (the "grunt").
    f = np.where(t < 3.2, 164.0, 164.0 - 42.0 * np.clip((t - 3.2) / 0.45, 0, 1) ** 0.7)
    f *= 1 + 0.004 * np.sin(2 * np.pi * 5.3 * t)
    phase = 2 * np.pi * np.cumsum(f) / RATE
    tone = sum(np.sin(k * phase) / k ** 1.1 for k in range(1, 18))
    amp = np.clip(t / 0.35, 0, 1) ** 2 * np.clip((3.9 - t) / 0.3, 0, 1)
    x = tone * amp * (1 + 0.05 * loop_noise(rng, n, 5, 40))
    x = filtered(x, 70, 1400, order=2)  # far away: the highs are lost in the fog
    echo = np.zeros(n)
    delay = int(0.42 * RATE)
    echo[delay:] = 0.35 * x[:-delay]  # back off the cliffs
    return fade_tail(reverb(x + echo, 85, 60, 100, 100, 30), 0.8)


@sound(lufs=-27)
def splash(rng):
    # Sea spray: a wave meets the pier's stones. The water's body thumps low, the break hisses and
    # falls away, and drops patter back down for a moment after.
    n = int(1.8 * RATE)
    t = seconds(n)
    body = filtered(rng.standard_normal(n), 40, 260) * np.exp(-t / 0.18) * np.clip(t / 0.02, 0, 1)
    crest = filtered(rng.standard_normal(n), 500, 9000, order=1) * np.clip(t / 0.06, 0, 1) ** 2 * np.exp(-np.maximum(t - 0.06, 0) / 0.35)
    drops = place(n, [(int(rng.uniform(0.25, 1.4) * RATE), rng.uniform(-0.35, 0.35) * np.exp(-np.arange(90) / 12.0)
                       * np.sin(2 * np.pi * rng.uniform(2500, 6000) * np.arange(90) / RATE)) for _ in range(70)], circular=False)
    x = 0.9 * body + 0.6 * crest + filtered(drops, 1200, 9000)
    return fade_tail(reverb(x, 40, 50, 60, 100, 8), 0.3)


# --- interface ---------------------------------------------------------------------------------

@sound(peak=-14)
def ui_click(rng):
    x = modes([1250, 2650, 4100], [0.025, 0.015, 0.01], [1, 0.5, 0.2], 0.05)
    return fade_tail(x * envelope(len(x), 0.001, 0.01), 0.01)


@sound(peak=-22)
def ui_hover(rng):
    n = int(0.07 * RATE)
    t = seconds(n)
    f = 1500 + 400 * t / t[-1]
    return np.sin(2 * np.pi * np.cumsum(f) / RATE) * np.sin(np.pi * t / t[-1]) ** 2


def chime(notes, spacing, ring):
    n = int((spacing * (len(notes) - 1) + ring) * RATE)
    events = [(int(k * spacing * RATE), modes([f, 2.76 * f, 5.4 * f], [ring, ring * 0.5, ring * 0.25], [1, 0.25, 0.08], ring))
              for k, f in enumerate(notes)]
    x = place(n, events, circular=False)
    return fade_tail(x * envelope(n, 0.002, 0.02), 0.05)


@sound(peak=-12)
def ui_confirm(rng):
    return chime([659.3, 987.8], 0.07, 0.28)  # E5 then B5, rising


@sound(peak=-15)
def ui_cancel(rng):
    return chime([784.0, 587.3], 0.06, 0.18)  # G5 then D5, falling


@sound(peak=-14)
def page(rng):
    n = int(0.38 * RATE)
    t = seconds(n)
    swish = filtered(rng.standard_normal(n), 1200, 9000) * np.sin(np.pi * t / t[-1]) ** 3
    crinkle = place(n, [(int(rng.integers(n // 4, 3 * n // 4)), rng.uniform(-0.5, 0.5) * np.exp(-np.arange(40) / 6.0))
                        for _ in range(30)], circular=False)
    return fade_tail(swish + crinkle, 0.03)


def make(name, source, force):
    path = os.path.join(UI_OUT if name.startswith("ui_") else OUT, name + ".ogg")
    if not force and oggio.up_to_date(path, source):
        return f"{name}: up to date"
    maker, loop, lufs, peak = SOUNDS[name]
    x = maker(np.random.default_rng(zlib.crc32(name.encode())))
    gain = levels.to_loudness(x, lufs, -1.5) if lufs is not None else 10 ** ((peak - levels.peak_db(x)) / 20)
    x = x * gain
    oggio.write_ogg(path, x, source, extra={"VESK_LOOP": "1"} if loop else None, followed_by=x if loop else None)
    return f"{name}: {len(x) / RATE:.2f} s, {levels.lufs(x):.1f} LUFS, peak {levels.peak_db(x):.1f} dBFS"


def main(argv):
    force = "--force" in argv
    names = [a for a in argv if not a.startswith("--")] or list(SOUNDS)
    unknown = set(names) - set(SOUNDS)
    if unknown:
        sys.exit(f"make-sounds: no sound named {sorted(unknown)}")
    source = oggio.digest(*sorted(glob.glob(os.path.join(HERE, "*.py"))), *sorted(glob.glob(os.path.join(HERE, "..", "audio", "*.py"))))
    for name in names:
        print(make(name, source, force), flush=True)


if __name__ == "__main__":
    main(sys.argv[1:])
