#!/usr/bin/env bash
# Plays damaged copies of a real level file (single bits flipped, single bytes overwritten) through
# the whole headless load-and-build path and prints how many were built and how many were kept
# aside and made anew. Usage: scripts/fuzz-level-files.sh [COUNT]   (default 10000)
set -euo pipefail
cd "$(dirname "$0")/.."
count="${1:-10000}"
report="$(mktemp /tmp/flicker-fuzz-XXXXXX.txt)"
dotnet build tests/Flicker.EndToEnd.Tests -c Release >/dev/null
FLICKER_FUZZ_FILES="$count" FLICKER_FUZZ_REPORT="$report" \
    dotnet test tests/Flicker.EndToEnd.Tests -c Release --no-build \
    --filter "FullyQualifiedName~LevelFileFuzzTests" --logger "console;verbosity=minimal" || status=$?
cat "$report"
exit "${status:-0}"
