#!/usr/bin/env bash
# Not a speed figure: plays a replay under runtime settings that compile the code differently, change the
# instruction set it may use and shift its timing, all at once so the machine is loaded, and compares the lines
# (wall time aside) with the default run's. Any difference means something other than the world's clock and seed
# decides a frame.
#   garage (default): simulate --garage --stars 3000 from a fresh profile
#   matches:          simulate --matches 20 --seed 7
# Usage: bench/replay-settings.sh [garage|matches]   (after dotnet build Vantrel.sln)
set -euo pipefail
cd "$(dirname "$0")/.."
what=${1:-garage}
case $what in
  garage) args=(simulate --garage --stars 3000) ;;
  matches) args=(simulate --matches 20 --seed 7) ;;
  *) echo "garage or matches, not '$what'" >&2; exit 2 ;;
esac
dll=src/Vantrel.Desktop/bin/Debug/net10.0/Vantrel.Desktop.dll
out=$(mktemp -d)
settings=(
  "default="
  "tier0-off=DOTNET_TieredCompilation=0"
  "pgo-off=DOTNET_TieredPGO=0"
  "loops-optimised=DOTNET_TC_QuickJitForLoops=0"
  "no-r2r=DOTNET_ReadyToRun=0"
  "no-fma=DOTNET_EnableAVX2=0"
  "no-avx=DOTNET_EnableAVX=0"
  "no-simd=DOTNET_EnableHWIntrinsic=0"
  "one-core=taskset -c 0"
)
for s in "${settings[@]}"; do
  name=${s%%=*} how=${s#*=}
  (
    mkdir -p "$out/$name.data"
    run=(dotnet "$dll" "${args[@]}" --data-dir "$out/$name.data")
    case $how in
      "") "${run[@]}" ;;
      taskset*) $how "${run[@]}" ;;
      *) env "$how" "${run[@]}" ;;
    esac | sed -E 's/,?"wall[A-Za-z]*":[0-9.]+//g' >"$out/$name.txt"
  ) &
done
wait
status=0
for s in "${settings[@]}"; do
  name=${s%%=*}
  if cmp -s "$out/default.txt" "$out/$name.txt"; then
    echo "$name: same $(wc -l <"$out/$name.txt") lines"
  else
    echo "$name: DIFFERS from default"; diff "$out/default.txt" "$out/$name.txt" | head -3 | cut -c1-160 || true; status=1
  fi
done
rm -rf "$out"
exit $status
