#!/usr/bin/env bash
# Measures the "smooth at every size" figures side by side and prints one table:
#   a) the big-pig city and farm capped at 60 at 540x960 and 1080x1920 (fps, frames over budget, max frame);
#   b) their uncapped frame against the bench's bare program drawing the --full-detail dump of the same frame;
#   c) window autoplays on farm, city and beach (max frame, frames over budget, the "Long frame" lines' parts);
#   d) the window's simulation step against the headless step on the same seed.
# Timings mean something only on a quiet machine: the load average is printed at the start and the end.
#
#   scripts/smooth.sh [--minutes M] [--runs N] [--seconds S] [--only a,b,c,d] [--display :N] [--bin DIR] [--bench DIR]
#
# Needs a built Release tree (dotnet build Gobblehog.sln -c Release) and Xvfb (started here unless DISPLAY or
# --display names one already running).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
minutes=10
runs=3
seconds=40
only=a,b,c,d
display=""
bin="$root/src/Desktop/bin/Release/net10.0/linux-x64"
benchdir="$root/bench/Gobblehog.Bench/bin/Release/net10.0/linux-x64"

while [ $# -gt 0 ]; do
  case "$1" in
    --minutes) minutes=$2; shift 2 ;;
    --runs) runs=$2; shift 2 ;;
    --seconds) seconds=$2; shift 2 ;;
    --only) only=$2; shift 2 ;;
    --display) display=$2; shift 2 ;;
    --bin) bin=$2; shift 2 ;;
    --bench) benchdir=$2; shift 2 ;;
    -h|--help) sed -n 2,12p "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "smooth.sh: unknown argument $1; see --help" >&2; exit 2 ;;
  esac
done

[ -x "$bin/Gobblehog" ] || { echo "smooth.sh: no game in $bin; build it first (dotnet build Gobblehog.sln -c Release)" >&2; exit 1; }
[ -f "$benchdir/Gobblehog.Bench.dll" ] || { echo "smooth.sh: no bench in $benchdir; build it first" >&2; exit 1; }

work=$(mktemp -d "${TMPDIR:-/tmp}/gobblehog-smooth.XXXXXX")
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

if [ -z "$display" ] && [ -z "${DISPLAY:-}" ]; then
  # A display of our own, large enough for 1080x1920.
  for n in $(seq 140 199); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
  done
  [ -n "$display" ] || { echo "smooth.sh: no free display number" >&2; exit 1; }
  Xvfb "$display" -screen 0 1280x2000x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  sleep 2
fi
export DISPLAY=${display:-$DISPLAY}

load() { cut -d' ' -f1-3 /proc/loadavg; }
load_start=$(load)
echo "load average at start: $load_start ($(nproc) cores)"
awk -v l="${load_start%% *}" 'BEGIN { if (l + 0 > 2) print "WARNING: load average over 2: the timings below are not comparable with a quiet machine" }'

results="$work/results.jsonl"
: > "$results"

# A returning player's data folder: no tutorial over the first match.
fresh_data() {
  local d
  d=$(mktemp -d "$work/data.XXXXXX")
  printf '{ "Shown_Tutorial": { "t": "i", "v": 1 } }\n' > "$d/settings.json"
  echo "$d"
}

# game LABEL ARGS...: one run; its JSON line and its Long frame lines go to the results.
game() {
  local label=$1; shift
  local data out
  data=$(fresh_data)
  out="$work/run.log"
  if ! (cd "$bin" && ./Gobblehog --data-dir "$data" "$@") > "$out" 2>&1; then
    echo "  $label: the game failed; its last lines:" >&2
    tail -5 "$out" >&2
    return 1
  fi
  python3 - "$label" "$out" >> "$results" <<'EOF'
import json, sys
label, path = sys.argv[1], sys.argv[2]
report, long_frames, more = None, [], 0
for line in open(path, encoding="utf-8", errors="replace"):
    s = line.strip()
    if s.startswith("{"):
        try: report = json.loads(s)
        except ValueError: pass
    elif "Long frame before step" in s:
        long_frames.append(s[s.index("Long frame before step"):])
    elif "Long frames in play:" in s:
        more = int(s.split("Long frames in play:")[1].split()[0])
print(json.dumps({"label": label, "report": report, "long": long_frames, "long_total": max(more, len(long_frames))}))
EOF
  echo "  $label done"
}

# bare LABEL DUMP SECONDS: the bench's bare program drawing a dumped frame.
bare() {
  local label=$1 dump=$2 secs=$3 out="$work/bare.log"
  if ! dotnet "$benchdir/Gobblehog.Bench.dll" bare "$dump" "$secs" > "$out" 2>&1; then
    echo "  $label: the bare program failed; its last lines:" >&2
    tail -5 "$out" >&2
    return 1
  fi
  python3 - "$label" "$out" >> "$results" <<'EOF'
import json, sys
label, path = sys.argv[1], sys.argv[2]
report = None
for line in open(path, encoding="utf-8", errors="replace"):
    s = line.strip()
    if s.startswith("{"):
        try: report = json.loads(s)
        except ValueError: pass
print(json.dumps({"label": label, "report": report, "long": [], "long_total": 0}))
EOF
  echo "  $label done"
}

# The heavy scenes: the pig at mass 900 in the city and on the farm, both at an endless-mode level (at level 1 a
# pig of 900 has won before the first step is drawn, and the frame measured would be the result screen's).
declare -A scene=(
  [city]="--biome city --level 11 --setup big-pig"
  [farm]="--biome farm --level 11 --setup big-pig"
)
sizes="540x960 1080x1920"
frames=$((seconds * 60))

has() { case ",$only," in *",$1,"*) return 0 ;; *) return 1 ;; esac; }

if has a; then
  echo "a) big-pig scenes capped at 60, $runs runs of ${seconds} s per size"
  for r in $(seq 1 "$runs"); do
    for s in city farm; do
      for size in $sizes; do
        # shellcheck disable=SC2086
        game "a|$s|$size|$r" --frames "$frames" --fps-cap 60 --seed 7 --width "${size%x*}" --height "${size#*x}" ${scene[$s]}
      done
    done
  done
fi

if has b; then
  echo "b) big-pig scenes uncapped against the bare program drawing the --full-detail dump, $runs runs per size"
  for r in $(seq 1 "$runs"); do
    for s in city farm; do
      for size in $sizes; do
        dump="$work/dump-$s-$size-$r.bin"
        # The same seed and steps give the same frame: one run dumps it at full detail, the other is timed as played.
        # shellcheck disable=SC2086
        game "bdump|$s|$size|$r" --frames 900 --fps-cap 0 --seed 7 --width "${size%x*}" --height "${size#*x}" ${scene[$s]} --full-detail --frame-dump "$dump"
        # shellcheck disable=SC2086
        game "b|$s|$size|$r" --frames 900 --fps-cap 0 --seed 7 --width "${size%x*}" --height "${size#*x}" ${scene[$s]}
        bare "bare|$s|$size|$r" "$dump" 15
      done
    done
  done
fi

if has c; then
  echo "c) window autoplays of $minutes minutes on farm, city and beach (540x960, capped at 60)"
  steps=$(python3 -c "print(int(round(float('$minutes') * 3600)))")
  for b in farm city beach; do
    game "c|$b" --autoplay --frames "$steps" --fps-cap 60 --seed 3 --width 540 --height 960 --biome "$b"
  done
fi

if has d; then
  echo "d) window step against headless step, seed 7, 1200 steps, 540x960, tiered compilation off"
  for s in farm city; do
    if [ "$s" = farm ]; then flags="--biome farm"; else flags="${scene[city]}"; fi
    for r in $(seq 1 "$runs"); do
      # shellcheck disable=SC2086
      DOTNET_TieredCompilation=0 game "dh|$s|$r" --headless --frames 1200 --seed 7 $flags
      # shellcheck disable=SC2086
      DOTNET_TieredCompilation=0 game "dw|$s|$r" --frames 1200 --fps-cap 60 --seed 7 --width 540 --height 960 $flags
    done
  done
fi

load_end=$(load)
python3 - "$results" "$load_start" "$load_end" "$minutes" <<'EOF'
import json, statistics, sys
path, load_start, load_end, minutes = sys.argv[1:5]
rows = [json.loads(l) for l in open(path) if l.strip()]
by = {}
for r in rows:
    by.setdefault(tuple(r["label"].split("|")[:-1]) if r["label"].split("|")[0] != "c" else tuple(r["label"].split("|")), []).append(r)

def get(r, k, default=float("nan")):
    rep = r.get("report") or {}
    v = rep.get(k, default)
    return float(v) if isinstance(v, (int, float)) else default

def ended(rs):
    return [r["label"] for r in rs if (r.get("report") or {}).get("match_end", "none") not in ("none", None)]

def med(xs):
    xs = [x for x in xs if x == x]
    return statistics.median(xs) if xs else float("nan")

def f(x, p="{:.2f}"):
    return "-" if x != x else p.format(x)

print()
print(f"load average at start {load_start}, at end {load_end}")
if max(float(load_start.split()[0]), float(load_end.split()[0])) > 2:
    print("WARNING: load average over 2 during the run: timings are not comparable with a quiet machine")

a = [(k, v) for k, v in by.items() if k[0] == "a"]
if a:
    print()
    print("a) big-pig scenes capped at 60 (target: 60 fps in every run, no frame over 33 ms)")
    print("| scene | size | runs | fps per run | frames over budget per run | max frame ms per run | p99 ms per run |")
    print("|---|---|---:|---|---|---|---|")
    for (_, s, size), rs in sorted(a):
        fps = [1000 / get(r, "profile_frame_ms") if get(r, "profile_frame_ms") > 0 else float("nan") for r in rs]
        print(f"| {s} | {size} | {len(rs)} | {' / '.join(f(x, '{:.1f}') for x in fps)} | "
              f"{' / '.join(f(get(r, 'profile_frames_over_budget'), '{:.0f}') for r in rs)} | "
              f"{' / '.join(f(get(r, 'profile_frame_max_ms'), '{:.1f}') for r in rs)} | "
              f"{' / '.join(f(get(r, 'profile_frame_p99_ms'), '{:.1f}') for r in rs)} |")
        for label in ended(rs):
            print(f"  WARNING: {label}: the match ended during the run; its frames are not all the heavy scene")

b = {k: v for k, v in by.items() if k[0] in ("b", "bare", "bdump")}
if b:
    print()
    print("b) uncapped frame against the bare program drawing the --full-detail dump (target: ratio at most 0.8)")
    print("| scene | size | runs | game median ms per run | bare median ms per run | ratio per run | ratio of medians | game triangles | bare triangles |")
    print("|---|---|---:|---|---|---|---:|---:|---:|")
    for (kind, s, size) in sorted(k for k in b if k[0] == "b"):
        gs = b[("b", s, size)]
        bs = b.get(("bare", s, size), [])
        gm = [get(r, "profile_frame_ms") for r in gs]
        bm = [get(r, "frame_ms") for r in bs]
        ratios = [x / y for x, y in zip(gm, bm) if y > 0]
        print(f"| {s} | {size} | {len(gs)} | {' / '.join(f(x) for x in gm)} | {' / '.join(f(x) for x in bm)} | "
              f"{' / '.join(f(x) for x in ratios)} | {f(med(gm) / med(bm) if med(bm) > 0 else float('nan'))}× | "
              f"{f(med([get(r, 'triangles') for r in gs]), '{:.0f}')} | {f(med([get(r, 'triangles') for r in bs]), '{:.0f}')} |")
        for label in ended(gs + b.get(("bdump", s, size), [])):
            print(f"  WARNING: {label}: the match ended before the dumped frame; it is not the heavy scene")

c = [(k, v) for k, v in by.items() if k[0] == "c"]
if c:
    print()
    print(f"c) window autoplays of {minutes} min (target: no frame over 33 ms after the first match loaded)")
    print("| biome | frame max ms | frames over budget | p99 ms | long frames | matches ended | level loadings |")
    print("|---|---:|---:|---:|---:|---:|---:|")
    for (_, bio), rs in sorted(c):
        r = rs[0]
        print(f"| {bio} | {f(get(r, 'profile_frame_max_ms'), '{:.1f}')} | {f(get(r, 'profile_frames_over_budget'), '{:.0f}')} | "
              f"{f(get(r, 'profile_frame_p99_ms'), '{:.1f}')} | {r['long_total']} | {f(get(r, 'matches_ended'), '{:.0f}')} | {f(get(r, 'level_loadings'), '{:.0f}')} |")
    for (_, bio), rs in sorted(c):
        for line in rs[0]["long"]:
            print(f"  {bio}: {line}")

d = {k: v for k, v in by.items() if k[0] in ("dh", "dw")}
if d:
    print()
    print("d) simulation step, window against headless, same seed (target: at most 1.5x on the farm)")
    print("| scene | headless ms per run | window ms per run | ratio of medians |")
    print("|---|---|---|---:|")
    for s in ("farm", "city"):
        h = [get(r, "profile_simulation_ms") for r in d.get(("dh", s), [])]
        w = [get(r, "profile_simulation_ms") for r in d.get(("dw", s), [])]
        if h or w:
            ratio = med(w) / med(h) if med(h) > 0 else float("nan")
            print(f"| {s}{' (big-pig)' if s == 'city' else ''} | {' / '.join(f(x, '{:.3f}') for x in h)} | {' / '.join(f(x, '{:.3f}') for x in w)} | {f(ratio)}× |")
    print("(the software rasteriser's threads share the cores with the simulation thread in the window; LP_NUM_THREADS=0 keeps it on the drawing thread)")
EOF
