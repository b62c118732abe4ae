"""Renders a piece and cuts it into a head played once and a loop that repeats with no seam.

The MIDI (head, loop, loop, loop) is rendered dry by fluidsynth, whose own reverb and chorus are
off: they are modulated, so two loops would not come out alike. The reverb is sox's, which does not
change over time, applied to the whole render. The head is cut from the start up to the loop's
first bar line; the loop is the second copy, from bar line to bar line. Its start therefore holds
what rings over from the end of the copy before it, which is what follows its own end when it
repeats, and its end runs on into the third copy exactly as into its own start. The head ends with
the same section as the loop, so what rings over from the head into the loop matches too.

Every bar line falls on a whole sample, and the loop's length is a multiple of fluidsynth's
64-sample block, so each copy of the loop is rendered the same to the bit.
"""
import os
import subprocess
import sys
import tempfile

import numpy as np

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "audio"))
import levels  # noqa: E402
import oggio  # noqa: E402
from seams import seam  # noqa: E402

SOUNDFONT = "/usr/share/sounds/sf2/FluidR3_GM.sf2"
TARGET_LUFS = -18.0
MAX_PEAK_DB = -1.5  # sample peak before encoding; the decoded file stays under -1 dBFS


def render(piece, work):
    """The wet render of head + 3 loops as float frames × 2, and (head frames, loop frames)."""
    midi, dry, wet = (os.path.join(work, f"{piece.name}.{ext}") for ext in ("mid", "dry.f32", "wet.f32"))
    piece.write_midi(midi)
    subprocess.run(["fluidsynth", "-ni", "-q", "-R", "0", "-C", "0", "-g", "0.4", "-r", "48000",
                    "-o", "synth.polyphony=512", "-O", "float", "-T", "raw", "-F", dry, SOUNDFONT, midi],
                   check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    # Reverb on its own (wet only) so its level can be set, then added to the dry sound.
    raw = ["-t", "raw", "-r", "48000", "-e", "floating-point", "-b", "32", "-c", "2"]
    subprocess.run(["sox", "-R", "-V1", *raw, dry, *raw, wet, "reverb", "-w", *piece.reverb], check=True)
    dry_x = np.fromfile(dry, dtype=np.float32).reshape(-1, 2)
    wet_x = np.fromfile(wet, dtype=np.float32).reshape(-1, 2)
    n = min(len(dry_x), len(wet_x))
    mix = dry_x[:n] + wet_x[:n] * 10 ** (piece.wet_db / 20)
    head, loop = piece.frames(piece.head), piece.frames(piece.loop)
    if loop % 64:
        raise ValueError(f"{piece.name}: a loop of {loop} samples is not a whole number of 64-sample blocks")
    if len(mix) < head + 3 * loop:
        raise RuntimeError(f"{piece.name}: the render is {len(mix)} frames, {head + 3 * loop} expected")
    return mix, head, loop


def cut(piece, mix, head, loop):
    """(head clip, loop clip, report) from the render; the report gives the figures printed."""
    head_clip = mix[:head]
    loop_clip = mix[head + loop:head + 2 * loop]
    third = mix[head + 2 * loop:head + 3 * loop]
    ring = int(0.01 * 48000)
    scale = float(np.sqrt(np.mean(loop_clip ** 2))) or 1.0
    report = {
        # How far the loop's second pass differs from its third (0 when the loop repeats exactly).
        "repeat_error_db": _db(np.abs(loop_clip - third).max() / scale),
        # How far the loop's first 10 ms after the head differ from the piece as written (head then loop).
        "head_join_error_db": _db(np.abs(mix[head + loop:head + loop + ring] - mix[head:head + ring]).max() / scale),
    }
    report["head_seam_db"] = seam(head_clip, loop_clip)[0]
    report["loop_seam_db"] = seam(loop_clip, loop_clip)[0]
    return head_clip, loop_clip, report


def _db(ratio):
    return 20 * np.log10(ratio) if ratio > 0 else float("-inf")


def make(piece, out_dir, source, force=False):
    """Writes <name>.ogg and <name>_loop.ogg under out_dir unless they are up to date; returns a line to print."""
    head_path = os.path.join(out_dir, f"{piece.name}.ogg")
    loop_path = os.path.join(out_dir, f"{piece.name}_loop.ogg")
    if not force and oggio.up_to_date(head_path, source) and oggio.up_to_date(loop_path, source):
        return f"{piece.name}: up to date"
    with tempfile.TemporaryDirectory() as work:
        mix, head, loop = render(piece, work)
    head_clip, loop_clip, report = cut(piece, mix, head, loop)
    both = np.concatenate([head_clip, loop_clip])
    gain = levels.to_loudness(both, TARGET_LUFS, MAX_PEAK_DB)
    head_clip, loop_clip = head_clip * gain, loop_clip * gain
    tags = {"TITLE": piece.title, "ARTIST": "Vesk demo", "COMMENT": "Rendered with the FluidR3_GM SoundFont (MIT)"}
    oggio.write_ogg(head_path, head_clip, source, extra=tags, followed_by=loop_clip)
    oggio.write_ogg(loop_path, loop_clip, source, extra={**tags, "VESK_LOOP": "1"}, followed_by=loop_clip)
    return (f"{piece.name}: head {head / 48000:.1f} s, loop {loop / 48000:.1f} s, "
            f"{levels.lufs(np.concatenate([head_clip, loop_clip])):.1f} LUFS, peak {levels.peak_db(both * gain):.1f} dBFS, "
            f"cut seams (before encoding) {report['head_seam_db']:+.1f} / {report['loop_seam_db']:+.1f} dB, "
            f"loop repeat error {report['repeat_error_db']:.0f} dB, head join error {report['head_join_error_db']:.0f} dB")
