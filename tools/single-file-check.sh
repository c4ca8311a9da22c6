#!/usr/bin/env bash
# Publishes the single file for this machine (linux-x64), copies it alone into an empty folder and starts it
# there: headless for a few frames, then in a window (under its own virtual display when none is set), which
# loads the raylib library from inside the file. Each run must exit 0. Usage: bash tools/single-file-check.sh
set -euo pipefail
cd "$(dirname "$0")/.."
rid=linux-x64
dotnet publish src/App -c Release -r "$rid" --nologo -v q -o out/publish/$rid >/dev/null
files=$(ls out/publish/$rid)
[ "$files" = "rehab-front" ] || { echo "single file: expected rehab-front alone, got: $files" >&2; exit 1; }
alone=$(mktemp -d)
cleanup() { rm -rf "$alone"; if [ -n "${xvfb:-}" ]; then kill "$xvfb" 2>/dev/null || true; fi; }
trap cleanup EXIT
cp out/publish/$rid/rehab-front "$alone/"
cd "$alone"
# Its own extraction folder, so that nothing unpacked by an earlier run is reused.
export DOTNET_BUNDLE_EXTRACT_BASE_DIR="$alone/.extract"
./rehab-front --version
./rehab-front --headless --frames 5 --dt 0.02 2>/dev/null
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 80 89); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || { export DISPLAY=":$n"; break; }
  done
  Xvfb "$DISPLAY" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi
./rehab-front --frames 5 --dt 0.02 --screenshot shot.png --at-frame 4 2>/dev/null
[ -s shot.png ] || { echo "single file: the window run saved no screenshot" >&2; exit 1; }
echo "single file: $(du -h rehab-front | cut -f1) rehab-front starts alone (headless and in a window)"
