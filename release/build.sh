#!/usr/bin/env bash
# Builds the release archives from one command:
#
#     bash release/build.sh VERSION [FOLDER]
#
# into FOLDER (default release/out), each self-contained (no .NET to install), without .pdb files or resource
# folders, the game a single file beside the two native libraries it loads (raylib and SQLite, which .NET
# cannot load from inside the file):
#
#   rotorstorm-VERSION-linux-x64.tar.gz   the game, a launcher, a .desktop entry and its icon, and an installer
#                                         for the desktop menu
#   rotorstorm-VERSION-win-x64.zip        Rotorstorm.exe, a windowed program (no console) carrying the icon
#   rotorstorm-VERSION-osx-arm64.zip      Rotorstorm.app for Apple silicon
#   rotorstorm-VERSION-osx-x64.zip        Rotorstorm.app for Intel Macs
#
# linux-arm64 is left out: Raylib-cs ships no raylib library built for it, so the game could not open a window.
# Needs the .NET SDK and python3 (for the zip files, whose programs must keep their execute bit for macOS).
set -euo pipefail

version="${1:-}"
if ! [[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.]+)?$ ]]; then
    echo "usage: bash release/build.sh VERSION [FOLDER]   (VERSION like 1.0.0 or 1.1.0-beta.2)" >&2
    exit 1
fi
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${2:-$root/release/out}" && cd "${2:-$root/release/out}" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# One publish per system. Its own artifacts folder keeps these builds apart from the working tree's bin and obj.
publish() {
    local rid="$1" into="$2"
    dotnet publish "$root/src/Rotorstorm.Desktop" -c Release -r "$rid" --self-contained true \
        --artifacts-path "$work/artifacts" -o "$into" -nologo -v quiet \
        -p:Version="$version" -p:PublishSingleFile=true -p:DebugType=none -p:DebugSymbols=false \
        -p:SatelliteResourceLanguages=en >"$work/publish-$rid.log" 2>&1 || { cat "$work/publish-$rid.log" >&2; exit 1; }
    chmod -R u=rwX,go=rX "$into"
    # What must not ship: debug files, resource folders, anything but the program and its native libraries.
    local extra
    extra="$(find "$into" -mindepth 1 \( -type d -o -name '*.pdb' -o -name '*.json' -o -name '*.dll' -a ! -name 'raylib.dll' -a ! -name 'e_sqlite3.dll' \) -print)"
    if [ -n "$extra" ]; then
        echo "release: the $rid build has files that must not ship:" >&2
        echo "$extra" >&2
        exit 1
    fi
}

# A zip that keeps each file's Unix mode, so that the programs in it stay executable when unpacked on macOS or Linux.
zip_folder() {
    python3 - "$1" "$2" <<'PY'
import os, sys, zipfile
source, target = sys.argv[1], sys.argv[2]
base = os.path.dirname(source)
with zipfile.ZipFile(target, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as archive:
    for folder, folders, files in os.walk(source):
        folders.sort()
        for name in [folder] + [os.path.join(folder, f) for f in sorted(files)]:
            entry = zipfile.ZipInfo.from_file(name, os.path.relpath(name, base))
            entry.compress_type = zipfile.ZIP_DEFLATED
            if os.path.isdir(name):
                archive.writestr(entry, b"")
            else:
                with open(name, "rb") as data:
                    archive.writestr(entry, data.read(), compresslevel=9)
PY
}

# "N files, X MB unpacked" for the summary.
unpacked=()
measure() {
    local files bytes
    files="$(find "$2" -type f | wc -l)"
    bytes="$(find "$2" -type f -printf '%s\n' | awk '{ total += $1 } END { print total }')"
    unpacked+=("$1: $files files, $(awk -v b="$bytes" 'BEGIN { printf "%.1f MiB", b / 1048576 }') unpacked")
}

# What every archive carries beside the game: the fonts' licence and a short note.
notes() {
    local into="$1" system="$2"
    mkdir -p "$into/licences"
    cp "$root/src/Rotorstorm.Desktop/Fonts/LICENSE" "$into/licences/DejaVu-fonts.txt"
    sed -e "s/@VERSION@/$version/g" -e "s/@SYSTEM@/$system/g" "$root/release/files/README.txt" >"$into/README.txt"
}

linux() {
    local name="rotorstorm-$version-linux-x64"
    local dir="$work/$name"
    publish linux-x64 "$dir/bin"
    install -m 755 "$root/release/files/linux/rotorstorm" "$dir/rotorstorm"
    install -m 755 "$root/release/files/linux/install-menu-entry.sh" "$dir/install-menu-entry.sh"
    sed "s/@VERSION@/$version/g" "$root/release/files/linux/rotorstorm.desktop" >"$dir/rotorstorm.desktop"
    install -m 644 "$root/release/icon/rotorstorm.png" "$dir/rotorstorm.png"
    notes "$dir" "Linux"
    tar -C "$work" -czf "$out/$name.tar.gz" --owner=0 --group=0 "$name"
    measure linux-x64 "$dir"
}

windows() {
    local name="rotorstorm-$version-win-x64"
    local dir="$work/$name/Rotorstorm"
    publish win-x64 "$dir"
    python3 "$root/release/check-windows-exe.py" "$dir/Rotorstorm.exe" >/dev/null
    notes "$dir" "Windows"
    zip_folder "$dir" "$out/$name.zip"
    measure win-x64 "$dir"
}

mac() {
    local arch="$1" name="rotorstorm-$version-osx-$1"
    local app="$work/$name/Rotorstorm.app"
    publish "osx-$arch" "$app/Contents/MacOS"
    mkdir -p "$app/Contents/Resources"
    install -m 644 "$root/release/icon/rotorstorm.icns" "$app/Contents/Resources/rotorstorm.icns"
    sed "s/@VERSION@/$version/g" "$root/release/files/macos/Info.plist" >"$app/Contents/Info.plist"
    notes "$app/Contents/Resources" "macOS"
    zip_folder "$app" "$out/$name.zip"
    measure "osx-$arch" "$app"
}

rm -f "$out"/rotorstorm-"$version"-*
linux
windows
mac arm64
mac x64

echo "release $version in $out:"
for archive in "$out"/rotorstorm-"$version"-*; do
    printf '  %-44s %s\n' "$(basename "$archive")" "$(stat -c %s "$archive" | awk '{ printf "%.1f MiB (%d bytes)", $1 / 1048576, $1 }')"
done
for line in "${unpacked[@]}"; do
    echo "  $line"
done
echo "  linux-arm64: left out (Raylib-cs ships no raylib library built for it)"
