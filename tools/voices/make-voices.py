#!/usr/bin/python3
"""Speaks the voiced lines of tools/voices/lines.tsv with espeak-ng's Mandarin voice and writes
game/Resources/Voices/<character>/<name>.ogg for each. The voice reads numbered pinyin, made from
the Chinese text by pinyin.py unless the line gives its own in a fourth column.

Usage: tools/voices/make-voices.py [--force]
The keeper talks over the lighthouse's old brass speaking-radio: his voice is lower and slower, and
goes through a small loudspeaker (300-3400 Hz, a little saturation, a small room) with hiss, hum and
crackle under it. Lan stands beside the narrator: brighter, higher, close and dry.

Each file records a digest of its line and of the chain, so a rerun makes only new or changed lines
(in parallel) and removes the files of lines no longer listed. The output is the same on every run.
"""
import glob
import os
import subprocess
import sys
import tempfile
import zlib
from multiprocessing import Pool

import numpy as np

sys.dont_write_bytecode = True
HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
sys.path.insert(0, os.path.join(HERE, "..", "audio"))
import levels  # noqa: E402
import oggio  # noqa: E402
from pinyin import to_pinyin  # noqa: E402

ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
OUT = os.path.join(ROOT, "game", "Resources", "Voices")
LINES = os.path.join(HERE, "lines.tsv")
RATE = 48000
TARGET_LUFS = -16.0  # above the music's -18, so a voice sits on top of it

# espeak-ng voice, words per minute, base pitch (0-99), then the sox chain at 48 kHz.
VOICES = {
    "keeper": (["-v", "cmn-latn-pinyin+grandpa", "-s", "150", "-p", "30"],
               ["compand", "0.01,0.25", "6:-60,-60,-30,-16,0,-8", "-4", "overdrive", "10", "25",
                "sinc", "300-3400",
                "equalizer", "1700", "1.5q", "+5", "reverb", "18", "60", "12", "100", "0"]),
    "lan": (["-v", "cmn-latn-pinyin+Annie", "-s", "190", "-p", "62"],
            ["highpass", "100", "equalizer", "3500", "1q", "+3", "treble", "+2",
             "compand", "0.005,0.15", "6:-60,-60,-30,-20,0,-10", "-3",
             "reverb", "8", "50", "8", "100", "0", "-8"]),
}


def read_lines():
    lines = []
    with open(LINES, encoding="utf-8") as f:
        for number, raw in enumerate(f, 1):
            raw = raw.rstrip("\n")
            if not raw.strip() or raw.startswith("#") or raw.startswith("id\t"):
                continue
            fields = raw.split("\t")
            if len(fields) not in (3, 4) or not all(fields):
                sys.exit(f"{os.path.relpath(LINES, ROOT)}:{number}: expected id, character, text and "
                         "optionally pinyin, separated by tabs")
            line_id, character, text = fields[:3]
            reading = fields[3] if len(fields) == 4 else to_pinyin(text)
            if character not in VOICES:
                sys.exit(f"{os.path.relpath(LINES, ROOT)}:{number}: no voice for the character {character!r}")
            if not line_id.startswith(character + "/") or "/" in line_id[len(character) + 1:] or ".." in line_id:
                sys.exit(f"{os.path.relpath(LINES, ROOT)}:{number}: the id {line_id!r} must be {character}/<name>")
            lines.append((line_id, character, text, reading))
    ids = [line[0] for line in lines]
    twice = sorted({i for i in ids if ids.count(i) > 1})
    if twice:
        sys.exit(f"{os.path.relpath(LINES, ROOT)}: ids listed twice: {', '.join(twice)}")
    return lines


def radio_bed(rng, n):
    """What the old loudspeaker adds: band-limited hiss, mains hum and the odd crackle."""
    t = np.arange(n) / RATE
    hiss = rng.standard_normal(n)
    spectrum = np.fft.rfft(hiss)
    f = np.fft.rfftfreq(n, 1 / RATE)
    band = (f > 300) & (f < 3400)
    hiss = np.fft.irfft(spectrum * band, n)
    hiss /= np.sqrt(np.mean(hiss ** 2)) + 1e-12
    hum = np.sin(2 * np.pi * 100 * t) + 0.5 * np.sin(2 * np.pi * 150 * t)
    crackle = np.zeros(n)
    for at in rng.integers(0, n, size=max(1, n // 9000)):
        k = np.arange(min(80, n - at))
        crackle[at:at + len(k)] += rng.uniform(-1, 1) * np.exp(-k / 10.0)
    crackle = np.fft.irfft(np.fft.rfft(crackle) * (f < 5000), n)  # through the same small speaker
    return 0.012 * hiss + 0.005 * hum + 0.15 * crackle


def speak(args):
    (line_id, character, text, reading), source = args
    espeak, chain = VOICES[character]
    with tempfile.TemporaryDirectory() as work:
        raw = os.path.join(work, "line.wav")
        subprocess.run(["espeak-ng", *espeak, "-w", raw, reading], check=True)
        x, _ = oggio.read_audio(raw, rate=RATE)
    x = x[:, 0].astype(np.float64)
    x = x / (np.abs(x).max() or 1.0) * 0.5  # a known level into the saturation stage
    rng = np.random.default_rng(zlib.crc32(line_id.encode()))
    lead = int(0.15 * RATE)
    x = np.concatenate([np.zeros(lead), x, np.zeros(int(0.35 * RATE))])
    x = oggio.sox_process(x.astype(np.float32), chain).astype(np.float64)
    if character == "keeper":
        bed = radio_bed(rng, len(x))
        fade = np.minimum(1, np.minimum(np.arange(len(x)), np.arange(len(x))[::-1]) / (0.05 * RATE))
        x = x + bed * fade * np.abs(x).max()
    fade_out = np.minimum(1, np.arange(len(x))[::-1] / (0.1 * RATE))
    x = x * fade_out
    for _ in range(2):  # the limiter takes a little loudness away; a second pass gives it back
        x = levels.limit(x * 10 ** ((TARGET_LUFS - levels.lufs(x)) / 20), -2.5)  # room for the codec's overshoot
    path = os.path.join(OUT, line_id + ".ogg")
    oggio.write_ogg(path, x, source, extra={"TITLE": text, "ARTIST": character})
    return f"{line_id}: {len(x) / RATE:.1f} s, {levels.lufs(x):.1f} LUFS"


def main(argv):
    force = "--force" in argv
    lines = read_lines()
    version = subprocess.run(["espeak-ng", "--version"], capture_output=True, text=True).stdout
    chain = oggio.digest(__file__, os.path.join(HERE, "pinyin.py"), os.path.join(HERE, "..", "audio", "oggio.py"),
                         os.path.join(HERE, "..", "audio", "levels.py"), version)
    jobs = []
    for line in lines:
        source = oggio.digest(chain, *line)
        if force or not oggio.up_to_date(os.path.join(OUT, line[0] + ".ogg"), source):
            jobs.append((line, source))
    wanted = {os.path.join(OUT, line[0] + ".ogg") for line in lines}
    for stale in sorted(set(glob.glob(os.path.join(OUT, "*", "*.ogg"))) - wanted):
        os.remove(stale)
        print(f"removed {os.path.relpath(stale, OUT)} (no longer listed)")
    if jobs:
        with Pool(min(len(jobs), os.cpu_count() or 1)) as pool:
            for message in pool.imap(speak, jobs):
                print(message, flush=True)
    print(f"voices: {len(jobs)} made, {len(lines) - len(jobs)} up to date")


if __name__ == "__main__":
    main(sys.argv[1:])
