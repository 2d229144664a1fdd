#!/usr/bin/env bash
# Lets the bot play N levels (default 20) on a fresh data folder, then replays the best run of
# every level headless and prints each one's result; fails when any replay does not agree.
#   scripts/replay-check.sh [LEVELS] [DATA_DIR]
set -uo pipefail
cd "$(dirname "$0")/.."
levels=${1:-20}
data=${2:-$(mktemp -d -t flicker-replays-XXXX)}
dotnet build src/Flicker.App -c Release -nologo -v q >/dev/null || exit 1
app=(dotnet src/Flicker.App/bin/Release/net10.0/Flicker.App.dll)
echo "Bot playing $levels levels in $data"
"${app[@]}" --headless --autoplay --levels "$levels" --data-dir "$data" | head -3
failed=0
for ((level = 0; level < levels; level++)); do
    replay="$data/replays/lvl$level.best.replay"
    if [ ! -f "$replay" ]; then echo "level $((level + 1)): no best run"; failed=$((failed + 1)); continue; fi
    out=$("${app[@]}" --headless --replay "$replay" --data-dir "$data" 2>&1)
    code=$?
    bytes=$(stat -c %s "$replay")
    ticks=$(echo "$out" | sed -nE 's/^Recorded: .* after ([0-9]+) ticks.*/\1/p')
    per_minute=$([ -n "$ticks" ] && echo "$((bytes * 3600 / (ticks > 0 ? ticks : 1))) bytes a minute" || echo "")
    echo "level $((level + 1)): exit $code, $bytes bytes ($per_minute); $(echo "$out" | grep -E 'Recorded|diverged' | tr '\n' ' ')"
    [ $code -eq 0 ] || failed=$((failed + 1))
done
echo "$((levels - failed)) of $levels replays agree"
[ $failed -eq 0 ]
