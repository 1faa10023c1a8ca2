#!/usr/bin/env bash
# Rebuilds every sound of the game into assets/audio: the announcer's calls (espeak-ng and sox)
# and the synthesized effects and music (SoundGen, on the engine's synthesizer).
# Both halves are deterministic, so a rerun changes no file unless a recipe changed.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
"$here/speech.sh"
dotnet run -c Release --project "$here/SoundGen" -- "$@"
