#!/usr/bin/env bash
# Resident memory of a long run, sampled by the wall clock.
#
#   bench/soak.sh [--window] [--minutes N] [--every SECONDS] [--scene NAME] [--no-build] [--game FILE] [-- game options]
#
# --game runs another build's kaijutown executable (e.g. an older one, side by side).
#
# Headless runs are paced by the clock, as a player's would be. For a window, run the script under
# Xvfb:  xvfb-run -a -s "-screen 0 1280x720x24" bench/soak.sh --window
# Prints one line per sample (seconds, RSS in MB) and, at the end, how far RSS moved from the second
# minute on; the run passes when that stays within 5 MB. Exit code 0 pass, 1 fail, 2 usage.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
minutes=10
every=30
scene=GorillaGamePlay
window=0
build=1
extra=()
game="$here/src/Desktop/bin/Release/net10.0/kaijutown"
while [[ $# -gt 0 ]]; do
  case "$1" in
    --window) window=1 ;;
    --minutes) minutes="$2"; shift ;;
    --every) every="$2"; shift ;;
    --scene) scene="$2"; shift ;;
    --no-build) build=0 ;;
    --game) game="$2"; build=0; shift ;;
    --) shift; extra=("$@"); break ;;
    *) echo "soak.sh: unknown option $1" >&2; exit 2 ;;
  esac
  shift
done

if [[ $build -eq 1 ]]; then
  dotnet build -c Release "$here/src/Desktop" >/dev/null
fi

data="$(mktemp -d -t kaijutown-soak.XXXXXX)"
trap 'rm -rf "$data"' EXIT
seconds=$((minutes * 60))
mode=(--headless)
if [[ $window -eq 1 ]]; then
  mode=(--window 1280x720)
fi

"$game" "${mode[@]}" --scene "$scene" --run-for "$seconds" --data-dir "$data" "${extra[@]}" 2>"$data/stderr.txt" >/dev/null &
pid=$!
start=$(date +%s)
echo "# kaijutown ${mode[*]} --scene $scene, ${minutes} min, a sample every ${every} s; load average: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "# seconds rss_mb"
samples=()
while kill -0 "$pid" 2>/dev/null; do
  rss_kb=$(awk '/^VmRSS:/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
  [[ -z "$rss_kb" ]] && break
  t=$(( $(date +%s) - start ))
  mb=$(awk -v k="$rss_kb" 'BEGIN { printf "%.1f", k / 1024 }')
  echo "$t $mb"
  samples+=("$t:$mb")
  # Sleep in steps so the end of the run is noticed soon.
  for ((i = 0; i < every; i++)); do
    kill -0 "$pid" 2>/dev/null || break
    sleep 1
  done
done
wait "$pid" || { echo "# the game exited with $?; its stderr:" ; tail -5 "$data/stderr.txt"; exit 1; }

printf '%s\n' "${samples[@]}" | awk -F: '
  $1 >= 120 { n++; if (n == 1) { first = $2; lo = $2; hi = $2 } if ($2 < lo) lo = $2; if ($2 > hi) hi = $2; last = $2 }
  END {
    if (n < 2) { print "# too few samples after the second minute"; exit 1 }
    printf "# from the second minute: first %.1f MB, last %.1f MB, range %.1f MB (%.1f..%.1f)\n", first, last, hi - lo, lo, hi
    if (hi - lo <= 5) { print "# flat: within 5 MB"; exit 0 } else { print "# grows: more than 5 MB"; exit 1 }
  }'
