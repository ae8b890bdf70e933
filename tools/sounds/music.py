"""The two music loops, written out as chords and melodies and rendered with
simple additive instruments. Everything that rings past the end of the loop is
folded back onto its start, so each loop repeats without a seam."""
import numpy as np
import dsp
from dsp import SR, seconds, additive, perc, midi_hz, place, lowpass, highpass, noise

CHORDS = {  # chord name -> pitch classes (0 = C), root first
    "C": (0, 4, 7), "D": (2, 6, 9), "Dsus": (2, 7, 9), "Dm": (2, 5, 9), "E": (4, 8, 11), "Em": (4, 7, 11),
    "F": (5, 9, 0), "F#m": (6, 9, 1), "G": (7, 11, 2), "Gm": (7, 10, 2), "A": (9, 1, 4), "Asus": (9, 2, 4),
    "Am": (9, 0, 4), "Bb": (10, 2, 5), "Bm": (11, 2, 6), "C/E": (0, 4, 7),
}


# --- instruments -------------------------------------------------------------

def pad(freq, dur, seed):
    """Warm string-synth pad: detuned band-limited saws, low-passed, slow swell."""
    n = seconds(dur)
    top = max(int(2800 // freq), 1)
    parts = [(k, 1.0 / k) for k in range(1, top + 1)]
    t = np.arange(n) / SR
    out = np.zeros(n)
    for i, cents in enumerate((-7, 0, 6)):
        drift = 1 + 0.0008 * np.sin(2 * np.pi * (0.3 + 0.11 * i) * t + i)
        out += additive(freq * 2 ** (cents / 1200) * drift, n, parts, seed + i)
    return lowpass(out, 1600, 2) * dsp.adsr(n, 0.6, 0.4, 0.8, 0.9) * 0.25


def pluck(freq, dur):
    """Harp-like pluck: harmonics that fade faster the higher they are."""
    n = seconds(dur)
    parts = [(k, 1.0 / k ** 1.3, dur * 0.5 / k ** 0.8) for k in range(1, 12) if k * freq < 9000]
    return additive(freq, n, parts) * perc(n, 0.003, dur * 0.6)


def marimba(freq, dur):
    n = seconds(dur)
    parts = [(1, 1.0, dur * 0.45), (4.0, 0.18, dur * 0.07), (9.9, 0.04, dur * 0.03)]
    return additive(freq, n, parts) * perc(n, 0.003, dur)


def epiano(freq, dur):
    """Soft electric piano: FM with a brightness that dies away."""
    n = seconds(dur)
    t = np.arange(n) / SR
    idx_env = 0.25 + 1.1 * np.exp(-t / 0.25)
    tone = dsp.fm(freq, 1.0, 1.0, n, idx_env)
    tine = additive(freq, n, [(7.0, 0.05, 0.05)])
    return (tone + tine) * dsp.adsr(n, 0.006, 0.4, 0.5, 0.25) * perc(n, 0.001, dur * 0.9)


def flute(freq, dur, seed=0):
    """Breathy flute: nearly pure tone with delayed vibrato and a little air."""
    n = seconds(dur)
    t = np.arange(n) / SR
    vib = 1 + 0.005 * np.sin(2 * np.pi * 5.0 * t) * np.clip((t - 0.25) / 0.3, 0, 1)
    tone = additive(freq * vib, n, [(1, 1.0), (2, 0.18), (3, 0.06), (4, 0.02)])
    air = dsp.bandpass(noise(n, seed), freq * 1.2, min(freq * 4, 15000)) * 0.05
    return (tone + air) * dsp.adsr(n, 0.07, 0.15, 0.85, min(0.2, dur * 0.4))


def bass(freq, dur):
    n = seconds(dur)
    tone = additive(freq, n, [(1, 1.0), (2, 0.35), (3, 0.1)])
    return tone * dsp.adsr(n, 0.01, 0.3, 0.6, 0.15)


def kick(dur=0.35):
    n = seconds(dur)
    f = 48 + 70 * np.exp(-np.arange(n) / SR / 0.03)
    return dsp.sine(f, n) * perc(n, 0.002, 0.12)


def shaker(seed, dur=0.07):
    n = seconds(dur)
    return highpass(noise(n, seed), 5000, 2) * perc(n, 0.008, 0.02)


# --- arrangement helpers -----------------------------------------------------

def voicing(chord, low, high):
    """Chord tones between two MIDI notes, so pads sit in one register."""
    pcs = CHORDS[chord]
    return [m for m in range(low, high + 1) if m % 12 in pcs]


def root_note(chord, low):
    pc = CHORDS[chord][0]
    m = low
    while m % 12 != pc:
        m += 1
    return m


def render(length, events, tail=5.0):
    """Mix (at_seconds, signal, gain, pan) events into a stereo buffer, then fold tails."""
    buf = np.zeros((seconds(length + tail), 2))
    for at, sig, gain, pan in events:
        place(buf, sig, seconds(at), gain, pan)
    return buf


def finish_loop(buf, length, reverb_s=2.5, wet=0.28):
    n = seconds(length)
    looped = dsp.fold(buf, n)
    looped = dsp.reverb(looped, reverb_s, wet, seed=33, damping_hz=4500, loop=True)
    return dsp.circular_filter(looped, lambda x: highpass(x, 35, 2))


# --- menu loop: D major, 120 bpm, 16 bars of 4/4 ------------------------------

MENU_CHORDS = ["D", "Bm", "G", "A", "D", "Bm", "G", "A",
               "G", "A", "F#m", "Bm", "Em", "G", "Asus", "A"]

# (bar, beat, length in beats, MIDI note)
MENU_MELODY = [
    (0, 0, 2, 78), (0, 2, 1, 76), (0, 3, 1, 74),
    (1, 0, 1.5, 74), (1, 1.5, 0.5, 73), (1, 2, 2, 71),
    (2, 0, 1, 74), (2, 1, 1, 76), (2, 2, 1, 74), (2, 3, 1, 71),
    (3, 0, 3, 73),
    (4, 0, 2, 78), (4, 2, 1, 81), (4, 3, 1, 78),
    (5, 0, 2, 76), (5, 2, 1, 74), (5, 3, 1, 71),
    (6, 0, 1.5, 74), (6, 1.5, 0.5, 76), (6, 2, 1, 74), (6, 3, 1, 71),
    (7, 0, 3, 69),
    (8, 0, 1, 71), (8, 1, 1, 74), (8, 2, 2, 79),
    (9, 0, 1, 78), (9, 1, 1, 76), (9, 2, 2, 73),
    (10, 0, 1, 69), (10, 1, 1, 73), (10, 2, 2, 78),
    (11, 0, 1, 78), (11, 1, 1, 76), (11, 2, 2, 74),
    (12, 0, 1, 76), (12, 1, 1, 79), (12, 2, 1, 78), (12, 3, 1, 76),
    (13, 0, 1, 74), (13, 1, 1, 71), (13, 2, 2, 74),
    (14, 0, 3, 76),
    (15, 0, 2, 73),
]


def menu_loop():
    beat = 0.5
    bar = 4 * beat
    length = bar * len(MENU_CHORDS)
    ev = []
    for b, chord in enumerate(MENU_CHORDS):
        t0 = b * bar
        for i, m in enumerate(voicing(chord, 57, 69)):
            ev.append((t0, pad(midi_hz(m), bar + 0.9, 10 * b + i), 0.17, (-0.5, 0.0, 0.5)[i % 3]))
        r = root_note(chord, 38)
        ev.append((t0, bass(midi_hz(r), beat * 1.9), 0.32, 0))
        ev.append((t0 + 2 * beat, bass(midi_hz(r + (7 if b % 2 else 12)), beat * 1.9), 0.26, 0))
        arp = voicing(chord, 62, 79)
        pattern = [0, 1, 2, 3, 2, 1, 2, 3] if len(arp) > 3 else [0, 1, 2, 1, 0, 1, 2, 1]
        for k, idx in enumerate(pattern):
            accent = 0.18 if k % 2 == 0 else 0.12
            ev.append((t0 + k * beat / 2, pluck(midi_hz(arp[idx % len(arp)]), 0.9), accent, -0.35))
        if b >= 4:
            ev.append((t0, kick(), 0.36, 0))
            ev.append((t0 + 2 * beat, kick(), 0.28, 0))
        for k in range(8):
            ev.append((t0 + k * beat / 2, shaker(1000 + 8 * b + k), 0.06 if k % 2 else 0.1, 0.4))
    for b, bt, ln, m in MENU_MELODY:
        ev.append((b * bar + bt * beat, epiano(midi_hz(m), ln * beat + 0.5), 0.48, 0.1))
    return finish_loop(render(length, ev), length)


# --- in-level loop: F major, lilting 6/8, 16 bars of 2 s -----------------------

LEVEL_CHORDS = ["F", "C/E", "Dm", "Bb", "F", "C", "Bb", "C",
                "Dm", "Bb", "F", "C", "Dm", "Gm", "Bb", "C"]

# (bar, eighth, length in eighths, MIDI note)
LEVEL_MELODY = [
    (0, 0, 2, 72), (0, 2, 1, 69), (0, 3, 2, 72), (0, 5, 1, 77),
    (1, 0, 3, 76), (1, 3, 2, 74), (1, 5, 1, 72),
    (2, 0, 2, 74), (2, 2, 1, 72), (2, 3, 3, 69),
    (3, 0, 2, 70), (3, 2, 1, 72), (3, 3, 3, 74),
    (4, 0, 2, 72), (4, 2, 1, 69), (4, 3, 2, 72), (4, 5, 1, 77),
    (5, 0, 3, 79), (5, 3, 2, 76), (5, 5, 1, 72),
    (6, 0, 2, 74), (6, 2, 1, 77), (6, 3, 2, 74), (6, 5, 1, 70),
    (7, 0, 5, 72),
    (8, 0, 2, 69), (8, 2, 1, 74), (8, 3, 3, 77),
    (9, 0, 2, 77), (9, 2, 1, 76), (9, 3, 3, 74),
    (10, 0, 2, 72), (10, 2, 1, 74), (10, 3, 2, 72), (10, 5, 1, 69),
    (11, 0, 3, 67), (11, 3, 3, 72),
]


def level_loop():
    eighth = 1 / 3
    bar = 6 * eighth
    length = bar * len(LEVEL_CHORDS)
    ev = []
    for b, chord in enumerate(LEVEL_CHORDS):
        t0 = b * bar
        for i, m in enumerate(voicing(chord, 55, 67)):
            ev.append((t0, pad(midi_hz(m), bar + 0.9, 500 + 10 * b + i), 0.16, (-0.5, 0.0, 0.5)[i % 3]))
        r = root_note(chord, 36)
        if chord == "C/E":
            r = 40
        ev.append((t0, bass(midi_hz(r), 3 * eighth * 0.95), 0.28, 0))
        ev.append((t0 + 3 * eighth, bass(midi_hz(r + 7), 3 * eighth * 0.95), 0.2, 0))
        tones = voicing(chord, 60, 76)
        pattern = [0, 2, 3, 4, 3, 2]
        for k, idx in enumerate(pattern):
            accent = 0.24 if k in (0, 3) else 0.15
            ev.append((t0 + k * eighth, marimba(midi_hz(tones[idx % len(tones)]), 0.8), accent, 0.3))
        for k in (0, 3):
            ev.append((t0 + k * eighth, shaker(2000 + 6 * b + k, 0.1), 0.09, -0.4))
    for b, e, ln, m in LEVEL_MELODY:
        ev.append((b * bar + e * eighth, flute(midi_hz(m), ln * eighth + 0.05, b * 8 + e), 0.24, -0.1))
    return finish_loop(render(length, ev), length, reverb_s=3.0, wet=0.32)
