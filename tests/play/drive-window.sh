#!/usr/bin/env bash
# Drives a program's real window as a person would, on a private virtual X display: key presses,
# mouse drags and clicks sent by xdotool, whole-screen pictures taken by ImageMagick's import.
# Needs the Debian packages xvfb, xdotool and imagemagick.
# Usage: drive-window.sh OUTDIR "ACTIONS" -- PROGRAM ARGS...
#   ACTIONS, separated by spaces: wait:SECONDS  key:NAME  drag:X1,Y1,X2,Y2  click:X,Y  shot:NAME
# The program's output goes to OUTDIR/program.log.
set -u
out=$1; actions=$2; shift 2
[ "${1:-}" = "--" ] && shift
mkdir -p "$out"

# The server picks a free display itself and writes its number, so runs side by side never clash.
exec 3< <(Xvfb -displayfd 1 -screen 0 1280x720x24 -nolisten tcp 2>/dev/null & echo "pid $!")
read -r _ server <&3
read -r number <&3
export DISPLAY=":$number"

"$@" > "$out/program.log" 2>&1 &
program=$!

window() { xdotool search --onlyvisible --name . 2>/dev/null | head -1; }
for action in $actions; do
    kind=${action%%:*}; argument=${action#*:}
    case $kind in
        wait) sleep "$argument" ;;
        key)
            target=$(timeout 5 bash -c "$(declare -f window); window")
            [ -n "$target" ] && timeout 5 xdotool windowactivate "$target" >/dev/null 2>&1
            timeout 5 xdotool key --delay 80 "$argument" ;;
        drag)
            IFS=, read -r x1 y1 x2 y2 <<< "$argument"
            timeout 5 xdotool mousemove "$x1" "$y1" mousedown 1 sleep 0.05 \
                mousemove "$(( (x1 + x2) / 2 ))" "$(( (y1 + y2) / 2 ))" sleep 0.05 \
                mousemove "$x2" "$y2" sleep 0.05 mouseup 1 ;;
        click)
            IFS=, read -r x y <<< "$argument"
            timeout 5 xdotool mousemove "$x" "$y" click 1 ;;
        shot) timeout 10 import -window root "$out/$argument.png" ;;
        *) echo "drive-window: unknown action '$action'" >&2 ;;
    esac
done

kill "$program" 2>/dev/null; sleep 0.5; kill -9 "$program" 2>/dev/null
kill "$server" 2>/dev/null
wait 2>/dev/null
echo "pictures in $out"
