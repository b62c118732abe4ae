#!/usr/bin/env bash
# Installs what the picture generators need from Debian: Python with Pillow, numpy and scipy (painting and
# compositing), librsvg's rsvg-convert (rendering the SVG our scripts write) and optipng (smaller PNGs).
set -euo pipefail
if [ -x /usr/bin/python3 ] && /usr/bin/python3 -c 'import PIL, numpy, scipy' 2>/dev/null \
   && command -v rsvg-convert >/dev/null && command -v optipng >/dev/null; then
  exit 0
fi
SUDO=""; [ "$(id -u)" -eq 0 ] || SUDO="sudo"
$SUDO apt-get -o DPkg::Lock::Timeout=600 update -qq
$SUDO apt-get -o DPkg::Lock::Timeout=600 install -y -qq python3 python3-pil python3-numpy python3-scipy librsvg2-bin optipng >/dev/null
