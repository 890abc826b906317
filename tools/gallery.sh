#!/usr/bin/env bash
# Makes the gallery: a fixed set of window screenshots at 1280x720 under Xvfb, all from seed 1, into
# docs/gallery/ (or the folder given). A hotel is grown headless first (the pilot plays fast without a
# window), then a short window run from that save takes the picture. Takes about ten minutes.
#
#   tools/gallery.sh [OUT_DIR]
#
# Needs xvfb-run and xdotool (it presses Esc as a player would, to open the settings); ImageMagick's
# convert, when present, shrinks the pictures to 256 colours so each stays small.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:-$root/docs/gallery}
for tool in xvfb-run xdotool; do
    command -v "$tool" >/dev/null || { echo "gallery: $tool is needed" >&2; exit 2; }
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

echo "gallery: building"
dotnet build "$root/src/desktop" -c Release -v quiet -nologo >/dev/null
game="$root/src/desktop/bin/Release/net10.0/orbit-inn.dll"

# grow FOLDER SECONDS: the pilot plays headless for SECONDS of game time on FOLDER's saves.
grow() {
    dotnet "$game" --headless --autoplay --seed 1 --seconds "$2" --data-dir "$1" >"$work/grow.log" 2>&1
}

# shot NAME FOLDER AT [OPTION...]: a window run on FOLDER that saves its frame at game time AT as NAME.png.
shot() {
    local name=$1 data=$2 at=$3
    shift 3
    echo "gallery: $name"
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --seed 1 --size 1280x720 --data-dir "$data" \
        --seconds "$(awk "BEGIN { print $at + 0.5 }")" --screenshot "$work/$name.png" --screenshot-at "$at" "$@" >"$work/$name.log" 2>&1
    keep "$name"
}

# keep NAME: puts the picture into the gallery, in 256 colours when convert is there.
keep() {
    if command -v convert >/dev/null; then
        convert "$work/$1.png" -dither None -colors 256 "PNG8:$out/$1.png"
    else
        cp "$work/$1.png" "$out/$1.png"
    fi
}

# A first start: the privacy dialog over the hall, before anyone answers it.
shot 01-first-start "$work/fresh" 2

# The first minutes of a new hotel, played by the pilot: the first guest at the desk, a pod being cleaned,
# and the rewarded advert it watches for its first bonus gift.
shot 02-first-minute "$work/minute" 60 --autoplay
shot 03-desk-at-work "$work/desk" 19 --autoplay
shot 04-room-in-use "$work/room" 118 --autoplay
shot 05-advert "$work/advert" 74 --autoplay

# Twenty minutes in: the pilot's hotel, then the O2 line a little later in the same hotel.
grow "$work/twenty" 1200
cp -r "$work/twenty" "$work/o2"
shot 06-twenty-minutes "$work/twenty" 8 --autoplay
shot 07-o2-line "$work/o2" 40 --autoplay

# The finished hotel, seen from the far end of the zoom as a player would wheel out to it, once the pilot
# has read and closed the coming-soon notice.
grow "$work/finished" 4000
printf '{"zoom":1}' >"$work/finished/Window.json"
shot 08-finished-hotel "$work/finished" 14 --autoplay

# A dialog: the settings, opened with Esc as a player would.
cp -r "$work/twenty" "$work/dialog"
echo "gallery: 09-settings-dialog"
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    dotnet "$1" --seed 1 --size 1280x720 --data-dir "$2" --seconds 7 --screenshot "$3" --screenshot-at 6 >"$4" 2>&1 &
    game=$!
    sleep 4.5
    xdotool key Escape
    wait $game' _ "$game" "$work/dialog" "$work/09-settings-dialog.png" "$work/09-settings-dialog.log"
keep 09-settings-dialog

ls -l "$out"
