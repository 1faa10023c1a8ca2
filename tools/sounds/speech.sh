#!/usr/bin/env bash
# Speaks the arena announcer's calls with espeak-ng and gives them a big, punchy sound with sox.
# Run once from anywhere; it writes assets/audio/*.wav (16-bit, 44.1 kHz, mono). The game only
# reads the WAV files, so neither tool is needed to play.
set -euo pipefail

out="$(cd "$(dirname "$0")/../.." && pwd)/assets/audio"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

for tool in espeak-ng sox; do
    command -v "$tool" >/dev/null || { echo "speech.sh needs $tool (apt-get install $tool)" >&2; exit 1; }
done

# A deep, slightly slow male voice; sox's -R keeps every run byte-for-byte the same.
speak() { espeak-ng -v en-us+m3 -s 140 -p 40 -a 180 -w "$2" "$1"; }

# Announcer chain: cut rumble, drop the pitch a little, more chest and bite, squeeze the level
# so the word hits hard, a hall reverb for the arena, then level to -1 dBFS and trim the silence.
announce() {
    local text="$1" file="$2"
    speak "$text" "$work/raw.wav"
    sox -R "$work/raw.wav" -r 44100 -b 16 -c 1 "$file" \
        gain -8 highpass 90 pitch -180 bass +6 130 treble +4 3500 \
        compand 0.004,0.15 6:-70,-70,-40,-18,-20,-8,0,-3 -6 0 0.004 \
        gain -3 reverb 45 45 100 100 15 \
        silence 1 0.01 0.5% reverse silence 1 0.01 0.3% fade h 0.04 reverse \
        fade h 0.003 norm -1
}

announce "First blood!" "$out/firstblood.wav"
announce "Killing spree!" "$out/killingspree.wav"
announce "Dominating!" "$out/dominating.wav"
announce "Unstoppable!" "$out/unstoppable.wav"
announce "Godlike!" "$out/godlike.wav"
announce "Legendary!" "$out/legendary.wav"

# The start countdown: a beep and a word each second, a higher, longer beep under "Go!".
beep() { sox -R -n -r 44100 -b 16 -c 1 "$1" synth "$2" sine "$3" fade q 0.004 "$2" 0.06 gain -5; }
beep "$work/b1.wav" 0.16 880
beep "$work/b2.wav" 0.5 1318.5
for w in Three Two One Go; do announce "$w!" "$work/$w.wav"; done

sox -R -m \
    "$work/b1.wav" "|sox -R $work/b1.wav -p pad 1.0" "|sox -R $work/b1.wav -p pad 2.0" "|sox -R $work/b2.wav -p pad 3.0" \
    "|sox -R $work/Three.wav -p pad 0.06" "|sox -R $work/Two.wav -p pad 1.06" \
    "|sox -R $work/One.wav -p pad 2.06" "|sox -R $work/Go.wav -p pad 3.04" \
    -r 44100 -b 16 -c 1 "$out/321go.wav" norm -1

for f in firstblood killingspree dominating unstoppable godlike legendary 321go; do
    printf '%-14s %s s\n' "$f" "$(soxi -D "$out/$f.wav")"
done
