#!/usr/bin/env bash
# Starts under contention: BUSY games keep running (each under its own `xvfb-run -a`) while WAVES waves of WAVE
# short runs start at once, each under its own `xvfb-run -a`, so that servers race for display numbers and a run's
# display can go away while the game opens its window. Every run is bounded by a timeout and the whole case stops
# by itself. Prints, per exit code, how many runs ended with it, and the reasons given by the runs that ended 1.
#
#   bench/parallel_start.sh                          the Debug build in src/app/bin
#   APP=/path/Tessor.App.dll bench/parallel_start.sh another build
set -uo pipefail

WAVES=${WAVES:-3}
WAVE=${WAVE:-25}
BUSY=${BUSY:-6}
root=$(cd "$(dirname "$0")/.." && pwd)
app=${APP:-$root/src/app/bin/Debug/net10.0/Tessor.App.dll}
[ -f "$app" ] || { echo "parallel start: $app is missing; build the solution first" >&2; exit 2; }
command -v xvfb-run >/dev/null 2>&1 || { echo "parallel start: xvfb-run is missing" >&2; exit 2; }

out=$(mktemp -d)
busy=()
trap 'for p in "${busy[@]}"; do kill "$p" 2>/dev/null; done; wait 2>/dev/null; rm -rf "$out"' EXIT

start() { # name, frames
  local name=$1 frames=$2
  timeout -k 10 240 xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$app" --data-dir "$out/$name" \
    --frames "$frames" --fixed-dt 0.0166667 >"$out/$name.log" 2>&1
  echo $? >"$out/$name.rc"
}

for i in $(seq 1 "$BUSY"); do
  start "busy$i" 100000 &
  busy+=($!)
done
sleep 5
for w in $(seq 1 "$WAVES"); do
  runs=()
  for i in $(seq 1 "$WAVE"); do
    start "w$w-$i" 30 &
    runs+=($!)
  done
  wait "${runs[@]}"
done

total=$((WAVES * WAVE))
echo "parallel start: $total runs in $WAVES waves of $WAVE beside $BUSY running games"
cat "$out"/w*.rc | sort -n | uniq -c | while read -r n code; do
  case "$code" in
    0) what="ran and quit" ;;
    1) what="refused with a reason" ;;
    124|137) what="timed out" ;;
    134) what="aborted" ;;
    139) what="segfault" ;;
    *) what="other" ;;
  esac
  echo "  exit $code ($what): $n"
done
for f in "$out"/w*.rc; do
  [ "$(cat "$f")" = 1 ] && { grep -h -m1 "could not be opened" "${f%.rc}.log" || tail -1 "${f%.rc}.log"; }
done | sed -E "s/^[0-9:. -]*//; s/display '?:[0-9]+'?/display :N/g" | sort | uniq -c | sed 's/^/  /'
exit 0
