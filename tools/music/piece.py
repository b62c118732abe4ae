"""A piece of music: its instruments, its head and loop (lists of sections), and its MIDI file.

The MIDI file holds the head once and the loop three times in a row, so the render has the loop as
it sounds in the middle of the piece (with what rings over from its own end) and one more loop to
compare with. See render.py for the cut.
"""
from dataclasses import dataclass, field

import mido

PPQ = 960
RATE = 48000


@dataclass
class Instrument:
    channel: int
    program: int  # General MIDI program, 0-based
    volume: int = 100  # CC 7
    pan: int = 64  # CC 10


@dataclass
class Piece:
    name: str
    title: str
    bpm: float
    beats_per_bar: int
    instruments: dict
    head: list
    loop: list
    reverb: list = field(default_factory=lambda: ["50", "50", "85", "100", "12"])  # sox reverb arguments
    wet_db: float = -9.0

    def __post_init__(self):
        if (60_000_000 / self.bpm) % 1 or self.frames(self.loop) % 192:
            # The MIDI tempo is whole microseconds and fluidsynth plays events by the millisecond in
            # 64-sample blocks: only then does every copy of the loop fall on the grid the same way.
            raise ValueError(f"{self.name}: at {self.bpm} bpm the loop is not a whole number of 4 ms steps")
        for section in self.head + self.loop:
            unknown = set(section.parts) - set(self.instruments)
            if unknown:
                raise ValueError(f"{self.name}: section {section.name} uses undeclared parts {sorted(unknown)}")
        if self.head and self.head[-1].name != self.loop[-1].name:
            # The head must end as the loop ends, so what rings over into the loop's start is the same.
            raise ValueError(f"{self.name}: the head ends with {self.head[-1].name}, the loop with {self.loop[-1].name}")

    @property
    def samples_per_beat(self):
        return RATE * 60.0 / self.bpm

    def beats(self, sections):
        return sum(s.beats for s in sections)

    def frames(self, sections):
        exact = self.beats(sections) * self.samples_per_beat
        if abs(exact - round(exact)) > 1e-6:
            raise ValueError(f"{self.name}: {exact} samples is not a whole number; pick another tempo")
        return int(round(exact))

    def timeline(self, loops):
        """(start beat, section) for the head and then `loops` copies of the loop."""
        at, placed = 0.0, []
        for section in self.head + self.loop * loops:
            placed.append((at, section))
            at += section.beats
        return placed, at

    def write_midi(self, path, loops=3):
        placed, end = self.timeline(loops)
        midi = mido.MidiFile(type=1, ticks_per_beat=PPQ)
        tempo = mido.MidiTrack()
        tempo.append(mido.MetaMessage("set_tempo", tempo=int(round(60_000_000 / self.bpm)), time=0))
        tempo.append(mido.MetaMessage("end_of_track", time=_tick(end + 2 * self.beats_per_bar)))
        midi.tracks.append(tempo)
        for name, instrument in self.instruments.items():
            midi.tracks.append(_track(name, instrument, placed, end + 2 * self.beats_per_bar))
        midi.save(path)


def _tick(beat):
    return int(round(beat * PPQ))


def _track(name, instrument, placed, end):
    ch = instrument.channel
    events = [(0, 0, mido.Message("program_change", channel=ch, program=instrument.program)),
              (0, 0, mido.Message("control_change", channel=ch, control=7, value=instrument.volume)),
              (0, 0, mido.Message("control_change", channel=ch, control=10, value=instrument.pan)),
              (0, 0, mido.Message("control_change", channel=ch, control=11, value=127)),
              (0, 0, mido.Message("control_change", channel=ch, control=91, value=0))]
    notes = []
    for offset, section in placed:
        part = section.parts.get(name)
        if part is None or not any(c.number == 11 and c.at == 0 for c in part.controls):
            # Each section starts from full expression unless it says otherwise, so it sounds the same
            # whatever came before it (the head's turnaround and the loop's).
            events.append((_tick(offset), 1, mido.Message("control_change", channel=ch, control=11, value=127)))
        if part is None:
            continue
        notes += [(_tick(offset + n.start), _tick(offset + n.start + n.length), n.pitch, n.velocity) for n in part.notes]
        events += [(_tick(offset + c.at), 1, mido.Message("control_change", channel=ch, control=c.number, value=c.value))
                   for c in part.controls]
    # A note struck again before it ended is cut where the new one starts, so its note-off cannot end the new one.
    notes.sort()
    for i, (start, stop, p, v) in enumerate(notes):
        later = next((s for s, _, q, _ in notes[i + 1:] if q == p and s >= start), None)
        if later is not None and later < stop:
            stop = later
        if stop <= start:
            continue
        events.append((start, 2, mido.Message("note_on", channel=ch, note=p, velocity=v)))
        events.append((stop, 0, mido.Message("note_off", channel=ch, note=p, velocity=0)))
    events.sort(key=lambda e: (e[0], e[1]))
    track = mido.MidiTrack()
    track.append(mido.MetaMessage("track_name", name=name, time=0))
    now = 0
    for tick, _, message in events:
        track.append(message.copy(time=tick - now))
        now = tick
    track.append(mido.MetaMessage("end_of_track", time=max(0, _tick(end) - now)))
    return track
