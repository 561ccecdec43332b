#!/usr/bin/env bash
# Runs every test of the project on a fresh Debian machine: installs what the window tests need
# (an X server in memory, a way to drive it, a second window to take the focus away, Mesa's
# software OpenGL) when it is missing, restores the NuGet packages, builds once, runs all test
# projects and then verifies every shipped level.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
command -v xmessage >/dev/null 2>&1 || need+=(x11-utils)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need+=(libgl1 libglx-mesa0 libgl1-mesa-dri libegl-mesa0)
if [ ${#need[@]} -gt 0 ]; then
  echo "installing: ${need[*]}"
  SUDO=""
  [ "$(id -u)" -eq 0 ] || SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need[@]}" >/dev/null
fi

dotnet restore Quarryhunt.slnx
dotnet build Quarryhunt.slnx --no-restore -c Debug
dotnet test Quarryhunt.slnx --no-build -c Debug "$@"

# Every shipped level proven: its saved solution replayed in the real game (well under a minute).
dotnet run --project src/Quarryhunt --no-build -c Debug -- verify-levels
