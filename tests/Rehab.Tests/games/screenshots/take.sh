#!/usr/bin/env bash
# Screenshots of both games mid-play at 2340x1080 and 1280x720, through the app under an X server.
# Usage: DISPLAY=:N take.sh OUTDIR   (the app must be built: dotnet build src/App)
set -euo pipefail
out=${1:-/tmp/game-shots}
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../../../.." && pwd)
mkdir -p "$out"
shot() { # name scene size frame script
  dotnet run --project "$root/src/App" --no-build -- --scene "$2" --screen "$3" --no-panel --dt 0.016666667 \
    --seed 3 --script "$here/$5" --screenshot "$out/$1.png" --at-frame "$4" 2>/dev/null
}
for size in 2340x1080 1280x720; do
  shot "gopher-risen-$size" BeachGopher "$size" 214 gopher-strike.txt
  shot "gopher-hit-$size" BeachGopher "$size" 262 gopher-strike.txt
  shot "gopher-badge-$size" BeachGopher "$size" 330 badge.txt
  shot "gopher-reminder-$size" BeachGopher "$size" 320 reminder.txt
  shot "farmer-catch-$size" TheFarmer "$size" 150 farmer.txt
  shot "farmer-badge-$size" TheFarmer "$size" 330 badge.txt
  shot "farmer-reminder-$size" TheFarmer "$size" 320 reminder.txt
done
echo "screenshots in $out"
