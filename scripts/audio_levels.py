#!/usr/bin/env python3
"""Prints, for raw 16-bit little-endian stereo recordings, the seconds recorded, the share of digital silence (frames
where both channels are exactly zero) and the RMS level in dBFS over the whole file after a lead-in, with the level
the quietest tenth of its seconds stay under (there the music is heard alone, between the world's sounds).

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
    second = 0
    seconds = []
    for n, i in enumerate(range(start, start + frames * 2, 2)):
        l, r = data[i], data[i + 1]
        if l == 0 and r == 0:
            silent += 1
        e = l * l + r * r
        total += e
        second += e
        if (n + 1) % rate == 0:
            seconds.append(second)
            second = 0
    rms = math.sqrt(total / (frames * 2)) / 32768
    return frames / rate, silent / frames, db(rms), [db(math.sqrt(e / (rate * 2)) / 32768) for e in seconds]

def db(rms):
    return 20 * math.log10(rms) if rms > 0 else float("-inf")

def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--rate", type=int, default=44100)
    ap.add_argument("--skip", type=float, default=0)
    ap.add_argument("files", nargs="+")
    a = ap.parse_args()
    for path in a.files:
        secs, silence, level, per_second = levels(path, a.rate, a.skip)
        quiet = sorted(per_second)[len(per_second) // 10] if per_second else float("-inf")
        print(f"{path}: {secs:.1f} s, digital silence {silence * 100:.1f} %, RMS {level:.1f} dBFS"
              f" (quietest tenth of its seconds under {quiet:.1f} dBFS)")

if __name__ == "__main__":
    main()
