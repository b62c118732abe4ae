"""title: the grandmother's theme. D minor, 75 bpm, piano and strings, melancholy.

Head: a sparse piano introduction (4 bars) and the turnaround. Loop (24 bars, 77 s):
A  the theme on the piano over a soft string chord (8 bars, ends on the dominant),
B  the violins sing a rising answer in F major while the piano breaks the chords (8 bars),
A' the theme again, fuller, with a cello line under it (6 bars), and the turnaround (2 bars).
The other pieces borrow this theme: `memory` as a music box waltz, `ending` in D major.
"""
from harmony import arpeggio, bass, chords, pad
from piece import Instrument, Piece
from score import Section, transposed

METER = 4
THEME_A = ("r/1 A4/1 D5/1 E5/1 | F5/3 D5/1 | E5/1 D5/1 Bb4/1 G4/1 | A4/3 r/1 | "
           "r/1 A4/1 D5/1 F5/1 | A5/2 G5/1 F5/1 | F5/1.5 E5/.5 D5/1 E5/1 | E5/1.5 D5/.5 C#5/2")
CHORDS_A = "Dm | Bb | Gm6 | A7 | Dm | F/C | Bb Gm6 | A7"
ROLL = [0, 1, 2, 3, 4, 3, 2, 1]  # the left hand's eighths


def intro():
    s = Section("title.intro", 4, METER)
    progression = chords("Dm | Bbmaj7 | Dm | C/E")
    arpeggio(s["piano_lh"], s, progression, ROLL, 0.5, "G1", "A4", velocity=48, ring=True)
    s["piano_rh"].melody(0, "r/2 A5/1 D6/1 | F6/2 E6/2 | r/2 A5/1 D6/1 | E6/2 C6/2", velocity=58, beats_per_bar=METER)
    pad(s["strings"], s, chords("Dm | C/E"), "F4", 3, velocity=36, first_bar=2)
    s["strings"].swell(s.bar(2), s.bar(4), 50, 100)
    return s.humanised()


def turnaround():
    s = Section("title.turnaround", 2, METER)
    progression = chords("Bb Gm6 | A7sus4 A7")
    arpeggio(s["piano_lh"], s, progression, ROLL, 0.5, "G1", "A4", velocity=50, ring=True)
    s["piano_rh"].melody(0, "F5/1.5 E5/.5 D5/1 E5/1 | E5/2 C#5/1 A4/1", velocity=66, beats_per_bar=METER)
    pad(s["strings"], s, progression, "F4", 3, velocity=40)
    s["strings"].swell(0, s.beats, 100, 100)
    s["cello"].melody(0, "D3/2 Bb2/2 | A2/4", velocity=56, beats_per_bar=METER)
    return s.humanised()


def theme():
    s = Section("title.theme", 8, METER)
    progression = chords(CHORDS_A)
    s["piano_rh"].melody(0, THEME_A, velocity=72, beats_per_bar=METER)
    arpeggio(s["piano_lh"], s, progression, ROLL, 0.5, "G1", "A4", velocity=50, ring=True)
    pad(s["strings"], s, progression, "F4", 3, velocity=42)
    s["strings"].swell(0, s.beats, 90, 110, back=96)
    bass(s["bass"], s, progression, [0], velocity=52, low="G1")
    return s.humanised()


def answer():
    s = Section("title.answer", 8, METER)
    progression = chords("Bbmaj7 | C | F | Dm | Gm7 | C | F A7/C# | Gm6 A7")
    s["violins"].melody(0, "D5/1 F5/1 A5/2 | G5/1.5 F5/.5 E5/2 | F5/1 A5/1 C6/2 | Bb5/1 A5/1 F5/2 | "
                           "G5/1 Bb5/1 D6/2 | C6/1.5 Bb5/.5 A5/1 G5/1 | A5/2 E5/1 G5/1 | D5/2 C#5/2",
                        velocity=84, beats_per_bar=METER)
    s["violins"].swell(0, s.bar(6), 84, 118, back=100)
    arpeggio(s["piano_rh"], s, progression, [1, 2, 3, 2], 0.5, "F3", "F5", velocity=46, spread=12)
    bass(s["piano_lh"], s, progression, [0, 2], velocity=52, low="G1")
    pad(s["strings"], s, progression, "D4", 3, velocity=40)
    bass(s["cello"], s, progression, [0], velocity=58, low="G2")
    bass(s["bass"], s, progression, [0], velocity=50, low="G1")
    return s.humanised()


def theme_again():
    s = Section("title.theme_again", 6, METER)
    progression = chords("Dm | Bb | Gm6 | A7 | Dm | F/C")
    first_six = " | ".join(THEME_A.split(" | ")[:6])
    s["piano_rh"].melody(0, first_six, velocity=78, beats_per_bar=METER)
    s["piano_rh"].melody(0, transposed(first_six, -1), velocity=52, beats_per_bar=METER)
    arpeggio(s["piano_lh"], s, progression, ROLL, 0.5, "G1", "A4", velocity=52, ring=True)
    s["cello"].melody(0, "F3/2 A3/1 D3/1 | D3/2 F3/2 | G3/2 E3/2 | C#3/2 E3/1 G3/1 | F3/2 A3/1 G3/1 | F3/2 A3/1 C3/1",
                      velocity=54, beats_per_bar=METER)
    pad(s["strings"], s, progression, "F4", 3, velocity=44)
    s["strings"].swell(0, s.beats, 100, 110, back=100)
    bass(s["bass"], s, progression, [0], velocity=52, low="G1")
    return s.humanised()


def piece():
    end = turnaround()
    return Piece(
        name="title", title="雾中的灯塔 (title)", bpm=75, beats_per_bar=METER,
        instruments={
            "piano_rh": Instrument(0, 0, volume=104, pan=60),
            "piano_lh": Instrument(1, 0, volume=96, pan=56),
            "strings": Instrument(2, 48, volume=78, pan=48),
            "violins": Instrument(3, 49, volume=92, pan=76),
            "cello": Instrument(4, 42, volume=84, pan=40),
            "bass": Instrument(5, 43, volume=66, pan=64),
        },
        head=[intro(), end],
        loop=[theme(), answer(), theme_again(), end],
    )
