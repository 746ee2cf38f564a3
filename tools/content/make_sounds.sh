#!/usr/bin/env bash
# Synthesises the game's sound effects into content/audio/effects/<name>.ogg with sox.
# Needs: sox, vorbis-tools (oggenc). The same script gives the same bytes: sox runs in its repeatable mode (the same
# noise and dither on every run) and each file's Ogg stream number comes from its name.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=content/audio/effects
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

sox() { command sox -R "$@"; }

# note NAME LENGTH: one plucked, softly decaying tone.
note() { sox -n -r 44100 -c 1 "$work/$1_$3.wav" synth "$2" pluck "$1" fade 0 "$2" "$2"; }
# brass NAME LENGTH: a bright square tone, rounded off.
brass() { sox -n -r 44100 -c 1 "$work/b$1_$3.wav" synth "$2" square "$1" lowpass 2500 fade 0.01 "$2" 0.08 gain -8; }
finish() {
  sox "$work/$1.raw.wav" -r 22050 -c 1 -b 16 "$work/$1.wav" gain -n -1 pad 0 0.05
  oggenc -Q -q 4 -s "$(printf '%s' "$out/$1.ogg" | cksum | cut -d' ' -f1)" -o "$out/$1.ogg" "$work/$1.wav"
}

sox -n -r 44100 -c 1 "$work/click.raw.wav" synth 0.035 sine 1800 fade 0 0.035 0.03
finish click
sox -n -r 44100 -c 1 "$work/pop.raw.wav" synth 0.09 sine 500-1500 fade q 0.003 0.09 0.06
finish pop
note E5 0.12 1; note A5 0.35 2
sox "$work/E5_1.wav" "$work/A5_2.wav" "$work/correct.raw.wav"
finish correct
sox -n -r 44100 -c 1 "$work/wrong.raw.wav" synth 0.4 sawtooth 220-110 lowpass 1200 fade 0 0.4 0.15 gain -10
finish wrong
sox -n -r 44100 -c 1 "$work/whoosh.raw.wav" synth 0.45 pinknoise sinc 800-3000 fade q 0.2 0.45 0.25 tremolo 3 40
finish whoosh
note G5 0.1 1; note B5 0.1 2; note D6 0.35 3
sox "$work/G5_1.wav" "$work/B5_2.wav" "$work/D6_3.wav" "$work/success.raw.wav"
finish success
sox -n -r 44100 -c 1 "$work/e1.wav" synth 0.16 square 330 lowpass 1500 fade 0 0.16 0.05 gain -10
sox -n -r 44100 -c 1 "$work/e2.wav" synth 0.3 square 262 lowpass 1500 fade 0 0.3 0.12 gain -10
sox "$work/e1.wav" "$work/e2.wav" "$work/error.raw.wav"
finish error
sox -n -r 44100 -c 1 "$work/teleport.raw.wav" synth 0.5 sine 300-2400 tremolo 18 70 fade q 0.02 0.5 0.15
finish teleport
brass C5 0.14 1; brass E5 0.14 2; brass G5 0.14 3; brass C6 0.6 4
sox "$work/bC5_1.wav" "$work/bE5_2.wav" "$work/bG5_3.wav" "$work/bC6_4.wav" "$work/win.raw.wav"
finish win
brass G4 0.12 1; brass C5 0.12 2; brass E5 0.12 3; brass G5 0.3 4; brass E5 0.12 5
sox -n -r 44100 -c 1 "$work/chord.wav" synth 0.9 square C5 square E5 square G5 square C6 lowpass 2500 fade 0.01 0.9 0.5 gain -14
sox "$work/bG4_1.wav" "$work/bC5_2.wav" "$work/bE5_3.wav" "$work/bG5_4.wav" "$work/bE5_5.wav" "$work/chord.wav" "$work/winGame.raw.wav"
finish winGame
ls "$out"
