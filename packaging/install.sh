#!/bin/sh
# Puts a published Tilefall folder into the current user's desktop menus:
#   packaging/install.sh PUBLISHED_FOLDER
# The folder stays where it is (the game finds its levels beside itself); the menu entry points at it.
set -eu
if [ $# -ne 1 ] || [ ! -x "$1/Tilefall" ]; then
    echo "usage: $0 PUBLISHED_FOLDER (the folder holding the Tilefall program)" >&2
    exit 2
fi
folder=$(cd "$1" && pwd)
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
for size in 32 48 64 128 256; do
    mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
    cp "$here/icons/tilefall-$size.png" "$data/icons/hicolor/${size}x${size}/apps/tilefall.png"
done
mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$folder/Tilefall\"|" "$here/tilefall.desktop" > "$data/applications/tilefall.desktop"
echo "Tilefall is in the menu; it runs $folder/Tilefall"
