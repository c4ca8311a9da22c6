#!/usr/bin/env bash
# Saves a screenshot of every scene (with the desk panel) for a look: bash tools/screenshots.sh [OUTDIR] [FRAME]
# Each scene key is sent at frame 1; the picture is frame FRAME (default 150) at a fixed 0.02 s per frame.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/screenshots}"; frame="${2:-150}"
mkdir -p "$out"
started=""
if [ -z "${DISPLAY:-}" ]; then
  export DISPLAY=:96
  Xvfb "$DISPLAY" -screen 0 1920x1200x24 -nolisten tcp >/dev/null 2>&1 &
  started=$!
  sleep 1
fi
cleanup() { if [ -n "$started" ]; then kill "$started" 2>/dev/null || true; fi; }
trap cleanup EXIT
dotnet build src/App -c Release --nologo -v q >/dev/null
app=src/App/bin/Release/net10.0/rehab-front
script=$(mktemp)
for key in StartScene TaskOrientScene GroupScene ShaTanDiShu NongChangDaRen KuaiLeXiaoNiao DedIvSheRi; do
  if [ "$key" = StartScene ]; then : > "$script"; else echo "1 AndroidObject androidLoadScene $key" > "$script"; fi
  "$app" --script "$script" --dt 0.02 --seed 1 --screenshot "$out/$key.png" --at-frame "$frame" 2>/dev/null
  echo "$out/$key.png"
done
"$app" --scene AppletScene --dt 0.02 --seed 1 --screenshot "$out/AppletScene.png" --at-frame "$frame" 2>/dev/null
echo "$out/AppletScene.png"
rm -f "$script"
