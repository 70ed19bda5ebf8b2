#!/bin/sh
# Adds Tessellux to this user's menu, starting the game from the folder this script is in, wherever it was unpacked:
#   ./install.sh              the menu entry and the icon
#   ./install.sh --uninstall  takes both away again (your progress in ~/.local/share/Tessellux stays)
# Run it again after moving the folder.
set -eu

data_home=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data_home/applications/tessellux.desktop
icon=$data_home/icons/hicolor/256x256/apps/tessellux.png
link=$data_home/tessellux/tessellux

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
}

case "${1:-}" in
  --uninstall)
    rm -f "$entry" "$icon" "$link"
    rmdir "$(dirname "$link")" 2>/dev/null || true
    refresh
    echo "Tessellux is off the menu. Delete this folder to remove the game."
    exit 0
    ;;
  "") ;;
  *)
    echo "usage: $0 [--uninstall]" >&2
    exit 2
    ;;
esac

folder=$(cd "$(dirname "$0")" && pwd -P)
case "$folder" in
  *"
"*)
    echo "The folder's name holds a line break, which a menu entry cannot name: move the game to another folder." >&2
    exit 1
    ;;
esac

program=$folder/tessellux
rm -f "$link"
case "$folder" in
  *%*)
    # GLib's menus look for the program before they read %% as %, and drop the entry: they get a link without one.
    mkdir -p "$(dirname "$link")"
    ln -s "$program" "$link"
    program=$link
    ;;
esac
# The Exec line's quoted argument escapes " ` $ \ with a backslash, the entry's string rules double every backslash
# again, and % is written %%.
exec_path=$(printf '%s' "$program" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$folder/tessellux.png" "$icon"
cat > "$entry.tmp" <<ENTRY
[Desktop Entry]
Type=Application
Name=Tessellux
GenericName=Tile puzzle
Comment=Move the piece over the tiles to the finish
Exec="$exec_path"
Icon=tessellux
Terminal=false
Categories=Game;LogicGame;
StartupWMClass=Tessellux
ENTRY
mv "$entry.tmp" "$entry"
refresh
echo "Tessellux is on the menu, started from $folder."
