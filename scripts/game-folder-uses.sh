#!/usr/bin/env bash
# Lists, for every folder of the game, the other game folders its code uses, and checks them
# against the rows of the table "Which game folder may use which" in README.md: a folder may use
# only the folders of the rows below its own. "Uses" is read from what every name in the code
# means (types, members, extension methods, the type behind var), not from using lines.
# Exits 1 on an arrow against the table, naming the places that make it.
#   scripts/game-folder-uses.sh          (add --why for the places behind every arrow)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Flicker.App -c Release -v q -nologo -clp:ErrorsOnly >/dev/null
dotnet run --project scripts/FolderUses -c Release -- src/Flicker.Game src/Flicker.App/bin/Release/net10.0 \
    --order-table README.md "Which game folder may use which" "$@"
