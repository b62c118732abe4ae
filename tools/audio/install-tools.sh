#!/usr/bin/env bash
# Installs what the sound generators and the decode benchmark need: sox with its Ogg Vorbis format, and lame.
set -euo pipefail
if command -v sox >/dev/null && command -v lame >/dev/null && sox -h 2>/dev/null | grep -q 'AUDIO FILE FORMATS:.*vorbis'; then
  exit 0
fi
SUDO=""; [ "$(id -u)" -eq 0 ] || SUDO="sudo"
$SUDO apt-get update -qq
$SUDO apt-get install -y -qq sox libsox-fmt-all lame >/dev/null
