#!/usr/bin/env bash
# Start-up of the game in a real window under its own Xvfb, next to a bare Raylib window, RUNS
# times each, taking turns: time from launch to the first frame shown, for the game also to
# the first frame where level 1 takes strokes, and resident memory at that moment (the bare
# window's right after its first frame). Every game run starts from a fresh data folder.
# Usage: bench/startup/measure.sh [RUNS]
# GAME overrides the game's command (for example a published build); BARE the bare window's.
set -euo pipefail
runs=${1:-10}
repo=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)

if [ -z "${GAME:-}" ]; then
    dotnet build "$repo/src/Lumenpry" -c Release -v q -nologo >/dev/null
    GAME="$repo/src/Lumenpry/bin/Release/net10.0/Lumenpry"
fi
if [ -z "${BARE:-}" ]; then
    dotnet build "$repo/bench/BareWindow" -c Release -v q -nologo >/dev/null
    BARE="$repo/bench/BareWindow/bin/Release/net10.0/BareWindow"
fi

display=:$((90 + RANDOM % 900))
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
pid=
trap '[ -n "$pid" ] && kill "$pid" 2>/dev/null; kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do xdpyinfo -display "$display" >/dev/null 2>&1 && break; sleep 0.1; done
export DISPLAY=$display

now() { date +%s.%N; }
# Seconds from the launch to the ISO time stamp that starts the first line of FILE holding TEXT.
since() { local stamp; stamp=$(grep -m1 -F "$2" "$1" | cut -c1-24); echo "$(date -d "$stamp" +%s.%N) - $3" | bc; }
rss_mib() { awk '/^VmRSS:/ { printf "%.1f", $2 / 1024 }' "/proc/$1/status"; }
# Waits until FILE holds TEXT, at most 30 s.
await() { for _ in $(seq 3000); do grep -qF "$2" "$1" 2>/dev/null && return 0; kill -0 "$pid" 2>/dev/null || return 1; sleep 0.01; done; return 1; }

printf '%4s %12s %12s %14s %10s %10s  %s\n' run bare_first_s game_first_s game_rubbable_s bare_MiB game_MiB load
for run in $(seq "$runs"); do
    t0=$(now)
    "$BARE" >"$work/bare.out" 2>&1 & pid=$!
    await "$work/bare.out" "first frame shown" || { cat "$work/bare.out"; exit 1; }
    bare_mib=$(rss_mib "$pid")
    bare_first=$(since "$work/bare.out" "first frame shown" "$t0")
    kill "$pid"; wait "$pid" 2>/dev/null || true

    data="$work/data-$run"
    t0=$(now)
    "$GAME" --data-dir "$data" >"$work/game.out" 2>&1 & pid=$!
    await "$data/engine.log" "[GamePlayController] the level accepts input" || { tail "$work/game.out"; exit 1; }
    game_mib=$(rss_mib "$pid")
    game_first=$(since "$data/engine.log" "[World] first frame shown" "$t0")
    game_rubbable=$(since "$data/engine.log" "[GamePlayController] the level accepts input" "$t0")
    kill "$pid"; wait "$pid" 2>/dev/null || true
    pid=

    printf '%4d %12.3f %12.3f %14.3f %10s %10s  %s\n' "$run" "$bare_first" "$game_first" "$game_rubbable" "$bare_mib" "$game_mib" \
        "$(cut -d' ' -f1-3 /proc/loadavg)" | tee -a "$work/runs"
done

awk '
    function median(col,   n, i, j, t, a) {
        n = 0; for (i = 1; i <= NR; i++) a[++n] = v[i, col]
        for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t }
        return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
    }
    { for (c = 2; c <= 6; c++) v[NR, c] = $c }
    END {
        bare = median(2); first = median(3); rubbable = median(4); bareMib = median(5); gameMib = median(6)
        printf "medians: bare first frame %.3f s, game first frame %.3f s (%.2fx), level 1 rubbable %.3f s, resident %.1f MiB vs %.1f MiB (%.2fx)\n",
            bare, first, first / bare, rubbable, gameMib, bareMib, gameMib / bareMib
    }' "$work/runs"
