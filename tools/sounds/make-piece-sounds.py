#!/usr/bin/env python3
"""Writes the board's small piece sounds (16-bit mono WAV, 22050 Hz) into assets/Resources/Sounds/Clips.

Run from the checkout's root: python3 tools/sounds/make-piece-sounds.py (the outputs are committed)."""
import math, os, random, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from wav import RATE, clips_folder, write as write_clip

out = clips_folder(sys.argv)

def write(name, samples):
    write_clip(out, name, samples)

def tone(seconds, f0, f1, decay, noise=0.0, seed=1):
    rnd = random.Random(seed); n = int(seconds * RATE); phase = 0.0; out = []
    for i in range(n):
        t = i / n; f = f0 + (f1 - f0) * t; phase += 2 * math.pi * f / RATE
        env = math.exp(-decay * t) * min(1.0, i / 60.0)
        out.append(env * ((1 - noise) * math.sin(phase) + noise * (rnd.random() * 2 - 1)) * 0.6)
    return out

write("piece_tap", tone(0.08, 900, 700, 6))
write("piece_pop", tone(0.18, 600, 1200, 5, 0.15, 2))
write("blocker_hit", tone(0.22, 220, 140, 7, 0.45, 3))
write("blocker_break", tone(0.35, 180, 60, 5, 0.7, 4))
write("power_whoosh", tone(0.45, 300, 1400, 3, 0.5, 5))
write("piece_spawn", tone(0.2, 500, 900, 4, 0.05, 6))
