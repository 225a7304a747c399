#!/bin/sh
# Adds Slingshot Columns to this user's application menu: its icons, and a desktop entry that
# starts the game in this folder (run it again after moving the folder).
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
for icon in "$here"/share/icons/hicolor/*/apps/slingshot-columns.png; do
  size="$(basename "$(dirname "$(dirname "$icon")")")"
  mkdir -p "$share/icons/hicolor/$size/apps"
  cp "$icon" "$share/icons/hicolor/$size/apps/"
done
mkdir -p "$share/applications"
sed "s|^Exec=.*|Exec=\"$here/slingshot-columns\"|" "$here/share/applications/slingshot-columns.desktop" \
  > "$share/applications/slingshot-columns.desktop"
echo "Slingshot Columns is in the application menu: $share/applications/slingshot-columns.desktop"
