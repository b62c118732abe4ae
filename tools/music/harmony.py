"""Chord symbols and the accompaniment figures built from them.

A chord symbol is a root (C, F#, Bb), a quality and an optional bass after "/":
  "" major, m minor, 7, maj7, m7, m6, 6, sus4, sus2, add9, madd9, m7b5, dim, 7sus4
  e.g. "Dm", "A7", "F/C", "Gm6", "Bbmaj7", "F#m7b5", "B7/D#".
"""
import re

from score import pitch

_ROOT = re.compile(r"^([A-G][#b]?)(.*)$")
_QUALITY = {
    "": (0, 4, 7), "m": (0, 3, 7), "7": (0, 4, 7, 10), "maj7": (0, 4, 7, 11), "m7": (0, 3, 7, 10),
    "m6": (0, 3, 7, 9), "6": (0, 4, 7, 9), "sus4": (0, 5, 7), "sus2": (0, 2, 7), "add9": (0, 4, 7, 14),
    "madd9": (0, 3, 7, 14), "m7b5": (0, 3, 6, 10), "dim": (0, 3, 6), "7sus4": (0, 5, 7, 10),
    "m9": (0, 3, 7, 10, 14), "maj9": (0, 4, 7, 11, 14),
}


def _pc(name):
    return pitch(name + "4") % 12


class Chord:
    def __init__(self, symbol):
        body, _, bass = symbol.partition("/")
        m = _ROOT.match(body)
        if not m or m.group(2) not in _QUALITY:
            raise ValueError(f"not a chord symbol: {symbol!r}")
        self.symbol = symbol
        self.root = _pc(m.group(1))
        self.intervals = _QUALITY[m.group(2)]
        self.bass = _pc(bass) if bass else self.root

    @property
    def pitch_classes(self):
        return [(self.root + i) % 12 for i in self.intervals]

    def bass_note(self, low="E1"):
        """The bass note in the octave that starts at `low`."""
        lo = pitch(low)
        return lo + (self.bass - lo) % 12

    def voicing(self, center, count=4, previous=None):
        """`count` chord tones around `center` (a note name), as close as possible to the previous voicing."""
        mid = pitch(center)
        candidates = [p for p in range(mid - 10, mid + 11) if p % 12 in self.pitch_classes]
        best, best_cost = None, None
        for start in range(len(candidates) - count + 1):
            chosen = candidates[start:start + count]
            if len({p % 12 for p in chosen}) < min(count, len(self.pitch_classes)):
                continue
            if previous:
                cost = sum(abs(a - b) for a, b in zip(chosen, sorted(previous)))
            else:
                cost = abs(sum(chosen) / count - mid)
            if best is None or cost < best_cost:
                best, best_cost = chosen, cost
        return best or candidates[:count]


def chords(text):
    """A progression written bar by bar: "Dm | Bb | Gm A7" (two chords in a bar share it)."""
    return [[Chord(s) for s in bar.split()] for bar in text.split("|")]


def each_chord(section, progression, first_bar=0):
    """Yields (start beat, length in beats, chord) for a progression placed from a bar of a section."""
    for i, bar in enumerate(progression):
        length = section.beats_per_bar / len(bar)
        for j, chord in enumerate(bar):
            yield section.bar(first_bar + i) + j * length, length, chord


def pad(part, section, progression, center, count=4, velocity=50, first_bar=0, gap=0.05):
    """Sustained chords with smooth voice leading."""
    previous = None
    for start, length, chord in each_chord(section, progression, first_bar):
        previous = chord.voicing(center, count, previous)
        for p in previous:
            part.note(start, length - gap, p, velocity)


def arpeggio(part, section, progression, pattern, step, low, high, velocity=60, first_bar=0, spread=7, ring=False):
    """Broken chords: the bass (in the octave from `low`) and the chord tones from `spread` semitones above
    it up to `high`, played in the order `pattern` gives (indexes into that list, negative from the top).
    With `ring` every note sounds to the end of its chord, as under the sustain pedal."""
    for start, length, chord in each_chord(section, progression, first_bar):
        root = chord.bass_note(low)
        tones = [root] + [p for p in range(root + spread, pitch(high) + 1) if p % 12 in chord.pitch_classes]
        steps = int(round(length / step))
        for k in range(steps):
            p = tones[pattern[k % len(pattern)] % len(tones)]
            accent = 8 if k == 0 else (0 if k % 2 == 0 else -6)
            part.note(start + k * step, length - k * step if ring else step * 0.95, p, velocity + accent)


def bass(part, section, progression, rhythm, velocity=70, first_bar=0, low="E1", fifth_at=()):
    """A bass line: the chord's bass on each onset of `rhythm` (beats within a chord), its fifth at `fifth_at`."""
    for start, length, chord in each_chord(section, progression, first_bar):
        root = chord.bass_note(low)
        onsets = [r for r in rhythm if r < length]
        for k, at in enumerate(onsets):
            end = onsets[k + 1] if k + 1 < len(onsets) else length
            note = root + 7 if k in fifth_at else root
            part.note(start + at, (end - at) * 0.95, note, velocity + (6 if k == 0 else 0))
