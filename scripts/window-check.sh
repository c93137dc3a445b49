#!/usr/bin/env bash
# window-check.sh SURFACE SCENE [fit [WINDOW_MANAGER]]: starts the built game on a new data folder, waits until it shows the
# scene, and closes it. Passes when it drew on that surface, logged no error and left cleanly. With "fit", also when the window
# opened within the display in the stage's shape, F11 made it cover the whole display, and F11 again gave it back its place;
# the window manager, when one is named, runs meanwhile.
set -euo pipefail
source "$(dirname "$0")/common.sh"

data=$(mktemp -d)
log=$data/nuvo.log
trap 'rm -rf "$data"' EXIT

if [ -n "${4:-}" ]; then
  "$4" >/dev/null 2>&1 &
  manager=$!
  trap 'kill "$manager" 2>/dev/null; rm -rf "$data"' EXIT
fi

NUVO_DATA=$data NUVO_Surface=$1 SDL_VIDEO_DRIVER=x11 \
  timeout -k 10 90 dotnet "$root/artifacts/bin/Nuvo.Desktop/release/Nuvo.Desktop.dll" &
game=$!
until grep -qs "Scene $2\$" "$log"; do
  kill -0 "$game" 2>/dev/null || fail "The game never showed $2. $(cat "$log")"
  sleep 0.2
done

# The left, top, width and height of a window's own pixels on the display.
geometry() {
  xwininfo "$@" | awk -F: '/Absolute upper-left X|Absolute upper-left Y|Width|Height/ { printf "%d ", $2 }'
}

# Waits up to 10 s for the game's window to stand where it should.
wait_for() {
  local seen
  for _ in $(seq 50); do
    seen=$(geometry -id "$window")
    [ "$seen" = "$1 " ] && return 0
    sleep 0.2
  done
  fail "$2: the window stands at $seen (left top width height), not at $1."
}

if [ "${3:-}" = fit ]; then
  window=$(xdotool search --name '^Nuvo$' | head -1)
  read -r _ _ display_width display_height <<<"$(geometry -root)"
  read -r left top width height <<<"$(geometry -id "$window")"
  [ "$left" -ge 0 ] && [ "$top" -ge 0 ] && [ $((left + width)) -le "$display_width" ] &&
    [ $((top + height)) -le "$display_height" ] ||
    fail "On a ${display_width}x$display_height display the window opened at $left,$top, ${width}x$height: past its edges."
  # 16:9, to a pixel.
  [ $((width * 9 / 16 - height)) -ge -1 ] && [ $((width * 9 / 16 - height)) -le 1 ] ||
    fail "The window opened at ${width}x$height, not in the stage's shape."
  xdotool key --window "$window" F11
  wait_for "0 0 $display_width $display_height" "After F11"
  xdotool key --window "$window" F11
  wait_for "$left $top $width $height" "After F11 again"
fi

sleep 1
kill -TERM "$game"
wait "$game" || fail "The game left with status $?. $(cat "$log")"
grep -qi "Drawing on $1" "$log" || fail "The game did not draw on $1. $(cat "$log")"
! grep -E '^[^ ]+ (Error|Critical) ' "$log"
