#!/usr/bin/env bash
# Plays the game in its real window as a player would, with real key presses and mouse clicks
# (xdotool through drive-window.sh beside this script): main menu, stage select, the first stage;
# pause, mute, resume, the sound button back on; lose by running out of turns and retry with a
# click on the result panel; win and go on to the next stage with Enter, both sooner than the
# game would by itself. Writes a screenshot at every step into OUTDIR (default
# /tmp/turnstone-play), checks the log for errors and the saved progress for the win: the second
# stage open and the first one's best kept; exits with 1 when either check fails.
#
# The game is built from a copy of the committed tree in a temporary folder; the working tree
# is never touched.
# Needs the Debian packages xvfb, xdotool and imagemagick.
# Usage: tests/play/play-through.sh [OUTDIR]
#   PLAY_WINDOW=SCRIPT drives the window with another script that takes drive-window.sh's
#   arguments.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
out=${1:-/tmp/turnstone-play}
player=${PLAY_WINDOW:-$here/drive-window.sh}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

git -C "$repo" archive HEAD | tar -x -C "$work"
dotnet build "$work/src/Turnstone.Desktop" -c Release -o "$work/bin" -v quiet -nologo >/dev/null

# Window positions of the buttons at 1280x720 (the reference frame, y down). A click is a press
# held for a few frames where it began ("drag" to the same point): xdotool's own click is
# shorter than a frame, which no window sees.
click() { printf 'drag:%s,%s' "$1" "$1"; }
stages_button=$(click 640,395)     # main menu: "Stages"
stage1_button=$(click 385,220)     # stage select: "1"
continue_button=$(click 984,576)   # dialogue box: "Continue", beside the speaker's name
sound_button=$(click 1132,60)      # stage: the sound button, left of the pause button
retry_button=$(click 434,455)      # result panel: "Retry" (after a win "Next stage"), the first of its three

dialogue="$continue_button wait:0.6 $continue_button wait:0.6 $continue_button wait:0.6"
step() { for key in "$@"; do printf 'key:%s wait:0.7 ' "$key"; done; }

actions="wait:4 shot:01-main-menu
 $stages_button wait:1 shot:02-stage-select
 $stage1_button wait:3 shot:03-stage-with-dialogue $dialogue shot:04-stage
 $(step Down) shot:05-one-step
 key:Escape wait:1 shot:06-paused
 key:m wait:0.5 shot:07-muted-while-paused
 key:Escape wait:1 shot:08-resumed-muted
 $sound_button wait:0.5 shot:09-sound-back-on
 $(step Left Left Left Left Left Left Left Left Left Left Left Left) wait:0.2 shot:10-lost
 $retry_button wait:2.2 shot:11-retried $dialogue
 $(step Down Down Right Right Right Right Up Right) key:Right wait:0.3 shot:12-won
 key:Return wait:2.2 shot:13-next-stage"

"$player" "$out" "$(echo $actions)" -- dotnet "$work/bin/Turnstone.Desktop.dll" --prefs "$work/prefs.txt"

echo "--- log"
cat "$out/program.log"
if grep -q -i "error" "$out/program.log"; then
    echo "play-through: the log reports an error" >&2
    exit 1
fi
echo "--- saved progress"
cat "$work/prefs.txt"
if ! grep -qx "levelAt=1" "$work/prefs.txt" || ! grep -q "^best1=" "$work/prefs.txt"; then
    echo "play-through: the win was not saved (levelAt=1 and best1 expected)" >&2
    exit 1
fi
