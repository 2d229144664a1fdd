#!/usr/bin/env bash
# Soak: the game plays itself headless (--autoplay) for a given time while its memory is sampled.
# Passes when the resident memory after the first finished level (and a warm-up, in which the
# runtime compiles and sizes its heaps) stays within 10 % of its value then, and no error line
# reaches the log. Writes the samples as CSV beside the log.
#   scripts/soak.sh [SECONDS=1800] [SAMPLE_SECONDS=10] [DATA_DIR=a fresh temporary folder] [WARMUP_SECONDS=60]
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-1800}
every=${2:-10}
data=${3:-$(mktemp -d /tmp/flicker-soak.XXXXXX)}
warmup=${4:-60}
mkdir -p "$data"
log="$data/flicker.log"
csv="$data/soak-memory.csv"

# The game runs from a copy of the build, so a rebuild during the soak does not pull files from under it.
dotnet build src/Flicker.App -c Release -v q >/dev/null
bin="$data/soak-bin"
rm -rf "$bin" && cp -r src/Flicker.App/bin/Release/net10.0 "$bin"
dotnet "$bin/Flicker.App.dll" --autoplay --headless --data-dir "$data" >"$data/soak-output.txt" 2>&1 &
game=$!
trap 'kill -TERM "$game" 2>/dev/null || true' EXIT

echo "seconds,rss_kb,levels_finished" >"$csv"
start=$(date +%s)
while (( $(date +%s) - start < seconds )); do
    sleep "$every"
    [[ -r /proc/$game/status ]] || { echo "soak: the game ended early; see $data/soak-output.txt" >&2; exit 1; }
    rss=$(awk '/^VmRSS:/ {print $2}' "/proc/$game/status")
    levels=$(grep -c "Autoplay finished level" "$log" || true)
    echo "$(( $(date +%s) - start )),$rss,$levels" >>"$csv"
done
kill -TERM "$game"
wait "$game" || true
trap - EXIT

# Baseline: the first sample taken after the first finished level and the warm-up.
read -r base peak low last levels < <(awk -F, -v warmup="$warmup" 'NR > 1 && $3 >= 1 && $1 >= warmup {
        if (!b) b = $2; if ($2 > p) p = $2; if (!l || $2 < l) l = $2; e = $2; n = $3 }
    END { print b + 0, p + 0, l + 0, e + 0, n + 0 }' "$csv")
first=$(awk -F, 'NR == 2 {print $2}' "$csv")
errors=$(grep -c "\[Error\]" "$log" || true)
echo "soak: ${seconds} s, ${levels} levels finished"
echo "soak: memory (RSS) first sample ${first} kB; after the first level and ${warmup} s ${base} kB; peak ${peak} kB; lowest ${low} kB; end ${last} kB"
echo "soak: samples in $csv, log $log"
echo "soak: ${errors} error lines in the log"
tail -n 12 "$data/soak-output.txt" | sed 's/^/  /'
status=0
if (( base == 0 )); then echo "soak: FAIL no level was finished" >&2; status=1; fi
if (( base > 0 && (peak * 10 > base * 11 || low * 10 < base * 9) )); then
    echo "soak: FAIL memory left the 10 % band around ${base} kB" >&2; status=1
fi
if (( errors > 0 )); then grep "\[Error\]" "$log" | head -5 >&2; status=1; fi
exit $status
