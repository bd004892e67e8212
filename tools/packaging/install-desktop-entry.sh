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
# The menu entry of the installed package, pointed at this folder instead.
sed -e "s|^Exec=.*|Exec=$exec_line\nPath=$dir_line|" -e "s|^Icon=.*|Icon=$dir_line/vellgrim.png|" > "$apps/vellgrim.desktop" <<'ENTRY'
@DESKTOP_ENTRY@
ENTRY
chmod +x "$apps/vellgrim.desktop"
echo "VellGrim is in the application menu ($apps/vellgrim.desktop)"
