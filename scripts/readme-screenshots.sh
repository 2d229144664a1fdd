#!/usr/bin/env bash
# Makes the README's pictures again (docs/screenshots/: menu, a dark corridor under the beam, a
# creature in the beam, the shop) from the game itself, in a real window under a virtual display.
#   scripts/readme-screenshots.sh [FOLDER] [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
folder=${1:-docs/screenshots}
seed=${2:-4}
dotnet build bench/Flicker.Benchmarks -c Release -v q >/dev/null
run=(dotnet run -c Release --project bench/Flicker.Benchmarks --no-build -- pictures "$folder" "$seed")
if [[ -n "${DISPLAY:-}" ]]; then "${run[@]}"; else xvfb-run -a -s "-screen 0 1280x720x24 -noreset" "${run[@]}"; fi
