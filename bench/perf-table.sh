#!/usr/bin/env bash
# One table of what the game costs on this machine, beside the floor (bench/Tilefall.Floor: a bare Raylib-cs
# window of the game's size drawing a background and 81 sprites) and a peer (Gweled), all in one run.
#
# Usage: bench/perf-table.sh [OUT_DIR]     (from the repository's root or anywhere)
# Environment: RUNS (3), PROGRAMS (peers and game for the side-by-side script, default "tilefall gweled"),
#   CORES (a taskset list every program is pinned to, default 0-3), PERF_SCRIPT (the side-by-side script,
#   default ../shared/tools/perf-side-by-side.sh beside the repository), LEVEL (4) and SEED (1): the level the
#   side-by-side script's level and play phases open, and the deal, so that runs and builds compare.
# Publishes the game and the floor (Release), runs the side-by-side script, measures the floor under its own
# Xvfb in the same run, and prints a Markdown table of medians over the runs.
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-perf-out}" && cd "${1:-perf-out}" && pwd)"
runs="${RUNS:-3}"
cores="${CORES:-0-3}"
script="${PERF_SCRIPT:-$repo/../shared/tools/perf-side-by-side.sh}"
[ -x "$script" ] || { echo "perf-table: no side-by-side script at $script (set PERF_SCRIPT)" >&2; exit 1; }

# Both as the README's build that runs without the SDK: self-contained, and so trimmed.
dotnet publish "$repo/src/Tilefall.Desktop" -c Release -r linux-x64 --self-contained -o "$out/game" >"$out/publish.log" 2>&1
dotnet publish "$repo/bench/Tilefall.Floor" -c Release -r linux-x64 --self-contained -o "$out/floor" >>"$out/publish.log" 2>&1

# The side-by-side script opens `--level 3`, a board with a hole where its drags land; the game is started
# through a wrapper that opens LEVEL instead (a full 9 x 8 board for the default) and deals from SEED. It
# execs, so the pid the script measures is the game's own.
level="${LEVEL:-4}"
seed="${SEED:-1}"
cat >"$out/tilefall-at" <<WRAP
#!/bin/sh
# Written by bench/perf-table.sh: the game at level $level, dealt from seed $seed.
game="$out/game/Tilefall"
for a in "\$@"; do
  shift
  if [ "\$prev" = --level ]; then a=$level; fi
  prev=\$a
  set -- "\$@" "\$a"
done
exec "\$game" --seed $seed "\$@"
WRAP
chmod +x "$out/tilefall-at"

hz=$(getconf CLK_TCK)
# floor_run LABEL ARGS...: CPU % of one core over 10 s (after 2 s) and RSS MB of the floor, under its own X server.
floor_run() {
  local label=$1; shift
  local disp=":$((RANDOM % 400 + 600))" x p a b t0 t1
  Xvfb "$disp" -screen 0 1280x1024x24 +extension GLX >/dev/null 2>&1 & x=$!
  sleep 0.5
  DISPLAY="$disp" LIBGL_ALWAYS_SOFTWARE=1 taskset -c "$cores" "$out/floor/tilefall-floor" "$@" >/dev/null 2>&1 & p=$!
  sleep 2
  a=$(awk '{print $14 + $15}' "/proc/$p/stat"); t0=$(date +%s.%N)
  sleep 10
  b=$(awk '{print $14 + $15}' "/proc/$p/stat"); t1=$(date +%s.%N)
  printf 'floor\t%s\t%s_cpu\t%s\n' "$run" "$label" "$(echo "scale=1; ($b - $a) * 100 / $hz / ($t1 - $t0)" | bc)" >>"$out/floor.tsv"
  printf 'floor\t%s\t%s_rss\t%s\n' "$run" "$label" "$(awk '/VmRSS/{printf "%.1f", $2/1024}' "/proc/$p/status")" >>"$out/floor.tsv"
  kill "$p"; wait "$p" 2>/dev/null || true
  kill "$x"; wait "$x" 2>/dev/null || true
}
: >"$out/floor.tsv"
for run in $(seq 1 "$runs"); do
  floor_run moving60
  floor_run moving30 --fps 30
  floor_run still --still
done

RUNS="$runs" PROGRAMS="${PROGRAMS:-tilefall gweled}" taskset -c "$cores" "$script" "$out/tilefall-at" "$out/side" >/dev/null 2>"$out/side.err"

# The share of whole frames while playing, from the game's own --perf line in each play log.
: >"$out/whole.tsv"
for log in "$out"/side/tilefall-*-play.log; do
  [ -f "$log" ] || continue
  share=$(sed -n 's/.*(\([0-9.]*\) % whole).*/\1/p' "$log")
  [ -n "$share" ] && printf 'tilefall\t%s\tplay_whole_pct\t%s\n' "$(basename "$log")" "$share" >>"$out/whole.tsv"
done

cat "$out/side/results.tsv" "$out/floor.tsv" "$out/whole.tsv" | awk -F'\t' '
  $4 != "NA" && $4 != "" { v[$1 "|" $3] = v[$1 "|" $3] " " $4 }
  function med(k,   n, a, i, j, t) {
    if (!(k in v)) return "";
    n = split(substr(v[k], 2), a, " ");
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] + 0 < a[i] + 0) { t = a[i]; a[i] = a[j]; a[j] = t }
    return n % 2 ? a[(n + 1) / 2] + 0 : (a[n / 2] + a[n / 2 + 1]) / 2 }
  function row(name, g, f, p) { printf "| %s | %s | %s | %s |\n", name, g, f, p }
  END {
    print "| median of the runs | Tilefall | floor | Gweled |"
    print "|---|---|---|---|"
    row("while swapping, CPU % of one core", med("tilefall|play_cpu"), med("floor|moving60_cpu") " (60 fps), " med("floor|moving30_cpu") " (30 fps)", med("gweled|play_cpu"))
    row("level at rest, CPU %", med("tilefall|level_cpu"), med("floor|still_cpu"), med("gweled|level_cpu"))
    row("title at rest, CPU %", med("tilefall|title_cpu"), med("floor|still_cpu"), med("gweled|title_cpu"))
    row("launch to settled title, s", sprintf("%.2f", med("tilefall|drawn_s")), "", sprintf("%.2f", med("gweled|drawn_s")))
    row("RSS on the title / in a level / playing, MB", med("tilefall|title_rss") " / " med("tilefall|level_rss") " / " med("tilefall|play_rss"), med("floor|still_rss") " (still), " med("floor|moving60_rss") " (moving)", med("gweled|title_rss"))
    row("game RSS minus floor RSS, title / level, MB", sprintf("%.1f / %.1f", med("tilefall|title_rss") - med("floor|still_rss"), med("tilefall|level_rss") - med("floor|still_rss")), "", "")
    row("frames drawn whole while playing, %", med("tilefall|play_whole_pct"), "100", "")
    row("--perf moving frame, median / p99 ms", med("tilefall|perf_median_ms") " / " med("tilefall|perf_p99_ms"), "", "")
    if (med("gweled|play_cpu") > 0) row("while swapping, Tilefall / Gweled", sprintf("%.1f×", med("tilefall|play_cpu") / med("gweled|play_cpu")), "", "")
  }' | tee "$out/table.md"
