"""Notes, parts, sections and the melody notation the pieces are written in.

A piece is made of named sections (see piece.py). A section is written in its own time (beat 0 is
its first beat) and humanised from a seed made of its name, so a section that appears twice (the
turnaround that ends both the head and the loop) is the very same notes both times.

Melody notation: tokens separated by spaces, "|" marks a bar line (the bar's length is checked).
  D5/1      D in octave 5 for one beat (durations in beats; the last one carries on when omitted)
  F#4/.5    sharps and flats: F#4, Bb3
  r/2       a rest
  ~/1       holds the previous note one beat longer
  A4+C5/2   several notes at once
  suffixes: ' staccato (half length), > accent, _ soft
"""
import random
import re
import zlib
from dataclasses import dataclass, field

_PITCH = re.compile(r"^([A-Ga-g])([#b]?)(-?\d)$")
_STEP = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def pitch(name):
    """MIDI note number of a name such as C4 (60), F#3, Bb5."""
    m = _PITCH.match(name)
    if not m:
        raise ValueError(f"not a note name: {name!r}")
    letter, accidental, octave = m.groups()
    return 12 * (int(octave) + 1) + _STEP[letter.upper()] + {"": 0, "#": 1, "b": -1}[accidental]


def transposed(text, octaves):
    """A line of the notation moved by whole octaves."""
    return re.sub(r"([A-G][#b]?)(-?\d)(?=[/+'>_ ]|$)", lambda m: f"{m.group(1)}{int(m.group(2)) + octaves}", text)


@dataclass
class Note:
    start: float  # beats
    length: float  # beats
    pitch: int
    velocity: int


@dataclass
class Control:
    at: float  # beats
    number: int
    value: int


@dataclass
class Part:
    """What one instrument plays in one section."""
    name: str
    notes: list = field(default_factory=list)
    controls: list = field(default_factory=list)

    def note(self, start, length, note, velocity=70):
        self.notes.append(Note(start, length, pitch(note) if isinstance(note, str) else note, velocity))

    def control(self, at, number, value):
        self.controls.append(Control(at, number, int(value)))

    def swell(self, start, end, low, high, back=None, steps=16):
        """An expression (CC 11) ramp from low to high, and back down to `back` if given, over [start, end)."""
        points = [(start + (end - start) * i / steps, low + (high - low) * i / steps) for i in range(steps + 1)]
        if back is not None:
            mid = (start + end) / 2
            points = [(start + (mid - start) * i / steps, low + (high - low) * i / steps) for i in range(steps + 1)]
            points += [(mid + (end - mid) * i / steps, high + (back - high) * i / steps) for i in range(1, steps + 1)]
        for at, value in points:
            self.control(at, 11, round(value))

    def melody(self, start, text, velocity=70, beats_per_bar=None):
        """Writes a line in the notation above from `start`; returns the beat after its last note."""
        at, length, last = start, 1.0, []
        bar_start = start
        for token in text.split():
            if token == "|":
                if beats_per_bar and abs(at - bar_start - beats_per_bar) > 1e-6:
                    raise ValueError(f"{self.name}: a bar of {at - bar_start:g} beats in {text!r}")
                bar_start = at
                continue
            body, _, dur = token.partition("/")
            flags = ""
            while dur and dur[-1] in "'>_":
                flags, dur = flags + dur[-1], dur[:-1]
            while body and body[-1] in "'>_":
                flags, body = flags + body[-1], body[:-1]
            if dur:
                length = float(dur)
            if body == "~":
                for n in last:
                    n.length += length
            elif body != "r":
                v = velocity + (12 if ">" in flags else 0) - (14 if "_" in flags else 0)
                sounding = length * (0.5 if "'" in flags else 1.0)
                last = []
                for name in body.split("+"):
                    self.note(at, sounding, name, v)
                    last.append(self.notes[-1])
            else:
                last = []
            at += length
        if beats_per_bar and at > bar_start and abs(at - bar_start - beats_per_bar) > 1e-6:
            raise ValueError(f"{self.name}: the last bar has {at - bar_start:g} beats in {text!r}")
        return at


class Section:
    """A stretch of music in its own time, for several parts."""

    def __init__(self, name, bars, beats_per_bar):
        self.name, self.bars, self.beats_per_bar = name, bars, beats_per_bar
        self.parts = {}

    @property
    def beats(self):
        return self.bars * self.beats_per_bar

    def __getitem__(self, part_name):
        return self.parts.setdefault(part_name, Part(part_name))

    def bar(self, index):
        """The first beat of bar `index` (0-based) of this section."""
        return index * self.beats_per_bar

    def humanised(self, timing=0.012, velocity=5):
        """Small, repeatable irregularities: a player is never exactly on the grid."""
        rng = random.Random(zlib.crc32(self.name.encode()))
        for part in sorted(self.parts.values(), key=lambda p: p.name):
            for n in part.notes:
                n.start = max(0.0, n.start + rng.uniform(0, timing))
                n.velocity = max(1, min(127, n.velocity + rng.randint(-velocity, velocity)))
        return self
