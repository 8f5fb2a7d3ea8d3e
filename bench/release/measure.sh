#!/usr/bin/env bash
# Start-up of the released Linux build against bench/BareWindow published the same way
# (self-contained, ReadyToRun, framework trimmed), with bench/startup/measure.sh; then the size
# of each artifact. The artifacts are made by release/make-release.sh unless ARTIFACTS names a
# folder that holds them.
# Usage: bench/release/measure.sh [RUNS]
set -euo pipefail
runs=${1:-10}
repo=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

artifacts=${ARTIFACTS:-$work/artifacts}
[ -n "${ARTIFACTS:-}" ] || "$repo/release/make-release.sh" --out "$artifacts" >/dev/null
tar -xzf "$artifacts"/lumenpry-*-linux-x64.tar.gz -C "$work"
game=$(echo "$work"/lumenpry-*-linux-x64/lib/Lumenpry)

dotnet publish "$repo/bench/BareWindow" -c Release -r linux-x64 --self-contained -nologo -v q \
    -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial -o "$work/bare" >/dev/null

GAME=$game BARE=$work/bare/BareWindow "$repo/bench/startup/measure.sh" "$runs"

echo
printf '%-40s %12s %12s\n' artifact bytes unpacked
for archive in "$artifacts"/lumenpry-*; do
    case $archive in
        *.tar.gz) unpacked=$(gzip -l "$archive" | awk 'NR == 2 { print $2 }') ;;
        *.zip) unpacked=$(unzip -l "$archive" | awk 'END { print $1 }') ;;
    esac
    printf '%-40s %12d %12d\n' "$(basename "$archive")" "$(stat -c %s "$archive")" "$unpacked"
done
printf '%-40s %12d\n' "published linux-x64 build" "$(du -sb "$(dirname "$game")" | cut -f1)"
printf '%-40s %12d\n' "published bare window" "$(du -sb "$work/bare" | cut -f1)"
