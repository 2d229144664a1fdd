# Shared by the measuring scripts (sourced, not run): a virtual display when none is set, and the
# game's program in the build asked for. Expects $data (a scratch folder the caller removes).

# Starts Xvfb on the first free display from :90 unless DISPLAY is set; the caller's trap kills $xvfb.
measure_display() {
    local size=${1:-1280x720}
    if [[ -z "${DISPLAY:-}" ]]; then
        local n
        for n in $(seq 90 120); do [[ -e /tmp/.X11-unix/X$n ]] || break; done
        Xvfb ":$n" -screen 0 "${size}x24" -noreset >/dev/null 2>&1 & xvfb=$!
        export DISPLAY=":$n"
        sleep 1
    fi
}

# Sets $dll to the program to measure: APP_DLL when given, else BUILD=players (the ReadyToRun
# program of the release packages, the default) or BUILD=dev (the plain Release build).
measure_program() {
    if [[ -n "${APP_DLL:-}" ]]; then
        dll=$APP_DLL
    elif [[ ${BUILD:-players} == players ]]; then
        dotnet publish src/Flicker.App -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
            -o "$data/program" -nologo -v q >/dev/null
        dll="$data/program/Flicker.App.dll"
    else
        dotnet build src/Flicker.App -c Release -v q >/dev/null
        dll=src/Flicker.App/bin/Release/net10.0/Flicker.App.dll
    fi
}
