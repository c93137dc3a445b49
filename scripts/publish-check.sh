#!/usr/bin/env bash
# publish-check.sh RUNTIME: publishes the game for that runtime (linux-x64, win-x64 or osx-arm64) into a temporary folder
# and checks, by its first bytes, that its launcher is that system's program for that processor.
set -euo pipefail
source "$(dirname "$0")/common.sh"

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

# The bytes at an offset of a file, as hexadecimal pairs.
bytes() { od -An -tx1 -j "$2" -N "$3" "$1" | tr -d ' \n'; }

log=$(dotnet publish "$root/src/Nuvo.Desktop" -c Release -r "$1" --self-contained -o "$out" -v q 2>&1) || fail "$log"
case $1 in
  linux-x64)
    launcher=$out/Nuvo.Desktop
    # ELF, 64-bit, little-endian; machine x86-64 (0x3e) at 18.
    [ "$(bytes "$launcher" 0 6)" = 7f454c460201 ] && [ "$(bytes "$launcher" 18 2)" = 3e00 ] ;;
  win-x64)
    launcher=$out/Nuvo.Desktop.exe
    # MZ, then at the offset held at 0x3c: PE\0\0 and machine x86-64 (0x8664).
    pe=$((0x$(bytes "$launcher" 60 4 | sed -E 's/(..)(..)(..)(..)/\4\3\2\1/')))
    [ "$(bytes "$launcher" 0 2)" = 4d5a ] && [ "$(bytes "$launcher" "$pe" 6)" = 504500006486 ] ;;
  osx-arm64)
    launcher=$out/Nuvo.Desktop
    # Mach-O 64-bit (0xfeedfacf, little-endian), processor arm64 (0x0100000c).
    [ "$(bytes "$launcher" 0 8)" = cffaedfe0c000001 ] ;;
  *) fail "No check for the runtime $1." ;;
esac || fail "The launcher of the $1 publish is not that system's: $(bytes "$launcher" 0 8)…"
