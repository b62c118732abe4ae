# Sourced by ./run.sh and ./vesk: builds a project in Release, showing one line per project as it is
# built (a first build on a new machine restores packages and takes a minute or two) and the time it
# took; warnings and errors are shown in full. Everything goes to standard error.
quiet_build() {
  local project=$1 start=$SECONDS
  echo "Building $(basename "$project") ..." >&2
  if ! dotnet build "$project" -c Release -nologo -v minimal -clp:NoSummary -tl:off 2>&1 | sed -u -n \
      -e 's/^ *\([A-Za-z][A-Za-z0-9_.]*\) -> .*/  built \1/p' \
      -e 's/^ *Restored .*\/\([^/]*\)\.csproj.*/  restored the packages of \1/p' \
      -e '/: \(error\|warning\) /p' >&2; then
    echo "The build failed (see above)." >&2
    return 1
  fi
  echo "Built in $((SECONDS - start)) s." >&2
}
