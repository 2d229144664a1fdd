#!/usr/bin/env bash
# Lists, for every folder of the game, the other game folders its code uses, and checks them
# against the rows of the table "Which game folder may use which" in README.md: a folder may use
# only the folders of the rows below its own. "Uses" is read from what every name in the code
# means (types, members, extension methods, the type behind var), not from using lines.
# Exits 1 on an arrow against the table, naming the places that make it.
#   scripts/game-folder-uses.sh          (add --why for the places behind every arrow)
set -euo pipefail
cd "$(dirname "$0")/.."

# The table's rows: "| 3 | `Ui/` | ..." gives rank 3 to Ui; one row may name several folders.
order=$(awk -F'|' '/^### Which game folder may use which/ { on = 1; next } on && /^#/ { exit }
    on && $2 ~ /^ *[0-9]+ *$/ { gsub(/[`\/,]/, " ", $3); gsub(/ +/, " ", $3); sub(/^ /, "", $3); sub(/ $/, "", $3); print $3 }' README.md |
    paste -sd '>' - | sed 's/>/ > /g')
if [[ -z $order ]]; then
    echo "README.md has no table \"Which game folder may use which\"" >&2
    exit 2
fi
echo "order: $order"

dotnet build src/Flicker.App -c Release -v q -nologo -clp:ErrorsOnly >/dev/null
dotnet run --project scripts/FolderUses -c Release -- src/Flicker.Game src/Flicker.App/bin/Release/net10.0 --order "$order" "$@"
