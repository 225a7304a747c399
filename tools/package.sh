#!/usr/bin/env bash
# Makes every download in dist/: the game published for each system with its content, a player's
# readme and the third-party notices, as slingshot-columns-VERSION-linux-x64.tar.gz,
# -win-x64.zip, and -osx-arm64.zip and -osx-x64.zip each holding the app bundle.
set -euo pipefail
cd "$(dirname "$0")/.."

here=tools/package
icons=src/Desktop/Icon
version="$(dotnet msbuild src/Desktop -getProperty:Version)"
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
rm -rf dist
mkdir -p dist

# The player's readme for one system: how to start, where progress is kept, how to remove the game.
readme() {
  local text
  text="$(cat "$here/README.txt")"
  text="${text//@VERSION@/$version}"
  text="${text//@START@/$1}"
  text="${text//@DATA@/$2}"
  text="${text//@REMOVE@/$3}"
  printf '%s\n' "$text"
}

# The notices: the libraries', then the .NET runtime's own files as its runtime pack ships them, then the font's licence.
notices() {
  local rid="$1" runtime
  runtime="$(grep -o "runtimepack.Microsoft.NETCore.App.Runtime.$rid/[0-9.]*" "$work/$rid/Slingshot.Desktop.deps.json" | head -1 | cut -d/ -f2)"
  local pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime"
  cat "$here/THIRD-PARTY-NOTICES.txt"
  printf '\n7. The .NET runtime %s (carried whole, so nothing needs installing)\n   https://github.com/dotnet/runtime\n\n' "$runtime"
  cat "$pack/LICENSE.TXT"
  printf '\n'
  cat "$pack/THIRD-PARTY-NOTICES.TXT"
  printf '\n8. The font Quicksand Bold (content/fonts/Quicksand-Bold.ttf)\n\n'
  cat content/fonts/OFL.txt
}

crlf() { sed 's/\r*$/\r/'; }

for rid in linux-x64 win-x64 osx-arm64 osx-x64; do
  echo "package: publishing $rid"
  dotnet publish src/Desktop -c Release -r "$rid" -o "$work/$rid" -v quiet -nologo
done

name="slingshot-columns-$version"

echo "package: linux-x64"
dir="$work/linux/$name-linux-x64"
mkdir -p "$(dirname "$dir")"
cp -a "$work/linux-x64" "$dir"
mv "$dir/Slingshot.Desktop" "$dir/slingshot-columns"
readme "Unpack the archive anywhere and start ./slingshot-columns in its folder.
./install-desktop-entry.sh adds the game, with its icon, to your desktop's application menu; the
entry starts the game in this folder, so run it again if you move the folder." \
  "~/.local/share/slingshot-columns  (\$XDG_DATA_HOME/slingshot-columns when XDG_DATA_HOME is set)" \
  "Delete the game's folder. If you added it to the application menu, also delete
~/.local/share/applications/slingshot-columns.desktop and
~/.local/share/icons/hicolor/*/apps/slingshot-columns.png." > "$dir/README.txt"
notices linux-x64 > "$dir/THIRD-PARTY-NOTICES.txt"
install -D -m 644 "$here/slingshot-columns.desktop" "$dir/share/applications/slingshot-columns.desktop"
for png in "$icons"/icon-*.png; do
  size="${png##*/icon-}"; size="${size%.png}"
  install -D -m 644 "$png" "$dir/share/icons/hicolor/${size}x${size}/apps/slingshot-columns.png"
done
install -m 755 "$here/install-desktop-entry.sh" "$dir/install-desktop-entry.sh"
tar -C "$(dirname "$dir")" --owner=0 --group=0 --numeric-owner -czf "dist/$name-linux-x64.tar.gz" "$name-linux-x64"

echo "package: win-x64"
dir="$work/windows/$name-win-x64"
mkdir -p "$(dirname "$dir")"
cp -a "$work/win-x64" "$dir"
mv "$dir/Slingshot.Desktop.exe" "$dir/Slingshot Columns.exe"
readme "Unzip the archive anywhere and start \"Slingshot Columns.exe\" in its folder. The program is
not signed: if Windows warns about an unknown publisher, choose More info, then Run anyway." \
  "%APPDATA%\\slingshot-columns  (usually C:\\Users\\YOUR NAME\\AppData\\Roaming\\slingshot-columns)" \
  "Delete the game's folder." | crlf > "$dir/README.txt"
notices win-x64 | crlf > "$dir/THIRD-PARTY-NOTICES.txt"
(cd "$(dirname "$dir")" && zip -q -r -X "$OLDPWD/dist/$name-win-x64.zip" "$name-win-x64")

for rid in osx-arm64 osx-x64; do
  echo "package: $rid"
  dir="$work/$rid-bundle/$name-$rid"
  app="$dir/Slingshot Columns.app/Contents"
  mkdir -p "$app/Resources"
  cp -a "$work/$rid" "$app/MacOS"
  mv "$app/MacOS/Slingshot.Desktop" "$app/MacOS/slingshot-columns"
  sed "s/@VERSION@/$version/g" "$here/Info.plist" > "$app/Info.plist"
  cp "$icons/icon.icns" "$app/Resources/icon.icns"
  readme "Unzip the archive and move \"Slingshot Columns.app\" to Applications (or anywhere), then open
it. The app is not notarised: the first time, Control-click it, choose Open, then Open again.
If macOS still refuses, run  xattr -dr com.apple.quarantine \"/Applications/Slingshot Columns.app\"
in Terminal." \
    "~/Library/Application Support/slingshot-columns" \
    "Move \"Slingshot Columns.app\" to the Trash." > "$dir/README.txt"
  notices "$rid" > "$dir/THIRD-PARTY-NOTICES.txt"
  (cd "$(dirname "$dir")" && zip -q -r -X -y "$OLDPWD/dist/$name-$rid.zip" "$name-$rid")
done

ls -l dist
