#!/usr/bin/env bash
# Every figure the speed goals are judged by, in one sitting, one measurement after the other:
# the frames, the picture decode, the level loads and switches, the cost growth, start-up and
# memory of the Release build and of the published one (which makes the release artifacts first),
# and two soaks back to back. Before and after each step it prints the time and the load
# average, so a table can say under which load its figures were taken.
# Usage: bench/goals/measure.sh [LOG]    (LOG defaults to goals-<time>.log in the current folder)
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
log=${1:-goals-$(date -u +%Y%m%dT%H%M).log}

dotnet build "$repo/bench/Lumenpry.Benchmarks" -c Release -v q -nologo >/dev/null
bench="$repo/bench/Lumenpry.Benchmarks/bin/Release/net10.0/Lumenpry.Benchmarks"

step() {
    echo "=== $* | $(date -u +%H:%M:%S) | load $(cut -d' ' -f1-3 /proc/loadavg)"
    "$@"
    echo "=== done | $(date -u +%H:%M:%S) | load $(cut -d' ' -f1-3 /proc/loadavg)"
}

{
    echo "=== $(git -C "$repo" rev-parse --short HEAD) on $(nproc) cores"
    step "$repo/bench/frames/measure.sh"
    step dotnet run -c Release --project "$repo/bench/Lumenpry.Benchmarks" -- --filter '*PictureDecode*'
    step "$bench" loads
    step "$repo/bench/switch/measure.sh"
    step "$bench" growth
    step "$repo/bench/startup/measure.sh" 10
    step "$repo/bench/release/measure.sh" 10
    step "$repo/bench/soak/measure.sh" 300 25
    step "$repo/bench/soak/measure.sh" 300 25
} 2>&1 | tee "$log"
