#!/usr/bin/env bash
# Installs what the sound generators and the decode benchmark need: sox with its Ogg Vorbis and MP3 formats.
set -euo pipefail
if command -v sox >/dev/null && sox -h 2>/dev/null | grep -q 'AUDIO FILE FORMATS:.*vorbis' && sox -h 2>/dev/null | grep -q 'AUDIO FILE FORMATS:.*mp3'; then
  exit 0
fi
SUDO=""; [ "$(id -u)" -eq 0 ] || SUDO="sudo"
$SUDO apt-get update -qq
$SUDO apt-get install -y -qq sox libsox-fmt-all >/dev/null
