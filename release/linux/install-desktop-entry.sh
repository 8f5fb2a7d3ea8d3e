#!/bin/sh
# Adds the game to the desktop's menu for this user: the menu entry starts the launcher beside this
# script, and the icon goes into the user's icon theme. Run it again after moving the folder;
# remove ~/.local/share/applications/lumenpry.desktop to take the entry away.
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications"
for size in 16 24 32 48 64 128 256 512; do
    mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
    cp "$here/lib/content/icon/icon_$size.png" "$data/icons/hicolor/${size}x${size}/apps/lumenpry.png"
done
# The launcher's path, quoted for the Exec line: a backslash before each of \ " ` $, and the backslashes doubled.
exec_path=$(printf '%s' "$here/lumenpry" | sed 's/[\\"`$]/\\\\&/g')
while IFS= read -r line; do
    case $line in
        Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/lumenpry.desktop" > "$data/applications/lumenpry.desktop"
echo "Lumenpry is in the menu now ($data/applications/lumenpry.desktop)."
