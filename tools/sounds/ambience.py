"""Longer beds: the sea with gulls, the storm, the ship's engine hum and the
aeroplane crash. The beds are built circularly so they loop without a seam."""
import numpy as np
import dsp
from dsp import SR, seconds, perc, noise, place, shaped_noise, band_shape, pink_shape, fft_filter


def _periodic_swell(n, length, seed, depth=0.4, cycles=(3, 4, 6)):
    """Slow amplitude swell made of whole cycles of the loop length (so it loops)."""
    t = np.arange(n) / SR
    r = dsp.rng(seed)
    s = np.zeros(n)
    for c in cycles:
        s += np.sin(2 * np.pi * c * t / length + r.uniform(0, 2 * np.pi)) / len(cycles)
    return 1 - depth + depth * (0.5 + 0.5 * s)


def gull_call(seed, notes=4):
    """A herring-gull series: a long rising-falling "kee-ow" then shorter "kyow"s.
    Harmonic voice with a nasal formant and a little rasp."""
    r = dsp.rng(seed)
    out = np.zeros(seconds(2.8))
    at = 0.0
    base = r.uniform(0.9, 1.15)
    for i in range(notes):
        dur = (0.42 if i == 0 else 0.24) * r.uniform(0.9, 1.1)
        n = seconds(dur)
        t = np.arange(n) / n
        peak_at = r.uniform(0.25, 0.45)
        rise, fall = r.uniform(650, 950), r.uniform(500, 800)
        f0 = base * (1150 + rise * np.sin(np.pi * np.minimum(t / peak_at, 1) / 2)
                     - fall * np.maximum(t - peak_at, 0) / (1 - peak_at))
        ph = dsp.phase_of(f0, n)
        voice = np.zeros(n)
        for k in range(1, 9):
            formant = np.exp(-0.5 * ((k * np.mean(f0) - 2900) / 1300) ** 2) + 0.25 / k
            voice += formant * np.sin(k * ph)
        rasp = 1 + 0.35 * np.sin(2 * np.pi * r.uniform(70, 95) * np.arange(n) / SR)
        env = np.sin(np.pi * np.minimum(t / 0.12, 1) / 2) * (1 - t) ** 0.7
        place(out, voice * rasp * env, seconds(at), 1.0 if i == 0 else 0.85 - 0.08 * i)
        at += dur + r.uniform(0.08, 0.16)
    return dsp.trim_silence(dsp.lowpass(out, 6000, 2), -60)


def sea(length=30.0):
    """Harbour ambience: a soft wash, water lapping against hulls and quays,
    the odd droplet and a few distant gulls."""
    n = seconds(length)
    swell = _periodic_swell(n, length, 1)
    buf = np.zeros((n, 2))
    for c in range(2):
        bed = shaped_noise(n, 10 + c, lambda f: pink_shape(60, 9000)(f) * np.exp(-f / 2500))
        buf[:, c] += bed * 0.06 * swell
        wash = shaped_noise(n, 20 + c, band_shape(700, 2.5))
        buf[:, c] += wash * 0.04 * _periodic_swell(n, length, 2 + c, 0.8, (4, 5))
    r = dsp.rng(3)
    t = 0.0
    i = 0
    while t < length:
        # Laps: a slosh of filtered noise with a quick rise and a softer fall.
        dur = r.uniform(0.25, 0.55)
        m = seconds(dur)
        centre = r.uniform(350, 1100)
        slosh = dsp.bandpass(noise(m, 100 + i), centre, centre * 2.2)
        slosh += 0.6 * dsp.bandpass(noise(m, 500 + i), 90, 300)
        env = perc(m, r.uniform(0.03, 0.07), dur * 0.3)
        gain = r.uniform(0.25, 0.6) * swell[min(seconds(t), n - 1)]
        pan = r.uniform(-0.7, 0.7)
        place(buf, slosh * env, seconds(t), gain, pan=pan, wrap=True)
        if r.random() < 0.4:
            # the hollow slap of a wavelet against a hull or a quay wall
            m = seconds(0.12)
            clop = dsp.sine(r.uniform(160, 340) * (1 - 0.2 * np.arange(m) / m), m) * perc(m, 0.004, 0.03)
            place(buf, clop, seconds(t + 0.02), gain * 0.5, pan=pan, wrap=True)
        if r.random() < 0.35:
            m = seconds(0.05)
            f = r.uniform(600, 1100) * (1 + 1.2 * np.arange(m) / m)
            plip = dsp.sine(f, m) * perc(m, 0.002, 0.012)
            place(buf, plip, seconds(t + r.uniform(0.05, 0.3)), r.uniform(0.02, 0.05), pan=r.uniform(-0.8, 0.8), wrap=True)
        t += r.exponential(0.42)
        i += 1
    gulls = np.zeros((n, 2))
    for k, (at, pan, gain, notes) in enumerate([(2.0, -0.6, 0.06, 4), (9.5, 0.5, 0.04, 3),
                                                (17.0, -0.2, 0.07, 5), (24.5, 0.7, 0.035, 3)]):
        place(gulls, gull_call(200 + k, notes), seconds(at), gain, pan=pan, wrap=True)
    gulls = dsp.reverb(gulls, 1.6, 0.35, seed=41, damping_hz=3500, loop=True)
    buf += gulls
    return dsp.circular_filter(buf, lambda x: dsp.highpass(x, 40, 2))


def storm(length=24.0):
    """Storm at sea: gusting wind, heavy rain, big waves and two rolls of thunder."""
    n = seconds(length)
    buf = np.zeros((n, 2))
    t = np.arange(n) / SR
    for c in range(2):
        gust = _periodic_swell(n, length, 60 + c, 0.7, (2, 3, 5))
        howl = shaped_noise(n, 61 + c, band_shape(450, 1.2)) * gust
        whistle = shaped_noise(n, 63 + c, band_shape(1000, 0.5)) * np.clip(gust - 0.55, 0, 1) * 1.6
        rain = shaped_noise(n, 65 + c, lambda f: (f > 1200) * np.exp(-f / 5000))
        rain *= _periodic_swell(n, length, 75 + c, 0.5, (5, 7, 11))
        waves = shaped_noise(n, 67 + c, lambda f: pink_shape(40, 1200)(f)) * _periodic_swell(n, length, 70 + c, 0.8, (3, 4))
        buf[:, c] = 0.16 * howl + 0.05 * whistle + 0.05 * rain + 0.22 * waves
    r = dsp.rng(80)
    for i in range(int(length * 40)):
        # single drops on deck and water: a tick with a little body
        m = seconds(0.03)
        lo = r.uniform(1500, 4000)
        drop = dsp.bandpass(noise(m, 900 + i), lo, lo * 3) * perc(m, 0.0005, 0.004)
        place(buf, drop, seconds(r.uniform(0, length)), r.uniform(0.05, 0.2), pan=r.uniform(-1, 1), wrap=True)
    for k, (at, pan) in enumerate([(3.0, -0.3), (14.5, 0.4)]):
        place(buf, thunder(90 + k), seconds(at), 0.9, pan=pan, wrap=True)
    return dsp.circular_filter(buf, lambda x: dsp.highpass(x, 30, 2))


def thunder_strike():
    """One lightning strike for the storm's flashes: a near crack and a rumble that rolls away."""
    return thunder(97, 5.0)


def thunder(seed, dur=6.0):
    n = seconds(dur)
    r = dsp.rng(seed)
    crack = dsp.lowpass(noise(seconds(0.4), seed), 5000) * perc(seconds(0.4), 0.004, 0.07)
    rumble = dsp.lowpass(np.cumsum(noise(n, seed + 1)), 160, 2)
    rumble = dsp.highpass(rumble, 25, 2)
    rumble /= np.max(np.abs(rumble)) + 1e-9
    wobble = dsp.lowpass(np.abs(noise(n, seed + 2)), 3, 1)
    wobble /= np.max(wobble) + 1e-9
    env = perc(n, 0.25, dur * 0.3) * (0.4 + 0.6 * wobble)
    out = rumble * env
    place(out, crack, seconds(r.uniform(0.05, 0.15)), 0.5)
    return dsp.fade(out, 0.002, 1.0)


def engine_hum(length=2.0, firing_hz=20.0):
    """Diesel hum for the ship's engine: a loop of whole firing cycles, so it repeats
    without a seam at any playback pitch. Low resonances keep it a hum when played
    fast; the separate firing pulses become a gentle chug when played slowly."""
    n = seconds(length)
    buf = np.zeros(n)
    pulses = int(length * firing_hz)
    cylinder = [1.0, 0.82, 0.93, 0.77]
    r = dsp.rng(300)
    for p in range(pulses):
        m = seconds(0.08)
        tt = np.arange(m) / SR
        pulse = (np.sin(2 * np.pi * 105 * tt) * np.exp(-tt / 0.018)
                 + 0.7 * np.sin(2 * np.pi * 210 * tt) * np.exp(-tt / 0.012)
                 + 0.35 * np.sin(2 * np.pi * 430 * tt) * np.exp(-tt / 0.006))
        pulse += 0.4 * dsp.lowpass(noise(m, 300 + p % 4), 1500) * np.exp(-tt / 0.008)
        jitter = r.uniform(-0.001, 0.001)
        place(buf, pulse * perc(m, 0.002, 1.0), seconds(p / firing_hz + jitter), cylinder[p % 4], wrap=True)
    t = np.arange(n) / SR
    hum = (0.15 * np.sin(2 * np.pi * 2 * firing_hz * t) + 0.12 * np.sin(2 * np.pi * 3 * firing_hz * t + 1.0)
           + 0.08 * np.sin(2 * np.pi * 5 * firing_hz * t + 2.0))
    beat = np.abs(np.sin(np.pi * firing_hz * t)) ** 4
    clatter = shaped_noise(n, 301, band_shape(900, 1.5)) * beat * 0.08
    whine = 0.008 * np.sin(2 * np.pi * 700 * t)
    out = buf + hum + clatter + whine
    return fft_filter(out, lambda f: 1 / (1 + (f / 1800) ** 4) * (f > 18))


def plane_crash():
    """An aeroplane dives past overhead, hits the sea with a boom and a big splash."""
    dur = 7.0
    buf = np.zeros((seconds(dur), 2))
    dive = 3.6
    m = seconds(dive + 0.05)
    t = np.arange(m) / SR
    doppler = 1.12 - 0.3 * (t / dive) ** 2
    prop = dsp.additive(92 * doppler, m, [(k, 1.0 / k ** 1.1) for k in range(1, 24)], phase_seed=5)
    prop *= 1 + 0.3 * np.sin(2 * np.pi * 31 * t)
    prop = dsp.lowpass(prop, 3500)
    approach = (0.15 + 0.85 * (t / dive) ** 2)
    whistle = dsp.sine(2100 - 1400 * (t / dive) ** 1.5, m) * (t / dive) ** 2 * 0.25
    air = dsp.bandpass(noise(m, 7), 800, 5000) * (t / dive) ** 3 * 0.3
    pan = np.interp(t, [0, dive], [-0.8, 0.2])
    flyby = dsp.fade((prop * 0.25 + whistle + air) * approach, 0.01, 0.05)
    buf[:m, 0] += flyby * np.cos((pan + 1) * np.pi / 4) * np.sqrt(2)
    buf[:m, 1] += flyby * np.sin((pan + 1) * np.pi / 4) * np.sqrt(2)
    hit = seconds(dive)
    k = seconds(2.5)
    tk = np.arange(k) / SR
    boom = dsp.sine(32 + 60 * np.exp(-tk / 0.08), k) * perc(k, 0.003, 0.5)
    place(buf, boom, hit, 1.0, pan=0.2)
    place(buf, dsp.lowpass(noise(k, 8), 1800) * perc(k, 0.002, 0.25), hit, 0.7, pan=0.2)
    splash = dsp.bandpass(noise(seconds(3.0), 9), 600, 9000) * perc(seconds(3.0), 0.05, 0.7)
    place(buf, splash, hit + seconds(0.03), 0.45, pan=0.1)
    r = dsp.rng(10)
    for i in range(40):
        at = dive + 0.4 + r.exponential(0.8)
        if at > dur - 0.3:
            continue
        mm = seconds(0.2)
        drop = dsp.bandpass(noise(mm, 400 + i), 500, 3000) * perc(mm, 0.01, 0.05)
        place(buf, drop, seconds(at), r.uniform(0.05, 0.2), pan=r.uniform(-0.8, 0.8))
    return dsp.fade(dsp.reverb(buf, 2.5, 0.25, damping_hz=3500), 0.05, 0.8)
