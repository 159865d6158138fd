#!/usr/bin/env bash
# Two whole-process figures, each beside its yardstick in the same run:
#  - the window's first frame (the game's own log line) against a plain Raylib-cs window's, under Xvfb, and the
#    first frame that shows the game, built behind it;
#  - simulate --matches 20 --seed 7 pinned to one core, as game seconds played per second of wall time,
#    and --jobs 4 against --jobs 1 (their output must be the same).
# Usage: bench/startup-and-simulate.sh [rounds] [core]   (published as the game ships: self-contained, precompiled as
# one image; the one-core runs are pinned to core 0 unless told another, so that engineers sharing a machine can keep apart)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
core=${2:-0}
out=$(mktemp -d)
dotnet publish -c Release -r linux-x64 --self-contained true -v q -o "$out/game" src/Vantrel.Desktop >/dev/null
dotnet publish -c Release -v q -o "$out/base" bench/Vantrel.Bench.RaylibBaseline >/dev/null
x() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@" 2>/dev/null; }
for ((r = 0; r < rounds; r++)); do
  log=$(x "$out/game/Vantrel.Desktop" --frames 1 --data-dir "$out/data")
  g=$(echo "$log" | sed -n 's/.*First frame shown \([0-9]*\) ms.*/\1/p')
  game=$(echo "$log" | sed -n 's/.*First frame of the game shown \([0-9]*\) ms.*/\1/p')
  b=$(x "$out/base/Vantrel.Bench.RaylibBaseline" --first-frame | sed -n 's/First frame \([0-9]*\) ms.*/\1/p')
  echo "first frame: game $g ms, plain window $b ms, ratio $(echo "$g / $b" | bc -l | cut -c1-4); the game's own picture at $game ms, ratio $(echo "$game / $b" | bc -l | cut -c1-4)"
done
for ((r = 0; r < rounds; r++)); do
  start=$(date +%s.%N)
  taskset -c "$core" "$out/game/Vantrel.Desktop" simulate --matches 20 --seed 7 --data-dir "$out/data" >"$out/one.txt"
  wall=$(echo "$(date +%s.%N) - $start" | bc -l)
  played=$(grep -o '"duration":[0-9.]*' "$out/one.txt" | cut -d: -f2 | paste -sd+ | bc -l)
  echo "simulate on one core: $(printf %.1f "$wall") s for $(printf %.0f "$played") s of play, $(echo "$played / $wall" | bc -l | cut -c1-5)x real time"
done
"$out/game/Vantrel.Desktop" simulate --matches 20 --seed 7 --jobs 4 --data-dir "$out/data" >"$out/four.txt"
cmp -s "$out/one.txt" "$out/four.txt" && echo "--jobs 4 prints exactly what --jobs 1 prints" || echo "--jobs 4 DIFFERS from --jobs 1"
rm -rf "$out"
