#!/usr/bin/env bash
# Makes the encoded test tones once: half a second of a 441 Hz sine at half scale, as Ogg Vorbis
# (44.1 kHz) and MP3 (22.05 kHz, so decoding also resamples). Needs python3, oggenc (vorbis-tools)
# and lame; the outputs are committed, so the tests need none of them.
set -euo pipefail
cd "$(dirname "$0")"
tone() {
  python3 - "$1" "$2" <<'PY'
import math, struct, sys, wave
rate, path = int(sys.argv[1]), sys.argv[2]
with wave.open(path, "wb") as w:
    w.setnchannels(1); w.setsampwidth(2); w.setframerate(rate)
    w.writeframes(b"".join(struct.pack("<h", round(0.5 * 32767 * math.sin(2 * math.pi * 441 * i / rate))) for i in range(rate // 2)))
PY
}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tone 44100 "$work/tone44.wav"
tone 22050 "$work/tone22.wav"
oggenc --quiet --quality 3 --discard-comments -o tone441.ogg "$work/tone44.wav"
lame --quiet --noreplaygain -b 64 -m m "$work/tone22.wav" tone441.mp3
