#!/usr/bin/env bash
# Builds everything and runs all tests: the headless suites and the play tests in a real window (under the current
# display, or under one virtual display from xvfb-run when there is none). Each suite is shared out over several
# processes that run side by side, TILTWICK_TEST_JOBS of them (default: half the cores, at least one).
set -uo pipefail
cd "$(dirname "$0")"

# what a fresh machine may lack: a virtual display for the play tests, and (for the superuser, whom file modes do
# not stop) chattr, which the read-only folder tests use
need=()
if [ -z "${DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; then
  need+=(xvfb xauth libgl1-mesa-dri libglx-mesa0)
fi
if [ "$(id -u)" = 0 ] && ! command -v chattr >/dev/null 2>&1; then
  need+=(e2fsprogs)
fi
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    echo "Installing ${need[*]} for the tests..."
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq || exit 1
    apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null || exit 1
  else
    echo "The play tests need a display: run from a desktop session, or install xvfb and xauth (sudo apt-get install xvfb xauth)." >&2
    exit 1
  fi
fi

# one virtual display serves every window of the run
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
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
# starts PROCESSES processes over the test assembly SUITE; their pids go to the array named by the third argument
start() {
  local suite=$1 processes=$2 i
  local -n into=$3
  for i in $(seq 1 "$processes"); do
    dotnet test "tests/$suite/bin/Debug/net10.0/$suite.dll" >"$work/$suite.$i.log" 2>&1 &
    into+=($!)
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
start Tiltwick.PlayTests "$jobs" play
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
