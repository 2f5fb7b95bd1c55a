#!/usr/bin/env bash
# Plays level 001 in a window with its solution and records what reaches the sound device, through a
# PulseAudio null sink of our own (its own runtime folder: the machine's sound is left alone), then finds
# the cut, landing, door and win sounds in the recording by their log times and compares the energy above
# 11 kHz with the files'. Needs xvfb-run, pulseaudio, pulseaudio-utils and python3-numpy (Debian packages).
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-$(mktemp -d)}
mkdir -p "$out/pulse" "$out/home"
export XDG_RUNTIME_DIR="$out/pulse" HOME="$out/home"
pulseaudio -n --daemonize=no --exit-idle-time=-1 -L "module-null-sink sink_name=cap rate=44100" -L module-native-protocol-unix >"$out/pulse.log" 2>&1 &
server=$!
trap 'kill $server 2>/dev/null || true' EXIT
for i in $(seq 1 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
dotnet build "$repo/src/Game" -v q >/dev/null
cat >"$out/play.sh" <<SCRIPT
parec -d cap.monitor --rate=44100 --channels=1 --format=s16le --file-format=wav "$out/cap.wav" &
rec=\$!
sleep 0.5
date +%H:%M:%S.%N > "$out/cap.start"
dotnet "$repo/src/Game/bin/Debug/net10.0/Unchained.dll" --debug --play 001 --frames 180 --data-dir "$out/data" > "$out/cap.log" 2>&1
sleep 0.5
kill \$rec
SCRIPT
xvfb-run -a -s "-screen 0 1024x1400x24" bash "$out/play.sh"
CAPTURE_DIR="$out" AUDIO_DIR="$repo/content/Audio" /usr/bin/python3 "$repo/tools/SoundCapture/analyse.py"
