#!/usr/bin/env bash
# Renders the game's icon (drawn by the game: the "icon" scene) to assets/icon/ragdoll-rally.png,
# a 512x512 PNG that the window host sets as the window's icon and the Linux release installs
# beside its desktop entry. Needs a display; without one it runs itself under xvfb-run.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/assets/icon/ragdoll-rally.png"
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1024x768x24" "$0" "$@"
fi
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet build "$root/src/App" -c Release -v quiet -nologo >/dev/null
dotnet "$root/src/App/bin/Release/net10.0/RagdollRally.dll" --dev --scene icon --window-size 512x512 \
  --data-dir "$data" --screenshot "$out" --screenshot-at 3
echo "wrote $out"
