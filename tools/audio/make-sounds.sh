#!/usr/bin/env bash
# Makes every sound the project ships, from nothing but sox's synthesizer (so they are ours to
# license): the game's music and interface sounds, and the small clips the audio tests decode.
# Run from anywhere; the output is the same on every run (sox -R).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
"$root/tools/audio/install-tools.sh"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
sox() { command sox -R -V1 "$@"; }

# One plucked note: NAME at PITCH (sox note name such as C4) lasting SECONDS, stereo 48 kHz.
note() { sox -n -r 48000 -c 2 "$work/$1.wav" synth "$3" pluck "$2" fade 0 "$3" "$(awk "BEGIN { print $3 * 0.8 }")" gain -9; }
# One soft chord lasting SECONDS that fades out completely before its end, so loops meet cleanly.
pad() { local name=$1 seconds=$2; shift 2
  sox -n -r 48000 -c 2 "$work/$name.wav" synth "$seconds" sine "$1" sine "$2" sine "$3" \
    tremolo 3 20 fade h 0.6 "$seconds" 0.9 gain -18; }

# --- music: a head that leads into a seamless loop (Audio/theme, Audio/theme_loop) ---
mkdir -p "$root/game/Resources/Audio" "$root/game/Resources/Sounds"
i=0; parts=()
for n in C4 E4 G4 C5 E4 G4 C5 E5 G4 C5 E5 G5; do note "h$i" "$n" 0.25; parts+=("$work/h$i.wav"); i=$((i+1)); done
sox "${parts[@]}" "$work/head_notes.wav"
pad headpad 3 C3 G3 E4
sox -m "$work/head_notes.wav" "$work/headpad.wav" "$work/theme.wav" trim 0 3
chords=("A2 E3 C4" "F2 C3 A3" "C3 G3 E4" "G2 D3 B3")
melody=(A4 C5 E5 C5 F4 A4 C5 A4 E4 G4 C5 G4 D4 G4 B4 G4)
i=0; pads=(); notes=()
for c in "${chords[@]}"; do pad "p$i" 2 $c; pads+=("$work/p$i.wav"); i=$((i+1)); done
i=0
for n in "${melody[@]}"; do note "m$i" "$n" 0.5; notes+=("$work/m$i.wav"); i=$((i+1)); done
sox "${pads[@]}" "${pads[@]}" "$work/loop_pads.wav"
sox "${notes[@]}" "$work/loop_notes.wav"
sox -m "$work/loop_pads.wav" "$work/loop_notes.wav" "$work/theme_loop.wav" trim 0 8
sox "$work/theme.wav" -C 3 "$root/game/Resources/Audio/theme.ogg"
sox "$work/theme_loop.wav" -C 3 "$root/game/Resources/Audio/theme_loop.ogg"

# --- music: a calm piece without a head (Audio/calm) ---
chords=("D3 A3 F4" "A2 E3 C4" "B2 F#3 D4" "G2 D3 B3")
melody=(F5 E5 D5 A4 C5 E5 A4 E4 D5 C#5 B4 F#4 B4 A4 G4 D4)
i=0; pads=(); notes=()
for c in "${chords[@]}"; do pad "c$i" 3 $c; pads+=("$work/c$i.wav"); i=$((i+1)); done
i=0
for n in "${melody[@]}"; do note "n$i" "$n" 0.75; notes+=("$work/n$i.wav"); i=$((i+1)); done
sox "${pads[@]}" "$work/calm_pads.wav"
sox "${notes[@]}" "$work/calm_notes.wav"
sox -m "$work/calm_pads.wav" "$work/calm_notes.wav" "$work/calm.wav" trim 0 12
sox "$work/calm.wav" -C 3 "$root/game/Resources/Audio/calm.ogg"

# --- interface sounds (Sounds/) ---
sox -n -r 48000 -c 1 "$work/click.wav" synth 0.05 sine 1800 fade q 0.002 0.05 0.045 gain -8
sox -n -r 48000 -c 1 "$work/hover.wav" synth 0.07 sine 1200:1500 fade q 0.005 0.07 0.06 gain -16
sox -n -r 48000 -c 1 "$work/confirm.wav" synth 0.12 sine 880 sine 1320 fade q 0.003 0.12 0.1 gain -10
for s in click hover confirm; do sox "$work/$s.wav" -C 4 "$root/game/Resources/Sounds/ui_$s.ogg"; done

# --- test clips (tests/Vesk.Engine.Tests/Audio/Clips) ---
clips="$root/tests/Vesk.Engine.Tests/Audio/Clips"
mkdir -p "$clips"
sox -n -r 48000 -c 2 "$clips/sine440_stereo.ogg" synth 0.5 sine 440 gain -6
# lame writes the Info header that announces the length (sox's own MP3 writer leaves it out).
sox -n -r 44100 -c 1 "$work/sine1000.wav" synth 0.5 sine 1000 gain -6
lame --quiet "$work/sine1000.wav" "$clips/sine1000_mono.mp3"
echo "sounds written under game/Resources/{Audio,Sounds} and $clips"
