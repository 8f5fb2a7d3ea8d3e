#!/usr/bin/env bash
# Frame times over one long stroke across the heaviest level the shipped loop plays: headless,
# then in a real window under its own Xvfb (software rendering) with the frame cap off, then the
# bare window drawing the level's finished picture over the whole window as the floor of a window frame.
# Usage: bench/frames/measure.sh
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
dotnet build "$repo/bench/Lumenpry.Benchmarks" -c Release -v q -nologo >/dev/null
dotnet build "$repo/bench/BareWindow" -c Release -v q -nologo >/dev/null
bench="$repo/bench/Lumenpry.Benchmarks/bin/Release/net10.0/Lumenpry.Benchmarks"
bare="$repo/bench/BareWindow/bin/Release/net10.0/BareWindow"
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"

"$bench" frames

display=:$((90 + RANDOM % 900))
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
errors=$(mktemp)
picture=$(mktemp --suffix=.png)
trap 'kill "$xvfb" 2>/dev/null; rm -f "$errors" "$picture"' EXIT
for _ in $(seq 50); do xdpyinfo -display "$display" >/dev/null 2>&1 && break; sleep 0.1; done
# The native window and sound code report a missing sound card on standard error; shown only on failure.
DISPLAY=$display "$bench" frames --window 2>"$errors" || { cat "$errors"; exit 1; }

scenes="$repo/bench/Lumenpry.Benchmarks/bin/Release/net10.0/content/bundles/scenes"
heaviest=$(ls -S "$scenes"/name_level_*.bundle | sed -n 1p)
unzip -p "$heaviest" sprites/finished.png >"$picture"
DISPLAY=$display "$bare" --frames 4000 "$picture" 2>"$errors" || { cat "$errors"; exit 1; }
