"""Short interface and play effects, one function per catalogue clip.
Each returns a mono (or stereo) float signal at dsp.SR; the driver normalises it."""
import numpy as np
import dsp
from dsp import SR, seconds, perc, fade, sine, additive, noise, lowpass, highpass, bandpass, reverb, place, midi_hz


def _bell(freq, dur, bright=1.0, seed=0):
    """Soft struck bell/glockenspiel tone: inharmonic partials, higher ones dying first."""
    n = seconds(dur)
    partials = [(1.0, 1.0, dur * 0.45), (2.0, 0.35 * bright, dur * 0.25),
                (3.01, 0.18 * bright, dur * 0.14), (4.17, 0.08 * bright, dur * 0.08),
                (5.43, 0.05 * bright, dur * 0.05)]
    return additive(freq, n, partials, phase_seed=seed) * perc(n, 0.002, dur)


def _marimba(freq, dur=0.5):
    n = seconds(dur)
    tone = additive(freq, n, [(1, 1.0, dur * 0.4), (3.9, 0.25, dur * 0.08), (10.0, 0.06, dur * 0.02)])
    return tone * perc(n, 0.002, dur)


def _thump(f_start, f_end, dur, tau):
    """Low body thump with a falling pitch."""
    n = seconds(dur)
    f = f_end + (f_start - f_end) * np.exp(-np.arange(n) / SR / (tau * 0.5))
    return sine(f, n) * perc(n, 0.002, tau)


def _noise_burst(dur, lo, hi, tau, seed, attack=0.001):
    n = seconds(dur)
    return bandpass(noise(n, seed), lo, hi) * perc(n, attack, tau)


def button():
    # Rounded wooden "tock": a falling-pitch blip over a hint of contact noise.
    n = seconds(0.09)
    f = 520 + 500 * np.exp(-np.arange(n) / SR / 0.012)
    body = sine(f, n) * perc(n, 0.001, 0.02)
    click = _noise_burst(0.09, 1500, 6000, 0.004, 11) * 0.15
    return fade(body + click, 0.0005, 0.02)


def buy():
    # Cheerful purchase: quick rising bell pair, a coin shimmer and a soft low bloom.
    out = np.zeros(seconds(1.3))
    for i, (note, at) in enumerate([(76, 0.0), (83, 0.09), (88, 0.18)]):
        place(out, _bell(midi_hz(note), 1.0, 0.8, seed=i), seconds(at), 0.6)
    sparkle = _noise_burst(0.6, 6000, 12000, 0.12, 3) * 0.12
    place(out, sparkle * (1 + 0.5 * np.sin(2 * np.pi * 28 * np.arange(len(sparkle)) / SR)), seconds(0.18))
    place(out, _marimba(midi_hz(64), 0.6) * 0.4, 0)
    return fade(reverb(out, 0.8, 0.18), 0.001, 0.15)


def nec():
    # "Not enough": two soft low tones stepping down, muted rather than harsh.
    out = np.zeros(seconds(0.7))
    for note, at in [(57, 0.0), (52, 0.18)]:
        n = seconds(0.4)
        tone = additive(midi_hz(note), n, [(1, 1.0), (2, 0.3), (3, 0.12)]) * perc(n, 0.004, 0.12)
        place(out, tone, seconds(at), 0.7)
    return fade(lowpass(out, 1800), 0.001, 0.1)


def popup():
    # Airy swish: band-passed noise whose band sweeps upward.
    n = seconds(0.32)
    t = np.arange(n) / n
    nz = noise(n, 21)
    low = bandpass(nz, 500, 1500)
    high = bandpass(nz, 2500, 7000)
    sweep = low * (1 - t) + high * t
    env = np.sin(np.pi * t) ** 2
    return fade(sweep * env * 0.5)


def dash():
    # Hull strikes hull or quay: deep thud, a short metallic ring and a scrape.
    out = np.zeros(seconds(1.4))
    place(out, _thump(120, 45, 0.9, 0.25), 0, 1.0)
    place(out, lowpass(_noise_burst(0.5, 60, 900, 0.07, 5), 700), 0, 0.9)
    n = seconds(1.2)
    ring = additive(183, n, [(1, 0.5, 0.4), (2.76, 0.3, 0.25), (5.4, 0.15, 0.12), (8.9, 0.06, 0.06)], phase_seed=2)
    place(out, ring * perc(n, 0.002, 0.5), seconds(0.01), 0.35)
    scrape = _noise_burst(0.8, 1200, 4000, 0.25, 9, attack=0.03)
    scrape *= 0.5 + 0.5 * np.abs(np.sin(2 * np.pi * 17 * np.arange(len(scrape)) / SR))
    place(out, scrape, seconds(0.05), 0.12)
    return fade(reverb(out, 1.0, 0.15), 0.0005, 0.2)


def horn():
    # Ship's horn: two low reedy tones a fifth apart, slow swell, outdoor echo.
    dur = 2.6
    n = seconds(dur)
    t = np.arange(n) / SR
    env = dsp.adsr(n, 0.18, 0.2, 0.85, 0.55)
    wobble = 1 + 0.003 * np.sin(2 * np.pi * 5.2 * t) + 0.002 * np.sin(2 * np.pi * 0.7 * t)
    parts = [(k, 1.0 / k ** 0.9) for k in range(1, 24)]
    tone = additive(98 * wobble, n, parts, 1) + 0.8 * additive(146.8 * wobble, n, parts, 2)
    tone = lowpass(tone, 1400, 2)
    tone = dsp.peaking_eq(tone, 420, 4.0, 0.9)
    breath = bandpass(noise(n, 4), 200, 1200) * 0.04
    out = (tone * 0.3 + breath) * env
    return fade(reverb(out, 2.2, 0.25, damping_hz=3000), 0.005, 0.4)


def _jingle(notes, dur, gain=0.5, voice=None):
    out = np.zeros(seconds(dur))
    for note, at, length in notes:
        tone = voice(midi_hz(note), length) if voice else _bell(midi_hz(note), length)
        place(out, tone, seconds(at), gain)
    return out


def _soft_brass(freq, dur):
    n = seconds(dur)
    env = dsp.adsr(n, 0.05, 0.15, 0.7, 0.25)
    parts = [(k, 1.0 / k ** 1.3) for k in range(1, 12)]
    return lowpass(additive(freq, n, parts, 3), 1800) * env


def lc_sound():
    # Level complete: bright rising arpeggio resolving on a held major chord.
    arp = [(72, 0.0, 0.9), (76, 0.12, 0.9), (79, 0.24, 0.9), (84, 0.36, 1.8)]
    out = _jingle(arp, 2.8, 0.5)
    for note in (60, 64, 67, 72):
        place(out, _soft_brass(midi_hz(note), 1.6), seconds(0.36), 0.18)
    sparkle = _noise_burst(1.2, 7000, 14000, 0.3, 8) * 0.05
    place(out, sparkle, seconds(0.36))
    return fade(reverb(out, 1.4, 0.22), 0.001, 0.3)


def lf_sound():
    # Level failed: a gentle descending phrase that sighs rather than buzzes.
    notes = [(67, 0.0, 0.45), (66, 0.4, 0.45), (65, 0.8, 0.45), (64, 1.2, 1.3)]
    out = np.zeros(seconds(2.8))
    for note, at, length in notes:
        n = seconds(length)
        t = np.arange(n) / SR
        bend = 1 - 0.012 * (t / length) if note == 64 else 1
        vib = 1 + 0.004 * np.sin(2 * np.pi * 5 * t) * (t > 0.4)
        tone = lowpass(additive(midi_hz(note) * bend * vib, n, [(k, 1.0 / k ** 1.4) for k in range(1, 10)], 4), 1500)
        place(out, tone * dsp.adsr(n, 0.04, 0.1, 0.8, 0.2), seconds(at), 0.5)
    return fade(reverb(out, 1.2, 0.2), 0.002, 0.3)


def transition():
    # Whoosh across the screen: noise sweeping up then down with a soft swell.
    n = seconds(0.8)
    t = np.arange(n) / n
    nz = noise(n, 31)
    bands = [bandpass(nz, lo, lo * 2.5) for lo in (300, 800, 2000, 4500)]
    pos = np.sin(np.pi * t) * 3
    out = np.zeros(n)
    for i, b in enumerate(bands):
        out += b * np.clip(1 - np.abs(pos - i), 0, 1)
    return fade(out * np.sin(np.pi * t) ** 1.5 * 0.6)


def wheel_rotate():
    # Prize wheel: ratchet ticks that slow down as the wheel runs out of spin.
    dur = 2.6
    out = np.zeros(seconds(dur))
    t, gap = 0.0, 0.045
    i = 0
    while t < dur - 0.2:
        tick = _noise_burst(0.03, 1800, 6000, 0.004, 40 + i) * 0.6 + _thump(1400, 900, 0.03, 0.006) * 0.4
        place(out, tick, seconds(t), 0.9 - 0.4 * t / dur)
        t += gap
        gap *= 1.06
        i += 1
    return fade(lowpass(out, 7000), 0.001, 0.05)


def clap():
    # Small applause: many hand claps, each a short resonant noise burst, swelling then thinning.
    dur = 3.0
    out = np.zeros((seconds(dur), 2))
    r = dsp.rng(12)
    for i in range(170):
        at = r.beta(1.6, 3.0) * (dur - 0.3)
        lo = r.uniform(700, 1400)
        c = _noise_burst(0.08, lo, lo * 2.2, r.uniform(0.008, 0.02), 100 + i)
        place(out, c, seconds(at), r.uniform(0.3, 1.0), pan=r.uniform(-0.8, 0.8))
    return fade(reverb(out, 0.9, 0.25), 0.01, 0.4)


def chung():
    # Medal: a bright coin "ching" with a quick second strike and shimmer.
    out = np.zeros(seconds(1.0))
    place(out, _bell(midi_hz(83), 0.8, 1.2, 1), 0, 0.5)
    place(out, _bell(midi_hz(88), 0.9, 1.2, 2), seconds(0.07), 0.55)
    place(out, _noise_burst(0.3, 7000, 13000, 0.06, 6), seconds(0.07), 0.06)
    return fade(reverb(out, 0.7, 0.15), 0.0005, 0.15)


def ingame_popup():
    # Information pop-up: two soft marimba notes rising a fourth.
    out = np.zeros(seconds(0.75))
    place(out, _marimba(midi_hz(74)), 0, 0.6)
    place(out, _marimba(midi_hz(79)), seconds(0.11), 0.6)
    return fade(reverb(out, 0.6, 0.15), 0.001, 0.1)


def box_fall():
    # Ship nudges a buoy or a parking-edge float: hollow plastic "bonk" and a small splash.
    out = np.zeros(seconds(0.9))
    place(out, _thump(260, 150, 0.5, 0.09), 0, 0.9)
    n = seconds(0.4)
    hollow = additive(310, n, [(1, 0.6, 0.08), (2.3, 0.3, 0.05), (3.9, 0.15, 0.03)], 5) * perc(n, 0.001, 0.1)
    place(out, hollow, 0, 0.6)
    place(out, _noise_burst(0.6, 400, 3000, 0.12, 14, attack=0.02), seconds(0.04), 0.25)
    return fade(reverb(out, 0.6, 0.12), 0.0005, 0.12)


def notification():
    # Hint: friendly two-tone "ding-ding" rising a fifth.
    out = np.zeros(seconds(1.1))
    place(out, _bell(midi_hz(79), 0.8, 0.6, 1), 0, 0.5)
    place(out, _bell(midi_hz(86), 0.9, 0.6, 2), seconds(0.14), 0.5)
    return fade(reverb(out, 0.8, 0.15), 0.001, 0.15)


def bugal():
    # Score count-up tick: very short and light so fast repeats don't grate.
    n = seconds(0.06)
    tone = additive(1320, n, [(1, 1.0), (2, 0.2)]) * perc(n, 0.001, 0.012)
    return fade(tone, 0.0005, 0.015)


def firework():
    # Launch whistle rising, then a soft boom and crackle.
    dur = 3.2
    out = np.zeros((seconds(dur), 2))
    n = seconds(0.9)
    t = np.arange(n) / SR
    whistle = sine(900 + 1400 * (t / 0.9) ** 1.3, n) * np.sin(np.pi * t / 0.9) ** 0.8 * 0.18
    whistle += bandpass(noise(n, 50), 2000, 6000) * np.sin(np.pi * t / 0.9) * 0.05
    place(out, whistle, 0, pan=-0.2)
    boom_at = seconds(1.0)
    place(out, _thump(110, 40, 1.2, 0.35), boom_at, 0.9)
    place(out, lowpass(_noise_burst(1.0, 40, 2000, 0.18, 51), 1500), boom_at, 0.7)
    r = dsp.rng(52)
    for i in range(90):
        at = 1.15 + r.exponential(0.45)
        if at > dur - 0.1:
            continue
        place(out, _noise_burst(0.02, 2000, 9000, 0.003, 200 + i), seconds(at), r.uniform(0.1, 0.35), pan=r.uniform(-0.9, 0.9))
    return fade(reverb(out, 2.0, 0.3, damping_hz=4000), 0.002, 0.4)


def gear_shift():
    # Lever into gear: a metallic double click over a low clunk.
    out = np.zeros(seconds(0.45))
    place(out, _noise_burst(0.05, 2500, 8000, 0.006, 60), 0, 0.5)
    place(out, _thump(180, 90, 0.3, 0.05), seconds(0.04), 0.8)
    n = seconds(0.25)
    place(out, additive(1250, n, [(1, 0.4, 0.03), (2.7, 0.2, 0.02)], 6) * perc(n, 0.001, 0.05), seconds(0.05), 0.4)
    place(out, _noise_burst(0.05, 2000, 7000, 0.005, 61), seconds(0.09), 0.35)
    return fade(out, 0.0005, 0.05)


def collectible():
    # Fuel canister: a liquid glug of rising bubbles, then an upward sparkle.
    out = np.zeros(seconds(1.0))
    r = dsp.rng(70)
    for i in range(7):
        n = seconds(0.07)
        t = np.arange(n) / SR
        f0 = 300 + 90 * i + r.uniform(-20, 20)
        bub = sine(f0 * (1 + 2.5 * t / 0.07), n) * perc(n, 0.002, 0.02)
        place(out, bub, seconds(0.035 * i), 0.5)
    for i, note in enumerate((79, 83, 86, 91)):
        place(out, _bell(midi_hz(note), 0.5, 0.5, i), seconds(0.22 + 0.05 * i), 0.28)
    return fade(reverb(out, 0.7, 0.15), 0.001, 0.12)


def beep():
    # Public-address chime before the captain speaks: three descending soft tones.
    out = np.zeros(seconds(1.9))
    for i, (note, at) in enumerate([(79, 0.0), (76, 0.3), (72, 0.6)]):
        n = seconds(1.1)
        tone = additive(midi_hz(note), n, [(1, 1.0, 0.6), (2, 0.12, 0.25), (3, 0.05, 0.15)], i)
        place(out, tone * perc(n, 0.006, 0.5), seconds(at), 0.45)
    return fade(reverb(out, 1.0, 0.2), 0.002, 0.2)


def _scream(seed, base_pitch, variant, glide):
    """A cartoon shout built from the speech synthesiser, bent upward then down."""
    import voice
    x = voice.speak("Aaaaaaah!", variant=variant, pitch=base_pitch, speed=120, amplitude=150)
    n = len(x)
    t = np.arange(n) / n
    # Resample along a pitch contour: up quickly, slow fall.
    contour = 1 + glide * np.sin(np.pi * np.minimum(t * 1.6, 1.0)) - 0.15 * t
    idx = np.cumsum(contour)
    idx = idx / idx[-1] * (n - 1)
    y = np.interp(idx, np.arange(n), x)
    y = dsp.soft_clip(y / (np.max(np.abs(y)) + 1e-9), 1.6)
    return fade(reverb(y, 0.9, 0.2, seed=seed), 0.01, 0.2)


def boy_scream():
    return _scream(80, 85, "m3", 0.25)


def girl_scream():
    return _scream(81, 99, "f4", 0.3)


# name -> (builder, loudness target LUFS)
CATALOGUE = {
    "BUTTON": (button, -20),
    "BUY": (buy, -17),
    "NEC": (nec, -19),
    "POPUP": (popup, -20),
    "DASH": (dash, -16),
    "HORN": (horn, -16),
    "LCSOUND": (lc_sound, -17),
    "LFSOUND": (lf_sound, -18),
    "TRANSITION": (transition, -20),
    "WHEELROTATE": (wheel_rotate, -20),
    "CLAP": (clap, -18),
    "CHUNG": (chung, -17),
    "INGAMEPOPUP": (ingame_popup, -19),
    "BOYSCREAM": (boy_scream, -17),
    "GIRLSCREAM": (girl_scream, -17),
    "BOXFALL": (box_fall, -17),
    "Notification": (notification, -19),
    "BUGAL": (bugal, -22),
    "FIREWORK": (firework, -17),
    "GEARSHIFT": (gear_shift, -20),
    "COLLECTIBLE": (collectible, -17),
    "BEEPSOUND": (beep, -18),
}
