"""Builds every game sound from scratch and writes it as OGG Vorbis.

Usage: python3 generate.py OUT_DIR [NAME ...]   (names limit the run to some clips)
"""
import os
import subprocess
import sys
import tempfile
import zlib

import numpy as np
from scipy.io import wavfile

import ambience
import dsp
import effects
import music
import ogg_serial
import voice

HERE = os.path.dirname(os.path.abspath(__file__))
PEAK_CEILING = -1.5   # dBFS before encoding; the encoded file is checked against -1
VORBIS_QUALITY = 3

# name -> (builder, loudness target in LUFS, output sample rate)
CLIPS = {
    "BG": (music.menu_loop, -22, 44100),
    "INGAMEBG": (music.level_loop, -23, 44100),
    "SEASOUNDEFFECT": (ambience.sea, -25, 44100),
    "engine-hum": (ambience.engine_hum, -20, 44100),
    "storm": (ambience.storm, -21, 44100),
    "plane-crash": (ambience.plane_crash, -17, 44100),
    "thunder": (ambience.thunder_strike, -18, 44100),
}
CLIPS.update({name: (fn, target, 44100) for name, (fn, target) in effects.CATALOGUE.items()})
# Loops keep their exact length; other clips lose their inaudible tails.
LOOPS = {"BG", "INGAMEBG", "SEASOUNDEFFECT", "engine-hum", "storm"}
VOICE_TARGET = -17
VOICE_RATE = 22050


def encode(x, path, rate, tmp):
    """Write x (float, dsp.SR) to an OGG at the given rate, lowering the gain until
    the decoded peak stays under -1 dBFS."""
    wav, back = os.path.join(tmp, "in.wav"), os.path.join(tmp, "back.wav")
    for _ in range(6):
        wavfile.write(wav, dsp.SR, np.clip(x, -1, 1).astype(np.float32))
        resample = ["rate", "-v", str(rate)] if rate != dsp.SR else []
        subprocess.run(["sox", "-R", "-V1", wav, "-C", str(VORBIS_QUALITY), path] + resample, check=True)
        ogg_serial.set_serial(path, zlib.crc32(os.path.basename(path).encode()))
        subprocess.run(["sox", "-V1", path, "-b", "32", "-e", "floating-point", back], check=True)
        _, decoded = wavfile.read(back)
        peak = dsp.peak_db(decoded)
        if peak <= -1.0:
            return decoded, rate
        x = x * 10 ** ((-1.2 - peak) / 20)
    raise RuntimeError(f"{path}: peak stays above -1 dBFS")


def build(name, fn, target, rate, out_dir, tmp):
    x = fn()
    if name not in LOOPS:
        x = dsp.fade(dsp.trim_silence(x), 0, 0.005)
    x = dsp.normalise(x, target, PEAK_CEILING)
    path = os.path.join(out_dir, f"{name}.ogg")
    decoded, rate = encode(x, path, rate, tmp)
    report(path, decoded, rate, out_dir)


def report(path, decoded, rate, out_dir):
    lufs = dsp.loudness(decoded, rate)
    secs = len(decoded) / rate
    print(f"{os.path.relpath(path, out_dir):32s} {secs:6.2f} s  {lufs:6.1f} LUFS  peak {dsp.peak_db(decoded):5.1f} dBFS  "
          f"{os.path.getsize(path) // 1024:4d} KiB")


def build_captain(out_dir, tmp, wanted):
    folder = os.path.join(out_dir, "captain")
    os.makedirs(folder, exist_ok=True)
    for entry in voice.load_lines(os.path.join(folder, "lines.json")):
        for kind in ("departure", "arrival"):
            name = f"captain/{kind}-{entry['level']}"
            if wanted and name not in wanted and "captain" not in wanted:
                continue
            x, late = voice.announcement(entry[kind])
            for line in late:
                print(f"warning: {name}: line runs past its {voice.LINE_SLOT:.0f} s slot: {line!r}")
            x = dsp.normalise(x, VOICE_TARGET, PEAK_CEILING)
            path = os.path.join(out_dir, f"{name}.ogg")
            decoded, rate = encode(x, path, VOICE_RATE, tmp)
            report(path, decoded, rate, out_dir)


def main(argv):
    if len(argv) < 2:
        print(__doc__)
        return 2
    out_dir, wanted = argv[1], set(argv[2:])
    os.makedirs(out_dir, exist_ok=True)
    with tempfile.TemporaryDirectory() as tmp:
        for name, (fn, target, rate) in CLIPS.items():
            if not wanted or name in wanted:
                build(name, fn, target, rate, out_dir, tmp)
        build_captain(out_dir, tmp, wanted)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
