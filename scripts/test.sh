#!/usr/bin/env bash
# Runs every test of the game. Installs what the real-window tests need (Xvfb, xdotool) when missing.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing ${need[*]} for the real-window tests..."
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "The real-window tests need: ${need[*]}. Install them (for example: sudo apt-get install ${need[*]}) and run again." >&2
    exit 1
  fi
fi

dotnet build Gobblehog.sln -c Release -warnaserror -nologo -v q
dotnet test Gobblehog.sln -c Release --no-build -nologo -v q "$@"
