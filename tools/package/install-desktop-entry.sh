#!/bin/sh
# Adds Orbit Inn to the applications menu, pointing at this folder: the desktop entry goes to
# ~/.local/share/applications and the icon to the icon theme. Run it again after moving the folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/orbit-inn.png" "$data/icons/hicolor/256x256/apps/orbit-inn.png"
sed "s|^Exec=.*|Exec=\"$here/orbit-inn\"|; s|^Icon=.*|Icon=orbit-inn|" "$here/orbit-inn.desktop" >"$data/applications/orbit-inn.desktop"
echo "Orbit Inn is in the applications menu (it may take a moment to show)."
