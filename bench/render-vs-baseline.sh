#!/usr/bin/env bash
# The game's bench scene against the plain Raylib-cs program, interleaved, at each quality setting, under Xvfb.
# Usage: bench/render-vs-baseline.sh [rounds]   (Release builds; prints each run's median and 99th percentile)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
out=$(mktemp -d)
dotnet publish -c Release -r linux-x64 --self-contained false -v q -o "$out/game" src/Vantrel.Desktop >/dev/null
dotnet publish -c Release -v q -o "$out/base" bench/Vantrel.Bench.RaylibBaseline >/dev/null
game=$out/game/Vantrel.Desktop
base=$out/base/Vantrel.Bench.RaylibBaseline
data=$(mktemp -d)
x() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@" 2>/dev/null; }
median() { sed -n 's/.*median \([0-9.]*\) ms.*/\1/p'; }
p99() { sed -n 's/.*99th percentile \([0-9.]*\) ms.*/\1/p'; }
cpu() { sed -n 's/.* \([0-9.]*\) ms of processor time.*/\1/p'; }
printf '%-24s %9s %9s %9s %7s %9s %9s %7s\n' setting game_med base_med game_p99 ratio game_cpu base_cpu ratio
# The game's full look is asked for explicitly: left to itself it chooses less on a software renderer ("auto").
for setting in "--msaa --shadows" "--no-msaa --shadows" "--msaa --no-shadows" "--no-msaa --no-shadows" ""; do
  for ((r = 0; r < rounds; r++)); do
    # shellcheck disable=SC2086
    g=$(x $game --scene bench --frame-report --frames 400 --data-dir "$data" $setting | grep "Frame times")
    # The baseline has no shadows; "auto" is compared with the baseline without multisampling, as a software
    # renderer gets it.
    bset=$(echo "${setting:---no-msaa}" | grep -o -- "--no-msaa" || true)
    b=$(x $base $bset | grep "frame times")
    gm=$(echo "$g" | median); bm=$(echo "$b" | median)
    gc=$(echo "$g" | cpu); bc_=$(echo "$b" | cpu)
    printf '%-24s %9s %9s %9s %7.2f %9s %9s %7.2f\n' "${setting:-auto}" "$gm" "$bm" "$(echo "$g" | p99)" "$(echo "$gm / $bm" | bc -l)" "$gc" "$bc_" "$(echo "$gc / $bc_" | bc -l)"
  done
done
rm -rf "$data" "$out"
