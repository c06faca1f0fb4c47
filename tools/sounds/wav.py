"""Writing 16-bit mono WAV clips (22050 Hz) for the sound tools."""
import os, struct, wave

RATE = 22050

def clips_folder(argv):
    """The Clips folder under the sounds folder given on the command line (assets/Resources/Sounds by default)."""
    out = os.path.join(argv[1] if len(argv) > 1 else "assets/Resources/Sounds", "Clips")
    os.makedirs(out, exist_ok=True)
    return out

def write(folder, name, samples):
    with wave.open(os.path.join(folder, name + ".wav"), "wb") as w:
        w.setnchannels(1); w.setsampwidth(2); w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, s)) * 32000)) for s in samples))
