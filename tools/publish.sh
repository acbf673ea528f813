#!/usr/bin/env bash
# Builds the game for players: one self-contained single-file program per platform, which needs no .NET installed,
# with raylib's and SQLite's native libraries beside it and the content folder it plays from.
#   tools/publish.sh                 all three: linux-x64, win-x64, osx-arm64
#   tools/publish.sh linux-x64       only the ones named
# The builds land in artifacts/publish/<platform>/ (and a .tar.gz or .zip of each beside them).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
out="$root/artifacts/publish"
targets=("$@")
[ "${#targets[@]}" -gt 0 ] || targets=(linux-x64 win-x64 osx-arm64)

for rid in "${targets[@]}"; do
    case "$rid" in
        linux-x64|win-x64|osx-arm64) ;;
        *) echo "publish: unknown platform '$rid' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
    esac
done

mkdir -p "$out"
for rid in "${targets[@]}"; do
    dest="$out/$rid"
    rm -rf "$dest"
    echo "publish: $rid -> $dest"
    dotnet publish src/Wrenfold.Desktop/Wrenfold.Desktop.csproj -c Release -r "$rid" --self-contained true \
        -p:PublishSingleFile=true -p:DebugType=none -p:GenerateDocumentationFile=false \
        -o "$dest" --nologo -v quiet
    # The player starts "Wrenfold", not the project's name.
    case "$rid" in
        win-x64) mv "$dest/Wrenfold.Desktop.exe" "$dest/Wrenfold.exe" ;;
        *) mv "$dest/Wrenfold.Desktop" "$dest/Wrenfold" ;;
    esac
    # The game looks for content/ beside the program (GameAppOptions.FindContentDirectory).
    cp -r content "$dest/content"
done

# The icon is the game's own, drawn by its code; the Linux build carries it with a desktop entry.
if [[ " ${targets[*]} " == *" linux-x64 "* ]]; then
    dest="$out/linux-x64"
    if [ "$(uname -s)-$(uname -m)" = "Linux-x86_64" ]; then
        "$dest/Wrenfold" --write-icon "$dest/wrenfold.png"
    else
        dotnet run --project src/Wrenfold.Desktop -c Release -- --write-icon "$dest/wrenfold.png"
    fi
    cp tools/linux/wrenfold.desktop tools/linux/install-desktop-entry.sh "$dest/"
    chmod +x "$dest/install-desktop-entry.sh" "$dest/Wrenfold"
fi

for rid in "${targets[@]}"; do
    (
        cd "$out"
        case "$rid" in
            win-x64)
                rm -f "wrenfold-$rid.zip"
                if command -v zip >/dev/null 2>&1; then
                    (cd "$rid" && zip -qr "../wrenfold-$rid.zip" .)
                else
                    echo "publish: no zip program; the win-x64 folder is left unpacked" >&2
                fi
                ;;
            *) tar -czf "wrenfold-$rid.tar.gz" "$rid" ;;
        esac
    )
    echo "publish: $rid is $(du -sh "$out/$rid" | cut -f1) ($(du -sh "$out/$rid/content" | cut -f1) of it content)"
done
