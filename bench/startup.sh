#!/usr/bin/env bash
# Times the start of the game: launch to the first frame drawn and to the first frame of play in a window
# (under Xvfb when there is no display), the first start in a data folder (a first-time player: the OpenGL
# check runs in full) and the next one (the folder remembers the check), and launch to the first frame
# headless. Prints min, median and max in milliseconds over RUNS starts of each, from the game's own report
# (startupMs).
#
#   bench/startup.sh [RUNS] [GAME...]
#
# GAME is the command that starts the game, by default the Release build (`dotnet .../orbit-inn.dll`); give a
# packaged executable (an unpacked tools/package.sh folder's orbit-inn) to time the download.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-7}"
shift || true
if [ $# -gt 0 ]; then
    game=("$@")
else
    dotnet build src/desktop -c Release --nologo -v quiet >/dev/null
    game=(dotnet src/desktop/bin/Release/net10.0/orbit-inn.dll)
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
window=()
[ -n "${DISPLAY:-}" ] || window=(xvfb-run -a -s "-screen 0 1280x720x24")

field() { sed -n "s/.*\"startupMs\":{\"firstFrame\":\([0-9]*\),\"firstPlay\":\([0-9]*\)}.*/\\$2/p" "$1"; }

stats() {
    sort -n | awk -v name="$1" '{ v[NR] = $1 } END {
        median = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
        printf "%-36s min %5d  median %7.1f  max %5d ms  (%d runs)\n", name, v[1], median, v[NR], NR }'
}

for i in $(seq "$runs"); do
    # A fresh data folder each time: the start of a first-time player, the privacy dialog included.
    "${window[@]}" "${game[@]}" --seconds 3 --data-dir "$work/w$i" --report "$work/w$i.json" >/dev/null 2>&1
    "${window[@]}" "${game[@]}" --seconds 3 --data-dir "$work/w$i" --report "$work/l$i.json" >/dev/null 2>&1
    "${game[@]}" --headless --seconds 3 --data-dir "$work/h$i" --report "$work/h$i.json" >/dev/null 2>&1
done

for i in $(seq "$runs"); do field "$work/w$i.json" 1; done | stats "window: launch to first frame"
for i in $(seq "$runs"); do field "$work/w$i.json" 2; done | stats "window: launch to first play frame"
for i in $(seq "$runs"); do field "$work/l$i.json" 1; done | stats "window, next start: first frame"
for i in $(seq "$runs"); do field "$work/l$i.json" 2; done | stats "window, next start: first play frame"
for i in $(seq "$runs"); do field "$work/h$i.json" 1; done | stats "headless: launch to first frame"
for i in $(seq "$runs"); do field "$work/h$i.json" 2; done | stats "headless: launch to first play frame"
