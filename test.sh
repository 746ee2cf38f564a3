#!/usr/bin/env bash
# Builds everything and runs all tests: the headless suites first, then the play tests in a real window
# (under the current display, or under a virtual one from xvfb-run when there is none).
set -euo pipefail
cd "$(dirname "$0")"

if [ -z "${DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ]; then
    echo "Installing xvfb and xauth for the play tests..."
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends xvfb xauth >/dev/null
  else
    echo "The play tests need a display: run from a desktop session, or install xvfb and xauth (sudo apt-get install xvfb xauth)." >&2
    exit 1
  fi
fi

export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
export SDL_VIDEODRIVER="${SDL_VIDEODRIVER:-x11}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

dotnet build Tiltwick.sln -c Debug -nologo -v quiet
dotnet test tests/Engine.Tests --no-build -nologo
dotnet test tests/Tiltwick.Tests --no-build -nologo
if [ -n "${DISPLAY:-}" ]; then
  dotnet test tests/Tiltwick.PlayTests --no-build -nologo
else
  xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test tests/Tiltwick.PlayTests --no-build -nologo
fi
