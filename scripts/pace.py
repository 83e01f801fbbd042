#!/usr/bin/env python3
"""Pace table: plays the first match of headless seeded runs with the scripted player and prints,
per mode and level, the win times, the share lost and how often rivals ate one another.

usage: scripts/pace.py [BINDIR] [--seeds N] [--levels A-B] [--modes classic,battle-royale,time] [--jobs J]
"""
import argparse, concurrent.futures as cf, os, re, statistics, subprocess, tempfile, shutil

ON = re.compile(r"Match on: \w+, frame (\d+)")
END = re.compile(r"Match ended by (\w+), winner (.+?), frame (\d+), rivals eaten by rivals (\d+)")

def play(bindir, mode, level, seed, frames):
    d = tempfile.mkdtemp(prefix="pace-")
    try:
        args = ["dotnet", "Gobblehog.dll", "--headless", "--autoplay", "--frames", str(frames),
                "--data-dir", d, "--seed", str(seed), "--mode", mode, "--level", str(level)]
        p = subprocess.run(args, cwd=bindir, capture_output=True, text=True)
        log = p.stdout + p.stderr
    finally:
        shutil.rmtree(d, ignore_errors=True)
    on = ON.search(log)
    end = END.search(log)
    start = int(on.group(1)) if on else 0
    if not end:
        return dict(mode=mode, level=level, seed=seed, rule="none", won=False, secs=None, rivals=None)
    rule, winner, frame, rivals = end.group(1), end.group(2), int(end.group(3)), int(end.group(4))
    return dict(mode=mode, level=level, seed=seed, rule=rule, won=winner == "player",
                secs=(frame - start) / 60.0, rivals=rivals)

def main():
    here = os.path.dirname(os.path.abspath(__file__))
    ap = argparse.ArgumentParser()
    ap.add_argument("bindir", nargs="?", default=os.path.join(here, "..", "src/Desktop/bin/Release/net10.0/linux-x64"))
    ap.add_argument("--seeds", type=int, default=10)
    ap.add_argument("--levels", default="1-10")
    ap.add_argument("--modes", default="classic,battle-royale,time")
    ap.add_argument("--jobs", type=int, default=max(1, (os.cpu_count() or 2) - 2))
    ap.add_argument("--minutes", type=float, default=12, help="longest match played before it counts as unfinished")
    a = ap.parse_args()
    lo, hi = (int(x) for x in a.levels.split("-"))
    frames = int(a.minutes * 3600)
    jobs = []
    for mode in a.modes.split(","):
        levels = range(lo, hi + 1) if mode == "classic" else [1]
        for level in levels:
            for seed in range(1, a.seeds + 1):
                jobs.append((mode, level, seed))
    with cf.ThreadPoolExecutor(a.jobs) as ex:
        results = list(ex.map(lambda j: play(a.bindir, j[0], j[1], j[2], frames), jobs))
    print(f"{'mode':<14}{'lvl':>4}{'won':>5}{'lost':>6}{'open':>6}  {'win s min/med/max':<20}{'rivals eaten min/med/max':<26}ends")
    for mode in a.modes.split(","):
        for level in sorted({r["level"] for r in results if r["mode"] == mode}):
            rs = [r for r in results if r["mode"] == mode and r["level"] == level]
            wins = sorted(r["secs"] for r in rs if r["won"])
            lost = sum(1 for r in rs if r["rule"] != "none" and not r["won"])
            unfinished = sum(1 for r in rs if r["rule"] == "none")
            riv = sorted(r["rivals"] for r in rs if r["rivals"] is not None)
            wt = f"{wins[0]:.0f}/{statistics.median(wins):.0f}/{wins[-1]:.0f}" if wins else "-"
            rv = f"{riv[0]}/{statistics.median(riv):g}/{riv[-1]}" if riv else "-"
            ends = " ".join(f"{r['seed']}:{r['rule'][0]}{'W' if r['won'] else ''}{'' if r['secs'] is None else int(r['secs'])}" for r in rs)
            print(f"{mode:<14}{level:>4}{len(wins):>5}{100 * lost // len(rs):>5}%{unfinished:>6}  {wt:<20}{rv:<26}{ends}")

if __name__ == "__main__":
    main()
