#!/usr/bin/env bash
# Runs the game. Any switch is passed on (see README.md), for example ./run.sh --dev.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
source tools/build/quiet-build.sh
quiet_build src/Vesk.Game
exec dotnet src/Vesk.Game/bin/Release/net10.0/Vesk.Game.dll --resources game/Resources "$@"
