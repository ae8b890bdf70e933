"""Listener's checks on the generated files: length, loudness, peak, DC, and for the
loops the size of the jump where the end meets the start (it should look like any
other sample step). Optionally writes spectrograms for a look.

Usage: python3 check.py SOUNDS_DIR [SPECTROGRAM_DIR]
"""
import glob
import os
import subprocess
import sys
import tempfile

import numpy as np
from scipy.io import wavfile

import dsp

LOOPS = {"BG", "INGAMEBG", "SEASOUNDEFFECT", "engine-hum", "storm"}


def decode(path, tmp):
    wav = os.path.join(tmp, "x.wav")
    subprocess.run(["sox", "-V1", path, "-b", "32", "-e", "floating-point", wav], check=True)
    rate, x = wavfile.read(wav)
    return rate, x


def seam_ratio(x):
    """Jump across the loop point relative to the 99th percentile of ordinary steps."""
    mono = x if x.ndim == 1 else x.mean(axis=1)
    steps = np.abs(np.diff(mono))
    return float(abs(mono[0] - mono[-1]) / (np.percentile(steps, 99) + 1e-12))


def main(argv):
    folder = argv[1]
    spec_dir = argv[2] if len(argv) > 2 else None
    total = 0
    with tempfile.TemporaryDirectory() as tmp:
        for path in sorted(glob.glob(os.path.join(folder, "**", "*.ogg"), recursive=True)):
            rate, x = decode(path, tmp)
            name = os.path.splitext(os.path.basename(path))[0]
            size = os.path.getsize(path)
            total += size
            dc = float(np.mean(x))
            line = (f"{os.path.relpath(path, folder):28s} {len(x) / rate:6.2f} s {rate:5d} Hz "
                    f"{'stereo' if x.ndim == 2 else 'mono  '} {dsp.loudness(x, rate):6.1f} LUFS "
                    f"peak {dsp.peak_db(x):5.1f} dBFS  dc {dc:+.4f}  {size / 1024:5.0f} KiB")
            if name in LOOPS:
                line += f"  seam {seam_ratio(x):.2f}"
            print(line)
            if spec_dir:
                os.makedirs(spec_dir, exist_ok=True)
                out = os.path.join(spec_dir, os.path.relpath(path, folder).replace(os.sep, "_") + ".png")
                subprocess.run(["sox", "-V1", path, "-n", "remix", "-", "spectrogram", "-x", "900", "-y", "300",
                                "-z", "80", "-t", name, "-o", out], check=True)
    print(f"total {total / 1024 / 1024:.2f} MiB")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
