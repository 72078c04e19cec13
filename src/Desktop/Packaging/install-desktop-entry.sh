#!/bin/sh
# Adds Screwbound to the desktop's application menu for this user: the entry points at the game
# in this folder, the icon goes into the user's icon theme. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/screwbound.png" "$icons/screwbound.png"
sed -e "s|^Exec=.*|Exec=\"$here/Screwbound\"|" -e "s|^TryExec=.*|TryExec=$here/Screwbound|" \
  "$here/screwbound.desktop" > "$apps/screwbound.desktop"
chmod +x "$here/Screwbound"
echo "Installed $apps/screwbound.desktop"
