#!/bin/sh
# Installs Lanebreaker for this user into ~/.local (no root needed), or removes it again:
#   ./install.sh              the program into ~/.local/lib/lanebreaker, a link in ~/.local/bin,
#                             its menu entry, icons and metainfo into ~/.local/share
#   ./install.sh --uninstall  removes all of that; your progress in ~/.local/share/Lanebreaker stays
set -eu

id=example.quillongames.Lanebreaker
here=$(cd "$(dirname "$0")" && pwd)
prefix=${XDG_DATA_HOME:-$HOME/.local/share}
program=$HOME/.local/lib/lanebreaker
link=$HOME/.local/bin/lanebreaker
sizes="16 24 32 48 64 128 256 512"

refresh_menus() {
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/applications" || true
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/icons/hicolor" || true
}

uninstall() {
    rm -rf "$program"
    [ -L "$link" ] && rm -f "$link"
    rm -f "$prefix/applications/$id.desktop" "$prefix/metainfo/$id.metainfo.xml"
    for size in $sizes; do rm -f "$prefix/icons/hicolor/${size}x${size}/apps/$id.png"; done
    refresh_menus
    echo "Lanebreaker is removed. Your progress stays in $prefix/Lanebreaker."
}

install() {
    rm -rf "$program"
    mkdir -p "$program" "$(dirname "$link")" "$prefix/applications" "$prefix/metainfo"
    cp "$here/lanebreaker" "$here/libraylib.so" "$program/"
    ln -sfn "$program/lanebreaker" "$link"
    # The menu starts the program by its full path: ~/.local/bin is not on every desktop's PATH.
    sed "s|^Exec=lanebreaker|Exec=\"$program/lanebreaker\"|" "$here/share/applications/$id.desktop" >"$prefix/applications/$id.desktop"
    cp "$here/share/metainfo/$id.metainfo.xml" "$prefix/metainfo/"
    for size in $sizes; do
        mkdir -p "$prefix/icons/hicolor/${size}x${size}/apps"
        cp "$here/share/icons/hicolor/${size}x${size}/apps/$id.png" "$prefix/icons/hicolor/${size}x${size}/apps/"
    done
    refresh_menus
    echo "Lanebreaker is installed: start it from your menu or with $link."
}

case "${1:-}" in
    "") install ;;
    --uninstall) uninstall ;;
    *) echo "usage: ./install.sh [--uninstall]" >&2; exit 2 ;;
esac
