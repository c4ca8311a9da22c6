#!/usr/bin/env bash
# Screenshots of the happy bird and archer games mid-play at 2340x1080 and 1280x720, through the app
# under an X server. Usage: DISPLAY=:N take.sh OUTDIR   (the app must be built: dotnet build src/App)
set -euo pipefail
out=${1:-/tmp/bird-archer-shots}
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../../../../.." && pwd)
mkdir -p "$out"
shot() { # name scene size frame script
  dotnet run --project "$root/src/App" --no-build -- --scene "$2" --screen "$3" --no-panel --dt 0.016666667 \
    --seed 3 --script "$here/$5" --screenshot "$out/$1.png" --at-frame "$4" 2>/dev/null
}
for size in 2340x1080 1280x720; do
  shot "bird-gap-$size" HappyBird "$size" 1990 bird-flap.txt
  shot "archer-hit-$size" DedIvShootsTheSun "$size" 700 archer-volley.txt
  shot "archer-sweep-$size" DedIvShootsTheSun "$size" 905 archer-volley.txt
done
echo "screenshots in $out"
