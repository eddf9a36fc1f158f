#!/usr/bin/env bash
# Makes the release packages in dist/, each with its own trimmed .NET runtime (no .NET install needed):
#   huddle-VERSION-linux-x64.tar.gz  the program and its native libraries, a .desktop file, hicolor icons,
#                                    AppStream metainfo and install.sh for the application menu
#   huddle-VERSION-win-x64.zip       Huddle.exe: a windowed program with its icon and a per-monitor DPI manifest
#   huddle-VERSION-osx-arm64.zip     Huddle.app for Apple silicon (and osx-x64 for Intel Macs)
# Usage: build/package.sh [RID...]   (default: linux-x64 win-x64 osx-arm64 osx-x64)
set -euo pipefail

cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
[ -n "$version" ] || { echo "package: no <Version> in Directory.Build.props" >&2; exit 1; }
id=com.example.games.huddle
templates=build/packaging
work=$(pwd)/obj/package
dist=$(pwd)/dist
rm -rf "$work"
mkdir -p "$work" "$dist"

echo "== icons"
dotnet run --project tools/Huddle.IconTool -c Release -- "$work/icons"

# dotnet publish for one RID into a folder; trim warnings are errors, so a clean publish is a trim-safe one.
publish() {
    dotnet publish src/Huddle.Desktop -c Release -r "$1" -o "$2" \
        -p:DebugType=none -p:ApplicationIcon="$work/icons/huddle.ico"
}

fill() { sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$(date -u +%Y-%m-%d)|g" -e "s|@MINIMUM_MACOS@|$2|g" "$1"; }

package_linux() {
    local name="huddle-$version-$1" root="$work/$1/huddle-$version-$1"
    publish "$1" "$root/lib/huddle"
    ln -s lib/huddle/Huddle "$root/huddle"
    install -D -m 644 "$templates/$id.desktop" "$root/share/applications/$id.desktop"
    mkdir -p "$root/share/metainfo"
    fill "$templates/$id.metainfo.xml" "" >"$root/share/metainfo/$id.metainfo.xml"
    for size in 16 24 32 48 64 128 256 512; do
        install -D -m 644 "$work/icons/huddle-$size.png" "$root/share/icons/hicolor/${size}x${size}/apps/$id.png"
    done
    install -m 755 "$templates/install.sh" "$root/install.sh"
    cp LICENSE README.md "$root/"
    tar -C "$work/$1" -czf "$dist/$name.tar.gz" "huddle-$version-$1"
}

package_windows() {
    local name="huddle-$version-$1" root="$work/$1/huddle-$version-$1"
    publish "$1" "$root"
    cp LICENSE README.md "$root/"
    (cd "$work/$1" && rm -f "$dist/$name.zip" && zip -q -r -9 "$dist/$name.zip" "huddle-$version-$1")
}

package_macos() {
    local name="huddle-$version-$1" app="$work/$1/Huddle.app" minimum=11.0
    [ "$1" = osx-x64 ] && minimum=10.15
    publish "$1" "$app/Contents/MacOS"
    mkdir -p "$app/Contents/Resources"
    cp "$work/icons/huddle.icns" "$app/Contents/Resources/huddle.icns"
    fill "$templates/Info.plist" "$minimum" >"$app/Contents/Info.plist"
    printf 'APPL????' >"$app/Contents/PkgInfo"
    cp LICENSE "$app/Contents/Resources/"
    (cd "$work/$1" && rm -f "$dist/$name.zip" && zip -q -r -y -9 "$dist/$name.zip" Huddle.app)
}

for rid in "${rids[@]}"; do
    echo "== $rid"
    case "$rid" in
        linux-*) package_linux "$rid" ;;
        win-*) package_windows "$rid" ;;
        osx-*) package_macos "$rid" ;;
        *) echo "package: no package for $rid" >&2; exit 2 ;;
    esac
done

echo "== packages"
for rid in "${rids[@]}"; do
    for file in "$dist/huddle-$version-$rid".*; do
        awk -v bytes="$(wc -c <"$file")" -v name="$(basename "$file")" 'BEGIN { printf "%6.1f MB  %s\n", bytes / 1048576, name }'
    done
done
