#!/usr/bin/env bash
# The game's peak memory (the largest resident set of the process, as the kernel counts it) on the
# largest level in the real window: started from the main menu's Play as a player starts a level
# (the autoplay bot's tap), started straight in with --level, the main menu alone, and the plain
# raylib yardstick drawing the same maze, in interleaved rounds. Prints the median and the spread
# (lowest–highest) of each. Runs under its own virtual display unless DISPLAY is set.
#   scripts/peak-memory.sh [LEVEL] [ROUNDS]
# LEVEL counts from 1 as the HUD and --level do (default 21).
# Environment: QUALITIES (default "2"), BUILD (players: the ReadyToRun program of the release
# packages, default; dev: the plain Release build), APP_DLL (another build's Flicker.App.dll).
set -euo pipefail
cd "$(dirname "$0")/.."
level=${1:-21}
save_name="lvl$((level - 1)).save"
rounds=${2:-3}
qualities=${QUALITIES:-2}
build=${BUILD:-players}
data=$(mktemp -d /tmp/flicker-memory.XXXXXX)
trap 'rm -rf "$data"; [[ -n "${xvfb:-}" ]] && kill "$xvfb" 2>/dev/null || true' EXIT

source scripts/measure-common.sh
measure_display
measure_program
dotnet build bench/Flicker.Yardstick -c Release -v q >/dev/null
app=(dotnet "$dll")
yardstick=(dotnet bench/Flicker.Yardstick/bin/Release/net10.0/Flicker.Yardstick.dll)
mkdir -p "$data/made"
"${app[@]}" --headless --data-dir "$data/made" --level "$level" --frames 300 >/dev/null 2>&1

# Peak resident memory in MB of one command.
peak() {
    /usr/bin/time -f '%M' -o "$data/peak" "$@" >/dev/null 2>&1 || true
    echo $(( $(tail -1 "$data/peak") / 1024 ))
}

# A fresh data folder holding the level's save file and settings at the level and quality.
fresh() {
    local dir="$data/run" q=$1
    rm -rf "$dir" && mkdir -p "$dir/saves" && cp "$data/made/saves/$save_name" "$dir/saves/"
    printf '{\n  "CurrentLevel": %d,\n  "CurrentLevelProgress": %d,\n  "QualityLevel": %d\n}\n' \
        $((level - 1)) $((level - 1)) "$q" >"$dir/settings.json"
    echo "$dir"
}

echo "build: ${APP_DLL:-$build}; machine load at the start: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
: >"$data/results"
for round in $(seq 1 "$rounds"); do
    mb=$(peak "${yardstick[@]}" "$data/made/saves/$save_name" 400)
    echo "yardstick $mb" >>"$data/results"
    mb=$(peak "${app[@]}" --data-dir "$(fresh 2)" --frames 300)
    echo "menu-alone $mb" >>"$data/results"
    for q in $qualities; do
        mb=$(peak "${app[@]}" --data-dir "$(fresh "$q")" --autoplay --frames 600)
        echo "from-menu-q$q $mb" >>"$data/results"
        mb=$(peak "${app[@]}" --data-dir "$(fresh "$q")" --level "$level" --quality "$q" --frames 400)
        echo "straight-in-q$q $mb" >>"$data/results"
    done
    echo "round $round: $(awk -v r=$round 'NR > (r - 1) * n' n=$((2 + 2 * $(wc -w <<<"$qualities"))) "$data/results" | tr '\n' ' ')"
done
echo "machine load at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
echo
echo "case               peak MB median (lowest–highest over $rounds rounds)"
for case in yardstick menu-alone $(for q in $qualities; do echo "from-menu-q$q straight-in-q$q"; done); do
    sort -n -k2 "$data/results" | awk -v c="$case" '$1 == c { v[++n] = $2 }
        END { if (n) printf "%-18s %d (%d–%d)\n", c, n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2, v[1], v[n] }'
done
