"""Loudness and peak measures for the generators and the checker.

Loudness is integrated loudness in LUFS after ITU-R BS.1770 (K-weighting, 400 ms blocks with 75 %
overlap, absolute gate at -70 LUFS and relative gate at -10 LU). The K-weighting is applied as a
magnitude response in the frequency domain: block energies do not depend on the filter's phase.
"""
import numpy as np

# The two K-weighting stages at 48 kHz (high shelf, then high pass), as published in BS.1770.
_SHELF = ([1.53512485958697, -2.69169618940638, 1.19839281085285], [1.0, -1.69065929318241, 0.73248077421585])
_HIGHPASS = ([1.0, -2.0, 1.0], [1.0, -1.99004745483398, 0.99007225036621])


def _k_weighted(x, rate):
    n = len(x)
    size = 1 << int(np.ceil(np.log2(max(n, 2))))
    f = np.fft.rfftfreq(size, 1.0 / rate)
    z = np.exp(-2j * np.pi * f / 48000.0)  # the coefficients are for 48 kHz; other rates are close enough here
    gain = np.ones_like(f)
    for b, a in (_SHELF, _HIGHPASS):
        gain = gain * np.abs((b[0] + b[1] * z + b[2] * z * z) / (a[0] + a[1] * z + a[2] * z * z))
    spectrum = np.fft.rfft(x, size, axis=0) * gain[:, None]
    return np.fft.irfft(spectrum, size, axis=0)[:n]


def lufs(samples, rate=48000):
    """Integrated loudness of float frames (mono or frames × channels); -inf for silence."""
    x = np.asarray(samples, dtype=np.float64)
    if x.ndim == 1:
        x = x[:, None]
    y = _k_weighted(x, rate)
    block, hop = int(0.4 * rate), int(0.1 * rate)
    if len(y) < block:
        y = np.pad(y, ((0, block - len(y)), (0, 0)))
    power = np.cumsum(np.concatenate([np.zeros((1, y.shape[1])), y * y]), axis=0)
    starts = np.arange(0, len(y) - block + 1, hop)
    z = ((power[starts + block] - power[starts]) / block).sum(axis=1)
    loud = -0.691 + 10 * np.log10(np.maximum(z, 1e-20))
    gated = z[loud > -70]
    if len(gated) == 0:
        return float("-inf")
    relative = -0.691 + 10 * np.log10(gated.mean()) - 10
    gated = z[(loud > -70) & (loud > relative)]
    return float(-0.691 + 10 * np.log10(gated.mean()))


def peak_db(samples):
    peak = float(np.abs(samples).max())
    return 20 * np.log10(peak) if peak > 0 else float("-inf")


def to_loudness(samples, target_lufs, max_peak_db, rate=48000, measured=None):
    """The gain (linear) that brings the samples to the target loudness without the peak passing the limit."""
    loud = lufs(samples, rate) if measured is None else measured
    gain_db = min(target_lufs - loud, max_peak_db - peak_db(samples))
    return 10 ** (gain_db / 20)


def limit(samples, ceiling_db, window=0.004, rate=48000):
    """A look-ahead peak limiter: the gain dips smoothly around each peak that would pass the ceiling."""
    x = np.asarray(samples, dtype=np.float64)
    frames = x if x.ndim > 1 else x[:, None]
    ceiling = 10 ** (ceiling_db / 20)
    need = np.minimum(1.0, ceiling / (np.abs(frames).max(axis=1) + 1e-12))
    w = max(1, int(window * rate))
    padded = np.pad(need, (w, w), constant_values=1.0)
    lowest = np.lib.stride_tricks.sliding_window_view(padded, 2 * w + 1).min(axis=1)
    # The average over w + 1 samples of a minimum over 2 w + 1 never rises above `need` where it matters.
    kernel = np.ones(w + 1) / (w + 1)
    gain = np.convolve(np.pad(lowest, (w // 2, w - w // 2), mode="edge"), kernel, mode="valid")[:len(need)]
    out = frames * gain[:, None]
    return out if x.ndim > 1 else out[:, 0]
