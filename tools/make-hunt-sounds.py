#!/usr/bin/python3
"""Makes the short sounds of assets/Sounds (the item hunt's and the shop's): plain tones with soft envelopes,
16-bit mono WAV at 22050 Hz. Run it again after changing a sound here."""
import math
import struct
import wave
from pathlib import Path

RATE = 22050
OUT = Path(__file__).resolve().parent.parent / "assets" / "Sounds"


def tone(freq, seconds, volume=0.5, attack=0.005, decay=None, wobble=0.0):
    n = int(RATE * seconds)
    decay = seconds if decay is None else decay
    out = []
    for i in range(n):
        t = i / RATE
        env = min(1.0, t / attack) * math.exp(-3.0 * t / decay)
        f = freq * (1.0 + wobble * math.sin(2 * math.pi * 6 * t))
        out.append(volume * env * (math.sin(2 * math.pi * f * t) + 0.3 * math.sin(4 * math.pi * f * t)))
    return out


def mix(*parts):
    length = max(offset + len(p) for offset, p in parts)
    out = [0.0] * length
    for offset, p in parts:
        for i, v in enumerate(p):
            out[offset + i] += v
    return out


def at(seconds):
    return int(RATE * seconds)


def write(name, samples):
    OUT.mkdir(parents=True, exist_ok=True)
    peak = max(1e-6, max(abs(v) for v in samples))
    scale = min(1.0, 0.9 / peak)
    with wave.open(str(OUT / (name + ".wav")), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(32767 * v * scale)) for v in samples))


write("pickup", mix((0, tone(880, 0.18)), (at(0.07), tone(1320, 0.25))))
write("sparkle", mix((0, tone(2093, 0.12, 0.25)), (at(0.15), tone(2637, 0.12, 0.2)), (at(0.3), tone(3136, 0.2, 0.15))))
write("buy", mix((0, tone(988, 0.12)), (at(0.08), tone(1319, 0.3))))
write("deny", tone(165, 0.3, 0.6, decay=0.5, wobble=0.03))
write("click", tone(1500, 0.05, 0.4, attack=0.001, decay=0.03))
write("gameover", mix(*[(at(0.14 * i), tone(f, 0.4)) for i, f in enumerate([523, 659, 784, 1047])]))
