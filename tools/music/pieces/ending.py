"""ending: the fog lifts. D major, 75 bpm, piano, harp, strings and horn.

The grandmother's theme (see title.py), its minor made major at last. Head: the harp's dawn and
the turnaround. Loop (20 bars, 64 s):
A  the theme on the piano in D major, ending home on the tonic this time (8 bars),
B  a hymn: the violins carry the answer, the horn beneath them, the whole band warm (8 bars),
C  a short coda on the theme's opening (2 bars), and the turnaround (2 bars).
"""
from harmony import arpeggio, bass, chords, pad
from piece import Instrument, Piece
from score import Section

METER = 4
THEME = ("r/1 A4/1 D5/1 E5/1 | F#5/3 D5/1 | E5/1 D5/1 B4/1 G4/1 | A4/3 r/1 | "
         "r/1 A4/1 D5/1 F#5/1 | A5/2 G5/1 F#5/1 | F#5/1.5 E5/.5 D5/1 E5/1 | D5/4")
ROLL = [0, 1, 2, 3, 4, 3, 2, 1]


def left_hand(s, progression, velocity=48):
    arpeggio(s["piano_lh"], s, progression, ROLL, 0.5, "G1", "B4", velocity=velocity, ring=True)


def dawn():
    s = Section("ending.dawn", 2, METER)
    arpeggio(s["harp"], s, chords("D | Gmaj7/D"), [0, 1, 2, 3, 4, 5, 6, 7], 0.5, "D2", "D6", velocity=50, ring=True)
    pad(s["strings"], s, chords("D | Gmaj7/D"), "F#4", 3, velocity=34)
    s["strings"].swell(0, s.beats, 40, 100)
    return s.humanised()


def turnaround():
    s = Section("ending.turnaround", 2, METER)
    progression = chords("Em7 | A7sus4 A7")
    s["piano_rh"].melody(0, "G5/1.5 F#5/.5 E5/1 D5/1 | E5/2 C#5/1 A4/1", velocity=66, beats_per_bar=METER)
    left_hand(s, progression)
    pad(s["strings"], s, progression, "F#4", 3, velocity=40)
    bass(s["cello"], s, progression, [0], velocity=54, low="G2")
    return s.humanised()


def theme():
    s = Section("ending.theme", 8, METER)
    progression = chords("D | Bm | G | A | D | D/F# G | G A7 | D")
    s["piano_rh"].melody(0, THEME, velocity=74, beats_per_bar=METER)
    left_hand(s, progression)
    pad(s["strings"], s, progression, "F#4", 3, velocity=40)
    s["strings"].swell(0, s.beats, 80, 105, back=95)
    bass(s["bass"], s, progression, [0], velocity=50, low="G1")
    arpeggio(s["harp"], s, chords("G A7 | D"), [3, 4, 5, 6], 0.25, "D2", "D6", velocity=40, first_bar=6)
    return s.humanised()


def hymn():
    s = Section("ending.hymn", 8, METER)
    progression = chords("G | A | F#m | Bm | G | A | D/F# G | Asus4 A")
    s["violins"].melody(0, "D5/1 G5/1 B5/2 | A5/1.5 G5/.5 E5/2 | F#5/1 A5/1 C#6/2 | B5/1 A5/1 F#5/2 | "
                           "G5/1 B5/1 D6/2 | C#6/1.5 B5/.5 A5/1 G5/1 | F#5/2 B5/1 G5/1 | E5/2 C#5/2",
                        velocity=86, beats_per_bar=METER)
    s["violins"].swell(0, s.beats, 90, 124, back=104)
    s["horn"].melody(0, "B3/2 D4/2 | C#4/2 E4/2 | C#4/4 | D4/4 | B3/2 D4/2 | E4/4 | D4/2 D4/2 | E4/2 E4/2",
                     velocity=64, beats_per_bar=METER)
    left_hand(s, progression, velocity=50)
    arpeggio(s["piano_rh"], s, progression, [1, 2, 3, 2], 0.5, "F#3", "F#5", velocity=42, spread=12)
    pad(s["strings"], s, progression, "D4", 3, velocity=46)
    bass(s["cello"], s, progression, [0, 2], velocity=58, low="G2")
    bass(s["bass"], s, progression, [0], velocity=56, low="G1")
    return s.humanised()


def coda():
    s = Section("ending.coda", 2, METER)
    progression = chords("G | D/F#")
    s["piano_rh"].melody(0, "B4/1 D5/1 G5/1 F#5/1 | F#5/4", velocity=70, beats_per_bar=METER)
    left_hand(s, progression)
    arpeggio(s["harp"], s, progression, [2, 3, 4, 5, 6, 7, 6, 5], 0.5, "D2", "D6", velocity=42, ring=True)
    pad(s["strings"], s, progression, "F#4", 3, velocity=40)
    bass(s["bass"], s, progression, [0], velocity=50, low="G1")
    return s.humanised()


def piece():
    end = turnaround()
    return Piece(
        name="ending", title="雾中的灯塔 (ending)", bpm=75, beats_per_bar=METER,
        instruments={
            "piano_rh": Instrument(0, 0, volume=104, pan=60),
            "piano_lh": Instrument(1, 0, volume=94, pan=56),
            "strings": Instrument(2, 48, volume=78, pan=50),
            "violins": Instrument(3, 49, volume=94, pan=78),
            "horn": Instrument(4, 60, volume=80, pan=40),
            "harp": Instrument(5, 46, volume=84, pan=84),
            "cello": Instrument(6, 42, volume=84, pan=44),
            "bass": Instrument(7, 43, volume=66, pan=64),
        },
        head=[dawn(), end],
        loop=[theme(), hymn(), coda(), end],
    )
