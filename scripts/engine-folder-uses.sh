#!/usr/bin/env bash
# Lists, for every folder of the engine, the other engine folders its files use (from their
# `using Flicker.Engine.X` lines, aliases included, and fully qualified Flicker.Engine.X. names).
# Only Core should be used both ways: no two other folders may use each other.
#   scripts/engine-folder-uses.sh
cd "$(dirname "$0")/../src/Flicker.Engine"
for d in */; do
    d=${d%/}
    [[ $d == bin || $d == obj ]] && continue
    uses=$( (grep -rhoE '^using ([A-Za-z]+ = )?Flicker\.Engine\.[A-Za-z]+' --include=*.cs "$d" | sed -E 's/.*Flicker\.Engine\.//'
             grep -rhoE '\bFlicker\.Engine\.[A-Z][A-Za-z]+\.' --include=*.cs "$d" | sed -E 's/Flicker\.Engine\.([A-Za-z]+)\./\1/') |
           sort -u | grep -vx "$d" | tr '\n' ' ')
    echo "$d -> $uses"
done
