#!/usr/bin/env bash
# Builds everything and runs all tests: the headless suites and the play tests in a real window. Each suite is shared
# out over several processes that run side by side, TILTWICK_TEST_JOBS of them (default: half the cores, at least
# one). Each play-test process has a virtual display of its own from xvfb-run: with no window manager, every new
# window takes the keyboard focus, and a game that loses it stops its drag, so windows of tests side by side on one
# display would disturb each other. Without xvfb-run the play tests run in one process on the current display.
set -uo pipefail
cd "$(dirname "$0")"

# what a fresh machine may lack: a virtual display for the play tests, and (for the superuser, whom file modes do
# not stop) chattr, which the read-only folder tests use
need=()
if ! command -v xvfb-run >/dev/null 2>&1 && { [ -z "${DISPLAY:-}" ] || [ "$(id -u)" = 0 ]; }; then
  need+=(xvfb xauth libgl1-mesa-dri libglx-mesa0)
fi
if [ "$(id -u)" = 0 ] && ! command -v chattr >/dev/null 2>&1; then
  need+=(e2fsprogs)
fi
# the content tests run the term generator (python3) and check the save encryption against openssl
for tool in python3 openssl; do
  command -v "$tool" >/dev/null 2>&1 || need+=("$tool")
done
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    echo "Installing ${need[*]} for the tests..."
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq || exit 1
    apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null || exit 1
  else
    echo "The tests need ${need[*]}: install them (sudo apt-get install ${need[*]}) or run the script as root." >&2
    exit 1
  fi
fi

jobs="${TILTWICK_TEST_JOBS:-$(( $(nproc) / 2 ))}"
if ! [[ "$jobs" =~ ^[0-9]+$ ]]; then
  echo "TILTWICK_TEST_JOBS takes a count of processes; '$jobs' is not one." >&2
  exit 1
fi
[ "$jobs" -ge 1 ] || jobs=1

export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
export SDL_VIDEODRIVER="${SDL_VIDEODRIVER:-x11}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
# many windows draw side by side: two software-renderer threads each keep the cores busy without contending, and the
# short runs of the game gain nothing from profile-guided recompilation
export LP_NUM_THREADS="${LP_NUM_THREADS:-2}"
export DOTNET_TieredPGO="${DOTNET_TieredPGO:-0}"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# the processes of a suite take its tests between them through claim files (tests/Shared/SharedRunFramework.cs)
export TILTWICK_TEST_CLAIMS="$work/claims"

# one configuration covers everything: the debugging aids are chosen at run time (--debug-aids), not compiled in
dotnet build Tiltwick.sln -c Debug -nologo -v quiet || exit 1
echo "Running the tests in $jobs processes a suite..."

status=0
# starts PROCESSES processes over the test assembly SUITE; their pids go to the array named by the third argument;
# with a fourth argument, each process runs under a virtual display of its own
start() {
  local suite=$1 processes=$2 i try
  local -n into=$3
  local display=${4:-}
  for i in $(seq 1 "$processes"); do
    local log="$work/$suite.$i.log"
    if [ -z "$display" ]; then
      dotnet test "tests/$suite/bin/Debug/net10.0/$suite.dll" >"$log" 2>&1 &
      into+=($!)
      continue
    fi
    # xvfb-run -a takes the first free display number: the displays are started one at a time, each once its
    # server is up (a start that lost a display number to another program's server is tried again)
    for try in 1 2 3 4 5; do
      rm -f "$work/up.$i"
      xvfb-run -a -s "-screen 0 1920x1080x24" bash -c 'touch "$1"; shift; exec "$@"' _ "$work/up.$i" \
        dotnet test "tests/$suite/bin/Debug/net10.0/$suite.dll" >"$log" 2>&1 &
      local pid=$!
      while [ ! -e "$work/up.$i" ] && kill -0 "$pid" 2>/dev/null; do sleep 0.1; done
      if [ -e "$work/up.$i" ]; then
        into+=("$pid")
        break
      fi
      wait "$pid"
      [ "$try" -lt 5 ] || { echo "No virtual display could be started:" >&2; cat "$log" >&2; status=1; }
    done
  done
}
# waits for the processes in the array named by the first argument, then prints their logs
finish() {
  local -n pids=$1
  local pid
  for pid in "${pids[@]}"; do wait "$pid" || status=1; done
  shift
  local suite
  for suite in "$@"; do cat "$work/$suite".*.log; done
}

play=()
headless=()
# the play tests are the longest: they start first, and the headless suites run beside them
if command -v xvfb-run >/dev/null 2>&1; then
  start Tiltwick.PlayTests "$jobs" play own-display
else
  start Tiltwick.PlayTests 1 play
fi
start Engine.Tests 1 headless
start Tiltwick.Tests "$jobs" headless
finish headless Engine.Tests Tiltwick.Tests
finish play Tiltwick.PlayTests

# one summary line over all suites
passed=$(cat "$work"/*.log | grep -oE 'Passed: +[0-9]+' | awk '{s+=$2} END {print s+0}')
failed=$(cat "$work"/*.log | grep -oE 'Failed: +[0-9]+' | awk '{s+=$2} END {print s+0}')
echo "All tests ran in ${SECONDS} s with $jobs processes a suite on $(nproc) cores."
echo "$passed passed, $failed failed"
exit $status
