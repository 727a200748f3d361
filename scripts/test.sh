#!/usr/bin/env bash
# Builds everything with warnings as errors and runs both test projects.
# On a fresh Debian machine (as root) it first installs what the window tests need:
# a virtual display (xvfb, xauth), software OpenGL (Mesa), and xdotool and setxkbmap to send it input.
set -euo pipefail
cd "$(dirname "$0")/.."

installed() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q 'ok installed'; }

if command -v dpkg-query >/dev/null 2>&1; then
  need=()
  for p in xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri xdotool x11-xkb-utils; do installed "$p" || need+=("$p"); done
  if [ ${#need[@]} -gt 0 ]; then
    if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
      echo "test.sh: installing ${need[*]}"
      if ! { apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive \
             apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null; }; then
        echo "test.sh: could not install ${need[*]}; window tests will be skipped"
      fi
    else
      echo "test.sh: window tests need ${need[*]} (not root: skipping install; those tests will be skipped)"
    fi
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# The window tests run the built desktop program, so the whole solution is built first.
dotnet build Motrixa.slnx -c Release -warnaserror -nologo -v q
log=$(mktemp)
homes=$(mktemp -d)
trap 'rm -rf "$log" "$homes"' EXIT
dotnet test tests/Engine.Tests -c Release --no-build -nologo | tee -a "$log"
# Engine objects live in one process-wide runtime, so a test process runs its tests one at a time.
# Two processes share the product's tests (windows and lessons; the rest), each with a user folder
# of its own so neither sees the other's preferences.
shard() { MOTRIXA_HOME="$homes/$1" dotnet test tests/Motrixa.Tests -c Release --no-build -nologo --filter "$2" > "$homes/$1.log" 2>&1; }
shard windows 'FullyQualifiedName~Motrixa.Tests.Window.|FullyQualifiedName~Motrixa.Tests.Lessons.' & windows=$!
shard rest 'FullyQualifiedName!~Motrixa.Tests.Window.&FullyQualifiedName!~Motrixa.Tests.Lessons.' & rest=$!
failed=0
wait "$windows" || failed=1
wait "$rest" || failed=1
cat "$homes/windows.log" "$homes/rest.log" | tee -a "$log"
# One closing line over both projects.
awk '/^(Passed|Failed)!/ { for (i = 1; i <= NF; i++) { k = $i; v = $(i + 1); sub(/,/, "", v);
       if (k == "Failed:") f += v; else if (k == "Passed:") p += v; else if (k == "Skipped:") s += v } }
     END { printf "Tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
exit "$failed"
