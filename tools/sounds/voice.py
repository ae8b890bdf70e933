"""Offline speech through espeak-ng, and the captain's announcement clips."""
import json
import os
import subprocess
import tempfile

import numpy as np
from scipy import signal
from scipy.io import wavfile

import dsp
from dsp import SR

CAPTAIN_VOICE = "en-gb-x-rp"
CAPTAIN_VARIANT = "Michael"
LINE_SLOT = 4.0  # each line of the captain's speech stays on screen this long


def speak(text, voice=CAPTAIN_VOICE, variant=CAPTAIN_VARIANT, pitch=40, speed=150, amplitude=120, gap=6):
    """Render text with espeak-ng and return it as float samples at dsp.SR."""
    with tempfile.TemporaryDirectory() as tmp:
        path = os.path.join(tmp, "line.wav")
        subprocess.run(["espeak-ng", "-v", f"{voice}+{variant}", "-p", str(pitch), "-s", str(speed),
                        "-a", str(amplitude), "-g", str(gap), "-w", path, text], check=True)
        rate, data = wavfile.read(path)
    x = data.astype(float) / 32768.0
    if x.ndim == 2:
        x = x.mean(axis=1)
    g = np.gcd(SR, rate)
    x = signal.resample_poly(x, SR // g, rate // g)
    return dsp.trim_silence(_trim_lead(x))


def _trim_lead(x, threshold_db=-50):
    lim = np.max(np.abs(x)) * 10 ** (threshold_db / 20)
    idx = np.nonzero(np.abs(x) > lim)[0]
    return x[max(idx[0] - dsp.seconds(0.01), 0):] if len(idx) else x


def ship_pa(x):
    """Warm public-address colour: trim the extremes, a little body and presence,
    gentle saturation and a short steel-deck room."""
    y = dsp.highpass(x, 140, 2)
    y = dsp.lowpass(y, 6500, 2)
    y = dsp.peaking_eq(y, 250, 2.0, 0.8)
    y = dsp.peaking_eq(y, 2300, 3.0, 1.0)
    y = dsp.soft_clip(y / (np.max(np.abs(y)) + 1e-9) * 0.9, 1.4)
    return dsp.reverb(y, 0.7, 0.14, seed=90, damping_hz=4500)


def announcement(lines):
    """Speak each line at the moment it appears on screen (one every LINE_SLOT seconds);
    a line that runs long pushes the following ones back."""
    spoken = [speak(line) for line in lines]
    lead = dsp.seconds(0.15)
    starts, at = [], lead
    for j, s in enumerate(spoken):
        at = max(at, lead + dsp.seconds(LINE_SLOT * j))
        starts.append(at)
        at += len(s) + dsp.seconds(0.25)
    out = np.zeros(starts[-1] + len(spoken[-1]) + dsp.seconds(0.1))
    for s, a in zip(spoken, starts):
        dsp.place(out, s, a)
    late = [lines[j] for j, s in enumerate(spoken) if len(s) > dsp.seconds(LINE_SLOT - 0.2)]
    y = dsp.trim_silence(ship_pa(out), -60, 0.05)
    return dsp.fade(y, 0.01, 0.08), late


def load_lines(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)["levels"]
