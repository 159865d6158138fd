#!/usr/bin/env bash
# Not a speed figure: plays simulate --garage (fresh profile, --stars 3000) under runtime settings that compile the
# code differently and shift its timing, all at once so the machine is loaded, and compares the milestone lines
# (wall time aside). Any difference means something other than the world's clock decides a frame.
# Usage: bench/garage-replay-settings.sh [stars]   (after dotnet build Vantrel.sln)
set -euo pipefail
cd "$(dirname "$0")/.."
stars=${1:-3000}
dll=src/Vantrel.Desktop/bin/Debug/net10.0/Vantrel.Desktop.dll
out=$(mktemp -d)
settings=(
  "default="
  "tier0-off=DOTNET_TieredCompilation=0"
  "pgo-off=DOTNET_TieredPGO=0"
  "loops-optimised=DOTNET_TC_QuickJitForLoops=0"
  "no-r2r=DOTNET_ReadyToRun=0"
  "no-simd=DOTNET_EnableHWIntrinsic=0"
  "no-avx=DOTNET_EnableAVX=0"
  "one-core=taskset -c 0"
)
for s in "${settings[@]}"; do
  name=${s%%=*} how=${s#*=}
  (
    mkdir -p "$out/$name.data"
    case $how in
      taskset*) $how dotnet "$dll" simulate --garage --stars "$stars" --data-dir "$out/$name.data" ;;
      "") dotnet "$dll" simulate --garage --stars "$stars" --data-dir "$out/$name.data" ;;
      *) env "$how" dotnet "$dll" simulate --garage --stars "$stars" --data-dir "$out/$name.data" ;;
    esac | sed -E 's/,"wallSeconds":[0-9.]+//' >"$out/$name.txt"
  ) &
done
wait
status=0
for s in "${settings[@]}"; do
  name=${s%%=*}
  if cmp -s "$out/default.txt" "$out/$name.txt"; then
    echo "$name: same $(wc -l <"$out/$name.txt") lines"
  else
    echo "$name: DIFFERS from default"; diff "$out/default.txt" "$out/$name.txt" | head -4 || true; status=1
  fi
done
rm -rf "$out"
exit $status
