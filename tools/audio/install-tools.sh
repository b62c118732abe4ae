#!/usr/bin/env bash
# Installs the Debian packages the sound generators, the audio checker and the decode benchmark use:
# sox (with its Ogg Vorbis format), vorbis-tools (oggenc), lame, fluidsynth with the FluidR3 General
# MIDI SoundFont, espeak-ng, and python3 with numpy, mido and ICU. Does nothing when all are there.
set -euo pipefail
packages=(sox libsox-fmt-all vorbis-tools lame fluidsynth fluid-soundfont-gm espeak-ng python3 python3-numpy python3-mido python3-icu)
if dpkg -s "${packages[@]}" >/dev/null 2>&1 && sox -h 2>/dev/null | grep -q 'AUDIO FILE FORMATS:.*vorbis'; then
  exit 0
fi
SUDO=""; [ "$(id -u)" -eq 0 ] || SUDO="sudo"
$SUDO apt-get update -qq
DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${packages[@]}" >/dev/null
