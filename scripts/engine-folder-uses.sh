#!/usr/bin/env bash
# Lists, for every folder of the engine, the other engine folders its code uses, read from what
# every name in the code means (types, members, extension methods, the type behind var), not from
# using lines. Only Core may be used both ways: exits 1 when two other folders use each other.
#   scripts/engine-folder-uses.sh          (add --why for the places behind every arrow)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Flicker.App -c Release -v q -nologo -clp:ErrorsOnly >/dev/null
dotnet run --project scripts/FolderUses -c Release -- src/Flicker.Engine src/Flicker.App/bin/Release/net10.0 --both-ways Core "$@"
