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

# moment NAME FOLDER AT WHEN UNTIL [OPTION...]: a window run on FOLDER that saves its frame as NAME.png at the first
# time from AT on that the moment WHEN (see --screenshot-when) has held for a second, giving up at UNTIL. Window
# runs are not frame-exact (the pilot plays on real frame times), so a moment picked by the game's state lands
# where a fixed time would drift.
moment() {
    local name=$1 data=$2 at=$3 when=$4 until=$5
    shift 5
    echo "gallery: $name (waiting for $when)"
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --seed 1 --size 1280x720 --data-dir "$data" --seconds "$until" \
        --screenshot "$work/$name.png" --screenshot-at "$at" --screenshot-when "$when" "$@" >"$work/$name.log" 2>&1
    if [ ! -f "$work/$name.png" ]; then
        echo "gallery: $name: the moment '$when' did not come by $until s; the picture is left as it was" >&2
        return 0
    fi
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

# The first minutes of a new hotel, played by the pilot: the tutorial's arrow leading it on, the avatar at the
# desk serving a queue, a guest asleep in a pod while the avatar cleans the next one, and the rewarded advert it
# watches for its first bonus gift.
moment 02-first-minute "$work/minute" 4 tutorial 60 --autoplay
moment 03-desk-at-work "$work/desk" 15 desk 120 --autoplay
moment 04-room-in-use "$work/room" 90 sleeper 200 --autoplay
shot 05-advert "$work/advert" 74 --autoplay

# Twenty minutes in: the pilot's hotel, then the same hotel once three guests queue at the O2 pods.
grow "$work/twenty" 1200
cp -r "$work/twenty" "$work/o2"
shot 06-twenty-minutes "$work/twenty" 8 --autoplay
moment 07-o2-line "$work/o2" 20 o2-line 300 --autoplay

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
