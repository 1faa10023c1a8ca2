#!/bin/sh
# Adds Ragdoll Rally to your desktop's application menu, started from this folder.
# Run it again after moving the folder; `install-desktop-entry.sh --remove` takes the entry out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/ragdoll-rally.desktop"
icon="$data/icons/hicolor/512x512/apps/ragdoll-rally.png"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "Removed Ragdoll Rally from the application menu."
  exit 0
fi
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/ragdoll-rally.png" "$icon"
# The folder may hold spaces: the desktop entry quotes the program's path, escaping what its rules ask.
exec_path=$(printf '%s' "$here/RagdollRally" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')
EXEC="\"$exec_path\"" ICON="$icon" awk '/^Exec=/ { print "Exec=" ENVIRON["EXEC"]; next }
  /^Icon=/ { print "Icon=" ENVIRON["ICON"]; next } { print }' "$here/ragdoll-rally.desktop" > "$entry"
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Added Ragdoll Rally to the application menu ($entry)."
