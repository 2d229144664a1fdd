#!/usr/bin/env bash
# Frame times of the largest level in the real window at quality 0, 2 and 5, beside the
# yardstick (plain raylib drawing the same grid) in the same run, so the ratio holds on a busy
# machine. Runs under its own virtual display unless DISPLAY is set.
#   scripts/frame-times.sh [LEVEL] [FRAMES] [SAVE_FILE]
# SAVE_FILE: a level file to play instead of a newly made one (to compare two builds on one maze).
set -euo pipefail
cd "$(dirname "$0")/.."
level=${1:-20}
frames=${2:-900}
save=${3:-}
data=$(mktemp -d /tmp/flicker-frames.XXXXXX)
trap 'rm -rf "$data"; [[ -n "${xvfb:-}" ]] && kill "$xvfb" 2>/dev/null || true' EXIT

if [[ -z "${DISPLAY:-}" ]]; then
    for n in $(seq 90 120); do [[ -e /tmp/.X11-unix/X$n ]] || break; done
    Xvfb ":$n" -screen 0 1280x720x24 -noreset >/dev/null 2>&1 & xvfb=$!
    export DISPLAY=":$n"
    sleep 1
fi

dotnet build src/Flicker.App -c Release -v q >/dev/null
dotnet build bench/Flicker.Yardstick -c Release -v q >/dev/null
app=(dotnet run --project src/Flicker.App -c Release --no-build --)

# Make the level once, headless, so every run draws the same maze.
if [[ -n "$save" ]]; then
    mkdir -p "$data/saves" && cp "$save" "$data/saves/lvl$level.save"
else
    "${app[@]}" --headless --data-dir "$data" --level "$level" --frames 600 >/dev/null 2>&1
fi

median() { sed -n 's/.*median \([0-9.]*\) ms.*/\1/p' | head -1; }
yard=$(dotnet run --project bench/Flicker.Yardstick -c Release --no-build -- "$data/saves/lvl$level.save" "$frames" | median)
echo "yardstick (plain raylib, same grid and camera): median $yard ms"
for q in 0 2 5; do
    game=$("${app[@]}" --data-dir "$data" --level "$level" --frame-times --frames "$frames" --quality "$q" 2>/dev/null | median)
    ratio=$(awk -v g="$game" -v y="$yard" 'BEGIN { printf "%.2f", g / y }')
    echo "game quality $q: median $game ms  (${ratio} × the yardstick)"
done
