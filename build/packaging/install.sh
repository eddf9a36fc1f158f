#!/bin/sh
# Puts Huddle in this user's application menu, started from the folder this script is in.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/metainfo" "$data/icons"
cp -R "$here/share/icons/hicolor" "$data/icons/"
cp "$here/share/metainfo/com.example.games.huddle.metainfo.xml" "$data/metainfo/"
sed -e "s|^Exec=.*|Exec=\"$here/huddle\"|" -e "s|^TryExec=.*|TryExec=$here/huddle|" \
    "$here/share/applications/com.example.games.huddle.desktop" > "$data/applications/com.example.games.huddle.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
echo "Huddle is in the application menu; it starts from $here/huddle"
