#!/usr/bin/env bash
# window-check.sh SURFACE SCENE: starts the built game on a new data folder, waits until it shows the scene, and closes it.
# Passes when it drew on that surface, logged no error and left cleanly.
set -euo pipefail
source "$(dirname "$0")/common.sh"

data=$(mktemp -d)
log=$data/nuvo.log
trap 'rm -rf "$data"' EXIT

NUVO_DATA=$data NUVO_Surface=$1 SDL_VIDEO_DRIVER=x11 \
  timeout -k 10 90 dotnet "$root/artifacts/bin/Nuvo.Desktop/release/Nuvo.Desktop.dll" &
game=$!
until grep -qs "Scene $2\$" "$log"; do
  kill -0 "$game" 2>/dev/null || fail "The game never showed $2. $(cat "$log")"
  sleep 0.2
done

sleep 1
kill -TERM "$game"
wait "$game" || fail "The game left with status $?. $(cat "$log")"
grep -qi "Drawing on $1" "$log" || fail "The game did not draw on $1. $(cat "$log")"
! grep -E '^[^ ]+ (Error|Critical) ' "$log"
