#!/usr/bin/env python3
"""Prints, for raw 16-bit little-endian stereo recordings, the seconds recorded, the share of digital silence (frames
where both channels are exactly zero) and the RMS level in dBFS, over the whole file after a lead-in.

usage: audio_levels.py [--rate R] [--skip SECONDS] FILE...
"""
import argparse, array, math, sys

def levels(path, rate, skip):
    data = array.array("h")
    with open(path, "rb") as f:
        data.frombytes(f.read())
    if sys.byteorder != "little":
        data.byteswap()
    start = min(len(data) // 2, int(skip * rate)) * 2
    frames = (len(data) - start) // 2
    if frames <= 0:
        return 0.0, 1.0, float("-inf")
    silent = 0
    total = 0
    for i in range(start, start + frames * 2, 2):
        l, r = data[i], data[i + 1]
        if l == 0 and r == 0:
            silent += 1
        total += l * l + r * r
    rms = math.sqrt(total / (frames * 2)) / 32768
    return frames / rate, silent / frames, (20 * math.log10(rms) if rms > 0 else float("-inf"))

def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--rate", type=int, default=44100)
    ap.add_argument("--skip", type=float, default=0)
    ap.add_argument("files", nargs="+")
    a = ap.parse_args()
    for path in a.files:
        secs, silence, db = levels(path, a.rate, a.skip)
        print(f"{path}: {secs:.1f} s, digital silence {silence * 100:.1f} %, RMS {db:.1f} dBFS")

if __name__ == "__main__":
    main()
