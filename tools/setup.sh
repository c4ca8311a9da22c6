#!/usr/bin/env bash
# Installs the system packages the app and its rendering tests need, when missing: a virtual X server,
# Mesa's software OpenGL, the X libraries the window layer loads at run time (and XTest, with which the
# desk panel tests click), and the CJK font with fontconfig, through which the app finds it.
# The session report's plots need no more: the plotting library's Skia build (NoDependencies) links only
# the C library, and takes the same CJK font as the window, handed over by the app.
set -euo pipefail
packages=(xvfb libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2 libxext6 libxrender1 libxtst6 fontconfig fonts-noto-cjk)
need=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || need+=("$p")
done
if [ ${#need[@]} -gt 0 ]; then
  SUDO=""; [ "$(id -u)" -eq 0 ] || SUDO="sudo"
  echo "setup: installing ${need[*]}"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi
[ -f /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc ] || { echo "setup: the CJK font is still missing" >&2; exit 1; }
echo "setup: ok"
