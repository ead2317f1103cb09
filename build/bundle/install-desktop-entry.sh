#!/bin/sh
# Adds Gravlin from this folder to the desktop's application menu (for this user): a desktop entry and the icon.
# Run it again after moving the folder. Nothing outside the user's own data folder is written.
set -eu

here="$(cd "$(dirname "$0")" && pwd -P)"
case "$here" in
  *"
"*) echo "The folder's name holds a line break; move Gravlin to a plainer folder first." >&2; exit 1 ;;
esac
data="${XDG_DATA_HOME:-$HOME/.local/share}"
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"

# Exec wants the path quoted, with \ " ` $ escaped inside the quotes, % doubled, and every \ doubled once more as a
# desktop-file string; Icon takes the path as a plain string (only \ doubled).
exec_path="$(printf '%s' "$here/Gravlin" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')"
icon_path="$(printf '%s' "$icons/gravlin.png" | sed -e 's/\\/\\\\/g')"

# New files moved into place: a link already standing at either name is replaced, never written through.
tmp_icon="$(mktemp "$icons/.gravlin.XXXXXX")"
cp "$here/gravlin.png" "$tmp_icon"
chmod 644 "$tmp_icon"
mv -f "$tmp_icon" "$icons/gravlin.png"

tmp_entry="$(mktemp "$apps/.gravlin.XXXXXX")"
{
  grep -v -e '^Exec=' -e '^Icon=' "$here/gravlin.desktop"
  printf 'Exec="%s"\n' "$exec_path"
  printf 'Icon=%s\n' "$icon_path"
  printf 'Path=%s\n' "$(printf '%s' "$here" | sed -e 's/\\/\\\\/g')"
} > "$tmp_entry"
chmod 644 "$tmp_entry"
mv -f "$tmp_entry" "$apps/gravlin.desktop"
echo "Added Gravlin to the application menu: $apps/gravlin.desktop"
