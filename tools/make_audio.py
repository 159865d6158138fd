#!/usr/bin/env python3
"""Synthesises the game's sound effects into content/audio as 16-bit mono 44.1 kHz WAV files.

Everything is made from sines, a few harmonics and seeded noise, so a rerun writes the same files:
    python3 tools/make_audio.py [output-folder]
"""
import math
import os
import random
import struct
import sys
import wave

SR = 44100
TWO_PI = 2.0 * math.pi


def count(seconds):
    return int(round(seconds * SR))


def note(name):
    """'A4' -> 440 Hz; sharps as 'F#5'."""
    steps = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}
    semis = steps[name[0]] + (1 if "#" in name else 0) - (1 if name[1] == "b" else 0)
    octave = int(name[-1])
    return 440.0 * 2.0 ** ((semis + 12 * (octave - 4)) / 12.0)


# --- sources -------------------------------------------------------------------------------------------------------

def wave_value(shape, phase):
    s = math.sin(phase)
    if shape == "sine":
        return s
    if shape == "soft":  # a rounded square: warm, never buzzy
        return math.tanh(2.5 * s) / math.tanh(2.5)
    if shape == "tri":
        return 2.0 / math.pi * math.asin(s)
    if shape == "bell":  # a struck-metal blend of inharmonic partials
        return 0.6 * s + 0.25 * math.sin(2.76 * phase) + 0.15 * math.sin(5.4 * phase)
    if shape == "brass":
        return 0.55 * s + 0.3 * math.sin(2 * phase) + 0.15 * math.sin(3 * phase) + 0.08 * math.sin(4 * phase)
    raise ValueError(shape)


def tone(freq, seconds, shape="sine", freq_end=None, vibrato=(0.0, 0.0), glide="exp"):
    """A tone whose pitch glides from freq to freq_end; vibrato is (rate Hz, depth in semitones)."""
    n = count(seconds)
    out = [0.0] * n
    phase = 0.0
    end = freq if freq_end is None else freq_end
    rate, depth = vibrato
    for i in range(n):
        t = i / n
        f = freq * (end / freq) ** t if glide == "exp" else freq + (end - freq) * t
        if depth:
            f *= 2.0 ** (depth * math.sin(TWO_PI * rate * i / SR) / 12.0)
        phase += TWO_PI * f / SR
        out[i] = wave_value(shape, phase)
    return out


def noise(seconds, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(count(seconds))]


# --- shaping -------------------------------------------------------------------------------------------------------

def envelope(x, attack=0.005, decay=0.2, hold=0.0):
    """Rise over attack seconds, stay for hold, then fall away exponentially with time constant decay."""
    a, h = count(attack), count(hold)
    out = list(x)
    for i in range(len(out)):
        if i < a:
            g = i / max(1, a)
        elif i < a + h:
            g = 1.0
        else:
            g = math.exp(-(i - a - h) / SR / decay)
        out[i] *= g
    return out


def swell(x, peak_at=0.5):
    """Rises smoothly to its loudest at peak_at (share of the length) and falls back to silence."""
    n = len(x)
    out = list(x)
    p = max(1, int(n * peak_at))
    for i in range(n):
        g = math.sin(0.5 * math.pi * i / p) if i < p else math.cos(0.5 * math.pi * (i - p) / max(1, n - p))
        out[i] *= g * g
    return out


def lowpass(x, cutoff, cutoff_end=None):
    end = cutoff if cutoff_end is None else cutoff_end
    out = [0.0] * len(x)
    y = 0.0
    n = len(x)
    for i, v in enumerate(x):
        f = cutoff * (end / cutoff) ** (i / max(1, n))
        a = 1.0 - math.exp(-TWO_PI * f / SR)
        y += a * (v - y)
        out[i] = y
    return out


def highpass(x, cutoff):
    low = lowpass(x, cutoff)
    return [v - l for v, l in zip(x, low)]


def bandpass(x, centre, centre_end=None, q=2.0):
    """A resonant band (RBJ biquad) whose centre may sweep."""
    end = centre if centre_end is None else centre_end
    out = [0.0] * len(x)
    x1 = x2 = y1 = y2 = 0.0
    n = len(x)
    for i, v in enumerate(x):
        f = centre * (end / centre) ** (i / max(1, n))
        w = TWO_PI * min(f, SR * 0.45) / SR
        alpha = math.sin(w) / (2.0 * q)
        b0, b2 = alpha, -alpha
        a0, a1, a2 = 1.0 + alpha, -2.0 * math.cos(w), 1.0 - alpha
        y = (b0 * v + b2 * x2 - a1 * y1 - a2 * y2) / a0
        x2, x1 = x1, v
        y2, y1 = y1, y
        out[i] = y
    return out


def gain(x, g):
    return [v * g for v in x]


def mix(length, *parts):
    """parts are (start seconds, samples, level)."""
    out = [0.0] * count(length)
    for start, samples, level in parts:
        s = count(start)
        for i, v in enumerate(samples):
            j = s + i
            if j >= len(out):
                break
            out[j] += v * level
    return out


def finish(x, loudness=1.0, fade_out=0.01):
    """Trims the silent tail, fades so no clip starts or ends on a click, then levels by RMS with the peak under -1 dBFS."""
    peak = max(abs(v) for v in x) or 1.0
    last = max(i for i, v in enumerate(x) if abs(v) > peak * 0.003)
    out = list(x[:min(len(x), last + count(0.01))])
    fi, fo = count(0.002), count(fade_out)
    for i in range(min(fi, len(out))):
        out[i] *= i / fi
    for i in range(min(fo, len(out))):
        out[-1 - i] *= i / fo
    return level(out, loudness)


def level(out, loudness):
    peak = max(abs(v) for v in out) or 1.0
    rms = math.sqrt(sum(v * v for v in out) / len(out)) or 1.0
    # Louder-than-average sounds (long, sustained) are held back by the RMS target; spiky ones by the peak cap.
    g = min(0.16 * loudness / rms, 0.89 * min(1.0, loudness + 0.25) / peak)
    return [v * g for v in out]


# --- the sounds ----------------------------------------------------------------------------------------------------

def click(rng):
    body = envelope(tone(1900, 0.05, "sine", 1100), 0.001, 0.012)
    tick = envelope(lowpass(noise(0.05, rng), 5000), 0.0005, 0.003)
    return finish(mix(0.06, (0, body, 1.0), (0, tick, 0.35)), 0.55)


def coin(rng):
    first = envelope(tone(note("B5"), 0.08, "soft"), 0.002, 0.2, hold=0.05)
    second = envelope(tone(note("E6"), 0.4, "soft"), 0.002, 0.12)
    shine = envelope(tone(note("E7"), 0.3, "sine"), 0.002, 0.08)
    return finish(lowpass(mix(0.45, (0, first, 0.6), (0.07, second, 0.6), (0.07, shine, 0.15)), 7000), 0.8)


def coin_bonus(rng):
    notes = ["C6", "E6", "G6", "C7", "E7"]
    parts = []
    for k, name in enumerate(notes):
        parts.append((k * 0.07, envelope(tone(note(name), 0.5, "soft"), 0.002, 0.14), 0.45))
        parts.append((k * 0.07, envelope(tone(note(name) * 2, 0.3, "sine"), 0.002, 0.06), 0.1))
    for k in range(8):  # a sprinkle of little chimes
        parts.append((0.3 + k * 0.06, envelope(tone(rng.uniform(2500, 4200), 0.2, "bell"), 0.001, 0.05), 0.12))
    chord = [envelope(tone(note(n), 0.9, "soft"), 0.01, 0.35) for n in ("C6", "E6", "G6")]
    parts += [(0.36, c, 0.25) for c in chord]
    return finish(lowpass(mix(1.3, *parts), 8000), 0.9, fade_out=0.1)


def star(rng):
    parts = []
    for k, name in enumerate(["G5", "C6", "E6", "G6", "C7"]):
        parts.append((k * 0.045, envelope(tone(note(name), 0.9, "bell"), 0.002, 0.25), 0.4))
    parts.append((0.0, swell(bandpass(noise(0.6, rng), 6000, 9000, q=4.0), 0.3), 0.15))
    return finish(lowpass(mix(1.0, *parts), 9000), 0.85, fade_out=0.15)


def hit(rng):
    thump = envelope(tone(170, 0.25, "sine", 55), 0.001, 0.07)
    knock = envelope(bandpass(noise(0.1, rng), 900, 500, q=1.5), 0.0005, 0.02)
    return finish(mix(0.3, (0, thump, 1.0), (0, knock, 0.7)), 1.0)


def glove_punch(rng):
    whoosh = swell(bandpass(noise(0.12, rng), 700, 2500, q=1.2), 0.8)
    thump = envelope(tone(220, 0.3, "sine", 60), 0.001, 0.09)
    smack = envelope(bandpass(noise(0.1, rng), 1800, 800, q=1.0), 0.0005, 0.025)
    boing = envelope(tone(330, 0.35, "tri", 440, vibrato=(18, 0.6)), 0.01, 0.12)
    return finish(mix(0.55, (0, whoosh, 0.5), (0.1, thump, 1.0), (0.1, smack, 0.8), (0.14, boing, 0.3)), 1.0)


def jump(rng):
    rise = envelope(tone(280, 0.24, "tri", 760), 0.004, 0.12, hold=0.06)
    air = envelope(bandpass(noise(0.2, rng), 1200, 3000, q=1.0), 0.02, 0.05)
    return finish(lowpass(mix(0.28, (0, rise, 1.0), (0, air, 0.25)), 6000), 0.8)


def land(rng):
    thud = envelope(tone(120, 0.18, "sine", 45), 0.001, 0.05)
    dust = envelope(lowpass(noise(0.15, rng), 1200), 0.001, 0.04)
    return finish(mix(0.2, (0, thud, 1.0), (0, dust, 0.5)), 0.8)


def fall_whoosh(rng):
    air = swell(bandpass(noise(1.0, rng), 2500, 300, q=1.5), 0.25)
    drop = envelope(tone(700, 1.0, "sine", 120), 0.02, 0.5)
    return finish(mix(1.0, (0, air, 1.0), (0, drop, 0.25)), 0.8, fade_out=0.1)


def tile_drop(rng):
    knock = envelope(bandpass(noise(0.06, rng), 1200, q=3.0), 0.0005, 0.015)
    bloop = envelope(tone(560, 0.2, "sine", 180), 0.002, 0.06)
    return finish(mix(0.22, (0, knock, 0.6), (0, bloop, 1.0)), 0.6)


def win_fanfare(rng):
    melody = [("C5", 0.0, 0.14), ("E5", 0.14, 0.14), ("G5", 0.28, 0.14), ("C6", 0.42, 0.3),
              ("G5", 0.74, 0.12), ("C6", 0.88, 0.9)]
    parts = []
    for name, start, length in melody:
        body = envelope(tone(note(name), length + 0.25, "brass", vibrato=(5.5, 0.08)), 0.015, 0.3, hold=length)
        parts.append((start, body, 0.5))
    for name in ("C4", "E4", "G4"):
        parts.append((0.88, envelope(tone(note(name), 1.1, "soft"), 0.03, 0.45, hold=0.3), 0.2))
    for k in range(10):
        parts.append((0.9 + k * 0.05, envelope(tone(rng.uniform(3000, 5000), 0.2, "bell"), 0.001, 0.05), 0.08))
    return finish(lowpass(mix(2.0, *parts), 6000), 1.0, fade_out=0.2)


def lose_sting(rng):
    notes = [("G4", 0.0, 0.25), ("F#4", 0.3, 0.25), ("F4", 0.6, 0.25), ("E4", 0.9, 0.7)]
    parts = []
    for k, (name, start, length) in enumerate(notes):
        vib = (5.0, 0.35) if k == len(notes) - 1 else (0.0, 0.0)
        body = envelope(tone(note(name), length + 0.2, "soft", vibrato=vib), 0.02, 0.12, hold=length)
        parts.append((start, lowpass(body, 2000), 0.6))
    return finish(mix(1.85, *parts), 1.05, fade_out=0.2)


def drawn(rng):
    first = envelope(tone(note("D4"), 0.4, "tri", note("C#4")), 0.01, 0.15, hold=0.15)
    second = envelope(tone(note("A3"), 0.7, "tri", note("G3")), 0.01, 0.25, hold=0.2)
    return finish(lowpass(mix(1.1, (0, first, 0.7), (0.32, second, 0.8)), 3000), 0.95, fade_out=0.15)


def engine_loop(rng):
    """One second exactly, so every partial (whole hertz) and the circularly filtered noise meet at the seam."""
    n = SR
    base, firing = 55, 22
    out = [0.0] * n
    for i in range(n):
        t = i / SR
        v = (math.sin(TWO_PI * base * t) * 0.6 + math.sin(TWO_PI * 2 * base * t) * 0.35
             + math.sin(TWO_PI * 3 * base * t) * 0.18 + math.sin(TWO_PI * 5 * base * t) * 0.06)
        v *= 0.8 + 0.2 * math.sin(TWO_PI * firing * t)
        out[i] = v
    grit = circular_lowpass([rng.uniform(-1, 1) for _ in range(n)], 400)
    out = [v + 0.5 * g for v, g in zip(out, grit)]
    return level(circular_lowpass(out, 1800), 0.7)


def circular_lowpass(x, cutoff):
    """Filters the loop twice round and keeps the second turn, so the filter's memory wraps across the seam."""
    a = 1.0 - math.exp(-TWO_PI * cutoff / SR)
    y = 0.0
    for v in x:
        y += a * (v - y)
    out = [0.0] * len(x)
    for i, v in enumerate(x):
        y += a * (v - y)
        out[i] = y
    return out


def rocket_launch(rng):
    hiss = swell(bandpass(noise(1.0, rng), 600, 3500, q=0.9), 0.35)
    rise = envelope(tone(180, 1.0, "soft", 900), 0.05, 0.35, hold=0.2)
    pop = envelope(lowpass(noise(0.1, rng), 1500), 0.001, 0.03)
    return finish(mix(1.0, (0, pop, 0.6), (0, hiss, 1.0), (0, lowpass(rise, 2500), 0.2)), 0.85, fade_out=0.15)


def explosion(rng):
    boom = envelope(lowpass(noise(1.3, rng), 1400, 200), 0.002, 0.35)
    sub = envelope(tone(90, 1.0, "sine", 32), 0.002, 0.3)
    crackle = envelope(bandpass(noise(0.5, rng), 2500, 900, q=1.0), 0.001, 0.08)
    return finish(mix(1.3, (0, boom, 1.0), (0, sub, 0.9), (0, crackle, 0.3)), 1.0, fade_out=0.2)


def shock_wave(rng):
    whoom = envelope(tone(140, 1.0, "sine", 38), 0.01, 0.35)
    rush = swell(lowpass(noise(1.0, rng), 300, 2200), 0.15)
    ring = envelope(tone(note("A4"), 1.0, "bell", note("A3")), 0.005, 0.25)
    return finish(mix(1.0, (0, whoom, 1.0), (0, rush, 0.6), (0, ring, 0.12)), 1.0, fade_out=0.15)


def purchase(rng):
    clack = envelope(bandpass(noise(0.05, rng), 2000, q=2.0), 0.0005, 0.01)
    bell1 = envelope(tone(note("E6"), 0.7, "bell"), 0.002, 0.25)
    bell2 = envelope(tone(note("B6"), 0.7, "bell"), 0.002, 0.3)
    parts = [(0, clack, 0.6), (0.06, bell1, 0.5), (0.16, bell2, 0.5)]
    for k in range(6):
        parts.append((0.2 + k * 0.05, envelope(tone(rng.uniform(3000, 4500), 0.15, "bell"), 0.001, 0.04), 0.1))
    return finish(lowpass(mix(0.9, *parts), 9000), 0.85, fade_out=0.1)


def error(rng):
    first = envelope(tone(note("D4"), 0.14, "soft"), 0.005, 0.1, hold=0.08)
    second = envelope(tone(note("A#3"), 0.22, "soft"), 0.005, 0.1, hold=0.12)
    return finish(lowpass(mix(0.4, (0, first, 0.7), (0.15, second, 0.7)), 1800), 0.95)


def change_car(rng):
    swish = swell(bandpass(noise(0.18, rng), 900, 4000, q=1.2), 0.6)
    pop = envelope(tone(600, 0.12, "sine", 1100), 0.002, 0.04)
    return finish(mix(0.3, (0, swish, 0.8), (0.15, pop, 0.8)), 0.7)


def page_flip(rng):
    swish = swell(bandpass(noise(0.16, rng), 3000, 1500, q=1.0), 0.3)
    return finish(swish, 0.5)


def booster(rng):
    parts = []
    for k, name in enumerate(["C5", "G5", "C6", "E6", "G6"]):
        parts.append((k * 0.06, envelope(tone(note(name), 0.35, "soft", vibrato=(9, 0.15)), 0.004, 0.12), 0.5))
    parts.append((0, swell(bandpass(noise(0.5, rng), 1500, 6000, q=2.0), 0.6), 0.2))
    return finish(lowpass(mix(0.7, *parts), 7000), 0.85, fade_out=0.1)


def vowel_glide(pitches, formants, seconds, rng):
    """A voice-like line: a pulse train at a gliding pitch, shaped by formants that glide from vowel to vowel."""
    n = count(seconds)
    src = [0.0] * n
    phase = 0.0
    for i in range(n):
        t = i / n
        f = interpolate(pitches, t) * (1 + 0.01 * math.sin(TWO_PI * 5.5 * i / SR))
        phase += f / SR
        phase -= math.floor(phase)
        src[i] = 1.0 - 2.0 * phase + 0.05 * rng.uniform(-1, 1)
    out = [0.0] * n
    for band in range(3):
        track = [f[band] for f in formants]
        out = [o + v for o, v in zip(out, swept_band(src, track, 6.0 + 2 * band, 1.0 / (1 + band)))]
    return out


def swept_band(x, track, q, level_):
    out = [0.0] * len(x)
    x1 = x2 = y1 = y2 = 0.0
    n = len(x)
    for i, v in enumerate(x):
        f = interpolate(track, i / n)
        w = TWO_PI * f / SR
        alpha = math.sin(w) / (2.0 * q)
        a0 = 1.0 + alpha
        y = (alpha * v - alpha * x2 + 2.0 * math.cos(w) * y1 - (1.0 - alpha) * y2) / a0
        x2, x1 = x1, v
        y2, y1 = y1, y
        out[i] = y * level_
    return out


def interpolate(points, t):
    if len(points) == 1:
        return points[0]
    pos = t * (len(points) - 1)
    k = min(int(pos), len(points) - 2)
    u = pos - k
    u = u * u * (3 - 2 * u)
    return points[k] + (points[k + 1] - points[k]) * u


def win_voice_yay(rng):
    line = vowel_glide([260, 330, 360, 300], [(300, 2200, 3000), (650, 1750, 2600), (600, 1900, 2700), (300, 2300, 3000)], 0.55, rng)
    return finish(swell(line, 0.3), 0.8, fade_out=0.08)


def win_voice_woohoo(rng):
    woo = vowel_glide([220, 300, 340], [(320, 800, 2300), (330, 850, 2300), (340, 900, 2400)], 0.32, rng)
    hoo = vowel_glide([300, 420, 380], [(330, 900, 2400), (320, 820, 2300), (320, 800, 2300)], 0.42, rng)
    breath = envelope(bandpass(noise(0.08, rng), 1500, q=1.0), 0.01, 0.03)
    return finish(mix(0.85, (0, swell(woo, 0.4), 1.0), (0.34, breath, 0.15), (0.38, swell(hoo, 0.3), 1.0)), 0.8, fade_out=0.08)


CLIPS = {
    "click": click,
    "coin": coin,
    "coin_bonus": coin_bonus,
    "star": star,
    "hit": hit,
    "glove_punch": glove_punch,
    "jump": jump,
    "land": land,
    "fall_whoosh": fall_whoosh,
    "tile_drop": tile_drop,
    "win_fanfare": win_fanfare,
    "lose_sting": lose_sting,
    "drawn": drawn,
    "engine_loop": engine_loop,
    "rocket_launch": rocket_launch,
    "explosion": explosion,
    "shock_wave": shock_wave,
    "purchase": purchase,
    "error": error,
    "change_car": change_car,
    "page_flip": page_flip,
    "booster": booster,
    "win_voice_yay": win_voice_yay,
    "win_voice_woohoo": win_voice_woohoo,
}


def write_wav(path, samples):
    frames = b"".join(struct.pack("<h", max(-32767, min(32767, int(round(v * 32767))))) for v in samples)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes(frames)


def main():
    out_dir = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "content", "audio")
    os.makedirs(out_dir, exist_ok=True)
    for seed, (name, make) in enumerate(CLIPS.items()):
        samples = make(random.Random(1000 + seed))
        write_wav(os.path.join(out_dir, name + ".wav"), samples)
        peak = max(abs(v) for v in samples)
        print(f"{name:18s} {len(samples) / SR:5.2f}s peak {peak:.2f}")


if __name__ == "__main__":
    main()
