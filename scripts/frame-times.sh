#!/usr/bin/env bash
# Frame times of the largest level in the real window beside the yardstick (plain raylib drawing
# the same grid), interleaved: each round runs the yardstick and then the game at every quality,
# at every window size, so a busy machine slows both alike. Each round gives one ratio (game ÷
# yardstick of that round); the summary prints the median ratio with its spread (lowest–highest)
# over the rounds, and the GPU time of each pass (median over the rounds).
# Runs under its own virtual display unless DISPLAY is set.
#   scripts/frame-times.sh [LEVEL] [FRAMES] [SAVE_FILE]
# LEVEL counts from 1 as the HUD and --level do (default 21); its save file is lvl<LEVEL - 1>.save.
# SAVE_FILE: a level file to play instead of a newly made one (to compare two builds on one maze).
# Environment: REPEATS (rounds, default 3), SIZES (default "1280x720 1920x1080"),
# QUALITIES (default "0 2 5"), APP_DLL (another build's Flicker.App.dll to time instead; sizes
# other than 1280x720 need a build that takes --window).
set -euo pipefail
cd "$(dirname "$0")/.."
level=${1:-21}
save_name="lvl$((level - 1)).save"
frames=${2:-600}
save=${3:-}
repeats=${REPEATS:-3}
sizes=${SIZES:-1280x720 1920x1080}
qualities=${QUALITIES:-0 2 5}
data=$(mktemp -d /tmp/flicker-frames.XXXXXX)
trap 'rm -rf "$data"; [[ -n "${xvfb:-}" ]] && kill "$xvfb" 2>/dev/null || true' EXIT

if [[ -z "${DISPLAY:-}" ]]; then
    for n in $(seq 90 120); do [[ -e /tmp/.X11-unix/X$n ]] || break; done
    Xvfb ":$n" -screen 0 1920x1080x24 -noreset >/dev/null 2>&1 & xvfb=$!
    export DISPLAY=":$n"
    sleep 1
fi

dotnet build src/Flicker.App -c Release -v q >/dev/null
dotnet build bench/Flicker.Yardstick -c Release -v q >/dev/null
app=(dotnet "${APP_DLL:-src/Flicker.App/bin/Release/net10.0/Flicker.App.dll}")
yardstick=(dotnet bench/Flicker.Yardstick/bin/Release/net10.0/Flicker.Yardstick.dll)

# Make the level once, headless, so every run draws the same maze.
mkdir -p "$data/saves"
if [[ -n "$save" ]]; then
    cp "$save" "$data/saves/$save_name"
else
    "${app[@]}" --headless --data-dir "$data" --level "$level" --frames 600 >/dev/null 2>&1
fi

# One timed game run at quality $1 (more arguments: the window's size), on a fresh copy of the
# data folder: no run sees another's settings.
game_run() {
    local run="$data/run" q=$1
    shift
    rm -rf "$run" && mkdir -p "$run/saves" && cp "$data/saves/$save_name" "$run/saves/"
    "${app[@]}" --data-dir "$run" --level "$level" --frame-times --frames "$frames" --quality "$q" "$@"
}

echo "machine load at the start: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
median() { sed -n 's/.*median \([0-9.]*\) ms.*/\1/p' | head -1; }
# Runs a measuring command again (up to three tries) when it ends without its figure: on a shared
# machine a run can be stopped from outside.
measured() {
    local out
    for _ in 1 2 3; do
        out=$("$@" 2>/dev/null) || true
        if [[ -n "$(median <<<"$out")" ]]; then printf '%s\n' "$out"; return 0; fi
        echo "a run ended without its figure; running it again" >&2
    done
    echo "no figure after three tries: $*" >&2
    return 1
}
results="$data/results"
: >"$results"
for round in $(seq 1 "$repeats"); do
    for size in $sizes; do
        window=()
        [[ "$size" != 1280x720 ]] && window=(--window "$size")
        yard=$(measured "${yardstick[@]}" "$data/saves/$save_name" "$frames" "${window[@]}" | median)
        for q in $qualities; do
            out=$(measured game_run "$q" "${window[@]}")
            game=$(median <<<"$out")
            passes=$(sed -n 's/^GPU pass times (mean ms a frame): //p' <<<"$out")
            echo "$size $q $round $yard $game ${passes:-none}" >>"$results"
            echo "round $round, $size, quality $q: game $game ms, yardstick $yard ms${passes:+, passes: $passes}"
        done
    done
done
echo "machine load at the end: $(cut -d' ' -f1-3 /proc/loadavg)"

echo
echo "size       quality  game ms (median)  yardstick ms  ratio median (lowest–highest over $repeats rounds)   GPU ms per pass (median)"
for size in $sizes; do
    for q in $qualities; do
        awk -v s="$size" -v q="$q" '
            function med(a, n,   i, j, t) {
                for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t }
                return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
            }
            $1 == s && $2 == q {
                n++; r[n] = $5 / $4; g[n] = $5; y[n] = $4
                if ($6 != "none") {
                    line = $6; for (i = 7; i <= NF; i++) line = line " " $i
                    k = split(line, parts, ", ")
                    for (i = 1; i <= k; i++) { split(parts[i], kv, " "); name[i] = kv[1]; v[i, n] = kv[2] }
                    passes = k
                }
            }
            END {
                if (n == 0) exit
                lo = hi = r[1]; for (i = 2; i <= n; i++) { if (r[i] < lo) lo = r[i]; if (r[i] > hi) hi = r[i] }
                out = ""
                for (i = 1; i <= passes; i++) { for (j = 1; j <= n; j++) c[j] = v[i, j]; out = out sprintf("%s %.2f  ", name[i], med(c, n)) }
                printf "%-10s %-8s %-17.2f %-13.2f %.2f × (%.2f–%.2f)   %s\n", s, q, med(g, n), med(y, n), med(r, n), lo, hi, out
            }' "$results"
    done
done
