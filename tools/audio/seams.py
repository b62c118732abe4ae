"""How rough a join between two clips is, compared with the music around it.

A join that is cut badly (a gap, a step, a sample lost or doubled in a moving waveform) shows as a
burst in the second difference of the signal (x[n] - 2 x[n-1] + x[n-2]), which a smooth signal keeps
small. The seam figure is the energy of that difference in the 16 samples across the join, in dB
against its median over the half second around the join; the music's own 99th percentile of the
same measure says how rough the music itself gets now and then.
"""
import numpy as np

WINDOW = 16
AROUND = 12000  # samples each side of the join that the join is compared with


def roughness(x):
    """Energy of the second difference in windows of WINDOW samples, every 4 samples, summed over channels."""
    d2 = x[2:] - 2 * x[1:-1] + x[:-2]
    e = np.cumsum(np.concatenate([[0.0], (d2.astype(np.float64) ** 2).sum(axis=1)]))
    starts = np.arange(0, len(d2) - WINDOW, 4)
    return starts + 2, e[starts + WINDOW] - e[starts]


def seam(before, after):
    """(seam dB, music's own p99 dB, gap) for `after` played right after `before`."""
    n = min(AROUND, len(before), len(after))
    x = np.concatenate([before[-n:], after[:n]])
    join = n
    starts, energy = roughness(x)
    at_join = (starts <= join) & (starts + WINDOW > join + 1)
    away = np.abs(starts - join) > 4 * WINDOW
    median = max(np.median(energy[away]), 1e-20)
    seam_db = 10 * np.log10(max(energy[at_join].max(), 1e-20) / median)
    own_db = 10 * np.log10(max(np.percentile(energy[away], 99), 1e-20) / median)
    # A gap: somewhere within 10 ms of the join, 1 ms far quieter than the 50 ms around it.
    around = np.sqrt(np.mean(x[join - 2400:join + 2400] ** 2))
    quietest = min(np.sqrt(np.mean(x[k:k + 48] ** 2)) for k in range(join - 480, join + 480, 12))
    gap = around > 1e-3 and quietest < around * 0.01
    return seam_db, own_db, gap
