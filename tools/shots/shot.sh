#!/usr/bin/env bash
# Takes one picture of the real window on a private X server, after a saved game and a few presses.
#   tools/shots/shot.sh OUT.png SIZE SAVE.json [STEP...]
# SIZE is WIDTHxHEIGHT of the window (540x960, 1080x1920, ...). SAVE.json is imported into a fresh data folder
# first ("-" for a new game). Steps run in order:
#   wait SECONDS        let the game run
#   click X Y           press at X,Y of the 1080x1920 reference canvas (fitted into the window)
#   down X Y / move X Y / up   press, drag and let go, for chains and drags (reference canvas too)
#   key NAME            tap a key (xdotool key names: Escape, space, q ...)
# The picture is the frame drawn when the game is asked to quit at the end. Extra game options go in SHOT_ARGS.
set -euo pipefail
out=$1; size=$2; save=$3; shift 3
here=$(cd "$(dirname "$0")/../.." && pwd)
game=${SHOT_GAME:-$here/src/Wrenfold.Desktop/bin/Debug/net10.0/Wrenfold.Desktop}
width=${size%x*}; height=${size#*x}
work=$(mktemp -d)
display=:$(( 200 + RANDOM % 500 ))
Xvfb "$display" -screen 0 2600x2000x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
sleep 0.5
export DISPLAY=$display
if [[ $save != - ]]; then
  "$game" --data-dir "$work/data" --import-save "$save" >/dev/null
fi
# shellcheck disable=SC2086
"$game" --data-dir "$work/data" --seed "${SHOT_SEED:-7}" --window-size "$size" --screenshot "$out" ${SHOT_ARGS:-} >"$work/log" 2>&1 &
pid=$!
win=$(xdotool search --sync --name '^Wrenfold$' | head -1)
xdotool windowmove "$win" 0 0
sleep "${SHOT_BOOT:-3}"
# The canvas is fitted into the window whole and centred, as the game letterboxes it.
scale=$(awk -v w="$width" -v h="$height" 'BEGIN { s = w / 1080; if (h / 1920 < s) s = h / 1920; print s }')
left=$(awk -v w="$width" -v s="$scale" 'BEGIN { print (w - 1080 * s) / 2 }')
top=$(awk -v h="$height" -v s="$scale" 'BEGIN { print (h - 1920 * s) / 2 }')
while (( $# )); do
  case $1 in
    wait) sleep "$2"; shift 2 ;;
    click|down|move)
      x=$(awk -v v="$2" -v s="$scale" -v o="$left" 'BEGIN { printf "%d", o + v * s }')
      y=$(awk -v v="$3" -v s="$scale" -v o="$top" 'BEGIN { printf "%d", o + v * s }')
      xdotool mousemove --window "$win" "$x" "$y"
      case $1 in
        click) xdotool click 1 ;;
        down) xdotool mousedown 1 ;;
        move) sleep 0.15 ;;
      esac
      shift 3 ;;
    up) xdotool mouseup 1; shift ;;
    key) xdotool key --window "$win" "$2"; shift 2 ;;
    *) echo "unknown step '$1'" >&2; kill "$pid"; exit 2 ;;
  esac
done
kill -TERM "$pid"
wait "$pid" || { cat "$work/log" >&2; exit 1; }
echo "$out"
