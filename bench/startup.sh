#!/usr/bin/env bash
# Start-up: how long after the process starts the first window frame is shown, the game against a
# bare Raylib-cs window of the same size, in interleaved rounds. Run it under Xvfb:
#   xvfb-run -a -s "-screen 0 1280x720x24" bench/startup.sh [ROUNDS] [--no-build]
# Both are started the same way (the built executable through `dotnet`), each game with a fresh
# data folder, so the game's figure includes its boot (save, settings, date service, first scene).
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
rounds="${1:-5}"
if [[ "${2:-}" != "--no-build" ]]; then
  dotnet build -c Release "$here/bench/KaijuTown.DrawBench" >/dev/null
fi

out="$here/bench/KaijuTown.DrawBench/bin/Release/net10.0"
echo "# load average: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "# round bare_ms game_ms ratio"
for ((r = 1; r <= rounds; r++)); do
  bare=$(dotnet "$out/KaijuTown.DrawBench.dll" --mode bare-start | sed -n 's/.*shown \([0-9]*\) ms.*/\1/p')
  data="$(mktemp -d -t kaijutown-start.XXXXXX)"
  game=$(dotnet "$out/kaijutown.dll" --run-for 0.05 --data-dir "$data" 2>&1 | sed -n 's/.*first frame shown \([0-9]*\) ms.*/\1/p')
  rm -rf "$data"
  awk -v r="$r" -v b="$bare" -v g="$game" 'BEGIN { printf "%d %d %d %.2f\n", r, b, g, g / b }'
done
echo "# load average: $(cut -d' ' -f1-3 /proc/loadavg)"
