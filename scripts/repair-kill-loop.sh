#!/usr/bin/env bash
# Kills the game while it repairs its settings at start, then checks that the next start keeps
# every stored value. Each round plants one kind of damage beside good backups:
#   bad     - a value that is no whole number ("MainVolume": "loud"),
#   range   - a value out of range ("Coins": -5),
#   missing - no settings.json at all, only the backups,
#   broken  - a settings.json that cannot be parsed (cut off),
# starts the game headless, kills it with SIGKILL at a random moment of its start (the repair
# happens within it), runs it again to the end and checks that the settings hold the seeded
# values. The state found right after each kill shows where the kill landed.
# Usage: scripts/repair-kill-loop.sh [ROUNDS] [MIN_MS] [MAX_MS]   (default 400 rounds, 150-450 ms)
set -uo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-400}"; min_ms="${2:-150}"; max_ms="${3:-450}"
dotnet build src/Flicker.App -c Release >/dev/null || exit 1
dotnet build scripts/KillLoopTool -c Release >/dev/null || exit 1
app="src/Flicker.App/bin/Release/net10.0/Flicker.App.dll"
tool="scripts/KillLoopTool/bin/Release/net10.0/Flicker.KillLoopTool.dll"
data="$(mktemp -d /tmp/flicker-repair-kill-XXXXXX)"
seeded=(Coins=1234 "Battery Power Up=1" "Lens Power Up=2" "Aid Power Up=3" MainVolume=60 QualityLevel=3 DarkTheme=1 CurrentLevelProgress=40 CurrentLevel=40)
kinds=(bad range missing broken)

# The settings as the game writes them, with one value replaced when asked (KEY=RAW).
settings_text() {
    local replace="${1:-}" first=1
    echo "{"
    for pair in "${seeded[@]}"; do
        local key="${pair%%=*}" value="${pair#*=}"
        [[ -n "$replace" && "${replace%%=*}" == "$key" ]] && value="${replace#*=}"
        (( first )) || echo ","
        printf '  "%s": %s' "$key" "$value"
        first=0
    done
    echo
    echo "}"
}

plant() {
    rm -rf "$data"; mkdir -p "$data"
    settings_text > "$data/settings.json.bak1"
    settings_text Coins=1000 > "$data/settings.json.bak2"
    settings_text Coins=900 > "$data/settings.json.bak3"
    case $1 in
        bad) settings_text 'MainVolume="loud"' > "$data/settings.json" ;;
        range) settings_text Coins=-5 > "$data/settings.json" ;;
        missing) ;;
        broken) settings_text | head -c 40 > "$data/settings.json" ;;
    esac
}

# Where the kill landed: before the repair began, inside it, or after it was done.
landed() {
    local kind=$1 file="$data/settings.json"
    local aside; aside=$(compgen -G "$data/settings.json.damaged-*" | wc -l)
    local temps; temps=$(compgen -G "$data/*.tmp-*" | wc -l)
    if (( temps > 0 )); then echo inside; return; fi
    case $kind in
        missing)
            if [[ -f "$file" ]]; then echo after; else echo before; fi ;;
        range)
            if grep -q '"Coins": -5' "$file" 2>/dev/null; then echo before; elif [[ -f "$file" ]]; then echo after; else echo inside; fi ;;
        *)
            if (( aside == 0 )) && [[ -f "$file" ]]; then echo before
            elif [[ -f "$file" ]] && grep -q '"MainVolume": 60' "$file" && grep -q '"Coins": 1234' "$file"; then echo after
            else echo inside; fi ;;
    esac
}

kills=0; lost=0; next_failed=0
declare -A by_kind=() lost_kind=() by_landing=() lost_landing=()
for ((round = 1; round <= rounds; round++)); do
    kind=${kinds[$(( RANDOM % ${#kinds[@]} ))]}
    plant "$kind"
    dotnet "$app" --headless --data-dir "$data" --frames 100000 >/dev/null 2>&1 &
    pid=$!
    sleep "$(awk -v ms=$(( min_ms + RANDOM % (max_ms - min_ms + 1) )) 'BEGIN { printf "%.3f", ms / 1000 }')"
    kill -KILL "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null
    kills=$((kills + 1))
    where=$(landed "$kind")
    by_kind[$kind]=$(( ${by_kind[$kind]:-0} + 1 ))
    by_landing[$where]=$(( ${by_landing[$where]:-0} + 1 ))

    if ! timeout 120 dotnet "$app" --headless --data-dir "$data" --frames 60 >/dev/null 2>"$data/next-run.err"; then
        next_failed=$((next_failed + 1))
        echo "round $round ($kind): the next run failed: $(tail -3 "$data/next-run.err")"
    fi
    if ! line=$(dotnet "$tool" check "$data" "${seeded[@]}"); then
        lost=$((lost + 1))
        lost_kind[$kind]=$(( ${lost_kind[$kind]:-0} + 1 ))
        lost_landing[$where]=$(( ${lost_landing[$where]:-0} + 1 ))
        echo "round $round ($kind, killed $where the repair): $line"
    fi
    (( round % 50 == 0 )) && echo "round $round: kills $kills, runs that lost a value $lost"
done

echo "rounds $rounds: kills $kills between ${min_ms} and ${max_ms} ms into a start that repairs"
for k in "${kinds[@]}"; do echo "  $k: kills ${by_kind[$k]:-0}, runs that lost a value ${lost_kind[$k]:-0}"; done
for w in before inside after; do echo "  killed $w the repair: ${by_landing[$w]:-0} (lost a value: ${lost_landing[$w]:-0})"; done
echo "  next runs that failed: $next_failed; runs that lost a stored value: $lost"
echo "  data folder: $data"
(( next_failed == 0 && lost == 0 ))
