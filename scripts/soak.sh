#!/usr/bin/env bash
# Soak: the game plays itself headless (--autoplay) for a given time while its memory is sampled.
# Passes when the resident memory at the end is within 10 % of what it was after the first finished
# level and a warm-up (in which the runtime compiles and sizes its heaps), and no error line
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

# The resident memory saws up and down with the collector, so "flat" compares medians: of the first
# six samples after the first finished level and the warm-up, and of the last six.
after=$(awk -F, -v warmup="$warmup" 'NR > 1 && $3 >= 1 && $1 >= warmup { print $2 }' "$csv")
count=$(wc -l <<<"$after")
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR ? v[int((NR + 1) / 2)] : 0) }'; }
base=$(head -n 6 <<<"$after" | median)
last=$(tail -n 6 <<<"$after" | median)
peak=$(sort -n <<<"$after" | tail -n 1)
low=$(sort -n <<<"$after" | head -n 1)
first=$(awk -F, 'NR == 2 { print $2 }' "$csv")
levels=$(tail -n 1 "$csv" | cut -d, -f3)
errors=$(grep -c "\[Error\]" "$log" || true)
echo "soak: ${seconds} s, ${levels} levels finished, ${count} samples after the first level and ${warmup} s"
echo "soak: memory (RSS) first sample ${first} kB; start (median of 6) ${base} kB; peak ${peak} kB; lowest ${low} kB; end (median of 6) ${last} kB"
echo "soak: samples in $csv, log $log"
echo "soak: ${errors} error lines in the log"
tail -n 12 "$data/soak-output.txt" | sed 's/^/  /'
status=0
if (( ${base:-0} == 0 )); then echo "soak: FAIL no sample after the first level and the warm-up" >&2; status=1
elif (( last * 10 > base * 11 || last * 10 < base * 9 )); then
    echo "soak: FAIL memory at the end is not within 10 % of the start (${base} kB)" >&2; status=1
fi
if (( errors > 0 )); then grep "\[Error\]" "$log" | head -5 >&2; status=1; fi
exit $status
