#!/usr/bin/env bash
# Builds everything and runs all tests: the headless suites first, then the play tests in a real window
# (under the current display, or under a virtual one from xvfb-run when there is none).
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

export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
export SDL_VIDEODRIVER="${SDL_VIDEODRIVER:-x11}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

log=$(mktemp)
trap 'rm -f "$log"' EXIT

dotnet build Tiltwick.sln -c Debug -nologo -v quiet || exit 1
# the tests run the debug build; the game must build without its debugging aids too
dotnet build src/Tiltwick.App -c Release -nologo -v quiet || exit 1
status=0
dotnet test tests/Engine.Tests --no-build -nologo 2>&1 | tee -a "$log" || status=1
dotnet test tests/Tiltwick.Tests --no-build -nologo 2>&1 | tee -a "$log" || status=1
if [ -n "${DISPLAY:-}" ]; then
  dotnet test tests/Tiltwick.PlayTests --no-build -nologo 2>&1 | tee -a "$log" || status=1
else
  xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test tests/Tiltwick.PlayTests --no-build -nologo 2>&1 | tee -a "$log" || status=1
fi

# one summary line over all suites
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
echo "$passed passed, $failed failed"
exit $status
