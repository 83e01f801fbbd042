#!/usr/bin/env python3
"""A sound card for a machine without one: ALSA's file plugin pipes the game's output here, and this reads it at
the pace a real card would (16-bit stereo at the given rate), writing it to a file. Reading no faster than real time
makes the pipe block the player, so a minute of play is a minute of sound.

usage: audio_sink.py OUT.raw [RATE]
"""
import sys, time

def main():
    out, rate = sys.argv[1], int(sys.argv[2]) if len(sys.argv) > 2 else 44100
    per_second = rate * 4
    chunk = per_second // 50
    start = time.monotonic()
    taken = 0
    with open(out, "wb") as f:
        src = sys.stdin.buffer
        while True:
            # Ahead of the clock: wait until a card would have played what was taken.
            ahead = taken / per_second - (time.monotonic() - start)
            if ahead > 0:
                time.sleep(ahead)
            data = src.read1(chunk) if hasattr(src, "read1") else src.read(chunk)
            if not data:
                break
            f.write(data)
            taken += len(data)

if __name__ == "__main__":
    main()
