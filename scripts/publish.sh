#!/usr/bin/env bash
# Publishes the game as one self-contained folder: the .NET runtime, the game, its assets and Raylib's native
# library, nothing needed on the player's machine. Usage: scripts/publish.sh [rid] [out]
#   rid: linux-x64 (default), win-x64, osx-x64 or osx-arm64 (those Raylib-cs ships a native library for)
#   out: the folder to fill (default publish/<rid>)
set -euo pipefail
cd "$(dirname "$0")/.."

rid=${1:-linux-x64}
case "$rid" in
  linux-x64|win-x64|osx-x64|osx-arm64) ;;
  *) echo "No published build for '$rid': one of linux-x64, win-x64, osx-x64, osx-arm64" >&2; exit 2 ;;
esac
out=${2:-publish/$rid}

# A build tree of its own, so a publish never disturbs the working build (or one running beside it).
artifacts=${PUBLISH_ARTIFACTS:-$(mktemp -d)}
dotnet publish src/Desktop/Gobblehog.Desktop.csproj -c Release -r "$rid" --self-contained true --artifacts-path "$artifacts" \
  -p:NoDebugLogs=true -p:DebugType=none -warnaserror -nologo -v q -o "$out"

if [ "$rid" = linux-x64 ]; then
  cp packaging/gobblehog.desktop "$out/"
  chmod +x "$out/Gobblehog"
fi
echo "Published $rid to $out"
