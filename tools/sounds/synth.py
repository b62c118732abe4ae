"""Small building blocks for the game's sounds, in numpy.

Loops are made periodic by construction: noise is shaped in the frequency domain of the whole loop
(so it wraps around), envelopes repeat a whole number of times per loop, events are placed on a
circle, and reverb is applied to three copies and the middle one kept. Nothing has to be cross-faded.
"""
import numpy as np

RATE = 48000


def seconds(n):
    return np.arange(n) / RATE


def band_gain(freqs, low, high, order=2):
    """A soft band pass: Butterworth-like magnitude with corners at low and high (Hz; None = open)."""
    g = np.ones_like(freqs, dtype=np.float64)
    f = np.maximum(freqs, 1e-3)
    if low:
        g *= 1 / np.sqrt(1 + (low / f) ** (2 * order))
    if high:
        g *= 1 / np.sqrt(1 + (f / high) ** (2 * order))
    return g


def loop_noise(rng, n, low=None, high=None, tilt=0.0, order=2):
    """Noise of exactly n samples that wraps around seamlessly; tilt in dB per octave (−3 = pink)."""
    spectrum = np.fft.rfft(rng.standard_normal(n))
    f = np.fft.rfftfreq(n, 1 / RATE)
    shape = band_gain(f, low, high, order) * (np.maximum(f, 20) / 1000.0) ** (tilt / 6.02)
    shape[0] = 0
    x = np.fft.irfft(spectrum * shape, n)
    return x / (np.sqrt(np.mean(x ** 2)) + 1e-12)


def filtered(x, low=None, high=None, order=2):
    """Band-pass filters a one-shot signal (zero-padded, so nothing wraps)."""
    n = len(x)
    size = 1 << int(np.ceil(np.log2(2 * n)))
    f = np.fft.rfftfreq(size, 1 / RATE)
    return np.fft.irfft(np.fft.rfft(x, size) * band_gain(f, low, high, order), size)[:n]


def convolve(x, ir):
    size = 1 << int(np.ceil(np.log2(len(x) + len(ir))))
    return np.fft.irfft(np.fft.rfft(x, size) * np.fft.rfft(ir, size), size)[:len(x)]


def modes(freqs, decays, amps, duration, phase=0.0):
    """A struck body: decaying sines (Hz, seconds to fall by 60 dB, amplitudes)."""
    t = seconds(int(duration * RATE))
    out = np.zeros_like(t)
    for f, d, a in zip(freqs, decays, amps):
        out += a * np.sin(2 * np.pi * f * t + phase) * np.exp(-6.91 * t / d)
    return out


def envelope(n, attack, release, curve=2.0):
    """Rises over `attack` seconds, holds, falls over the last `release` seconds."""
    t = seconds(n)
    up = np.clip(t / max(attack, 1e-6), 0, 1) ** curve
    down = np.clip((n / RATE - t) / max(release, 1e-6), 0, 1) ** curve
    return up * down


def bump(n, at, rise, fall):
    """A smooth swell on a circle of n samples peaking at `at` seconds: rises in `rise`, decays in `fall`."""
    t = seconds(n)
    period = n / RATE
    d = (t - at + period / 2) % period - period / 2  # signed distance on the circle
    return np.where(d < 0, np.exp(-(d / rise) ** 2), np.exp(-d / fall))


def cyclic(x, process):
    """Runs a process with a tail (reverb) on a loop so the tail wraps around onto the start."""
    n = len(x)
    tiled = np.concatenate([x, x, x], axis=0)
    return process(tiled)[n:2 * n]


def place(n, events, circular):
    """Adds short signals at sample positions into a buffer of n samples (wrapping when circular)."""
    out = np.zeros(n)
    for at, signal in events:
        idx = at + np.arange(len(signal))
        if circular:
            np.add.at(out, idx % n, signal)
        else:
            keep = idx < n
            out[idx[keep]] += signal[keep]
    return out


def fade_tail(x, seconds_long):
    """Fades the last part of a one-shot to silence so it cannot end in a click."""
    k = min(len(x), int(seconds_long * RATE))
    ramp = np.cos(np.linspace(0, np.pi / 2, k)) ** 2
    x = x.copy()
    x[len(x) - k:] *= ramp if x.ndim == 1 else ramp[:, None]
    return x
