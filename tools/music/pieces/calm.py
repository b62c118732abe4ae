"""calm: daily life on the cape. F major, 96 bpm, nylon guitar, flute, clarinet, warm strings.

Head: two bars of guitar and the turnaround. Loop (24 bars, 60 s):
A  the flute's tune over the picked guitar and the bass (8 bars, ends on the dominant),
B  the clarinet takes a tune of its own in D minor, the flute answering and the strings coming in (8 bars),
A' the flute's tune with the clarinet in thirds below (6 bars), and the turnaround (2 bars).
"""
from harmony import arpeggio, bass, chords, pad
from piece import Instrument, Piece
from score import Section

METER = 4
TUNE = ("C5/1 F5/1 A5/1 G5/.5 F5/.5 | E5/2 C5/1 E5/1 | D5/1 F5/1 Bb5/1 A5/.5 G5/.5 | A5/3 r/1 | "
        "F5/1 A5/1 D6/1 C6/.5 Bb5/.5 | Bb5/1.5 A5/.5 G5/1 F5/1 | E5/1 G5/1 C6/1 Bb5/1 | G5/3 r/1")
TUNE_CHORDS = "F | Am | Bb | F | Dm | Gm7 | C | C7"
PICK = [0, 2, 3, 4, 1, 4, 3, 2]


def guitar(s, progression, velocity=52):
    arpeggio(s["guitar"], s, progression, PICK, 0.5, "E2", "A4", velocity=velocity, ring=True)


def walking(s, progression, velocity=60):
    bass(s["bass"], s, progression, [0, 2, 3.5], velocity=velocity, low="A1", fifth_at=(1,))


def intro():
    s = Section("calm.intro", 2, METER)
    guitar(s, chords("Fmaj7 | Bbmaj7"), velocity=50)
    return s.humanised()


def turnaround():
    s = Section("calm.turnaround", 2, METER)
    progression = chords("Gm7 | C7sus4 C7")
    guitar(s, progression)
    walking(s, progression)
    s["flute"].melody(0, "Bb5/1 A5/1 G5/1 F5/1 | F5/2 E5/1 D5/.5 Bb4/.5", velocity=62, beats_per_bar=METER)
    pad(s["strings"], s, progression, "A4", 3, velocity=44)
    return s.humanised()


def tune():
    s = Section("calm.tune", 8, METER)
    progression = chords(TUNE_CHORDS)
    s["flute"].melody(0, TUNE, velocity=70, beats_per_bar=METER)
    guitar(s, progression)
    walking(s, progression)
    return s.humanised()


def clarinet_tune():
    s = Section("calm.clarinet", 8, METER)
    progression = chords("Dm | Bb | F | C | Dm | Bb | Gm7 | C7")
    s["clarinet"].melody(0, "A4/1.5 F4/.5 D4/1 F4/1 | Bb4/2 D5/1 C5/1 | A4/1.5 C5/.5 F5/2 | E5/1 D5/1 C5/2 | "
                            "F5/1.5 E5/.5 D5/1 A4/1 | D5/2 Bb4/1 D5/1 | C5/1 Bb4/1 A4/1 G4/1 | E4/2 G4/1 Bb4/1",
                         velocity=74, beats_per_bar=METER)
    s["flute"].melody(0, "r/4 | r/3 F5/.5 G5/.5 | A5/2 r/2 | r/2 G5/.5 A5/.5 G5/1 | "
                         "r/4 | r/3 D5/.5 E5/.5 | F5/2 E5/1 D5/1 | E5/2 r/2", velocity=52, beats_per_bar=METER)
    guitar(s, progression, velocity=48)
    walking(s, progression)
    pad(s["strings"], s, progression, "A4", 3, velocity=46)
    s["strings"].swell(0, s.beats, 70, 110, back=90)
    return s.humanised()


def tune_again():
    s = Section("calm.tune_again", 6, METER)
    progression = chords("F | Am | Bb | F | Dm | Gm7")
    s["flute"].melody(0, " | ".join(TUNE.split(" | ")[:6]), velocity=74, beats_per_bar=METER)
    s["clarinet"].melody(0, "A4/2 C5/2 | C5/2 A4/2 | Bb4/2 D5/2 | C5/3 r/1 | D5/2 F5/2 | D5/2 Bb4/2",
                         velocity=50, beats_per_bar=METER)
    guitar(s, progression)
    walking(s, progression)
    pad(s["strings"], s, progression, "A4", 3, velocity=48)
    s["strings"].swell(0, s.beats, 90, 100)
    return s.humanised()


def piece():
    end = turnaround()
    return Piece(
        name="calm", title="雾中的灯塔 (calm)", bpm=96, beats_per_bar=METER,
        instruments={
            "guitar": Instrument(0, 24, volume=100, pan=52),
            "flute": Instrument(1, 73, volume=92, pan=76),
            "clarinet": Instrument(2, 71, volume=88, pan=40),
            "strings": Instrument(3, 48, volume=100, pan=64),
            "bass": Instrument(4, 32, volume=92, pan=64),
        },
        head=[intro(), end],
        loop=[tune(), clarinet_tune(), tune_again(), end],
        reverb=["40", "50", "70", "100", "8"], wet_db=-11,
    )
