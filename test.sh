#!/usr/bin/env bash
# Runs every test of the game. On a fresh machine it first installs what the window and sound
# tests need (a virtual screen, a sound server and its recorder, fonts, the X11 and GL libraries)
# when it runs as root; otherwise it names the missing packages and stops, because a half-equipped
# machine fails window tests for reasons that have nothing to do with the game.
# Arguments go on to `dotnet test`, e.g. ./test.sh --filter Category=NonVisual
set -euo pipefail
cd "$(dirname "$0")"

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: the .NET 10 SDK is missing (dotnet is not in PATH); install it first." >&2
  exit 1
fi

# Prints the packages whose commands or libraries are not there, on one line.
missing() {
  local need=()
  command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
  command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
  command -v xauth >/dev/null 2>&1 || need+=(xauth)
  # The sound tests start a private server from these; nothing here starts one.
  command -v pulseaudio >/dev/null 2>&1 || need+=(pulseaudio)
  command -v parec >/dev/null 2>&1 || need+=(pulseaudio-utils)
  command -v pactl >/dev/null 2>&1 || need+=(pulseaudio-utils)
  # The leaderboard tests and the server benchmark start private redis servers of their own.
  command -v redis-server >/dev/null 2>&1 || need+=(redis-server)
  local pkg
  # The window library opens these at run time, so nothing links them in and the build cannot tell.
  for pkg in fonts-dejavu-core libgl1 libglx-mesa0 libgl1-mesa-dri \
             libx11-6 libxext6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2; do
    dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed' || need+=("$pkg")
  done
  [ ${#need[@]} -eq 0 ] || printf '%s\n' "${need[@]}" | sort -u | tr '\n' ' '
}

need="$(missing)"
if [ -n "$need" ]; then
  if [ "$(id -u)" != 0 ]; then
    echo "test.sh: missing packages: ${need}" >&2
    echo "test.sh: install them as root (apt-get install -y ${need}) or run ./test.sh as root." >&2
    exit 1
  fi
  echo "test.sh: installing ${need}" >&2
  apt-get update -qq
  # shellcheck disable=SC2086 # one word per package
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --reinstall ${need} >/dev/null
  still="$(missing)"
  if [ -n "$still" ]; then
    echo "test.sh: still missing after installing: ${still}" >&2
    exit 1
  fi
fi

exec dotnet test "$@"
