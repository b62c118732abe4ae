#!/usr/bin/env bash
# Builds everything and runs every test project. Works on a fresh machine: the .NET SDK is the
# only prerequisite; packages come from NuGet.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# No test may touch the player's real data folder.
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
export VESK_DATA_DIR="$scratch/data"

dotnet build Vesk.sln -c Release

status=0 passed=0 failed=0 skipped=0
for project in tests/*/; do
  log="$scratch/$(basename "$project").log"
  dotnet test "$project" -c Release --no-build --logger "console;verbosity=minimal" 2>&1 | tee "$log" || status=1
  summary=$(grep -E 'Failed: +[0-9]+, Passed: +[0-9]+' "$log" | tail -n 1 || true)
  if [ -z "$summary" ]; then status=1; failed=$((failed + 1)); continue; fi
  passed=$((passed + $(sed -E 's/.*Passed: +([0-9]+).*/\1/' <<<"$summary")))
  failed=$((failed + $(sed -E 's/.*Failed: +([0-9]+).*/\1/' <<<"$summary")))
  skipped=$((skipped + $(sed -E 's/.*Skipped: +([0-9]+).*/\1/' <<<"$summary")))
done
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
