#!/usr/bin/env bash
# Runs the game. Any switch is passed on (see README.md), for example ./run.sh --dev.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
source tools/build/quiet-build.sh
quiet_build src/Vesk.Game
game=src/Vesk.Game/bin/Release/net10.0/Vesk.Game.dll

# The player's build is also compiled ahead of time (ReadyToRun), so the game starts without waiting
# for the JIT; where that cannot be made (no ahead-of-time compiler for this machine), the plain build runs.
case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64 | arm64) rid=linux-arm64 ;;
  *) rid="" ;;
esac
if [ -n "$rid" ] && dotnet publish src/Vesk.Game -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
    -v quiet -nologo >/dev/null 2>&1; then
  game=src/Vesk.Game/bin/Release/net10.0/$rid/publish/Vesk.Game.dll
fi
exec dotnet "$game" --resources game/Resources "$@"
