#!/usr/bin/env bash
# Tries the linux-x64 build as a player's machine would run it: unpacked into an empty folder, started with no
# dotnet on PATH and DOTNET_ROOT unset, 60 headless frames. Run tools/publish.sh linux-x64 first.
set -euo pipefail
cd "$(dirname "$0")/.."
archive=artifacts/publish/wrenfold-linux-x64.tar.gz
[ -f "$archive" ] || { echo "check: no $archive; run tools/publish.sh linux-x64 first" >&2; exit 2; }
place=$(mktemp -d)
trap 'rm -rf "$place"' EXIT
tar -xzf "$archive" -C "$place"
mkdir -p "$place/empty-bin" "$place/home"
cd "$place/linux-x64"
env -i HOME="$place/home" PATH="$place/empty-bin" /bin/sh -c \
    'if command -v dotnet >/dev/null; then echo "check: dotnet is still on PATH" >&2; exit 3; fi
     ./Wrenfold --headless --frames 60 --data-dir "$HOME/data"'
echo "check: the linux-x64 build ran 60 headless frames with no .NET installed and exited 0 ($(du -sh "$place/linux-x64" | cut -f1) unpacked, $(du -h "$OLDPWD/$archive" | cut -f1) packed)"
