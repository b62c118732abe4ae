"""tense: the fog and the failing lamp. E minor, 120 bpm, low strings in pulses.

Head: a low drone that the pulse enters, and the turnaround. Loop (24 bars, 48 s):
A  fog: the cellos' pulse (3 + 3 + 2 eighths) on a pedal E, a distant horn sighing a semitone, like a
   foghorn, and a heartbeat on the timpani (8 bars),
B  the oboe's lament over the pulse, the harmony moving at last (8 bars),
C  the storm: tremolo strings climb, the horn rises, the pulse doubles (6 bars),
   then the turnaround: everything drops away but the pulse and the lamp's flicker on the celesta (2 bars).
"""
from harmony import chords, each_chord, pad
from piece import Instrument, Piece
from score import Section

METER = 4
ACCENTS = (0, 3, 6)  # 3 + 3 + 2 eighths


def pulse(s, progression, velocity=56, sixteenths_from_bar=None):
    for start, length, chord in each_chord(s, progression):
        root = chord.bass_note("B1")
        fast = sixteenths_from_bar is not None and start >= s.bar(sixteenths_from_bar)
        step = 0.25 if fast else 0.5
        for k in range(int(length / step)):
            accent = (k // 2 if fast else k) in ACCENTS and (not fast or k % 2 == 0)
            s["cellos"].note(start + k * step, step * 0.7, root + 12, velocity + (18 if accent else 0))
            if accent:
                s["basses"].note(start + k * step, step * 0.9, root, velocity + 10)


def heartbeat(s, bars, velocity=58):
    for b in bars:
        s["timpani"].note(s.bar(b), 0.5, "E2", velocity)
        s["timpani"].note(s.bar(b) + 0.75, 0.5, "E2", velocity - 14)


def drone():
    s = Section("tense.drone", 2, METER)
    pad(s["low_strings"], s, chords("Em | Em"), "G3", 3, velocity=46, gap=0)
    s["low_strings"].swell(0, s.beats, 30, 100)
    for k in range(8):  # the pulse comes in, growing
        s["cellos"].note(s.bar(1) + k * 0.5, 0.35, "E3", 40 + 3 * k + (14 if k in ACCENTS else 0))
    heartbeat(s, [1], velocity=50)
    return s.humanised()


def turnaround():
    s = Section("tense.turnaround", 2, METER)
    progression = chords("Em | Fmaj7/E")
    pulse(s, progression, velocity=52)
    pad(s["low_strings"], s, progression, "G3", 3, velocity=40)
    s["low_strings"].swell(0, s.beats, 80, 80)
    s["celesta"].melody(0, "r/.5 B5/.25 r/.25 B5/.25 r/1.25 B5/.25 B5/.25 r/1 | "
                           "r/1 E6/.25 r/.5 E6/.25 E6/.25 r/1.75", velocity=64, beats_per_bar=METER)
    heartbeat(s, [0, 1], velocity=52)
    return s.humanised()


def fog():
    s = Section("tense.fog", 8, METER)
    progression = chords("Em | Fmaj7/E | Em | Fmaj7/E | Am/E | B7/D# | Em | Em")
    pulse(s, progression)
    pad(s["low_strings"], s, progression, "G3", 3, velocity=46)
    s["low_strings"].swell(0, s.beats, 80, 104, back=84)
    s["horn"].melody(0, "E3/4 | F3/3 E3/1 | B2/4 | C3/3 B2/1 | A2/2 C3/2 | D#3/4 | E3/4 | r/4",
                     velocity=66, beats_per_bar=METER)
    for b in range(0, 8, 2):
        s["horn"].swell(s.bar(b), s.bar(b + 2), 60, 110, back=70)
    heartbeat(s, range(8))
    return s.humanised()


def lament():
    s = Section("tense.lament", 8, METER)
    progression = chords("C | Am | F#m7b5 | B7 | Em | C | Am6 | B7")
    s["oboe"].melody(0, "G4/1 B4/1 E5/2 | D5/1 C5/1 A4/2 | C5/1.5 B4/.5 A4/1 F#4/1 | D#5/3 r/1 | "
                        "E5/1 F#5/1 G5/2 | A5/1.5 G5/.5 E5/2 | F#5/1 E5/1 C5/1 A4/1 | B4/4",
                     velocity=80, beats_per_bar=METER)
    s["oboe"].swell(0, s.beats, 90, 120, back=96)
    pulse(s, progression, velocity=52)
    pad(s["low_strings"], s, progression, "A3", 3, velocity=44)
    s["low_strings"].swell(0, s.beats, 84, 100)
    heartbeat(s, range(0, 8, 2), velocity=50)
    return s.humanised()


def storm():
    s = Section("tense.storm", 6, METER)
    progression = chords("Em | G/D | Am/C | Bb | B7 | B7")
    pad(s["tremolo"], s, progression, "E4", 4, velocity=72, gap=0)
    s["tremolo"].swell(0, s.beats, 50, 127)
    s["horn"].melody(0, "E3/4 | D3/4 | C3/4 | D3/4 | D#3/4 | F#3/4", velocity=78, beats_per_bar=METER)
    s["horn"].swell(0, s.beats, 80, 124)
    pulse(s, progression, velocity=58, sixteenths_from_bar=4)
    for b in range(4):
        s["timpani"].note(s.bar(b), 1, "E2" if b != 3 else "F2", 58 + 4 * b)
    for k in range(32):  # a roll growing through the last two bars
        s["timpani"].note(s.bar(4) + k * 0.25, 0.3, "B1", 34 + int(k * 1.5))
    return s.humanised()


def piece():
    end = turnaround()
    return Piece(
        name="tense", title="雾中的灯塔 (tense)", bpm=120, beats_per_bar=METER,
        instruments={
            "cellos": Instrument(0, 42, volume=96, pan=52),
            "basses": Instrument(1, 43, volume=90, pan=64),
            "low_strings": Instrument(2, 48, volume=84, pan=72),
            "horn": Instrument(3, 60, volume=86, pan=44),
            "oboe": Instrument(4, 68, volume=88, pan=80),
            "tremolo": Instrument(5, 44, volume=80, pan=60),
            "celesta": Instrument(6, 8, volume=84, pan=90),
            "timpani": Instrument(7, 47, volume=90, pan=64),
        },
        head=[drone(), end],
        loop=[fog(), lament(), storm(), end],
        reverb=["60", "40", "100", "100", "20"], wet_db=-8,
    )
