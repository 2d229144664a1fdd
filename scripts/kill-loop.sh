#!/usr/bin/env bash
# Kills the game at random moments while it writes its files, then checks that the next run starts
# and that nothing was lost. Each round kills, with SIGKILL, one of:
#   - the game at a random moment of its start (settings read and written, a level made and saved),
#   - the game a random moment after it began building a level (generation and the level's save),
#   - a writer that rewrites the settings file as fast as it can (kills mid-write).
# After each kill the game runs again (it must exit 0), then every level file must load and build,
# the settings must hold the seeded values, every settings backup must read and no temporary
# file may be left.
# Usage: scripts/kill-loop.sh [ROUNDS]   (default 300)
set -uo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-300}"
dotnet build src/Flicker.App -c Release >/dev/null || exit 1
dotnet build scripts/KillLoopTool -c Release >/dev/null || exit 1
app="src/Flicker.App/bin/Release/net10.0/Flicker.App.dll"
tool="scripts/KillLoopTool/bin/Release/net10.0/Flicker.KillLoopTool.dll"
data="$(mktemp -d /tmp/flicker-kill-XXXXXX)"
seeded=(Coins=1234 "Battery Power Up=1" "Lens Power Up=2" "Aid Power Up=3" MainVolume=60 QualityLevel=3 DarkTheme=1 CurrentLevelProgress=40)
{
    echo "{"
    for pair in "${seeded[@]}"; do echo "  \"${pair%%=*}\": ${pair#*=},"; done
    echo "  \"CurrentLevel\": 0"
    echo "}"
} > "$data/settings.json"

kills=0; during_write=0; next_failed=0; check_failed=0; next_level=0
declare -A by_mode=()
random_ms() { echo $(( $1 + RANDOM % ($2 - $1 + 1) )); }
sleep_ms() { sleep "$(printf '0.%03d' "$1")"; }

for ((round = 1; round <= rounds; round++)); do
    mode=$(( RANDOM % 3 ))
    # Half the rounds make a level never made before; the others revisit one.
    if (( RANDOM % 2 == 0 )); then level=$next_level; next_level=$((next_level + 1)); else level=$(( RANDOM % (next_level + 1) )); fi
    case $mode in
        0)
            dotnet "$app" --headless --data-dir "$data" --level "$((level + 1))" --frames 100000 >/dev/null 2>&1 &
            pid=$!
            sleep "$(random_ms 200 1500 | awk '{ printf "%.3f", $1 / 1000 }')"
            ;;
        1)
            dotnet "$app" --headless --data-dir "$data" --level "$((level + 1))" --frames 100000 >/dev/null 2>&1 &
            pid=$!
            for _ in $(seq 1 1000); do
                grep -qE "Create new maze|Load by file maze" "$data/flicker.log" 2>/dev/null && break
                sleep 0.005
            done
            sleep_ms "$(random_ms 0 250)"
            ;;
        2)
            dotnet "$tool" write-settings "$data" >/dev/null 2>&1 &
            pid=$!
            sleep "$(random_ms 150 900 | awk '{ printf "%.3f", $1 / 1000 }')"
            ;;
    esac
    kill -KILL "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null
    kills=$((kills + 1))
    by_mode[$mode]=$(( ${by_mode[$mode]:-0} + 1 ))
    if compgen -G "$data/*.tmp-*" >/dev/null || compgen -G "$data/saves/*.tmp-*" >/dev/null; then during_write=$((during_write + 1)); fi

    if ! timeout 120 dotnet "$app" --headless --data-dir "$data" --level "$(( RANDOM % (next_level + 1) + 1 ))" --frames 90 >/dev/null 2>"$data/next-run.err"; then
        next_failed=$((next_failed + 1))
        echo "round $round: the next run failed: $(tail -3 "$data/next-run.err")"
    fi
    if ! line=$(dotnet "$tool" check "$data" "${seeded[@]}"); then
        check_failed=$((check_failed + 1))
        echo "round $round (mode $mode, level $level): $line"
    fi
    (( round % 25 == 0 )) && echo "round $round: $line"
done

echo "rounds $rounds: kills $kills (start $((${by_mode[0]:-0})), level build $((${by_mode[1]:-0})), settings writer $((${by_mode[2]:-0}))),"
echo "  kills that left a write unfinished (temporary file present right after the kill): $during_write"
echo "  next runs that failed: $next_failed, checks that failed: $check_failed"
echo "  last check: $line"
echo "  data folder: $data"
(( next_failed == 0 && check_failed == 0 ))
