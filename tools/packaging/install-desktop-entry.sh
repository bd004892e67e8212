#!/bin/sh
# Puts VellGrim into the desktop's application menu, pointing at this folder; run it again after
# moving the folder. Removing ~/.local/share/applications/vellgrim.desktop takes it out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
# Exec takes a quoted path in which \ " ` $ are escaped by a backslash, itself written as \\ in the
# file; sed's replacement needs \ & | escaped in turn.
quoted=$(printf '%s' "$here/VellGrim.Desktop" | sed 's/[\\"`$]/\\\\&/g')
exec_line=$(printf '"%s"' "$quoted" | sed 's/[\\&|]/\\&/g')
dir_line=$(printf '%s' "$here" | sed 's/[\\&|]/\\&/g')
sed -e "s|@EXEC@|$exec_line|" -e "s|@DIR@|$dir_line|g" "$here/vellgrim.desktop" > "$apps/vellgrim.desktop"
chmod +x "$apps/vellgrim.desktop"
echo "VellGrim is in the application menu ($apps/vellgrim.desktop)"
