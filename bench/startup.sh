#!/usr/bin/env bash
# Start-up of the game against a bare Raylib-cs window that opens, draws one frame and exits. The bare window is
# timed from process start to exit; the game from process start to the first interactive frame of the player's level,
# however many frames that takes (its own "first frame" line, which also gives its peak resident memory then), after
# which it is told to stop. The two run in turns, RUNS times each, and the medians, their ratios and the targets are
# printed. Every build is judged against the same bare window (built as the JIT runs it), so the three builds'
# figures stand side by side. It fails only when it cannot measure; a target not met is reported, not failed.
#
#   bench/startup.sh                 the game as built (JIT)
#   BUILD=r2r bench/startup.sh       the game published ReadyToRun
#   BUILD=aot bench/startup.sh       the game published compiled ahead of time (native, no JIT); the bare window is
#                                    then also published natively and timed in the same turns, for a second ratio
#   GAME_ENV="DOTNET_TieredPGO=0" bench/startup.sh   runtime settings for the game's process only
#
# Without a DISPLAY it starts a virtual screen of its own for the whole run.
set -euo pipefail

RUNS=${RUNS:-7}
BUILD=${BUILD:-jit}
GAME_ENV=${GAME_ENV:-}
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mktemp -d)
xvfb=
trap 'rm -rf "$out"; [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; true' EXIT

fail() { echo "startup: $*" >&2; exit 1; }

dotnet build "$root/bench/Tessor.BareWindow" -c Release -v q -nologo >"$out/build.log" 2>&1 \
  || { cat "$out/build.log" >&2; fail "the bare window does not build"; }
bare="$root/bench/Tessor.BareWindow/bin/Release/net10.0/Tessor.BareWindow"
bare_native=
target_memory=1.3
case "$BUILD" in
  jit)
    # The README's build: the game as `dotnet run` makes it, in Release.
    dotnet build "$root/src/app" -c Release -v q -nologo >"$out/build.log" 2>&1 \
      || { cat "$out/build.log" >&2; fail "the game does not build"; }
    game="$root/src/app/bin/Release/net10.0/Tessor.App"
    target_time=2.0 ;;
  r2r)
    dotnet publish "$root/src/app" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
      -o "$out/r2r" -v q -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log" >&2; fail "the game does not publish"; }
    game="$out/r2r/Tessor.App"
    target_time=1.5 ;;
  aot)
    # The README's native build.
    dotnet publish "$root/src/app" -c Release -r linux-x64 -p:PublishAot=true \
      -o "$out/aot" -v q -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log" >&2; fail "the game does not publish natively"; }
    dotnet publish "$root/bench/Tessor.BareWindow" -c Release -r linux-x64 -p:PublishAot=true \
      -o "$out/bare-aot" -v q -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log" >&2; fail "the bare window does not publish natively"; }
    game="$out/aot/Tessor.App"
    bare_native="$out/bare-aot/Tessor.BareWindow"
    target_time=1.5
    target_memory=1.15 ;;
  *) echo "startup: BUILD is jit, r2r or aot, not '$BUILD'" >&2; exit 2 ;;
esac

if [ -z "${DISPLAY:-}" ]; then
  command -v Xvfb >/dev/null || fail "no DISPLAY and no Xvfb to make one"
  . "$root/.ci/virtual_screen"
  start_virtual_screen startup "1920x1080x24" "$out" >&2 || fail "no virtual screen could be started"
  xvfb=$xvfb_pid
fi

python3 - "$out" "$RUNS" "$BUILD" "$GAME_ENV" "$target_time" "$target_memory" "$bare" "$game" "$bare_native" <<'PY'
import os, re, signal, statistics, subprocess, sys, tempfile, time

out, runs, build, game_env, target_time, target_memory, bare, game, bare_native = sys.argv[1:]
runs, target_time, target_memory = int(runs), float(target_time), float(target_memory)
first_frame = re.compile(r"Process start to the level's first frame: (\d+) ms(?:, peak memory (\d+) KiB)?")

def cannot(why, log=None):
    if log and os.path.exists(log):
        sys.stderr.write(open(log, errors="replace").read()[-4000:])
    sys.exit(f"startup: {why}")

def run_bare(binary):
    log = os.path.join(out, "bare.log")
    with open(log, "w") as sink:
        start = time.monotonic()
        p = subprocess.Popen([binary], stdout=sink, stderr=subprocess.STDOUT)
        _, status, usage = os.wait4(p.pid, 0)
        took = time.monotonic() - start
    if status != 0:
        cannot(f"the bare window failed (status {status})", log)
    return took, usage.ru_maxrss / 1024

def run_game():
    data = tempfile.mkdtemp(dir=out)
    # A player who has accepted the terms: nothing stands between the start and the level.
    with open(os.path.join(data, "preferences.json"), "w") as f:
        f.write('{"Format":1,"Values":{"terms_accepted_key":{"Int":1}}}')
    env = dict(os.environ)
    env.update(kv.split("=", 1) for kv in game_env.split() if "=" in kv)
    log = os.path.join(out, "game.log")
    # The frame budget only ends a game that never shows its level.
    with open(log, "w") as sink:
        p = subprocess.Popen([game, "--data-dir", data, "--window", "1280x720", "--frames", "3600"],
                             stdout=sink, stderr=subprocess.STDOUT, env=env)
    seen = None
    deadline = time.monotonic() + 120
    while seen is None and time.monotonic() < deadline:
        if p.poll() is not None:
            break
        with open(log, errors="replace") as f:
            seen = first_frame.search(f.read())
        if seen is None:
            time.sleep(0.02)
    if seen is not None and seen.group(2) is None:
        # An older game without the figure in its line: read its peak while it is still at its first frame.
        try:
            status = open(f"/proc/{p.pid}/status").read()
            peak_kib = int(re.search(r"VmHWM:\s+(\d+) kB", status).group(1))
        except (OSError, AttributeError):
            peak_kib = None
    else:
        peak_kib = int(seen.group(2)) if seen else None
    if p.poll() is None:
        p.send_signal(signal.SIGTERM)
        try:
            p.wait(timeout=10)
        except subprocess.TimeoutExpired:
            p.kill()
            p.wait()
    if seen is None:
        cannot("the game never logged its level's first frame", log)
    if peak_kib is None:
        cannot("the game's peak memory could not be read", log)
    return int(seen.group(1)) / 1000, peak_kib / 1024

bare_runs, game_runs, native_runs = [], [], []
for _ in range(runs):
    bare_runs.append(run_bare(bare))
    if bare_native:
        native_runs.append(run_bare(bare_native))
    game_runs.append(run_game())

def medians(rows):
    return statistics.median(r[0] for r in rows), statistics.median(r[1] for r in rows)

bare_t, bare_m = medians(bare_runs)
game_t, game_m = medians(game_runs)
what = build + (f", {game_env}" if game_env else "")
print(f"bench: start-up ({what}), median of {runs} runs each, in turns")
print(f"bench:   bare window open-draw-exit        {bare_t:5.2f} s  peak {bare_m:6.1f} MiB")
print(f"bench:   game to its level's first frame   {game_t:5.2f} s  peak {game_m:6.1f} MiB")
for name, ratio, target in (("time", game_t / bare_t, target_time), ("peak memory", game_m / bare_m, target_memory)):
    print(f"bench:   {name} ratio {ratio:4.2f} (target at most {target:g}: {'met' if ratio <= target else 'not met'})")
if native_runs:
    # The stricter yardstick, for the record: the least a natively compiled window costs here.
    native_t, native_m = medians(native_runs)
    print(f"bench:   bare window, native, open-draw-exit {native_t:5.2f} s  peak {native_m:6.1f} MiB"
          f"  (game against it: time {game_t / native_t:4.2f}, peak memory {game_m / native_m:4.2f})")
PY
