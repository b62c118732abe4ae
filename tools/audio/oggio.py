"""Reading and writing the project's Ogg Vorbis files, and knowing when one is already up to date.

Every file the generators write carries, in its Vorbis comments, a digest of everything it was made
from (VESK_SOURCE) and its exact length in frames (VESK_FRAMES). A generator that finds the same
digest in the existing file leaves it alone, so a rerun only redoes what changed; the checker
compares the decoded length with VESK_FRAMES, so a lost or doubled sample is caught.
"""
import hashlib
import os
import struct
import subprocess
import tempfile
import wave
import zlib

import numpy as np

RATE = 48000


def digest(*parts):
    """A short stable digest of strings, bytes and the contents of files (given as paths)."""
    h = hashlib.sha1()
    for part in parts:
        if isinstance(part, bytes):
            h.update(part)
        elif isinstance(part, str) and os.path.isfile(part):
            with open(part, "rb") as f:
                h.update(f.read())
        else:
            h.update(repr(part).encode())
        h.update(b"\0")
    return h.hexdigest()[:16]


def comments(path):
    """The Vorbis comments of an Ogg file as a dict ({} when the file is missing or unreadable)."""
    if not os.path.exists(path):
        return {}
    run = subprocess.run(["vorbiscomment", "-l", path], capture_output=True, text=True)
    if run.returncode != 0:
        return {}
    return dict(line.split("=", 1) for line in run.stdout.splitlines() if "=" in line)


def up_to_date(path, source):
    return comments(path).get("VESK_SOURCE") == source


def write_ogg(path, samples, source, quality=4, rate=RATE, extra=None, followed_by=None):
    """Encodes float samples (frames, or frames × channels) in [-1, 1] as Ogg Vorbis.

    `followed_by`: what plays right after these samples (a loop's own start, or the loop after a
    head). It is encoded too, so the last samples are coded as in the middle of the music rather
    than at the end of a stream, and then cut off again by the stream's final granule position,
    which every decoder honours. Without it the codec's end-of-stream handling roughens the seam.
    The stream serial number comes from the file name, so the same samples give the same bytes.
    """
    samples = np.asarray(samples, dtype=np.float32)
    if samples.ndim == 1:
        samples = samples[:, None]
    frames = len(samples)
    if followed_by is not None:
        tail = np.asarray(followed_by, dtype=np.float32).reshape(-1, samples.shape[1])[:RATE]
        samples = np.concatenate([samples, tail])
    peak = float(np.abs(samples).max())
    if peak > 1.0:
        raise ValueError(f"{path}: the samples clip (peak {peak:.3f})")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    tags = {"VESK_SOURCE": source, "VESK_FRAMES": str(frames), **(extra or {})}
    with tempfile.TemporaryDirectory() as work:
        wav = os.path.join(work, "in.wav")
        write_wav16(wav, samples, rate)
        serial = zlib.crc32(os.path.basename(path).encode()) & 0x7FFFFFFF
        command = ["oggenc", "-Q", "-q", str(quality), "--serial", str(serial), "-o", path + ".part"]
        for key, value in tags.items():
            command += ["-c", f"{key}={value}"]
        subprocess.run(command + [wav], check=True)
    if frames < len(samples):
        with open(path + ".part", "rb") as f:
            stream = f.read()
        with open(path + ".part", "wb") as f:
            f.write(end_at(stream, frames))
    os.replace(path + ".part", path)


def write_wav16(path, samples, rate=RATE):
    """16-bit WAV with triangular dither from a fixed seed (repeatable, and no truncation distortion)."""
    rng = np.random.default_rng(len(samples))
    dither = (rng.random(samples.shape) - rng.random(samples.shape)) / 32768.0
    pcm = np.clip(np.round((samples + dither) * 32767.0), -32768, 32767).astype("<i2")
    with wave.open(path, "wb") as w:
        w.setnchannels(samples.shape[1])
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(pcm.tobytes())


def read_audio(path, rate=None):
    """Decodes any file sox reads into float32 frames × channels; returns (samples, rate)."""
    info = subprocess.run(["soxi", "-r", path], capture_output=True, text=True, check=True)
    file_rate = int(float(info.stdout.strip()))
    channels = int(subprocess.run(["soxi", "-c", path], capture_output=True, text=True, check=True).stdout)
    command = ["sox", "-V1", path, "-t", "f32", "-"]
    if rate and rate != file_rate:
        command += ["rate", "-v", str(rate)]
        file_rate = rate
    raw = subprocess.run(command, capture_output=True, check=True).stdout
    return np.frombuffer(raw, dtype=np.float32).reshape(-1, channels).copy(), file_rate


def sox_process(samples, effects, rate=RATE, out_rate=None):
    """Runs float frames through a sox effects chain (a list of arguments) and returns float frames."""
    samples = np.asarray(samples, dtype=np.float32)
    mono = samples.ndim == 1
    frames = samples[:, None] if mono else samples
    channels = frames.shape[1]
    spec = ["-t", "f32", "-r", str(rate), "-c", str(channels)]
    out_spec = ["-t", "f32", "-r", str(out_rate or rate)]
    run = subprocess.run(["sox", "-R", "-V1", *spec, "-", *out_spec, "-", *effects],
                         input=np.ascontiguousarray(frames).tobytes(), capture_output=True, check=True)
    out = np.frombuffer(run.stdout, dtype=np.float32).copy()
    out_channels = channels
    for i, arg in enumerate(effects):  # a "channels N" or "remix" effect changes the count
        if arg == "channels":
            out_channels = int(effects[i + 1])
    out = out.reshape(-1, out_channels)
    return out[:, 0] if mono and out_channels == 1 else out


def _crc_table():
    table = []
    for i in range(256):
        r = i << 24
        for _ in range(8):
            r = ((r << 1) ^ 0x04C11DB7) if r & 0x80000000 else r << 1
        table.append(r & 0xFFFFFFFF)
    return table


_CRC = _crc_table()


def _ogg_crc(data):
    crc = 0
    for byte in data:
        crc = ((crc << 8) & 0xFFFFFFFF) ^ _CRC[((crc >> 24) ^ byte) & 0xFF]
    return crc


def end_at(stream, frames):
    """Ends an Ogg Vorbis stream after `frames` samples: keeps the pages up to the first one whose
    granule position reaches that far (and that ends on a whole packet), marks it as the last page and
    sets its granule position to `frames`, so decoders drop what it decodes beyond."""
    pages, at = [], 0
    while at < len(stream):
        if stream[at:at + 4] != b"OggS":
            raise ValueError("not an Ogg stream")
        segments = stream[at + 26]
        lacing = stream[at + 27:at + 27 + segments]
        size = 27 + segments + sum(lacing)
        pages.append(bytearray(stream[at:at + size]))
        at += size
    for index, page in enumerate(pages):
        granule = struct.unpack_from("<q", page, 6)[0]
        lacing = page[27:27 + page[26]]
        if granule >= frames and lacing and lacing[-1] < 255:
            page[5] |= 0x04  # end of stream
            struct.pack_into("<q", page, 6, frames)
            struct.pack_into("<I", page, 22, 0)
            struct.pack_into("<I", page, 22, _ogg_crc(bytes(page)))
            return b"".join(bytes(p) for p in pages[:index + 1])
    raise ValueError(f"the stream never reaches {frames} samples")
