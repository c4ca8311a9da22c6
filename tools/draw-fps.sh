#!/usr/bin/env bash
# Drawing cost under a virtual display: each scene (and each task action) at 1280x720, uncapped, 600 frames.
# Prints the app's own --stats line ("work per frame": mean, p50, p99 and the frame rate it leaves room for).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/App -c Release -v q --nologo >/dev/null
if [ -z "${DISPLAY:-}" ]; then
  export DISPLAY=:96
  Xvfb :96 -screen 0 1920x1200x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  trap 'kill $xvfb 2>/dev/null || true' EXIT
  sleep 1
fi
script=$(mktemp)
run() {
  printf '%s\n' "$@" > "$script"
  dotnet run --project src/App -c Release --no-build -- --script "$script" --auto-run 0.1 \
    --dt 0.016666 --frames 600 --stats --no-panel ${SCREEN:+--screen $SCREEN} 2>&1 | grep 'work per frame' || true
}
for key in TaskOrientScene GroupScene ShaTanDiShu NongChangDaRen KuaiLeXiaoNiao DedIvSheRi; do
  echo "$key: $(run "2 AndroidObject androidLoadScene $key" "10 AndroidObject androidSetFingers {\"Data\":[90,90,90,90,90,2,0]}")"
done
for a in $(seq 1 13); do
  echo "action $a: $(run "2 AndroidObject androidLoadScene TaskOrientScene" "10 AndroidObject androidLoadAction $a")"
done
rm -f "$script"
