#!/usr/bin/env python3
"""Writes the shell's music loops and interface sounds (16-bit mono WAV, 22050 Hz) into assets/Resources/Audio/Clips.

Run from the checkout's root: python3 tools/sounds/make-shell-sounds.py (the outputs are committed).
The loops are whole bars, so they join without a click when they repeat."""
import math, os, struct, sys, wave

RATE = 22050
out = os.path.join(sys.argv[1] if len(sys.argv) > 1 else "assets/Resources/Audio", "Clips")
os.makedirs(out, exist_ok=True)

def write(name, samples):
    with wave.open(os.path.join(out, name + ".wav"), "wb") as w:
        w.setnchannels(1); w.setsampwidth(2); w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, s)) * 32000)) for s in samples))

def note_hz(semitones_from_a4):
    return 440.0 * 2 ** (semitones_from_a4 / 12.0)

def pluck(buffer, start, seconds, hz, level, decay):
    n = int(seconds * RATE)
    for i in range(n):
        if start + i >= len(buffer): break
        t = i / RATE
        env = math.exp(-decay * t) * min(1.0, i / 80.0)
        s = math.sin(2 * math.pi * hz * t) + 0.3 * math.sin(4 * math.pi * hz * t)
        buffer[start + i] += level * env * s

def loop(bpm, bars, chords, melody, level=0.22):
    beat = 60.0 / bpm
    length = int(bars * 4 * beat * RATE)
    buffer = [0.0] * length
    for bar in range(bars):
        root = chords[bar % len(chords)]
        for b in range(4):
            start = int((bar * 4 + b) * beat * RATE)
            pluck(buffer, start, beat * 0.95, note_hz(root - 24), level, 3.0)
            for offset in (0, 4, 7):
                pluck(buffer, start + int(beat * RATE / 2), beat * 0.45, note_hz(root + offset - 12), level * 0.35, 6.0)
        for step, semitone in enumerate(melody[bar % len(melody)]):
            if semitone is None: continue
            start = int((bar * 4 + step / 2) * beat * RATE)
            pluck(buffer, start, beat * 0.5, note_hz(root + semitone), level * 0.8, 4.0)
    return buffer

def tone(seconds, f0, f1, decay, level=0.5):
    n = int(seconds * RATE); phase = 0.0; samples = []
    for i in range(n):
        t = i / n; phase += 2 * math.pi * (f0 + (f1 - f0) * t) / RATE
        samples.append(level * math.exp(-decay * t) * min(1.0, i / 60.0) * math.sin(phase))
    return samples

def chime(notes, gap, level=0.4):
    buffer = [0.0] * int((gap * len(notes) + 0.4) * RATE)
    for k, semitone in enumerate(notes):
        pluck(buffer, int(k * gap * RATE), 0.4, note_hz(semitone), level, 8.0)
    return buffer

# The garden map: easy-going, in C major.
write("map_music", loop(96, 4, [-9, -4, -2, -7],
    [[7, None, 4, None, 5, 7, None, None], [4, None, 7, None, 9, 7, 4, None],
     [2, None, 5, None, 7, 9, None, None], [0, None, 4, 7, None, 4, None, None]]))
# A level on the board: livelier, in A minor.
write("level_music", loop(124, 4, [-12, -7, -4, -5],
    [[0, 3, 7, 3, 10, 7, 3, None], [0, 5, 8, 5, 12, 8, 5, None],
     [3, 7, 10, 7, 15, 10, 7, None], [2, 7, 11, 7, 14, 11, 7, None]]))
write("view_slide_in", tone(0.16, 500, 900, 5, 0.3))
write("view_slide_out", tone(0.16, 900, 500, 5, 0.3))
write("button_click", tone(0.05, 1400, 1200, 8, 0.35))
# Closing falls, confirming rises: two short notes each, so the roles sound apart.
write("button_dismiss", chime([9, 4], 0.045, 0.3))
write("button_confirm", chime([12, 19], 0.045, 0.3))
write("coin_used", chime([7, 3, 0], 0.06))
write("coin_received", chime([12, 16, 19, 24], 0.05))
