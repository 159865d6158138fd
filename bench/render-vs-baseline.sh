#!/usr/bin/env bash
# The game's renderer against the plain Raylib-cs program, interleaved, at each quality setting, under Xvfb.
# Three comparisons a setting:
#   bench/tiles        the game's bench scene against the program's 225 tiles (the first figure measured; it
#                      mixes the renderer's cost with content the program does not draw)
#   bench-tiles/tiles  the game drawing exactly the program's tiles: the renderer's own overhead
#   bench/full         the bench scene against the program drawing the same scene (--full; it has no shadows)
# Usage: bench/render-vs-baseline.sh [--quick] [--rounds N] [--frames N] [--cpus LIST]
#   --quick      one round of 200 frames
#   --cpus LIST  pin every run to these processors (taskset -c LIST)
# Release builds. Prints each run's medians, 99th percentiles and processor time a frame with their ratios
# (game over baseline), then the median ratio over the rounds.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=3
frames=400
cpus=
while (($#)); do
  case $1 in
    --quick) rounds=1; frames=200 ;;
    --rounds) rounds=$2; shift ;;
    --frames) frames=$2; shift ;;
    --cpus) cpus=$2; shift ;;
    [0-9]*) rounds=$1 ;;
    *) echo "unknown argument $1" >&2; exit 2 ;;
  esac
  shift
done
out=$(mktemp -d)
data=$(mktemp -d)
trap 'rm -rf "$out" "$data"' EXIT
dotnet publish -c Release -r linux-x64 --self-contained true -v q -o "$out/game" src/Vantrel.Desktop >/dev/null
dotnet publish -c Release -v q -o "$out/base" bench/Vantrel.Bench.RaylibBaseline >/dev/null
game=$out/game/Vantrel.Desktop
base=$out/base/Vantrel.Bench.RaylibBaseline
pin=()
[[ -n $cpus ]] && pin=(taskset -c "$cpus")
x() { xvfb-run -a -s "-screen 0 1280x1024x24" "${pin[@]}" "$@" 2>/dev/null; }
field() { sed -n "s/.*$1 \([0-9.]*\) ms.*/\1/p"; }
median() { field median; }
p99() { field "99th percentile"; }
cpu() { sed -n 's/.* \([0-9.]*\) ms of processor time.*/\1/p'; }
ratio() { if [[ -n $1 && -n $2 ]]; then echo "$1 / $2" | bc -l | xargs printf '%.2f'; else echo -; fi; }
# "auto" is timed as a returning player's start: the level the game chose and kept in its data folder on an untimed
# first run of the scene (a first start opens the window multisampled before it knows the renderer). Runs with both
# choices given get an empty folder of their own, so they leave that level alone.
game_run() {
  local dir
  if [[ -z $2 ]]; then dir=$data/$1; else dir=$(mktemp -d -p "$data"); fi
  x "$game" --scene "$1" --frame-report --frames "$frames" --data-dir "$dir" $2 >"$out/log"
  if [[ -z $2 ]]; then
    level=$(sed -n "s/.*Drawing with \(.*\) on '.*/\1/p; s/.*stepping down to \(.*\)/\1/p" "$out/log" | tail -1)
    echo "$1: $level" >>"$out/auto"
  fi
  grep "Frame times" "$out/log"
}
for scene in bench bench-tiles; do
  mkdir -p "$data/$scene"
  x "$game" --scene $scene --frames 400 --frame-report --data-dir "$data/$scene" >/dev/null
done
base_run() { x "$base" --frames "$frames" $1 | grep "frame times"; }
row() {
  local setting=$1 what=$2 g=$3 b=$4
  printf '%-22s %-18s %8s %8s %6s %8s %8s %6s %8s %8s %6s\n' "$setting" "$what" \
    "$(median <<<"$g")" "$(median <<<"$b")" "$(ratio "$(median <<<"$g")" "$(median <<<"$b")")" \
    "$(p99 <<<"$g")" "$(p99 <<<"$b")" "$(ratio "$(p99 <<<"$g")" "$(p99 <<<"$b")")" \
    "$(cpu <<<"$g")" "$(cpu <<<"$b")" "$(ratio "$(cpu <<<"$g")" "$(cpu <<<"$b")")" | tee -a "$out/rows"
}
printf '%-22s %-18s %8s %8s %6s %8s %8s %6s %8s %8s %6s\n' setting compare game_med base_med ratio game_p99 base_p99 ratio game_cpu base_cpu ratio
# The game's full look is asked for explicitly: left to itself it chooses less on a software renderer ("auto").
settings=("--msaa --shadows" "--no-msaa --shadows" "--msaa --no-shadows" "--no-msaa --no-shadows" "")
for ((r = 0; r < rounds; r++)); do
  for setting in "${settings[@]}"; do
    # The baseline has no shadows; "auto" is compared with the baseline without multisampling, as a software
    # renderer gets it.
    bset=$(echo "${setting:---no-msaa}" | grep -o -- "--no-msaa" || true)
    # One of each in turn, so that a busy spell of the machine falls on all four alike.
    g=$(game_run bench "$setting")
    b=$(base_run "$bset")
    t=$(game_run bench-tiles "$setting")
    f=$(base_run "$bset --full")
    row "${setting:-auto}" bench/tiles "$g" "$b"
    row "${setting:-auto}" bench-tiles/tiles "$t" "$b"
    row "${setting:-auto}" bench/full "$g" "$f"
  done
done
echo
echo "\"auto\" drew with: $(sort "$out/auto" | uniq -c | sed 's/^ *//' | paste -sd ';' | sed 's/;/; /g')"
echo "Median ratio over $rounds round(s): wall median, 99th percentile, processor time"
for setting in "${settings[@]}"; do
  for what in bench/tiles bench-tiles/tiles bench/full; do
    s=${setting:-auto}
    awk -v s="$s" -v w="$what" '
      { setting = substr($0, 1, 22); sub(/ +$/, "", setting) }
      setting == s && $(NF - 9) == w && $NF != "-" { m[++n] = $(NF - 6); p[n] = $(NF - 3); c[n] = $NF }
      function med(a, n,   i, j, t) {
        for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
        return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
      }
      END { if (n) printf "%-22s %-18s %6.2f %6.2f %6.2f\n", s, w, med(m, n), med(p, n), med(c, n) }' "$out/rows"
  done
done
