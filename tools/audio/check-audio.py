#!/usr/bin/python3
"""Checks the game's music, sounds and voices as they decode: seams, lengths and levels.

Usage: tools/audio/check-audio.py        (exit status 1 when a check fails)

Seams. For each loop (a music `<name>_loop`, or any file tagged VESK_LOOP=1) the end is joined to
its start, and for a music piece the head to the loop. The figure printed is the seam's roughness
in dB against the music around it (see seams.py), with the music's own 99th percentile beside it.
A seam passes when it is no rougher than that percentile + 3 dB, and has no gap.

Levels. Peak at most -1 dBFS; music near -18 LUFS, voices louder; nothing silent; interface sounds
short and soft. Lengths: the decoded length equals the VESK_FRAMES the generator wrote.
"""
import glob
import os
import sys

import numpy as np

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import levels  # noqa: E402
import oggio  # noqa: E402
from seams import seam  # noqa: E402

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
RES = os.path.join(ROOT, "game", "Resources")
class Checker:
    def __init__(self):
        self.failures = []

    def expect(self, ok, what):
        if not ok:
            self.failures.append(what)
        return ok

    def load(self, path):
        x, rate = oggio.read_audio(path)
        name = os.path.relpath(path, RES)
        self.expect(rate == 48000, f"{name}: {rate} Hz, not 48000")
        frames = oggio.comments(path).get("VESK_FRAMES")
        self.expect(frames is None or int(frames) == len(x), f"{name}: {len(x)} frames decoded, {frames} written")
        peak = levels.peak_db(x)
        self.expect(peak <= -1.0, f"{name}: peak {peak:.1f} dBFS, above -1")
        self.expect(peak >= -40, f"{name}: peak {peak:.1f} dBFS, (nearly) silent")
        return x

    def seam_figure(self, label, before, after):
        seam_db, own_db, gap = seam(before, after)
        self.expect(not gap, f"{label}: a gap at the join")
        self.expect(seam_db <= own_db + 3, f"{label}: seam {seam_db:+.1f} dB, rougher than the music's own {own_db:+.1f} dB")
        return f"{label} {seam_db:+.1f} dB"

    def music(self):
        loudness = []
        for loop_path in sorted(glob.glob(os.path.join(RES, "Audio", "*_loop.ogg"))):
            name = os.path.basename(loop_path)[:-len("_loop.ogg")]
            loop = self.load(loop_path)
            figures = []
            head_path = os.path.join(RES, "Audio", name + ".ogg")
            if os.path.exists(head_path):
                head = self.load(head_path)
                self.expect(head.shape[1] == loop.shape[1], f"Audio/{name}: head and loop differ in channels")
                figures.append(self.seam_figure(f"Audio/{name} head→loop", head, loop))
                both = np.concatenate([head, loop])
            else:
                both = loop
            figures.append(self.seam_figure(f"Audio/{name}_loop loop→loop", loop, loop))
            self.expect(40 <= len(loop) / 48000 <= 90, f"Audio/{name}_loop: {len(loop) / 48000:.0f} s long")
            loud = levels.lufs(both)
            loudness.append(loud)
            self.expect(-21 <= loud <= -15, f"Audio/{name}: {loud:.1f} LUFS, far from -18")
            _, own_db, _ = seam(loop, loop)
            print(f"music  {', '.join(figures)} (own p99 {own_db:+.1f} dB); "
                  f"{loud:.1f} LUFS, peak {levels.peak_db(both):.1f} dBFS, loop {len(loop) / 48000:.1f} s")
        return loudness

    def sounds(self):
        for path in sorted(glob.glob(os.path.join(RES, "Sounds", "*.ogg"))):
            name = os.path.basename(path)[:-4]
            x = self.load(path)
            line = f"sound  {name:14s} {len(x) / 48000:5.2f} s, peak {levels.peak_db(x):.1f} dBFS, {levels.lufs(x):.1f} LUFS"
            if oggio.comments(path).get("VESK_LOOP") == "1":
                line += ", " + self.seam_figure(f"Sounds/{name} loop→loop", x, x)
            if name.startswith("ui_") or name == "page":
                self.expect(len(x) <= 0.6 * 48000, f"Sounds/{name}: {len(x) / 48000:.2f} s, too long for an interface sound")
                self.expect(levels.peak_db(x) <= -6, f"Sounds/{name}: peak {levels.peak_db(x):.1f} dBFS, too loud for an interface sound")
            print(line)

    def voices(self, music_loudness):
        by_character = {}
        for path in sorted(glob.glob(os.path.join(RES, "Voices", "*", "*.ogg"))):
            x = self.load(path)
            by_character.setdefault(os.path.basename(os.path.dirname(path)), []).append(levels.lufs(x))
        loudest_music = max(music_loudness, default=-99)
        for character, values in sorted(by_character.items()):
            print(f"voices {character:14s} {len(values)} lines, {min(values):.1f} to {max(values):.1f} LUFS")
            self.expect(min(values) > loudest_music, f"Voices/{character}: quieter than the music ({min(values):.1f} LUFS)")


def main():
    checker = Checker()
    loudness = checker.music()
    checker.sounds()
    checker.voices(loudness)
    for failure in checker.failures:
        print("FAIL", failure)
    print("audio check:", "failed" if checker.failures else "passed")
    sys.exit(1 if checker.failures else 0)


if __name__ == "__main__":
    main()
