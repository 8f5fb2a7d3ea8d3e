#!/usr/bin/env bash
# Frames of a level switch: the autoplayer wins the heaviest level the shipped loop plays and presses the
# next-level button; counted from that press to the first frame the next level shows through the fading
# cover, headless and then in a real window under its own Xvfb (software rendering, the game's 60 fps cap).
# Usage: bench/switch/measure.sh
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
dotnet build "$repo/bench/Lumenpry.Benchmarks" -c Release -v q -nologo >/dev/null
bench="$repo/bench/Lumenpry.Benchmarks/bin/Release/net10.0/Lumenpry.Benchmarks"

"$bench" switch

display=:$((90 + RANDOM % 900))
# Without -noreset the server restarts when the first window closes, and the second cannot open.
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb=$!
errors=$(mktemp)
trap 'kill "$xvfb" 2>/dev/null; rm -f "$errors"' EXIT
for _ in $(seq 50); do xdpyinfo -display "$display" >/dev/null 2>&1 && break; sleep 0.1; done
# The native window and sound code report a missing sound card on standard error; shown only on failure.
DISPLAY=$display "$bench" switch --window 2>"$errors" | grep -v '^INFO:\|^WARNING:' || { cat "$errors"; exit 1; }
