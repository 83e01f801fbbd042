#!/bin/bash
# Records what a window run of a Classic farm match sounds like, through an ALSA file sink paced like a real card,
# once with the music at 100 % and once at 30 %, and prints the share of digital silence and the RMS level of each.
#
# With SOLO=1 it also records the music alone (sound volume 0) at both levels.
#
# usage: [SOLO=1] scripts/record_audio.sh [SECONDS] [OUTDIR]   (default: 60 s into /tmp/gobblehog-audio)
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
bin="$here/../src/Desktop/bin/Release/net10.0/linux-x64"
seconds=${1:-60}
out=${2:-/tmp/gobblehog-audio}
mkdir -p "$out"
[ -x "$bin/Gobblehog" ] || { echo "build the desktop first: dotnet build Gobblehog.sln -c Release" >&2; exit 1; }
ldconfig -p | grep -q libasound.so.2 || { echo "libasound2 is missing; install it (apt-get install -y libasound2)" >&2; exit 1; }

display=:$((60 + RANDOM % 200))
Xvfb "$display" -screen 0 1280x2000x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1

record() {
  local name=$1 volume=$2 sound=${3:-1}
  local data="$out/data-$name" raw="$out/$name.raw" conf="$out/asound-$name.conf"
  rm -rf "$data"; mkdir -p "$data"
  # A returning player at this music volume: no tutorial holds the clock at the start.
  printf '{ "Shown_Tutorial": { "t": "i", "v": 1 }, "Music_Volume": { "t": "f", "v": %s }, "Sound_Volume": { "t": "f", "v": %s } }\n' "$volume" "$sound" > "$data/settings.json"
  cat > "$conf" <<CONF
pcm.!default {
  type plug
  slave { pcm "sink"; format S16_LE; rate 44100; channels 2 }
}
pcm.sink {
  type file
  slave.pcm { type null }
  file "|python3 $here/audio_sink.py $raw 44100"
  format "raw"
}
CONF
  (cd "$bin" && ALSA_CONFIG_PATH="$conf" DISPLAY="$display" ./Gobblehog --mode classic --biome farm --seed 3 --autoplay \
     --data-dir "$data" --frames $((seconds * 60)) > "$out/$name.log" 2>&1)
  grep -h "Music '" "$out/$name.log" || echo "(no music line in $out/$name.log)"
}

record music100 1
record music30 0.3
files=("$out/music100.raw" "$out/music30.raw")
if [ "${SOLO:-0}" = 1 ]; then
  record solo100 1 0
  record solo30 0.3 0
  files+=("$out/solo100.raw" "$out/solo30.raw")
fi
# The first seconds are the window opening and the match being built.
python3 "$here/audio_levels.py" --skip 3 "${files[@]}"
