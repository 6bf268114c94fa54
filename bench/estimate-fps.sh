#!/bin/sh
# The frame rate of the level designer while its live estimate runs: opens level 12 in the designer under
# Xvfb, switches one cell off and on every 0.3 s for about eight seconds (each edit starts a new estimate,
# cancelling the one under way, so plays run the whole time) and prints the window's --perf figures.
# Usage: bench/estimate-fps.sh [DISPLAY_NUMBER]   (default 99; give your own when others run Xvfb too)
set -eu
display="${1:-99}"
root="$(cd "$(dirname "$0")/.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build -c Release "$root/src/Tilefall.Desktop" -o "$work/bin" >/dev/null
cp "$root/src/Tilefall/Data/Levels/map_12" "$work/map_12"
{
    echo "wait 1"
    echo "tap btnOff"
    i=0
    while [ $i -lt 26 ]; do
        # The middle cell, in window pixels: switched off, then on again through the hole it leaves.
        echo "tap 270 480"; echo "wait 0.3"
        i=$((i + 1))
    done
    echo "quit"
} > "$work/edits.txt"
xvfb-run -n "$display" -s "-screen 0 1280x1024x24" "$work/bin/Tilefall" --scene DesignScene \
    --in "$work/map_12" --out "$work/out/map_12" --script "$work/edits.txt" --perf 2>&1 | grep -v "no sound device" | grep -v '^$'
