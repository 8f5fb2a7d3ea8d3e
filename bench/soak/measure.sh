#!/usr/bin/env bash
# Wins LEVELS levels headless through --autoplay while sampling the game's resident memory
# from /proc every 2-3 ms. For each block of EVERY levels won it prints the sample at the block's
# last win and the median, mean and peak of the block's samples, then the growth of the block median
# and mean from the block ending at level 50 to the last block. A point sample lands anywhere on the
# collector's saw-tooth; a leak shows as a rising median. Headless, about half of the samples fall
# in the loads' saw-tooth, so a block's median can jump between the played and the loading
# level's memory; the mean moves smoothly with both.
# Usage: bench/soak/measure.sh [LEVELS] [EVERY]    (from anywhere; builds Release first)
set -euo pipefail
levels=${1:-300}
every=${2:-25}
repo=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build "$repo/src/Lumenpry" -c Release -v q -nologo >/dev/null
game="$repo/src/Lumenpry/bin/Release/net10.0/Lumenpry"

echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
start=$(date +%s.%N)
"$game" --headless --autoplay "$levels" --data-dir "$work/data" >"$work/summary.json" 2>"$work/stderr" &
pid=$!

# One line per sample, every 2-3 ms: levels won so far, resident KiB. A level takes about 70 ms and
# its load's saw-tooth about 20 of them, so each block gets some 20 samples a level; a slower
# sampler (one every 26 ms, as this loop was in the shell) left the medians to where a few samples fell.
# The log is read on from where the last sample left it; the CPU time is the last sample's, within 3 ms of the end.
perl -e '
    my ($pid, $log, $out) = @ARGV;
    my ($won, $read, $rest, $ticks) = (0, 0, "", 0);
    open my $samples, ">", $out or die "$out: $!";
    while (kill 0, $pid) {
        open my $status, "<", "/proc/$pid/status" or last;
        my ($kib) = do { local $/; <$status> } =~ /^VmRSS:\s+(\d+)/m;
        last unless defined $kib;
        if (open my $stat, "<", "/proc/$pid/stat") { my @f = split " ", (<$stat> =~ s/^.*\) //r); $ticks = $f[11] + $f[12] }
        if (open my $lines, "<", $log) {
            seek $lines, $read, 0;
            my $new = do { local $/; <$lines> } // "";
            $read += length $new;
            my @complete = split /\n/, $rest . $new, -1;
            $rest = pop @complete;
            $won += grep { /"EventName":"level_finish".*"result":"win"/ } @complete;
        }
        print $samples "$won $kib\n";
        select undef, undef, undef, 0.002;
    }
    print $ticks;
' "$pid" "$work/data/output.log" "$work/samples" >"$work/ticks"
ticks=$(cat "$work/ticks")
wait "$pid" && status=0 || status=$?
echo "exit code $status after $(echo "$(date +%s.%N) - $start" | bc | cut -c1-5) s, CPU time $(echo "scale=2; ${ticks:-0} / $(getconf CLK_TCK)" | bc) s; load after: $(cut -d' ' -f1-3 /proc/loadavg)"
[ "$status" -eq 0 ] || { cat "$work/stderr"; exit "$status"; }
grep -o '"savedLevel": [0-9]*' "$work/summary.json"

# How long each level took from the start of its loading to its scene being built, from the log's time stamps.
awk '
    function ms(stamp) { split(substr(stamp, 12, 12), t, ":"); return (t[1] * 3600 + t[2] * 60 + t[3]) * 1000 }
    /\[TRYING LOADING SCENE\]/ { start = ms($1) }
    /\[COMPLETE LOADING CRIMESCENE\]/ && start { d[++n] = ms($1) - start; start = 0 }
    END {
        for (i = 2; i <= n; i++) { v = d[i]; for (j = i - 1; j >= 1 && d[j] > v; j--) d[j + 1] = d[j]; d[j + 1] = v }
        printf "level loading over %d loads: median %d ms, 90th percentile %d ms\n", n, d[int((n + 1) / 2)], d[int(n * 0.9)]
    }' "$work/data/engine.log"

# Samples taken while levels (end-every, end] were being played belong to the block ending at end;
# those after the last win (the next level's start, the summary, the shutdown) to none, and are shown apart.
sort -n -k1,1 -s "$work/samples" | awk -v every="$every" -v levels="$levels" -v from=50 '
    function median(block,   n, i, j, t, a) {
        n = split(vals[block], a, " ")
        for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t }
        return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
    }
    $1 >= levels {
        if (!(levels in atMark)) atMark[levels] = $2
        vals["after"] = vals["after"] " " $2
        next
    }
    {
        block = (int($1 / every) + 1) * every
        vals[block] = vals[block] " " $2
        sum[block] += $2; count[block]++
        if (block > last) last = block
        if ($1 == block - every + 0 && !(block - every in atMark) && block > every) atMark[block - every] = $2
        if ($2 > peak[block]) peak[block] = $2
    }
    END {
        printf "%8s %14s %12s %10s %10s\n", "levels", "at_mark_MiB", "median_MiB", "mean_MiB", "peak_MiB"
        for (b = every; b <= last; b += every) {
            if (!(b in vals)) continue
            printf "%8d %14s %12.1f %10.1f %10.1f\n", b, (b in atMark) ? sprintf("%.1f", atMark[b] / 1024) : "-", median(b) / 1024, sum[b] / count[b] / 1024, peak[b] / 1024
        }
        if ("after" in vals)
            printf "after the last win: %d samples, median %.1f MiB\n", split(vals["after"], unused, " "), median("after") / 1024
        base = median(from); end = median(last)
        printf "median growth from the block ending at level %d (%.1f MiB) to the block ending at level %d (%.1f MiB): %+.2f%%\n",
            from, base / 1024, last, end / 1024, (end - base) * 100 / base
        base = sum[from] / count[from]; end = sum[last] / count[last]
        printf "mean growth over the same blocks (%.1f -> %.1f MiB): %+.2f%%\n", base / 1024, end / 1024, (end - base) * 100 / base
    }'
