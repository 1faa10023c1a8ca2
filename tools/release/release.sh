#!/usr/bin/env bash
# Makes the game's release archives: self-contained, ready-to-run builds that need no .NET on the
# player's machine, one per system, in dist/ (or --out DIR):
#   ragdoll-rally-VERSION-linux-x64.tar.gz   program, native libraries, assets, desktop entry, icon, README.txt
#   ragdoll-rally-VERSION-win-x64.zip        program, native libraries, assets, README.txt
# VERSION is the one in Directory.Build.props. --rid RID (repeatable) builds only those systems.
# The build goes to a scratch folder, so the source tree's own bin/ and obj/ are left as they are.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
here="$root/tools/release"
out="$root/dist"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="${2:?--out needs a folder}"; shift 2 ;;
    --rid) rids+=("${2:?--rid needs linux-x64 or win-x64}"); shift 2 ;;
    -h|--help) sed -n '2,7p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "release.sh: unknown argument '$1' (see --help)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64) ;; *) echo "release.sh: no release is made for '$rid' (linux-x64, win-x64)" >&2; exit 2 ;; esac
done
for tool in dotnet tar gzip zip; do
  command -v "$tool" >/dev/null || { echo "release.sh: '$tool' is needed to make the archives" >&2; exit 2; }
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version="$(dotnet msbuild "$root/src/App/App.csproj" -getProperty:Version -nologo)"
[ -n "$version" ] || { echo "release.sh: no Version in Directory.Build.props" >&2; exit 1; }
mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
# Runs a build step quietly; on failure shows everything it said and stops.
quiet() { "$@" > "$work/step.log" 2>&1 || { cat "$work/step.log" >&2; echo "release.sh: failed: $*" >&2; exit 1; }; }

# The players' README lists the program's own options: ask a plain build of it once.
quiet dotnet build "$root/src/App/App.csproj" -c Release --artifacts-path "$work/build" -nologo -nodeReuse:false
options="$(dotnet "$work/build/bin/App/release/RagdollRally.dll" --help)"

for rid in "${rids[@]}"; do
  name="ragdoll-rally-$version-$rid"
  stage="$work/stage/$name"
  echo "Building $name"
  quiet dotnet publish "$root/src/App/App.csproj" -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true --artifacts-path "$work/build" -o "$stage" -nologo -nodeReuse:false
  [ -f "$stage/RagdollRally" ] || [ -f "$stage/RagdollRally.exe" ] || { echo "release.sh: the $rid build made no program" >&2; exit 1; }

  # The players' README, with this version and the options.
  VERSION="$version" OPTIONS="$options" awk '{ gsub(/@VERSION@/, ENVIRON["VERSION"]) }
    /^@OPTIONS@$/ { print ENVIRON["OPTIONS"]; next } { print }' "$here/README.txt" > "$stage/README.txt"

  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  case "$rid" in
    linux-x64)
      cp "$here/ragdoll-rally.desktop" "$root/assets/icon/ragdoll-rally.png" "$stage/"
      install -m 755 "$here/install-desktop-entry.sh" "$stage/install-desktop-entry.sh"
      chmod 755 "$stage/RagdollRally"
      tar -C "$work/stage" --owner=0 --group=0 --numeric-owner --sort=name -czf "$out/$name.tar.gz" "$name"
      echo "  $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
      ;;
    win-x64)
      sed -i 's/$/\r/' "$stage/README.txt"
      (cd "$work/stage" && zip -qrX "$out/$name.zip" "$name")
      echo "  $out/$name.zip ($(du -h "$out/$name.zip" | cut -f1))"
      ;;
  esac
done
