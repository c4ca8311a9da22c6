#!/usr/bin/env bash
# Runs every test project; rendering tests get a virtual display when none is set.
set -euo pipefail
cd "$(dirname "$0")/.."
started=""
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  export DISPLAY=:97
  Xvfb :97 -screen 0 1920x1200x24 -nolisten tcp >/dev/null 2>&1 &
  started=$!
  sleep 1
fi
trap '[ -n "$started" ] && kill $started 2>/dev/null || true' EXIT
dotnet test HandRehab.slnx -c Release --nologo -v q
