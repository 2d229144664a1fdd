#!/usr/bin/env bash
# How long a level takes to stand: the game's "Level N ready in X ms" log line (from the level
# change to its first playable frame), for a newly made level and for the same level loaded from
# its save file, in alternating runs of the real window (frame cap on, as a player has it).
# Prints the median and the spread (lowest–highest) of each.
# Runs under its own virtual display unless DISPLAY is set.
#   scripts/load-times.sh [LEVEL] [RUNS]
# LEVEL counts from 1 as the HUD and --level do (default 21); its save file is lvl<LEVEL - 1>.save.
# Environment:
#   BUILD  players (default): the program as the release packages hold it (ReadyToRun, so no
#          method is compiled while the level builds); dev: the plain Release build.
#   START  menu (default): the main menu comes up and Play is pressed on it (the autoplay bot's
#          tap), as a player starts a level; level: --level, straight into the level, so the
#          level's first frame also draws the interface for the first time.
#   APP_DLL another build's Flicker.App.dll to time instead (BUILD is then ignored).
set -euo pipefail
cd "$(dirname "$0")/.."
level=${1:-21}
save_name="lvl$((level - 1)).save"
runs=${2:-5}
build=${BUILD:-players}
start=${START:-menu}
data=$(mktemp -d /tmp/flicker-loads.XXXXXX)
trap 'rm -rf "$data"; [[ -n "${xvfb:-}" ]] && kill "$xvfb" 2>/dev/null || true' EXIT

source scripts/measure-common.sh
measure_display
measure_program
app=(dotnet "$dll")
mkdir -p "$data/made"
"${app[@]}" --headless --data-dir "$data/made" --level "$level" --frames 300 >/dev/null 2>&1

# One run: a fresh data folder (with the save file for "save"), started at the menu or the level.
run_once() {
    local kind=$1 dir="$data/run"
    rm -rf "$dir" && mkdir -p "$dir/saves"
    [[ $kind == save ]] && cp "$data/made/saves/$save_name" "$dir/saves/"
    if [[ $start == menu ]]; then
        printf '{\n  "CurrentLevel": %d,\n  "CurrentLevelProgress": %d\n}\n' $((level - 1)) $((level - 1)) >"$dir/settings.json"
        "${app[@]}" --data-dir "$dir" --autoplay --frames 420 >/dev/null 2>&1 || true
    else
        "${app[@]}" --data-dir "$dir" --level "$level" --frames 150 >/dev/null 2>&1 || true
    fi
    sed -n 's/.*Level [0-9]* ready in \([0-9]*\) ms.*/\1/p' "$dir/flicker.log" | head -1
}

echo "build: ${APP_DLL:-$build}, start: $start; machine load at the start: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
: >"$data/results"
for run in $(seq 1 "$runs"); do
    for kind in new save; do
        ms=$(run_once "$kind")
        echo "run $run, $kind: ${ms:-no ready line} ms"
        [[ -n "$ms" ]] && echo "$kind $ms" >>"$data/results"
    done
done
echo "machine load at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
for kind in new save; do
    sort -n -k2 "$data/results" | awk -v k="$kind" '$1 == k { v[++n] = $2 }
        END { if (n) printf "%-5s median %d ms (lowest %d, highest %d, %d runs)\n", k, n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2, v[1], v[n], n }'
done
