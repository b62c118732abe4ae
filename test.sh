#!/usr/bin/env bash
# Builds everything and runs every test project. Works on a fresh machine: the .NET SDK is the
# only prerequisite; packages come from NuGet, and the virtual display and software OpenGL that
# the end-to-end tests need come from Debian's packages, installed here when missing.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

display_packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0)
if ! dpkg -s "${display_packages[@]}" >/dev/null 2>&1; then
  if [ "$(id -u)" -eq 0 ]; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${display_packages[@]}" >/dev/null
  else
    echo "test.sh: the end-to-end tests need: sudo apt-get install ${display_packages[*]}" >&2
    exit 1
  fi
fi

# No test may touch the player's real data folder.
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
export VESK_DATA_DIR="$scratch/data"

dotnet build Vesk.sln -c Release

status=0 passed=0 failed=0 skipped=0

# The demo game's story as an author's CI checks one: every script linted, then played headless
# through every choice.
for tool in lint playthrough; do
  echo "test.sh: vesk $tool on the demo game"
  dotnet src/Vesk.Tools/bin/Release/net10.0/Vesk.Tools.dll "$tool" --resources game/Resources || status=1
done
for project in tests/*/; do
  log="$scratch/$(basename "$project").log"
  run=(dotnet test "$project" -c Release --no-build --logger "console;verbosity=minimal")
  if [ "$project" = "tests/Vesk.EndToEnd.Tests/" ]; then
    # One virtual display for every game the tests start; Mesa draws in software. The server must not
    # reset when its last client leaves: while it resets it refuses windows, and the next test's window
    # (or a game another test starts) would be refused at that moment.
    run=(env LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "${run[@]}")
  fi
  code=0
  "${run[@]}" 2>&1 | tee "$log" || code=$?
  # A test host that dies is a failure of its own, never something to run again until it passes.
  if grep -q "Test host process crashed\|The active test run was aborted" "$log"; then
    echo "test.sh: the test host of $project crashed" >&2
    status=1 failed=$((failed + 1))
    continue
  fi
  [ "$code" -eq 0 ] || status=1
  summary=$(grep -E 'Failed: +[0-9]+, Passed: +[0-9]+' "$log" | tail -n 1 || true)
  if [ -z "$summary" ]; then status=1; failed=$((failed + 1)); continue; fi
  passed=$((passed + $(sed -E 's/.*Passed: +([0-9]+).*/\1/' <<<"$summary")))
  failed=$((failed + $(sed -E 's/.*Failed: +([0-9]+).*/\1/' <<<"$summary")))
  skipped=$((skipped + $(sed -E 's/.*Skipped: +([0-9]+).*/\1/' <<<"$summary")))
done
# Every way an engine error meets Lua, 200 times, with the garbage collector running as often as it
# can: an error that jumped over .NET frames would end this process.
if DOTNET_GCgen0size=0x10000 dotnet run --project tools/LuaStress -c Release --no-build -- 200; then
  passed=$((passed + 1))
else
  echo "test.sh: the Lua stress run failed or its process died" >&2
  status=1 failed=$((failed + 1))
fi

echo "$passed passed, $failed failed, $skipped skipped"
exit $status
