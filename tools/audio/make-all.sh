#!/usr/bin/env bash
# Regenerates every sound the project ships, then checks them all:
#   music   tools/music/make-music.py    -> game/Resources/Audio/<name>.ogg and <name>_loop.ogg
#   voices  tools/voices/make-voices.py  -> game/Resources/Voices/<character>/<name>.ogg
#   sounds  tools/sounds/make-sounds.py  -> game/Resources/Sounds/<name>.ogg
#   clips   tools/audio/make-test-clips.sh -> tests/Vesk.Engine.Tests/Audio/Clips
#   check   tools/audio/check-audio.py   (seams, lengths, levels)
# Files made from unchanged sources are kept as they are; pass --force to remake everything.
set -euo pipefail
tools="$(cd "$(dirname "$0")/.." && pwd)"
"$tools/audio/install-tools.sh"
export PYTHONDONTWRITEBYTECODE=1
python=/usr/bin/python3  # Debian's, which has python3-numpy and python3-mido
"$python" "$tools/music/make-music.py" "$@"
"$python" "$tools/voices/make-voices.py" "$@"
"$python" "$tools/sounds/make-sounds.py" "$@"
"$tools/audio/make-test-clips.sh"
"$python" "$tools/audio/check-audio.py"
