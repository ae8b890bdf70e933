"""Signal building blocks shared by the clip generators: oscillators, envelopes,
filters, reverb, loop folding and loudness measurement (ITU-R BS.1770 style)."""
import numpy as np
from scipy import signal

SR = 44100


def seconds(n_or_s):
    return int(round(n_or_s * SR))


def time_axis(duration):
    return np.arange(seconds(duration)) / SR


def rng(seed):
    return np.random.default_rng(seed)


def midi_hz(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


# --- envelopes ---------------------------------------------------------------

def adsr(n, attack, decay, sustain, release, sr=SR):
    """Linear-attack, exponential-ish decay/release envelope filling n samples;
    the release occupies the last `release` seconds."""
    a, d, r = int(attack * sr), int(decay * sr), int(release * sr)
    a = max(a, 1)
    r = max(min(r, n - a), 1)
    s_len = max(n - a - d - r, 0)
    d = max(min(d, n - a - r), 0)
    parts = [np.linspace(0.0, 1.0, a, endpoint=False) ** 1.5]
    if d:
        parts.append(sustain + (1 - sustain) * np.exp(-5.0 * np.arange(d) / d))
    parts.append(np.full(s_len, sustain))
    level = parts[-1][-1] if len(parts[-1]) else (parts[-2][-1] if len(parts) > 1 else sustain)
    parts.append(level * np.cos(np.linspace(0, np.pi / 2, r)) ** 2)
    env = np.concatenate(parts)
    return np.pad(env, (0, max(n - len(env), 0)))[:n]


def perc(n, attack, tau, sr=SR):
    """Percussive envelope: short attack then exponential decay with time constant tau."""
    t = np.arange(n) / sr
    a = max(attack, 1e-4)
    env = np.where(t < a, (t / a) ** 1.5, np.exp(-(t - a) / tau))
    # close the tail so a note cut short never ends with a step
    tail = max(min(int(0.01 * sr), n // 4), 1)
    env[n - tail:] *= np.cos(np.linspace(0, np.pi / 2, tail)) ** 2
    return env


def fade(x, fade_in=0.003, fade_out=0.01):
    """Soft edges so no clip starts or stops with a click."""
    x = x.copy()
    n = len(x)
    i, o = min(seconds(fade_in), n // 2), min(seconds(fade_out), n // 2)
    if i:
        ramp = np.sin(np.linspace(0, np.pi / 2, i)) ** 2
        x[:i] *= ramp if x.ndim == 1 else ramp[:, None]
    if o:
        ramp = np.cos(np.linspace(0, np.pi / 2, o)) ** 2
        x[n - o:] *= ramp if x.ndim == 1 else ramp[:, None]
    return x


# --- oscillators -------------------------------------------------------------

def phase_of(freq, n):
    """Running phase (radians) for a constant or per-sample frequency."""
    f = np.broadcast_to(np.asarray(freq, dtype=float), (n,))
    return 2 * np.pi * np.cumsum(f) / SR


def sine(freq, n, phase0=0.0):
    return np.sin(phase_of(freq, n) + phase0)


def additive(freq, n, partials, phase_seed=None):
    """Sum of harmonics: partials is a list of (ratio, amplitude[, decay tau])."""
    ph = phase_of(freq, n)
    out = np.zeros(n)
    r = rng(phase_seed) if phase_seed is not None else None
    t = np.arange(n) / SR
    for p in partials:
        ratio, amp = p[0], p[1]
        tau = p[2] if len(p) > 2 else None
        off = r.uniform(0, 2 * np.pi) if r is not None else 0.0
        part = amp * np.sin(ratio * ph + off)
        if tau:
            part *= np.exp(-t / tau)
        out += part
    return out


def saw_bl(freq, n, max_harm=None):
    """Band-limited sawtooth from harmonics (freq constant)."""
    top = int((SR / 2 - 500) // freq)
    if max_harm:
        top = min(top, max_harm)
    return additive(freq, n, [(k, 1.0 / k) for k in range(1, max(top, 1) + 1)]) * 0.6


def fm(carrier, ratio, index, n, index_env=None):
    ph = phase_of(carrier, n)
    idx = index if index_env is None else index * index_env
    return np.sin(ph + idx * np.sin(ratio * ph))


# --- noise and filters -------------------------------------------------------

def noise(n, seed):
    return rng(seed).standard_normal(n)


def shaped_noise(n, seed, shape):
    """Circular noise with a spectral magnitude given by shape(freqs_hz): it loops seamlessly."""
    spec = np.fft.rfft(noise(n, seed))
    f = np.fft.rfftfreq(n, 1 / SR)
    spec *= shape(np.maximum(f, 1.0))
    out = np.fft.irfft(spec, n)
    return out / (np.std(out) + 1e-12)


def pink_shape(lo=20.0, hi=20000.0):
    return lambda f: (1 / np.sqrt(f)) * (f > lo) * (f < hi)


def band_shape(centre, width_octaves):
    return lambda f: np.exp(-0.5 * (np.log2(f / centre) / (width_octaves / 2)) ** 2)


def _sos(kind, cutoff, order):
    return signal.butter(order, cutoff, btype=kind, fs=SR, output="sos")


def lowpass(x, cutoff, order=2):
    return signal.sosfilt(_sos("lowpass", cutoff, order), x, axis=0)


def highpass(x, cutoff, order=2):
    return signal.sosfilt(_sos("highpass", cutoff, order), x, axis=0)


def bandpass(x, lo, hi, order=2):
    return signal.sosfilt(_sos("bandpass", [lo, hi], order), x, axis=0)


def circular_filter(x, fn):
    """Apply an IIR filter to a loop as if it had always been looping."""
    n = len(x)
    doubled = np.concatenate([x, x], axis=0)
    return fn(doubled)[n:]


def fft_filter(x, shape):
    """Zero-phase, circular filtering by a magnitude response shape(freqs)."""
    n = len(x)
    f = np.maximum(np.fft.rfftfreq(n, 1 / SR), 1.0)
    spec = np.fft.rfft(x, axis=0)
    g = shape(f)
    return np.fft.irfft(spec * (g if x.ndim == 1 else g[:, None]), n, axis=0)


def peaking_eq(x, freq, gain_db, q=1.0):
    a = 10 ** (gain_db / 40)
    w0 = 2 * np.pi * freq / SR
    alpha = np.sin(w0) / (2 * q)
    b = [1 + alpha * a, -2 * np.cos(w0), 1 - alpha * a]
    den = [1 + alpha / a, -2 * np.cos(w0), 1 - alpha / a]
    return signal.lfilter(b, den, x, axis=0)


# --- space -------------------------------------------------------------------

def reverb_ir(duration, seed, damping_hz=5000, stereo=False, predelay=0.012):
    """Synthetic room/outdoor impulse response: decaying filtered noise,
    darker as it decays, with a short pre-delay."""
    n = seconds(duration)
    t = np.arange(n) / SR
    chans = []
    for c in range(2 if stereo else 1):
        nz = noise(n, seed + c)
        bright = lowpass(nz, damping_hz, 1)
        dark = lowpass(nz, damping_hz / 4, 1)
        mix = np.exp(-t / (duration / 3))
        tail = (bright * mix + dark * (1 - mix)) * np.exp(-6.9 * t / duration)
        tail = np.concatenate([np.zeros(seconds(predelay)), tail])[:n]
        chans.append(tail / np.sqrt(np.sum(tail ** 2)))
    return np.stack(chans, axis=1) if stereo else chans[0]


def reverb(x, duration=1.2, wet=0.2, seed=7, damping_hz=5000, loop=False):
    """Convolution reverb; with loop=True the tail wraps so a loop stays seamless.
    Mono in gives mono out unless the input is already stereo."""
    stereo = x.ndim == 2
    ir = reverb_ir(duration, seed, damping_hz, stereo)
    if stereo:
        wet_sig = np.stack([signal.fftconvolve(x[:, c], ir[:, c]) for c in range(2)], axis=1)
    else:
        wet_sig = signal.fftconvolve(x, ir)
    n = len(x)
    if loop:
        wet_sig = fold(wet_sig, n)
    else:
        x = np.concatenate([x, np.zeros((len(wet_sig) - n,) + x.shape[1:])], axis=0)
    return x * (1 - wet * 0.5) + wet_sig * wet


def fold(x, n):
    """Wrap everything past n samples back onto the start: turns a rendering with
    tails into a seamless loop of length n."""
    out = np.array(x[:n], copy=True)
    pos = n
    while pos < len(x):
        chunk = x[pos:pos + n]
        out[:len(chunk)] += chunk
        pos += n
    return out


def place(buf, x, at, gain=1.0, pan=None, wrap=False):
    """Mix x into buf starting at sample `at`; pan (-1..1) for stereo buffers;
    wrap mixes overflow back to the start (for loops)."""
    if buf.ndim == 2 and x.ndim == 1:
        p = 0.0 if pan is None else pan
        left, right = np.cos((p + 1) * np.pi / 4), np.sin((p + 1) * np.pi / 4)
        x = np.stack([x * left, x * right], axis=1) * np.sqrt(2)
    n = len(buf)
    at = int(at)
    if wrap:
        at %= n
        end = at + len(x)
        first = min(end, n) - at
        buf[at:at + first] += gain * x[:first]
        rest = x[first:]
        while len(rest):
            m = min(len(rest), n)
            buf[:m] += gain * rest[:m]
            rest = rest[m:]
    else:
        end = min(at + len(x), n)
        if end > at:
            buf[at:end] += gain * x[:end - at]
    return buf


def to_stereo(x, pan=0.0):
    left, right = np.cos((pan + 1) * np.pi / 4), np.sin((pan + 1) * np.pi / 4)
    return np.stack([x * left, x * right], axis=1) * np.sqrt(2)


def pad_tail(x, secs):
    return np.concatenate([x, np.zeros((seconds(secs),) + x.shape[1:])], axis=0)


def trim_silence(x, threshold_db=-70, keep=0.02):
    """Drop trailing near-silence (reverb tails below audibility)."""
    mono = np.abs(x) if x.ndim == 1 else np.max(np.abs(x), axis=1)
    lim = np.max(mono) * 10 ** (threshold_db / 20)
    idx = np.nonzero(mono > lim)[0]
    end = min(len(x), (idx[-1] if len(idx) else 0) + seconds(keep))
    return x[:end]


# --- loudness ----------------------------------------------------------------

def _k_weighting(sr):
    # BS.1770 pre-filter (high shelf) and RLB high-pass, designed for any rate.
    g, fc, q = 3.99984385397, 1681.9744509555319, 0.7071752369554193
    k = np.tan(np.pi * fc / sr)
    vh = 10 ** (g / 20)
    vb = vh ** 0.499666774155
    a0 = 1 + k / q + k * k
    shelf = ([(vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0],
             [1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0])
    fc, q = 38.13547087613982, 0.5003270373253953
    k = np.tan(np.pi * fc / sr)
    a0 = 1 + k / q + k * k
    hp = ([1, -2, 1], [1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0])
    return shelf, hp


def loudness(x, sr=SR):
    """Integrated loudness in LUFS (gated); clips under 0.4 s are measured as one block."""
    x = x if x.ndim == 2 else x[:, None]
    shelf, hp = _k_weighting(sr)
    y = signal.lfilter(*hp, signal.lfilter(*shelf, x, axis=0), axis=0)
    block, step = int(0.4 * sr), int(0.1 * sr)
    if len(y) <= block:
        ms = [np.sum(np.mean(y ** 2, axis=0))]
    else:
        ms = [np.sum(np.mean(y[i:i + block] ** 2, axis=0)) for i in range(0, len(y) - block + 1, step)]
    ms = np.array(ms)
    lk = -0.691 + 10 * np.log10(ms + 1e-20)
    gated = ms[lk > -70]
    if not len(gated):
        return -100.0
    rel = -0.691 + 10 * np.log10(np.mean(gated)) - 10
    gated = ms[(lk > -70) & (lk > rel)]
    return float(-0.691 + 10 * np.log10(np.mean(gated)))


def peak_db(x):
    return float(20 * np.log10(np.max(np.abs(x)) + 1e-20))


def limit(x, ceiling_db, release=0.08, lookahead=0.002):
    """Transparent-ish peak limiter: gain dips just before a peak and recovers smoothly."""
    from scipy.ndimage import minimum_filter1d
    ceiling = 10 ** (ceiling_db / 20)
    level = np.abs(x) if x.ndim == 1 else np.max(np.abs(x), axis=1)
    need = np.minimum(1.0, ceiling / np.maximum(level, 1e-12))
    la = max(seconds(lookahead), 1)
    need = minimum_filter1d(need, 2 * la + 1)
    coeff = np.exp(-1.0 / (release * SR))
    # release smoothing of the gain reduction, then never exceed what the peak needs
    smoothed = 1 - signal.lfilter([1 - coeff], [1, -coeff], 1 - need)
    smoothed = np.minimum(smoothed, need)
    attack = np.convolve(smoothed, np.ones(la) / la, mode="same")
    g = np.minimum(attack, need)
    return x * (g if x.ndim == 1 else g[:, None])


def normalise(x, target_lufs, peak_ceiling_db=-1.5, max_limit_db=6.0, sr=SR):
    """Gain to the loudness target; a transient that would then pass the ceiling is
    limited by up to max_limit_db, beyond that the whole clip is turned down."""
    gain_db = target_lufs - loudness(x, sr)
    gain_db = min(gain_db, peak_ceiling_db - peak_db(x) + max_limit_db)
    y = x * 10 ** (gain_db / 20)
    if peak_db(y) > peak_ceiling_db:
        y = limit(y, peak_ceiling_db)
    return y


def soft_clip(x, drive=1.0):
    return np.tanh(drive * x) / np.tanh(drive)
