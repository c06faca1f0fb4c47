#!/usr/bin/env python3
"""Writes the garden story's music and sounds (16-bit mono WAV, 22050 Hz) into assets/Resources/Sounds/Clips.

Run from the checkout's root: python3 tools/sounds/make-story-sounds.py (the outputs are committed)."""
import math, os, random, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from wav import RATE, clips_folder, write as write_clip

out = clips_folder(sys.argv)

def write(name, samples):
    write_clip(out, name, samples)

def note(seconds, freq, volume=0.35):
    n = int(seconds * RATE)
    return [volume * math.exp(-3 * i / n) * min(1.0, i / 200.0) *
            (math.sin(2 * math.pi * freq * i / RATE) + 0.3 * math.sin(4 * math.pi * freq * i / RATE)) for i in range(n)]

def knock(seed):
    rnd = random.Random(seed); n = int(0.12 * RATE)
    return [math.exp(-30 * i / n) * (0.5 * math.sin(2 * math.pi * 160 * i / RATE) + 0.5 * (rnd.random() * 2 - 1)) * 0.7 for i in range(n)]

# A calm tune in C major for the garden's tasks: two bars, played once.
melody = [(523, 0.4), (659, 0.4), (784, 0.4), (659, 0.4), (698, 0.4), (587, 0.4), (523, 0.8)]
write("story_garden_theme", [s for f, d in melody for s in note(d, f)])
# Hammering planks onto the bench: three knocks.
write("story_hammer", [s for k in range(3) for s in knock(k) + [0.0] * int(0.1 * RATE)])
# Water starting in the fountain: filtered noise swelling and settling.
rnd = random.Random(7); n = int(0.9 * RATE); last = 0.0; splash = []
for i in range(n):
    last = 0.85 * last + 0.15 * (rnd.random() * 2 - 1)
    splash.append(last * math.sin(math.pi * i / n) * 1.6)
write("story_fountain", splash)
# Evening tea: a slower, lower tune in A minor resolving to C, for the day's last task.
evening = [(440, 0.6), (523, 0.6), (659, 0.9), (587, 0.6), (523, 0.6), (494, 0.6), (523, 1.4)]
write("story_evening_theme", [s for f, d in evening for s in note(d, f, 0.3)])
# Raking weeds off the path: a few soft brushes of noise.
rnd = random.Random(11); rake = []
for stroke in range(4):
    n = int(0.22 * RATE); last = 0.0
    for i in range(n):
        last = 0.6 * last + 0.4 * (rnd.random() * 2 - 1)
        rake.append(last * math.sin(math.pi * i / n) * 0.5)
    rake += [0.0] * int(0.08 * RATE)
write("story_rake", rake)
