#!/usr/bin/env python3
"""Builds every sound of the game into content/audio/ from code alone.

Standard library only (wave, math, random, struct). Each sound draws its noise from its own
random.Random with a fixed seed, so a rebuild writes the same bytes. Run from anywhere:

    python3 tools/sound/build_sounds.py            # write content/audio/*.wav
    python3 tools/sound/build_sounds.py --readme   # also refresh the table in tools/sound/README.md

Levels: every effect is normalised to a peak of -6 dBFS, the music to -14 dBFS, so effects sit
above the music and nothing comes near clipping.
"""

import math
import os
import random
import struct
import sys
import wave
import zlib

SR = 22050
TAU = 2.0 * math.pi
EFFECT_PEAK_DB = -6.0
MUSIC_PEAK_DB = -14.0
# Sustained effects (hums, motors) carry far more energy per peak than a click; they peak lower so
# they sound about as loud as the rest.
SUSTAINED_PEAK_DB = -10.0
# Overtones above this are left out: they are what makes a small metal part sting.
MAX_PARTIAL_HZ = 4500.0

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
OUT = os.path.join(ROOT, "content", "audio")
README = os.path.join(HERE, "README.md")


# ---------------------------------------------------------------- building blocks

def silence(seconds):
    return [0.0] * int(round(seconds * SR))


def mix(dst, src, at=0.0, gain=1.0, wrap=False):
    """Adds src into dst from `at` seconds; with wrap the overhang comes round to the start (loops)."""
    start = int(round(at * SR))
    n = len(dst)
    for i, v in enumerate(src):
        j = start + i
        if j >= n:
            if not wrap:
                break
            j %= n
        dst[j] += v * gain
    return dst


def seeded(name):
    # zlib.crc32 rather than hash(): Python salts string hashes per process.
    return random.Random(zlib.crc32(name.encode("ascii")))


def modes(f, partials, dur, attack=0.002):
    """A struck body: a sum of damped sines. partials = [(ratio, amplitude, decay seconds)]."""
    n = int(round(dur * SR))
    out = [0.0] * n
    a_n = max(1, int(attack * SR))
    for ratio, amp, decay in partials:
        w = TAU * f * ratio / SR
        if f * ratio > MAX_PARTIAL_HZ:
            continue
        k = math.exp(-1.0 / (decay * SR))
        e = amp
        for i in range(n):
            out[i] += e * math.sin(w * i)
            e *= k
            if e < 1e-6:
                break
    for i in range(min(a_n, n)):
        out[i] *= i / a_n
    return end_fade(out)


def end_fade(x, seconds=0.008):
    """Brings the last few milliseconds to zero so a cut-off tail never clicks."""
    n = len(x)
    k = min(n, int(seconds * SR))
    for i in range(k):
        x[n - 1 - i] *= i / k
    return x


def noise(rng, seconds):
    return [rng.uniform(-1.0, 1.0) for _ in range(int(round(seconds * SR)))]


def biquad(x, kind, f0, q=0.707):
    """RBJ cookbook filters: 'lp', 'hp' or 'bp' (constant peak gain)."""
    w0 = TAU * f0 / SR
    cw, sw = math.cos(w0), math.sin(w0)
    alpha = sw / (2.0 * q)
    if kind == "lp":
        b0, b1, b2 = (1 - cw) / 2, 1 - cw, (1 - cw) / 2
    elif kind == "hp":
        b0, b1, b2 = (1 + cw) / 2, -(1 + cw), (1 + cw) / 2
    else:
        b0, b1, b2 = alpha, 0.0, -alpha
    a0, a1, a2 = 1 + alpha, -2 * cw, 1 - alpha
    b0, b1, b2, a1, a2 = b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0
    y = [0.0] * len(x)
    x1 = x2 = y1 = y2 = 0.0
    for i, v in enumerate(x):
        o = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1, y2, y1 = x1, v, y1, o
        y[i] = o
    return y


def envelope(x, attack, decay):
    """Linear attack, then exponential decay (time constant in seconds)."""
    a_n = max(1, int(attack * SR))
    k = math.exp(-1.0 / (decay * SR))
    e = 1.0
    for i in range(len(x)):
        if i < a_n:
            x[i] *= i / a_n
        else:
            x[i] *= e
            e *= k
    return end_fade(x)


def burst(rng, seconds, kind, f0, q, attack, decay):
    return envelope(biquad(noise(rng, seconds), kind, f0, q), attack, decay)


def fade(x, fade_in=0.002, fade_out=0.03):
    n = len(x)
    fi, fo = int(fade_in * SR), int(fade_out * SR)
    for i in range(min(fi, n)):
        x[i] *= i / fi
    for i in range(min(fo, n)):
        x[n - 1 - i] *= i / fo
    return x


def sweep(f_start, f_end, dur, amp=1.0, attack=0.005, decay=None):
    """A sine gliding exponentially from f_start to f_end."""
    n = int(round(dur * SR))
    out = [0.0] * n
    ph = 0.0
    ratio = (f_end / f_start) ** (1.0 / max(1, n - 1))
    f = f_start
    for i in range(n):
        out[i] = amp * math.sin(ph)
        ph += TAU * f / SR
        f *= ratio
    return envelope(out, attack, decay or dur / 3)


def glass(f, dur=1.0, amp=1.0):
    # Near-harmonic partials with long, staggered decays: a soft struck glass or small bell.
    # The fundamental has died to about -30 dB by the end of dur, so the tail is never cut short.
    return modes(f, [(1.0, amp, 0.28 * dur), (2.0, 0.28 * amp, 0.15 * dur), (3.01, 0.1 * amp, 0.09 * dur),
                     (4.16, 0.04 * amp, 0.05 * dur)], dur, attack=0.003)


def wood(f, dur=0.18, amp=1.0, rng=None):
    body = modes(f, [(1.0, amp, 0.035), (2.31, 0.45 * amp, 0.018), (3.9, 0.2 * amp, 0.010)], dur, attack=0.0008)
    if rng is not None:
        mix(body, burst(rng, 0.03, "bp", f * 2.2, 1.2, 0.0005, 0.004), gain=0.35 * amp)
    return body


def metal(f, dur=0.3, amp=1.0, rng=None):
    # Inharmonic ring of a small metal part, kept short and below 5 kHz so it clicks, not stings.
    body = modes(f, [(1.0, amp, 0.06), (2.76, 0.35 * amp, 0.03), (5.40, 0.1 * amp, 0.015)], dur, attack=0.0005)
    if rng is not None:
        mix(body, burst(rng, 0.02, "bp", 3200, 1.5, 0.0003, 0.003), gain=0.4 * amp)
    return biquad(body, "lp", 4200)


def rustle(rng, dur, density=90.0, centre=3200.0):
    """Paper: band-passed noise whose level jumps as fibres catch and let go."""
    n = int(round(dur * SR))
    base = biquad(biquad(noise(rng, dur), "bp", centre, 0.8), "lp", 6500)
    level = 0.0
    out = [0.0] * n
    p = density / SR
    for i in range(n):
        if rng.random() < p:
            level = rng.uniform(0.4, 1.0)
        level *= 0.9975
        t = i / n
        shape = math.sin(math.pi * t) ** 0.7
        out[i] = base[i] * (0.25 + level) * shape
    # The level jumps leave edges of their own; a last low-pass keeps the crinkle soft.
    return biquad(out, "lp", 6000)


def creak(rng, dur, rate_from, rate_to, centre=700.0):
    """Stick-slip of a hinge: an uneven train of pulses ringing a wooden panel."""
    n = int(round(dur * SR))
    pulses = [0.0] * n
    t = 0.0
    while True:
        i = int(t * SR)
        if i >= n:
            break
        frac = i / n
        pulses[i] = rng.uniform(0.6, 1.0) * math.sin(math.pi * frac) ** 0.5
        rate = rate_from + (rate_to - rate_from) * (0.5 - 0.5 * math.cos(math.pi * frac))
        t += (1.0 / rate) * rng.uniform(0.85, 1.15)
    out = [0.0] * n
    for f, g, q in ((centre, 1.0, 9.0), (centre * 1.93, 0.45, 8.0), (centre * 3.1, 0.18, 6.0)):
        mix(out, biquad(pulses, "bp", f, q), gain=g)
    return normalised(biquad(biquad(out, "lp", 2800), "lp", 2800))


def normalised(x, peak=1.0):
    """Scaled to a peak of `peak`, so a texture built from faint pulses mixes like any other part."""
    top = max(abs(v) for v in x) or 1.0
    return [v * peak / top for v in x]


def hum(f, dur, harmonics=6, rise_to=None):
    """A soft motor or mains hum; optionally gliding up as a machine spins up."""
    n = int(round(dur * SR))
    out = [0.0] * n
    ph = 0.0
    for i in range(n):
        frac = i / n
        cur = f if rise_to is None else f + (rise_to - f) * (1 - (1 - frac) ** 2)
        ph += TAU * cur / SR
        s = 0.0
        for h in range(1, harmonics + 1):
            s += math.sin(ph * h) / (h * h ** 0.3)
        out[i] = s
    return out


def footstep(rng, amp=1.0):
    d = 0.32
    thump = sweep(110, 55, d, amp=amp, attack=0.002, decay=0.045)
    board = modes(190 * rng.uniform(0.95, 1.05), [(1.0, 0.5 * amp, 0.05), (2.4, 0.2 * amp, 0.03)], d)
    scuff = biquad(burst(rng, d, "bp", 900 * rng.uniform(0.9, 1.1), 0.9, 0.004, 0.03), "lp", 2500)
    out = [0.0] * int(round(d * SR))
    mix(out, thump)
    mix(out, board)
    mix(out, scuff, gain=0.5 * amp)
    return out


def whoosh(rng, dur, f_from, f_to, q=1.3):
    n = int(round(dur * SR))
    src = noise(rng, dur)
    out = [0.0] * n
    # A band sweeping through the noise, done in short blocks with a fresh filter per block.
    block = 256
    state = [0.0, 0.0, 0.0, 0.0]
    for b in range(0, n, block):
        frac = b / n
        f0 = f_from * (f_to / f_from) ** frac
        w0 = TAU * f0 / SR
        alpha = math.sin(w0) / (2 * q)
        a0 = 1 + alpha
        b0, b2, a1, a2 = alpha / a0, -alpha / a0, -2 * math.cos(w0) / a0, (1 - alpha) / a0
        x1, x2, y1, y2 = state
        for i in range(b, min(n, b + block)):
            v = src[i]
            o = b0 * v + b2 * x2 - a1 * y1 - a2 * y2
            x2, x1, y2, y1 = x1, v, y1, o
            out[i] = o * math.sin(math.pi * i / n) ** 1.5
        state = [x1, x2, y1, y2]
    return out


def chime_run(freqs, gap, dur, amp=1.0, decay_scale=1.0):
    out = silence(gap * len(freqs) + dur)
    for k, f in enumerate(freqs):
        mix(out, glass(f, dur * decay_scale, amp * (1.0 - 0.08 * k)), at=k * gap)
    return out


def note(name):
    """'A4' -> Hz, with sharps as '#'."""
    names = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}
    semis = names[name[0]]
    rest = name[1:]
    if rest.startswith("#"):
        semis += 1
        rest = rest[1:]
    elif rest.startswith("b"):
        semis -= 1
        rest = rest[1:]
    return 440.0 * 2 ** ((semis + 12 * (int(rest) - 4)) / 12)


# ---------------------------------------------------------------- effects

def fx_aj(rng):  # a button or key under the finger: one soft wooden tap
    out = silence(0.16)
    mix(out, wood(1150, 0.16, rng=rng))
    return out


def fx_bkm(rng):  # a lock or safe gives: two metal latch clicks, a dull thunk, a short hinge
    out = silence(0.75)
    mix(out, metal(1900, 0.3, rng=rng))
    mix(out, metal(1500, 0.3, 0.8, rng=rng), at=0.07)
    mix(out, sweep(140, 70, 0.25, amp=0.9, decay=0.06), at=0.08)
    mix(out, creak(rng, 0.45, 90, 140, 820), at=0.22, gain=0.35)
    return out


def fx_c_open_door(rng):  # a door: latch, a slow soft creak, the panel settling
    out = silence(1.5)
    mix(out, metal(1300, 0.25, 0.7, rng=rng))
    mix(out, creak(rng, 1.1, 70, 160, 620), at=0.12, gain=0.55)
    mix(out, sweep(95, 60, 0.3, amp=0.5, decay=0.08), at=1.15)
    return out


def fx_dfs(rng):  # a small motor whirring up and down
    out = hum(85, 1.2, harmonics=5, rise_to=120)
    blades = biquad(noise(rng, 1.2), "bp", 1400, 1.0)
    for i in range(len(out)):
        t = i / SR
        out[i] = 0.6 * out[i] + 0.25 * blades[i] * (0.6 + 0.4 * math.sin(TAU * 18 * t))
        out[i] *= math.sin(math.pi * i / len(out)) ** 1.2
    return biquad(out, "lp", 2500)


def fx_dj(rng):  # an item picked up: a bright two-note glass chime
    return chime_run([note("E6"), note("B6")], 0.09, 0.8)


def fx_dl(rng):  # a circuit closes: a contact click and a soft hum swelling and settling
    out = silence(1.0)
    mix(out, metal(2200, 0.2, 0.8, rng=rng))
    h = hum(100, 0.9, harmonics=7)
    for i in range(len(h)):
        t = i / len(h)
        h[i] *= (t / 0.25 if t < 0.25 else 1.0) * (1 - t) ** 1.5
    mix(out, biquad(h, "lp", 1800), at=0.03, gain=0.45)
    mix(out, sweep(440, 880, 0.5, amp=0.35, attack=0.05, decay=0.2), at=0.08)
    return out


def fx_dx(rng):  # a switch: two quick plastic-and-metal clicks
    out = silence(0.2)
    mix(out, metal(2600, 0.1, 0.9, rng=rng))
    mix(out, wood(1700, 0.1, 0.6, rng=rng), at=0.025)
    return out


def fx_fdjdb(rng):  # a metal cover swings open: hinge squeak and a soft clank
    out = silence(0.7)
    mix(out, creak(rng, 0.35, 120, 220, 1300), gain=0.35)
    mix(out, metal(900, 0.4, 1.0, rng=rng), at=0.3)
    mix(out, sweep(120, 65, 0.25, amp=0.6, decay=0.05), at=0.3)
    return out


def fx_fdjjh(rng):  # the generator runs: a motor spinning up to a steady, soft hum
    n_dur = 2.0
    out = hum(28, n_dur, harmonics=8, rise_to=95)
    rattle = biquad(noise(rng, n_dur), "bp", 600, 1.2)
    for i in range(len(out)):
        t = i / len(out)
        env = min(1.0, t / 0.15) * (1.0 if t < 0.75 else (1 - t) / 0.25)
        out[i] = (0.7 * out[i] + 0.12 * rattle[i]) * env
    out = biquad(out, "lp", 1600)
    mix(out, chime_run([note("A5"), note("E6")], 0.12, 0.8, 0.25), at=1.1)
    return out


def fx_fs(rng):  # a page turned
    out = rustle(rng, 0.5, density=70, centre=2600)
    mix(out, burst(rng, 0.12, "lp", 900, 0.7, 0.03, 0.04), at=0.33, gain=0.6)
    return out


def fx_hc(rng):  # two things become one: a rising run of three glass notes
    return chime_run([note("C6"), note("E6"), note("G6"), note("C7")], 0.075, 0.9)


def fx_jb(rng):  # a wooden mechanism gives way: ratchet, a clunk, a chime
    out = silence(1.4)
    for k in range(4):
        mix(out, wood(900 + 60 * k, 0.1, 0.55, rng=rng), at=0.06 * k)
    mix(out, wood(320, 0.3, 1.0, rng=rng), at=0.28)
    mix(out, sweep(110, 60, 0.3, amp=0.7, decay=0.07), at=0.28)
    mix(out, chime_run([note("G5"), note("D6")], 0.1, 0.9), at=0.42, gain=0.7)
    return out


def fx_jm(rng):  # footsteps on boards, four to a two-second loop that repeats without a seam
    out = silence(2.0)
    for k in range(4):
        mix(out, footstep(rng, 1.0 if k % 2 == 0 else 0.85), at=0.5 * k + rng.uniform(-0.02, 0.02) + 0.05, wrap=True)
    return out


def fx_kj(rng):  # the computer accepts: a soft two-tone electronic chime
    out = silence(0.9)
    for k, f in enumerate((note("E5"), note("A5"))):
        tone = modes(f, [(1.0, 1.0, 0.25), (2.0, 0.15, 0.1)], 0.6, attack=0.01)
        mix(out, tone, at=0.12 * k)
    return out


def fx_kjsys(rng):  # a computer starting up: fan hum and a slow warm chord
    dur = 1.9
    out = biquad(hum(60, dur, harmonics=4), "lp", 900)
    for i in range(len(out)):
        out[i] *= 0.12 * min(1.0, i / (0.3 * SR))
    for k, f in enumerate((note("A4"), note("E5"), note("A5"), note("C#6"))):
        tone = modes(f, [(1.0, 0.5, 0.7), (2.0, 0.1, 0.3)], dur - 0.15 * k, attack=0.15)
        mix(out, tone, at=0.15 * k)
    return fade(out, 0.01, 0.2)


def fx_lj(rng):  # a lever pulled: a ratchet that speeds up and a thunk at the stop
    out = silence(0.8)
    t = 0.0
    for k in range(6):
        mix(out, metal(1600 + 40 * k, 0.12, 0.5, rng=rng), at=t)
        t += 0.09 * (0.82 ** k)
    mix(out, wood(240, 0.35, 1.0, rng=rng), at=t + 0.02)
    mix(out, sweep(100, 55, 0.3, amp=0.7, decay=0.06), at=t + 0.02)
    return out


def fx_n(rng):  # a knock, knock on a wooden door
    out = silence(0.55)
    for k in range(2):
        mix(out, wood(300, 0.3, 1.0, rng=rng), at=0.18 * k)
        mix(out, sweep(130, 80, 0.2, amp=0.5, decay=0.04), at=0.18 * k)
    return out


def fx_sb(rng):  # a puzzle gives way: the latch lets go and a compartment opens with a chime
    out = silence(1.4)
    mix(out, wood(700, 0.2, 0.8, rng=rng))
    mix(out, metal(1400, 0.2, 0.5, rng=rng), at=0.03)
    mix(out, chime_run([note("A5"), note("C6"), note("E6"), note("A6")], 0.09, 1.0), at=0.12, gain=0.85)
    return out


def fx_sd(rng):  # a drop falls into a glass tube
    out = silence(0.45)
    mix(out, sweep(700, 1500, 0.12, amp=1.0, attack=0.002, decay=0.04))
    mix(out, glass(2100, 0.4, 0.35), at=0.01)
    return out


def fx_sh(rng):  # a wooden drawer slides and stops
    dur = 0.65
    out = biquad(biquad(noise(rng, dur), "bp", 450, 0.9), "lp", 1800)
    n = len(out)
    for i in range(n):
        t = i / n
        grain = 0.7 + 0.3 * math.sin(TAU * 23 * i / SR + rng.uniform(0, 0.3))
        out[i] *= grain * math.sin(math.pi * min(1.0, t / 0.8)) ** 0.8 * 0.8
    mix(out, wood(260, 0.25, 1.0, rng=rng), at=0.5)
    return out


def fx_xs(rng):  # a dropper draws liquid: small bubbles and a soft slurp
    out = silence(0.6)
    mix(out, burst(rng, 0.5, "lp", 700, 0.7, 0.08, 0.15), gain=0.35)
    t = 0.05
    for k in range(4):
        f = rng.uniform(500, 800)
        mix(out, sweep(f, f * 1.8, 0.07, amp=0.7, attack=0.003, decay=0.025), at=t)
        t += rng.uniform(0.07, 0.12)
    return out


def fx_yd(rng):  # a quick step across lanes: a soft whoosh
    return whoosh(rng, 0.32, 500, 2400)


def fx_zp(rng):  # a photograph taken in hand: a light shutter-like double click
    out = silence(0.3)
    mix(out, metal(2300, 0.12, 0.7, rng=rng))
    mix(out, metal(1800, 0.15, 0.6, rng=rng), at=0.055)
    mix(out, rustle(rng, 0.2, density=120, centre=3000), at=0.08, gain=0.35)
    return out


def fx_xz(rng):  # a note found: paper unfolds and a soft chime marks it
    out = silence(1.0)
    mix(out, rustle(rng, 0.3, density=110, centre=3000), gain=0.7)
    mix(out, chime_run([note("D6"), note("A6")], 0.1, 0.8), at=0.2, gain=0.8)
    return out


def fx_zx(rng):  # a photo or mail found: a lower, rounder pair of glass notes
    out = silence(1.0)
    mix(out, rustle(rng, 0.18, density=140, centre=3400), gain=0.4)
    mix(out, chime_run([note("A5"), note("E5"), note("A5")], 0.11, 0.8), at=0.1, gain=0.85)
    return out


def fx_ts_sb(rng):  # the run is lost: a falling minor figure over a soft thud
    out = silence(1.4)
    mix(out, sweep(120, 55, 0.4, amp=0.8, decay=0.1))
    for k, f in enumerate((note("E5"), note("C5"), note("A4"))):
        mix(out, modes(f, [(1.0, 0.8, 0.35), (4.0, 0.12, 0.08), (10.0, 0.03, 0.02)], 0.8, attack=0.003), at=0.1 + 0.18 * k)
    return out


def fx_ts_zj(rng):  # a hit: a muffled, padded impact
    out = silence(0.45)
    mix(out, sweep(150, 45, 0.4, amp=1.0, attack=0.001, decay=0.08))
    mix(out, burst(rng, 0.2, "lp", 700, 0.7, 0.001, 0.03), gain=0.7)
    return out


def fx_ts_yd(rng):  # a lower, shorter whoosh
    return whoosh(rng, 0.26, 300, 1400)


def fx_ts_djs(rng):  # the countdown: three wood-block ticks a second apart, then a bell for go
    out = silence(4.3)
    for k in range(3):
        mix(out, wood(1250, 0.2, 1.0, rng=rng), at=0.05 + k)
    mix(out, glass(note("A6"), 1.2, 0.9), at=3.05)
    mix(out, glass(note("E6"), 1.2, 0.6), at=3.05)
    return out


def fx_ts_cg(rng):  # the run survived: a warm rising arpeggio that rings out
    out = silence(2.0)
    mix(out, chime_run([note("C5"), note("E5"), note("G5"), note("C6"), note("E6")], 0.11, 1.3))
    return out


# ---------------------------------------------------------------- music

def wavetable(partials, size=2048):
    return [sum(a * math.sin(TAU * r * i / size) for r, a in partials) for i in range(size)]


def pad_voice(dst, f, start, dur, table, amp, attack, release):
    """A sustained wavetable voice with a slow swell and release, written round the loop."""
    size = len(table)
    n_total = len(dst)
    n = int(round((dur + release) * SR))
    a_n = int(attack * SR)
    hold = int(dur * SR)
    r_n = n - hold
    inc = f * size / SR
    ph = 0.0
    s0 = int(round(start * SR))
    for i in range(n):
        if i < a_n:
            e = 0.5 - 0.5 * math.cos(math.pi * i / a_n)
        elif i < hold:
            e = 1.0
        else:
            e = 0.5 + 0.5 * math.cos(math.pi * (i - hold) / r_n)
        dst[(s0 + i) % n_total] += amp * e * table[int(ph) % size]
        ph += inc


def pluck(f, dur, amp):
    # A soft mallet on a small bar: fundamental rings, the overtones fade fast.
    return modes(f, [(1.0, amp, 0.55 * dur), (2.0, 0.22 * amp, 0.18 * dur), (3.0, 0.06 * amp, 0.08 * dur)], dur, attack=0.006)


def reverb(x, spread=0, wet=0.3, tail=3.0):
    """A small Schroeder room, run past the end and folded back so a loop stays seamless."""
    n = len(x)
    src = x + [0.0] * int(tail * SR)
    out = [0.0] * len(src)
    for d in (778, 808, 745, 711):
        d += spread
        buf = [0.0] * d
        idx = 0
        lp = 0.0
        for i, v in enumerate(src):
            y = buf[idx]
            lp = y * 0.6 + lp * 0.4
            buf[idx] = v + lp * 0.8
            idx = idx + 1 if idx + 1 < d else 0
            out[i] += y * 0.25
    for d, g in ((278 + spread // 2, 0.5), (112, 0.5)):
        buf = [0.0] * d
        idx = 0
        for i, v in enumerate(out):
            b = buf[idx]
            y = -g * v + b
            buf[idx] = v + g * y
            idx = idx + 1 if idx + 1 < d else 0
            out[i] = y
    res = [v * (1.0 - wet) for v in x]
    for i, v in enumerate(out):
        res[i % n] += v * wet
    return res


def music_bgm(rng):
    """A minor, 60 beats a minute, eight bars of four: soft pads, a slow bass, a sparse arpeggio."""
    beat = 1.0
    bar = 4 * beat
    chords = [
        ("A2", ["A3", "C4", "E4", "B4"]),
        ("F2", ["F3", "A3", "C4", "E4"]),
        ("C3", ["G3", "C4", "E4", "B4"]),
        ("G2", ["G3", "B3", "D4", "A4"]),
        ("A2", ["A3", "C4", "E4", "G4"]),
        ("D3", ["F3", "A3", "C4", "E4"]),
        ("F2", ["F3", "A3", "C4", "G4"]),
        ("E2", ["E3", "A3", "B3", "D4"]),
    ]
    length = bar * len(chords)
    left, right = silence(length), silence(length)
    pad = wavetable([(1, 1.0), (2, 0.32), (3, 0.12), (4, 0.05), (5, 0.02)])
    for k, (bass, tones) in enumerate(chords):
        t = k * bar
        for tone in tones:
            f = note(tone)
            # Two voices a few cents apart, one per side, give the pad its slow shimmer.
            pad_voice(left, f * 2 ** (-4 / 1200), t, bar, pad, 0.10, 1.2, 1.6)
            pad_voice(right, f * 2 ** (4 / 1200), t, bar, pad, 0.10, 1.2, 1.6)
        b = note(bass)
        low = modes(b, [(1.0, 0.5, 2.5), (2.0, 0.12, 1.0)], bar + 1.0, attack=0.08)
        mix(left, low, at=t, wrap=True)
        mix(right, low, at=t, wrap=True)
        # Arpeggio: chord tones an octave up, on eighths, with rests so it breathes.
        pattern = [0, 2, 1, 3, None, 2, 3, None] if k % 2 == 0 else [1, None, 2, 3, 2, None, 1, 0]
        for step, idx in enumerate(pattern):
            if idx is None:
                continue
            f = note(tones[idx]) * 2
            amp = 0.16 * rng.uniform(0.8, 1.0)
            p = pluck(f, 1.8, amp)
            pan = 0.5 + 0.25 * math.sin(step * 1.3 + k)
            at = t + step * beat / 2
            mix(left, p, at=at, gain=1.0 - pan * 0.6, wrap=True)
            mix(right, p, at=at, gain=0.4 + pan * 0.6, wrap=True)
    return [reverb(left, 0, 0.32), reverb(right, 23, 0.32)]


def music_bgm2(rng):
    """D minor, 90 beats a minute, eight bars: a steady pulse for the ending's run, still soft."""
    beat = 60.0 / 90.0
    bar = 4 * beat
    chords = [
        ("D2", ["D4", "F4", "A4", "C5"]),
        ("A#1", ["D4", "F4", "A#4", "C5"]),
        ("F2", ["C4", "F4", "A4", "C5"]),
        ("C2", ["C4", "E4", "G4", "D5"]),
        ("D2", ["D4", "F4", "A4", "E5"]),
        ("G1", ["D4", "G4", "A#4", "D5"]),
        ("A#1", ["D4", "F4", "A#4", "D5"]),
        ("A1", ["C#4", "E4", "A4", "C#5"]),
    ]
    length = bar * len(chords)
    out = silence(length)
    pad = wavetable([(1, 1.0), (2, 0.25), (3, 0.08)])
    for k, (bass, tones) in enumerate(chords):
        t = k * bar
        for tone in tones[:3]:
            pad_voice(out, note(tone), t, bar, pad, 0.06, 0.6, 0.9)
        for e in range(8):
            f = note(bass) * (2 if e % 2 else 1)
            mix(out, modes(f, [(1.0, 0.3, 0.18), (2.0, 0.1, 0.08)], 0.5, attack=0.004), at=t + e * beat / 2, wrap=True)
        for s in range(8):
            idx = (0, 1, 2, 3, 2, 1, 3, 2)[s]
            mix(out, pluck(note(tones[idx]) * 2, 1.0, 0.11 * rng.uniform(0.85, 1.0)), at=t + s * beat / 2, wrap=True)
        for b in range(4):
            if b % 2 == 0:
                mix(out, sweep(95, 45, 0.3, amp=0.35, attack=0.002, decay=0.07), at=t + b * beat, wrap=True)
            tick = burst(rng, 0.06, "hp", 5000, 0.7, 0.001, 0.012)
            mix(out, tick, at=t + b * beat + beat / 2, gain=0.05, wrap=True)
    return [reverb(out, 0, 0.25)]


# ---------------------------------------------------------------- output

def write(name, channels, peak_db, loop):
    if not loop:
        channels = [fade(c, 0.001, 0.03) for c in channels]
    peak = max(max(abs(v) for v in c) for c in channels)
    scale = (10 ** (peak_db / 20)) * 32767.0 / peak
    n = len(channels[0])
    frames = bytearray()
    for i in range(n):
        for c in channels:
            frames += struct.pack("<h", int(round(c[i] * scale)))
    path = os.path.join(OUT, name + ".wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(len(channels))
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes(bytes(frames))
    return path


def measure(path):
    with wave.open(path, "rb") as w:
        ch, rate, n = w.getnchannels(), w.getframerate(), w.getnframes()
        data = w.readframes(n)
    samples = struct.unpack("<%dh" % (n * ch), data)
    peak = max(abs(s) for s in samples) / 32768.0
    rms = math.sqrt(sum(s * s for s in samples) / len(samples)) / 32768.0
    db = lambda v: 20 * math.log10(v) if v > 0 else float("-inf")
    return {"length": n / rate, "channels": ch, "rate": rate, "peak": db(peak), "rms": db(rms), "bytes": os.path.getsize(path)}


# name, builder, kind, what it is
SOUNDS = [
    ("aj", fx_aj, "effect", "soft wooden tap (button, key)"),
    ("bgm", music_bgm, "music", "A minor pads, bass and sparse arpeggio, 60 bpm, seamless loop"),
    ("bkm", fx_bkm, "effect", "metal latch clicks, thunk, short hinge (lock opens)"),
    ("C_openDoor", fx_c_open_door, "effect", "latch and slow soft door creak"),
    ("dfs", fx_dfs, "sustained", "small motor whirring up and down"),
    ("dj", fx_dj, "effect", "two-note glass chime (item picked up)"),
    ("dl", fx_dl, "effect", "contact click and soft swelling hum (circuit closes)"),
    ("dx", fx_dx, "effect", "switch click"),
    ("fdjdb", fx_fdjdb, "effect", "metal cover hinge and soft clank"),
    ("fdjjh", fx_fdjjh, "sustained", "motor spinning up, chime when running"),
    ("fs", fx_fs, "effect", "page turned"),
    ("hc", fx_hc, "effect", "rising four-note glass run (items combine)"),
    ("jb", fx_jb, "effect", "wooden ratchet, clunk, chime (mechanism gives way)"),
    ("jm", fx_jm, "loop", "four footsteps on boards, seamless 2 s loop"),
    ("kj", fx_kj, "effect", "soft two-tone electronic chime"),
    ("kjsys", fx_kjsys, "effect", "computer start-up: fan hum and warm chord"),
    ("lj", fx_lj, "effect", "lever ratchet and thunk"),
    ("n", fx_n, "effect", "knock, knock on a wooden door"),
    ("sb", fx_sb, "effect", "latch lets go, rising chime (puzzle opens)"),
    ("sd", fx_sd, "effect", "drop into a glass tube"),
    ("sh", fx_sh, "effect", "wooden drawer slides and stops"),
    ("xs", fx_xs, "effect", "dropper draws liquid: bubbles"),
    ("yd", fx_yd, "effect", "soft whoosh (lane change)"),
    ("zp", fx_zp, "effect", "light shutter-like double click"),
    ("xz", fx_xz, "effect", "paper unfolds, chime (note found)"),
    ("zx", fx_zx, "effect", "short rustle, rounder chime (photo or mail found)"),
    ("bgm2", music_bgm2, "music", "D minor pulse, bass and arpeggio, 90 bpm, seamless loop"),
    ("ts_sb", fx_ts_sb, "effect", "falling minor figure over a soft thud (run lost)"),
    ("ts_zj", fx_ts_zj, "effect", "muffled padded impact (hit)"),
    ("ts_yd", fx_ts_yd, "effect", "lower, shorter whoosh"),
    ("ts_djs", fx_ts_djs, "effect", "three wood-block ticks a second apart, bell for go"),
    ("ts_cg", fx_ts_cg, "effect", "warm rising arpeggio (run survived)"),
]


def table(rows):
    lines = ["| file | kind | length (s) | format | peak (dBFS) | RMS (dBFS) | size (KB) | sound |",
             "|---|---|---:|---|---:|---:|---:|---|"]
    total = 0
    for name, kind, what, m in rows:
        total += m["bytes"]
        fmt = "%d Hz %s" % (m["rate"], "stereo" if m["channels"] == 2 else "mono")
        lines.append("| %s.wav | %s | %.2f | %s | %.1f | %.1f | %d | %s |" % (
            name, kind, m["length"], fmt, m["peak"], m["rms"], round(m["bytes"] / 1024), what))
    lines.append("")
    lines.append("Total: %d files, %.2f MB." % (len(rows), total / (1024 * 1024)))
    return "\n".join(lines)


def main(argv):
    os.makedirs(OUT, exist_ok=True)
    rows = []
    for name, build, kind, what in SOUNDS:
        sound = build(seeded(name))
        channels = sound if isinstance(sound[0], list) else [sound]
        peak_db = {"music": MUSIC_PEAK_DB, "sustained": SUSTAINED_PEAK_DB}.get(kind, EFFECT_PEAK_DB)
        path = write(name, channels, peak_db, loop=kind in ("music", "loop"))
        m = measure(path)
        rows.append((name, kind, what, m))
        print("%-11s %6.2f s  peak %6.1f dBFS  rms %6.1f dBFS" % (name, m["length"], m["peak"], m["rms"]))
    text = table(rows)
    print()
    print(text)
    if "--readme" in argv:
        with open(README, encoding="utf-8") as f:
            doc = f.read()
        begin, end = "<!-- table -->", "<!-- /table -->"
        head, rest = doc.split(begin, 1)
        _, tail = rest.split(end, 1)
        with open(README, "w", encoding="utf-8") as f:
            f.write(head + begin + "\n" + text + "\n" + end + tail)


if __name__ == "__main__":
    main(sys.argv[1:])
