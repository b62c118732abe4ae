"""memory: the storm fifty years ago. D minor, 3/4 at 80 bpm, music box, celesta, harp, strings.

The grandmother's theme (see title.py) as a music box waltz. Head: the box wound up, and the
turnaround. Loop (32 bars, 72 s):
A  the music box alone over the harp (8 bars),
A' the celesta takes the theme, the box answers high above it, the strings come in (8 bars),
B  the storm: wind in the low tremolo strings, thunder on the timpani, the cello singing the
   grandmother at the lamp, the box still heard through it (8 bars),
A" the box again, calm, with the strings (6 bars), and the turnaround (2 bars).
"""
from harmony import arpeggio, bass, chords, pad
from piece import Instrument, Piece
from score import Section, transposed

METER = 3
THEME = ("A5/1 D6/1 E6/1 | F6/2 D6/1 | E6/1 D6/1 Bb5/1 | A5/3 | "
         "A5/1 D6/1 F6/1 | A6/2 G6/.5 F6/.5 | F6/1 E6/1 D6/1 | E6/1 C#6/2")
THEME_CHORDS = "Dm | Bb | Gm6 | A7 | Dm | F/C | Gm7 | A7"
HARP = [0, 1, 2, 3, 2, 1]


def harp(s, progression, velocity=50):
    arpeggio(s["harp"], s, progression, HARP, 0.5, "G1", "D5", velocity=velocity, ring=True)


def wind_up():
    s = Section("memory.wind_up", 2, METER)
    s["music_box"].melody(0, "A5/.5 D6/.5 F6/.5 A6/.5 F6/.5 D6/.5 | E6/3", velocity=62, beats_per_bar=METER)
    return s.humanised()


def turnaround():
    s = Section("memory.turnaround", 2, METER)
    progression = chords("Gm6 | A7")
    s["music_box"].melody(0, "Bb5/1 A5/1 G5/1 | E5/1.5 G5/.5 C#6/1", velocity=64, beats_per_bar=METER)
    harp(s, progression)
    pad(s["strings"], s, progression, "F4", 3, velocity=34)
    return s.humanised()


def box():
    s = Section("memory.box", 8, METER)
    s["music_box"].melody(0, THEME, velocity=70, beats_per_bar=METER)
    harp(s, chords(THEME_CHORDS))
    return s.humanised()


def celesta():
    s = Section("memory.celesta", 8, METER)
    progression = chords(THEME_CHORDS)
    s["celesta"].melody(0, transposed(THEME, -1),
                        velocity=72, beats_per_bar=METER)
    s["music_box"].melody(0, "r/2 A6/1 | r/3 | r/2 D7/1 | C#7/3 | r/2 A6/1 | r/3 | r/2 Bb6/1 | A6/3",
                          velocity=50, beats_per_bar=METER)
    harp(s, progression, velocity=46)
    pad(s["strings"], s, progression, "F4", 3, velocity=38)
    s["strings"].swell(0, s.beats, 60, 100)
    bass(s["cello"], s, progression, [0], velocity=40, low="G2")
    return s.humanised()


def storm():
    s = Section("memory.storm", 8, METER)
    progression = chords("Gm | Eb | Bb | A | Gm | Eb | A7sus4 | A7")
    s["cello"].melody(0, "G3/1.5 A3/.5 Bb3/1 | G3/2 Eb3/1 | F3/1 Bb3/1 D4/1 | C#4/3 | "
                         "D4/1.5 C4/.5 Bb3/1 | G3/2 Bb3/1 | A3/1 D4/1 E4/1 | C#4/3", velocity=80, beats_per_bar=METER)
    s["cello"].swell(0, s.beats, 90, 124, back=100)
    pad(s["wind"], s, progression, "D3", 4, velocity=70, gap=0)
    for b in range(0, 8, 2):
        s["wind"].swell(s.bar(b), s.bar(b + 2), 40, 110, back=50)
    pad(s["choir"], s, progression, "D4", 3, velocity=44)
    s["music_box"].melody(0, "D6/1 G6/1 A6/1 | r/3 | r/3 | r/3 | D6/1 G6/1 Bb6/1 | r/3 | r/3 | E6/1 C#6/2",
                          velocity=46, beats_per_bar=METER)
    for b, note in ((1, "G1"), (3, "A1"), (5, "G1")):  # distant thunder
        for k in range(12):
            s["timpani"].note(s.bar(b) + k * 0.25, 0.3, note, 30 + 3 * k if k < 8 else 54 - 4 * (k - 8))
    bass(s["bass"], s, progression, [0], velocity=48, low="G1")
    return s.humanised()


def box_again():
    s = Section("memory.box_again", 6, METER)
    progression = chords("Dm | Bb | Gm6 | A7 | Dm | F/C")
    s["music_box"].melody(0, " | ".join(THEME.split(" | ")[:6]), velocity=66, beats_per_bar=METER)
    harp(s, progression)
    pad(s["strings"], s, progression, "F4", 3, velocity=36)
    s["strings"].swell(0, s.beats, 100, 70)
    return s.humanised()


def piece():
    end = turnaround()
    return Piece(
        name="memory", title="雾中的灯塔 (memory)", bpm=80, beats_per_bar=METER,
        instruments={
            "music_box": Instrument(0, 10, volume=96, pan=70),
            "celesta": Instrument(1, 8, volume=92, pan=52),
            "harp": Instrument(2, 46, volume=88, pan=44),
            "strings": Instrument(3, 49, volume=72, pan=64),
            "cello": Instrument(4, 42, volume=90, pan=54),
            "wind": Instrument(5, 44, volume=62, pan=80),
            "choir": Instrument(6, 52, volume=56, pan=40),
            "timpani": Instrument(7, 47, volume=80, pan=64),
            "bass": Instrument(8, 43, volume=66, pan=64),
        },
        head=[wind_up(), end],
        loop=[box(), celesta(), storm(), box_again(), end],
        reverb=["70", "30", "100", "100", "25"], wet_db=-6,
    )
