#!/usr/bin/env bash
# Makes the game's downloads: one self-contained folder per system (no .NET needed to play), with the icon,
# a desktop entry and a short README for players, packed as orbit-inn-<version>-<system>.tar.gz (.zip for
# Windows) in dist/.
#
#   tools/package.sh [--out DIR] [--no-ready-to-run] [SYSTEM ...]
#
# The code is precompiled (ReadyToRun) as one composite image with the .NET libraries it ships with, which
# starts a headless run sooner than an image per assembly; --no-ready-to-run leaves the precompiled code out.
#
# SYSTEM is a .NET runtime identifier: linux-x64, win-x64, osx-arm64 (the default is all three). A system
# whose runtime pack the package feed does not serve is skipped with a message, not a failure.
set -euo pipefail
cd "$(dirname "$0")/.."

out=dist
ready_to_run=true
systems=()
while [ $# -gt 0 ]; do
    case "$1" in
        --out)
            [ $# -ge 2 ] || { echo "package: --out needs a folder" >&2; exit 2; }
            out="$2"; shift 2 ;;
        --no-ready-to-run) ready_to_run=false; shift ;;
        -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        -*) echo "package: unknown option '$1' (see --help)" >&2; exit 2 ;;
        *) systems+=("$1"); shift ;;
    esac
done
[ ${#systems[@]} -gt 0 ] || systems=(linux-x64 win-x64 osx-arm64)
for system in "${systems[@]}"; do
    case "$system" in
        linux-*|win-*|osx-*) ;;
        *) echo "package: '$system' is not a system this script packs (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
    esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build tools/IconMaker -c Release --nologo -v quiet >/dev/null
icon_maker=(dotnet tools/IconMaker/bin/Release/net10.0/icon-maker.dll)
"${icon_maker[@]}" "$work/orbit-inn.png" 256
"${icon_maker[@]}" "$work/orbit-inn.ico" 256
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)"
version="${version:-1.0.0}"

made=()
for system in "${systems[@]}"; do
    name="orbit-inn-$version-$system"
    folder="$work/$name"
    extra=()
    case "$system" in
        # The icon in the executable itself.
        win-*) extra=("-p:GameIcon=$work/orbit-inn.ico") ;;
    esac
    echo "package: $system"
    if ! dotnet publish src/desktop -c Release -r "$system" --self-contained \
        -p:PublishReadyToRun=$ready_to_run -p:PublishReadyToRunComposite=$ready_to_run -p:DebugType=none \
        "${extra[@]}" -o "$folder" --nologo -v quiet >"$work/$system.log" 2>&1; then
        if grep -q -E "NU1101|NU1102|NETSDK1112|NETSDK1094|Unable to find package|not found" "$work/$system.log"; then
            echo "package: skipped $system: the package feed does not serve its runtime or ReadyToRun pack" >&2
            continue
        fi
        cat "$work/$system.log" >&2
        exit 1
    fi

    rm -f "$folder"/*.xml # the code's API documentation, not the player's
    cp "$work/orbit-inn.png" "$folder/orbit-inn.png"
    sed "s/@VERSION@/$version/g; s/@SYSTEM@/$system/g" tools/package/README.txt >"$folder/README.txt"
    cp tools/package/orbit-inn.desktop "$folder/orbit-inn.desktop"
    case "$system" in
        win-*)
            rm -f "$out/$name.zip"
            if command -v zip >/dev/null; then
                (cd "$work" && zip -q -r "$out/$name.zip" "$name")
            elif command -v python3 >/dev/null; then
                (cd "$work" && python3 -m zipfile -c "$out/$name.zip" "$name")
            else
                echo "package: skipped the $system archive: neither zip nor python3 is installed" >&2
                continue
            fi
            made+=("$out/$name.zip") ;;
        *)
            cp tools/package/install-desktop-entry.sh "$folder/"
            chmod +x "$folder/orbit-inn" "$folder/install-desktop-entry.sh"
            tar -C "$work" -czf "$out/$name.tar.gz" "$name"
            made+=("$out/$name.tar.gz") ;;
    esac
done

[ ${#made[@]} -gt 0 ] || { echo "package: nothing was packed" >&2; exit 1; }
for file in "${made[@]}"; do
    echo "package: $(du -h "$file" | cut -f1) $file"
done
