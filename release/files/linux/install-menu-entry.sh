#!/bin/sh
# Puts Rotorstorm in the desktop's application menu, starting it from this folder: the entry and the icon go to
# your own data folder ($XDG_DATA_HOME, else ~/.local/share), nothing outside it. Run it again after moving the
# folder; "install-menu-entry.sh --remove" takes the entry and the icon away again.
set -eu
here="$(dirname "$(readlink -f "$0")")"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
entry="$data/applications/rotorstorm.desktop"
icon="$data/icons/hicolor/512x512/apps/rotorstorm.png"
if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry" "$icon"
    echo "removed $entry and $icon"
    exit 0
fi
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/rotorstorm.png" "$icon"
# The entry names this folder's launcher by its full path, quoted as the desktop entry rules want.
sed "s|^Exec=.*|Exec=\"$here/rotorstorm\"|" "$here/rotorstorm.desktop" >"$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Rotorstorm is in the application menu ($entry)"
