#!/usr/bin/env bash
# Makes the small clips the engine's audio tests decode (tests/Vesk.Engine.Tests/Audio/Clips):
# a stereo Ogg sine and a mono MP3 sine. The output is the same on every run (sox -R).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
sox() { command sox -R -V1 "$@"; }
clips="$root/tests/Vesk.Engine.Tests/Audio/Clips"
mkdir -p "$clips"
sox -n -r 48000 -c 2 "$clips/sine440_stereo.ogg" synth 0.5 sine 440 gain -6
# lame writes the Info header that announces the length (sox's own MP3 writer leaves it out).
sox -n -r 44100 -c 1 "$work/sine1000.wav" synth 0.5 sine 1000 gain -6
lame --quiet "$work/sine1000.wav" "$clips/sine1000_mono.mp3"
echo "test clips written under tests/Vesk.Engine.Tests/Audio/Clips"
