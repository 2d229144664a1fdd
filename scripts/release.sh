#!/usr/bin/env bash
# Makes the players' packages: self-contained programs that need no .NET on the player's machine.
#   scripts/release.sh VERSION [RID...]     RIDs: linux-x64, win-x64 (both when none is given)
# VERSION must be the <Version> of Directory.Build.props, the one place the version is set.
# Writes dist/Flicker-VERSION-linux-x64.tar.gz (the program Flicker, its native library, the
# assets, a desktop entry) and dist/Flicker-VERSION-win-x64.zip (Flicker.exe, its native
# library, the assets), and checks that each holds exactly those files.
set -euo pipefail
cd "$(dirname "$0")/.."

version=${1:?usage: scripts/release.sh VERSION [linux-x64] [win-x64]}
shift
declared=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
if [ "$version" != "$declared" ]; then
    echo "Directory.Build.props sets version $declared, not $version; change it there first." >&2
    exit 2
fi
rids=("$@")
((${#rids[@]} > 0)) || rids=(linux-x64 win-x64)

common_files=(assets/fonts/DejaVuSans-LICENSE.txt assets/fonts/DejaVuSans.ttf assets/icon/flicker.png)
mkdir -p dist
for rid in "${rids[@]}"; do
    case $rid in
        linux-x64) expected=(Flicker libraylib.so flicker.desktop "${common_files[@]}") ;;
        win-x64) expected=(Flicker.exe raylib.dll "${common_files[@]}") ;;
        *) echo "No package for $rid (linux-x64 or win-x64)." >&2; exit 2 ;;
    esac
    name=Flicker-$version-$rid
    stage=dist/stage/$rid
    rm -rf "$stage"
    echo "Building $name"
    # One file holds the program and the runtime; ReadyToRun code halves the time to the first frame.
    # No symbols and no API docs for players; FlickerRelease names the program Flicker.
    dotnet publish src/Flicker.App -c Release -r "$rid" --self-contained -nologo -v q \
        -p:FlickerRelease=true -p:PublishSingleFile=true -p:PublishReadyToRun=true \
        -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
        -o "$stage/$name" >/dev/null
    [ "$rid" = linux-x64 ] && cp packaging/linux/flicker.desktop "$stage/$name/"

    rm -f "dist/$name.tar.gz" "dist/$name.zip"
    if [ "$rid" = linux-x64 ]; then
        archive=dist/$name.tar.gz
        tar -czf "$archive" -C "$stage" --owner=0 --group=0 "$name"
        listed=$(tar -tzf "$archive" | grep -v '/$' | sed "s:^$name/::")
    else
        archive=dist/$name.zip
        command -v zip >/dev/null || { echo "zip is needed for the Windows package (apt-get install zip)." >&2; exit 1; }
        (cd "$stage" && zip -qr -X "../../$name.zip" "$name")
        listed=$(unzip -Z1 "$archive" | grep -v '/$' | sed "s:^$name/::")
    fi
    want=$(printf '%s\n' "${expected[@]}" | sort)
    got=$(sort <<<"$listed")
    if [ "$want" != "$got" ]; then
        echo "$archive does not hold exactly the expected files:" >&2
        diff <(echo "$want") <(echo "$got") >&2 || true
        exit 1
    fi
    rm -rf "$stage"
    echo "$archive ($(du -h "$archive" | cut -f1)):"
    sed 's/^/  /' <<<"$got"
done
rmdir dist/stage 2>/dev/null || true
