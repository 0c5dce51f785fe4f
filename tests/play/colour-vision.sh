#!/usr/bin/env bash
# Screenshots of every stage a few turns in, each beside what a viewer with deuteranopia and
# one with protanopia sees of it: the Machado, Oliveira and Fernandes (2009) matrices at
# severity 1.0, applied to the colours in linear light (ImageMagick's -colorspace RGB), then
# back to sRGB. Writes OUTDIR/stageN.png (the screenshot), stageN-deuteranopia.png,
# stageN-protanopia.png and stageN-all.png (the three side by side, for looking at).
#
# Usage: tests/play/colour-vision.sh [OUTDIR] [WxH]
# Needs a build (dotnet build Turnstone.slnx) and the Debian packages xvfb and imagemagick.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
out=${1:-/tmp/turnstone-colour}
size=${2:-1280x720}
game="$repo/src/Turnstone.Desktop/bin/Debug/net10.0/Turnstone.Desktop.dll"
mkdir -p "$out"
prefs=$(mktemp -u)
trap 'rm -f "$prefs"' EXIT

deuteranopia="0.367322 0.860646 -0.227968  0.280085 0.672501 0.047413  -0.011820 0.042940 0.968881"
protanopia="0.152286 1.052583 -0.204868  0.114503 0.786281 0.099216  -0.003882 -0.048116 1.051998"

# The first moves of each stage's shortest solution, so that pieces have moved and marks show.
swipes=(RDD RDD DRR UUR URR RR UR UURR UUR URR RUR RRR)

simulate() { convert "$1" -colorspace RGB -color-matrix "3x3: $2" -colorspace sRGB "$3"; }

for stage in $(seq 1 12); do
    shot="$out/stage$stage.png"
    xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" --scene "Stage${stage}_scene" \
        --swipes "${swipes[$((stage - 1))]}" --frames 300 --prefs "$prefs" --windowed "$size" \
        --screenshot "$shot" 2>/dev/null
    simulate "$shot" "$deuteranopia" "$out/stage$stage-deuteranopia.png"
    simulate "$shot" "$protanopia" "$out/stage$stage-protanopia.png"
    convert "$shot" "$out/stage$stage-deuteranopia.png" "$out/stage$stage-protanopia.png" +append "$out/stage$stage-all.png"
done
echo "$out"
