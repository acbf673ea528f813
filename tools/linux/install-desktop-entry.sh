#!/usr/bin/env sh
# Adds Wrenfold to the desktop's application menu for this user, pointing at the build in this folder.
# Run it again after moving the folder; remove ~/.local/share/applications/wrenfold.desktop to take it away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/wrenfold.png" "$icons/wrenfold.png"
# The program's path is quoted for the desktop entry's Exec line.
exec_path=$(printf '%s' "$here/Wrenfold" | sed 's/[\\"`$]/\\&/g')
{
    sed '/^Exec=/d; /^Icon=/d' "$here/wrenfold.desktop"
    printf 'Exec="%s"\n' "$exec_path"
    printf 'Icon=%s\n' "$icons/wrenfold.png"
} > "$apps/wrenfold.desktop"
chmod +x "$apps/wrenfold.desktop"
echo "Wrenfold is in the application menu ($apps/wrenfold.desktop)."
