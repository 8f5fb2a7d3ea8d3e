#!/usr/bin/env bash
# Makes the game's release artifacts from this checkout: for each desktop a self-contained build
# (trimmed, compiled ahead), packed the way players download it, with the licences of what it
# ships and a SHA256SUMS file of its own; a SHA256SUMS of the artifacts lies beside them.
#
#   lumenpry-VERSION-linux-x64.tar.gz   folder with the launcher, a .desktop file and the icon
#   lumenpry-VERSION-win-x64.zip        folder Lumenpry with Lumenpry.exe
#   lumenpry-VERSION-osx-x64.zip        Lumenpry.app for Intel Macs
#   lumenpry-VERSION-osx-arm64.zip      Lumenpry.app for Apple silicon
#
# VERSION is <Version> in Directory.Build.props, which the game also reports as its own.
# Usage: release/make-release.sh [--out DIR] [--rid RID]...
#   --out DIR   where the artifacts go (default: artifacts/release in the checkout)
#   --rid RID   make only this target (linux-x64, win-x64, osx-x64, osx-arm64); may be repeated
# Needs the .NET SDK, tar, gzip, zip and sha256sum.
set -euo pipefail
repo=$(cd "$(dirname "$0")/.." && pwd)
here="$repo/release"
game="$repo/src/Lumenpry/Lumenpry.csproj"
all_rids=(linux-x64 win-x64 osx-x64 osx-arm64)

out="$repo/artifacts/release"
rids=()
while [ $# -gt 0 ]; do
    case $1 in
        --out) out=$2; shift 2 ;;
        --rid)
            [[ " ${all_rids[*]} " == *" $2 "* ]] || { echo "make-release: unknown target '$2' (one of: ${all_rids[*]})" >&2; exit 2; }
            rids+=("$2"); shift 2 ;;
        *) echo "usage: release/make-release.sh [--out DIR] [--rid RID]..." >&2; exit 2 ;;
    esac
done
[ ${#rids[@]} -gt 0 ] || rids=("${all_rids[@]}")
for tool in dotnet tar gzip zip sha256sum; do
    command -v "$tool" >/dev/null || { echo "make-release: '$tool' is needed and not found" >&2; exit 1; }
done

version=$(dotnet msbuild "$game" -getProperty:Version -nologo)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
mkdir -p "$out"
out=$(cd "$out" && pwd)
work="$out/.work"
rm -rf "$work"
mkdir -p "$work"
# Archives carry the time of the last commit, so the same commit packs the same way.
stamp=$(git -C "$repo" log -1 --format=%ct 2>/dev/null || date +%s)

step() { echo "== $*"; }

# Every file below FOLDER with its SHA-256, into FOLDER/SHA256SUMS (check with: sha256sum -c SHA256SUMS).
checksum_folder() {
    (cd "$1" && find . -type f ! -name SHA256SUMS -printf '%P\0' | LC_ALL=C sort -z | xargs -0 sha256sum > SHA256SUMS)
}

# The licences of what a build ships, into FOLDER: the font's, the libraries' and those of the
# .NET runtime, from the runtime pack the build was made with.
copy_licences() {
    local publish=$1 rid=$2 folder=$3
    local runtime
    runtime=$(sed -n 's/.*"version": *"\([^"]*\)".*/\1/p' "$publish/Lumenpry.runtimeconfig.json" | head -1)
    local pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime"
    [ -f "$pack/LICENSE.TXT" ] || { echo "make-release: the .NET licence is not in $pack" >&2; exit 1; }
    mkdir -p "$folder"
    cp "$here/licences/"*.txt "$folder/"
    cp "$repo/content/fonts/OFL.txt" "$folder/Comfortaa-OFL.txt"
    cp "$pack/LICENSE.TXT" "$folder/dotnet-LICENSE.txt"
    cp "$pack/THIRD-PARTY-NOTICES.TXT" "$folder/dotnet-THIRD-PARTY-NOTICES.txt"
    chmod 644 "$folder"/*
}

# Anyone may read what is packed, and run what its owner may run.
open_modes() { chmod -R u+rw,go-w,go+rX "$1"; }

zip_folder() { # ARCHIVE PARENT NAME
    open_modes "$2/$3"
    find "$2/$3" -exec touch -h -d "@$stamp" {} +
    rm -f "$1"
    (cd "$2" && zip -q -r -X -y "$1" "$3")
}

pack_linux() {
    local publish=$1 name=$2
    local root="$work/linux/$name"
    mkdir -p "$root"
    cp -a "$publish" "$root/lib"
    cp "$here/linux/lumenpry" "$here/linux/install-desktop-entry.sh" "$here/linux/lumenpry.desktop" "$root/"
    cp "$publish/content/icon/icon_256.png" "$root/lumenpry.png"
    copy_licences "$publish" linux-x64 "$root/licences"
    checksum_folder "$root"
    open_modes "$root"
    tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -C "$work/linux" -czf "$out/$name.tar.gz" "$name"
}

pack_windows() {
    local publish=$1 name=$2
    local parent="$work/windows"
    mkdir -p "$parent"
    cp -a "$publish" "$parent/Lumenpry"
    copy_licences "$publish" win-x64 "$parent/Lumenpry/licences"
    checksum_folder "$parent/Lumenpry"
    zip_folder "$out/$name.zip" "$parent" Lumenpry
}

pack_macos() {
    local publish=$1 name=$2 rid=$3
    local parent="$work/$rid"
    local contents="$parent/Lumenpry.app/Contents"
    mkdir -p "$contents/Resources"
    cp -a "$publish" "$contents/MacOS"
    cp "$publish/content/icon/icon.icns" "$contents/Resources/Lumenpry.icns"
    sed "s/@VERSION@/$version/g" "$here/macos/Info.plist" > "$contents/Info.plist"
    copy_licences "$publish" "$rid" "$contents/Resources/licences"
    checksum_folder "$contents"
    mv "$contents/SHA256SUMS" "$contents/Resources/SHA256SUMS"
    zip_folder "$out/$name.zip" "$parent" Lumenpry.app
}

step "Lumenpry $version for ${rids[*]}"
# One restore for every target, so that publishing one does not undo the restore of another (the list
# is given through the environment: on the command line its semicolons would part properties).
RuntimeIdentifiers=$(IFS=';'; echo "${rids[*]}") dotnet restore "$game" -nologo -v q
artifacts=()
for rid in "${rids[@]}"; do
    step "publishing $rid"
    publish="$work/publish-$rid"
    dotnet publish "$game" -c Release -r "$rid" --self-contained --no-restore -nologo -v q -o "$publish"
    name="lumenpry-$version-$rid"
    step "packing $name"
    case $rid in
        linux-x64) pack_linux "$publish" "$name"; artifacts+=("$name.tar.gz") ;;
        win-x64) pack_windows "$publish" "$name"; artifacts+=("$name.zip") ;;
        osx-*) pack_macos "$publish" "$name" "$rid"; artifacts+=("$name.zip") ;;
    esac
done
(cd "$out" && sha256sum "${artifacts[@]}" > SHA256SUMS)
rm -rf "$work"
step "done: $out"
(cd "$out" && ls -l "${artifacts[@]}" SHA256SUMS)
