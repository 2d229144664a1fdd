#!/usr/bin/env bash
# Prints how dark the game scene is with the flashlight off, how bright the floor under the beam
# is, how many cells are seen across, and how many pixels differ between quality 0 and 5, measured
# in a real window under a virtual display; with a folder, keeps the pictures it measured.
#   scripts/look-figures.sh [LEVEL] [SEED] [PICTURES_FOLDER]
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build bench/Flicker.Benchmarks -c Release -v q >/dev/null
args=(look "${1:-5}" "${2:-1}")
[[ -n "${3:-}" ]] && mkdir -p "$3" && args+=("$3")
run=(dotnet run -c Release --project bench/Flicker.Benchmarks --no-build -- "${args[@]}")
if [[ -n "${DISPLAY:-}" ]]; then "${run[@]}"; else xvfb-run -a -s "-screen 0 1280x720x24 -noreset" "${run[@]}"; fi
