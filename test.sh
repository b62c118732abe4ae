#!/usr/bin/env bash
# Builds everything and runs every test. Works on a fresh machine: the .NET SDK is the only
# prerequisite; packages come from NuGet.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# No test may touch the player's real data folder.
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
export VESK_DATA_DIR="$scratch/data"

dotnet build Vesk.sln -c Release
status=0
for project in tests/*/; do
  dotnet test "$project" -c Release --no-build --logger "console;verbosity=minimal" || status=1
done
exit $status
