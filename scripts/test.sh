#!/usr/bin/env bash
# Builds everything with warnings as errors and runs both test projects.
# On a fresh Debian machine (as root) it first installs what window tests need.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing ${need[*]}"
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri >/dev/null
  else
    echo "test.sh: window tests need ${need[*]} (not root: skipping install; those tests will be skipped)"
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build Motrixa.slnx -c Release -warnaserror -nologo -v q
dotnet test tests/Engine.Tests -c Release --no-build -nologo
dotnet test tests/Motrixa.Tests -c Release --no-build -nologo
