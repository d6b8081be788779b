#!/usr/bin/env bash
# Start-up of the game against a bare Raylib-cs window that opens and draws one frame: whole processes, timed from
# process start to exit after the first interactive frame of the player's level (--frames 1: for a player who has
# accepted the terms, the level is in the first frame drawn), and their peak resident memory. The two run in turns, RUNS times each; the
# medians and their ratios are printed beside the targets.
#
#   bench/startup.sh                 the game as built (JIT)
#   BUILD=r2r bench/startup.sh       the game published ReadyToRun
#   GAME_ENV="DOTNET_TieredPGO=0" bench/startup.sh   runtime settings for the game's process only
#
# Without a DISPLAY it starts a virtual screen of its own for the whole run.
set -euo pipefail

RUNS=${RUNS:-7}
BUILD=${BUILD:-jit}
GAME_ENV=${GAME_ENV:-}
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mktemp -d)
trap 'rm -rf "$out"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true' EXIT

dotnet build "$root/bench/Tessor.BareWindow" -c Release -v q -nologo >/dev/null
bare="$root/bench/Tessor.BareWindow/bin/Release/net10.0/Tessor.BareWindow"
case "$BUILD" in
  jit)
    dotnet build "$root/src/app" -c Release -v q -nologo >/dev/null
    game="$root/src/app/bin/Release/net10.0/Tessor.App" ;;
  r2r)
    dotnet publish "$root/src/app" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
      -o "$out/r2r" -v q -nologo >/dev/null
    game="$out/r2r/Tessor.App" ;;
  *) echo "startup: BUILD is jit or r2r, not '$BUILD'" >&2; exit 2 ;;
esac

if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 90 140); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1920x1080x24 >/dev/null 2>&1 &
    xvfb=$!
    export DISPLAY=":$n"
    break
  done
  sleep 1
fi

# One timed run: prints "seconds kibibytes".
measure() {
  /usr/bin/time -f "%e %M" -o "$out/time" "$@" >"$out/log" 2>&1 || { echo "startup: '$*' failed:" >&2; cat "$out/log" >&2; exit 1; }
  cat "$out/time"
}

: >"$out/bare"; : >"$out/game"
for i in $(seq "$RUNS"); do
  measure "$bare" >>"$out/bare"
  data=$(mktemp -d -p "$out")
  printf '{"Format":1,"Values":{"terms_accepted_key":{"Int":1}}}' >"$data/preferences.json"
  # shellcheck disable=SC2086
  measure env $GAME_ENV "$game" --data-dir "$data" --window 1280x720 --frames 1 >>"$out/game"
  grep -q "level's first frame" "$out/log" || { echo "startup: the first frame had no level in play" >&2; cat "$out/log" >&2; exit 1; }
done

python3 - "$out/bare" "$out/game" "$BUILD" "$GAME_ENV" <<'PY'
import statistics, sys
def load(p):
    rows = [l.split() for l in open(p) if l.strip()]
    return statistics.median(float(r[0]) for r in rows), statistics.median(int(r[1]) for r in rows) / 1024, len(rows)
bare_t, bare_m, n = load(sys.argv[1])
game_t, game_m, _ = load(sys.argv[2])
what = sys.argv[3] + (f", {sys.argv[4]}" if sys.argv[4] else "")
print(f"bench: start-up ({what}), median of {n} runs each")
print(f"bench:   bare window    {bare_t:5.2f} s  peak {bare_m:6.1f} MiB")
print(f"bench:   game           {game_t:5.2f} s  peak {game_m:6.1f} MiB")
for name, ratio in (("time", game_t / bare_t), ("peak memory", game_m / bare_m)):
    print(f"bench:   {name} ratio {ratio:4.2f} (target at most 1.20: {'met' if ratio <= 1.2 else 'not met'})")
PY
