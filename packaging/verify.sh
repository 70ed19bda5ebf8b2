#!/usr/bin/env bash
# Proves the files packaging/build.sh made (artifacts/packages) work as a player gets them:
#   every archive's layout, licences and icons; the Windows program's resources;
#   the tar.gz moved to a folder whose name has a space and a %, run with no .NET on PATH, its install.sh menu entry;
#   the .deb installed, `tessellux` run from PATH, removed leaving only the player's data (needs root);
#   the win-x64 build under Wine playing the same level and saving the same bytes; the installer, silently, and its uninstaller.
# Needs Xvfb, xdotool, ImageMagick, icoutils, unzip, gio (libglib2.0-bin), wine. Fails on the first thing wrong.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
packages=$root/artifacts/packages
shots=$root/artifacts/verify
version=${1:-$(dotnet msbuild "$root/src/Tessellux.Desktop" -getProperty:Version)}

fail() { echo "FAIL: $*" >&2; exit 1; }
step() { echo "== $(date -u +%T) $*"; }
has() { grep -q -- "$2" "$1" || fail "$1 does not hold '$2'"; }

work=$(mktemp -d "/tmp/tessellux verify.XXXXXX")
xvfb_pid=
cleanup() {
  [ -n "${WINEPREFIX:-}" ] && wineserver -k 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
rm -rf "$shots"
mkdir -p "$shots"

for file in "tessellux-$version-linux-x64.tar.gz" "tessellux_${version}_amd64.deb" "tessellux-$version-win-x64.zip" \
  "tessellux-$version-win-x64-setup.exe" "tessellux-$version-osx-arm64.zip" "tessellux-$version-osx-x64.zip"; do
  [ -s "$packages/$file" ] || fail "packaging/build.sh $version made no $file"
done

# Both texts, the runtime's own notices at the end of the second.
licences() {
  has "$1/LICENSE" "MIT License"
  has "$1/THIRD-PARTY-NOTICES" "Ramon Santamaria"
  has "$1/THIRD-PARTY-NOTICES" "raylib-cs team"
  has "$1/THIRD-PARTY-NOTICES" "Copyright (c) .NET Foundation and Contributors"
  has "$1/THIRD-PARTY-NOTICES" ".NET Runtime uses third-party libraries"
}

step "layout of every archive"
mkdir -p "$work/layout"
tar -xzf "$packages/tessellux-$version-linux-x64.tar.gz" -C "$work/layout"
linux=$work/layout/tessellux-$version-linux-x64
for f in tessellux tessellux.png install.sh libraylib.so; do [ -e "$linux/$f" ] || fail "the tar.gz has no $f"; done
[ -x "$linux/tessellux" ] && [ -x "$linux/install.sh" ] || fail "the tar.gz's tessellux or install.sh is not executable"
licences "$linux"

unzip -q "$packages/tessellux-$version-win-x64.zip" -d "$work/layout"
windows=$work/layout/tessellux-$version-win-x64
for f in Tessellux.exe raylib.dll Tessellux.dll Tessellux.Desktop.dll; do [ -e "$windows/$f" ] || fail "the win-x64 zip has no $f"; done
[ ! -e "$windows/Tessellux.Desktop.exe" ] || fail "the win-x64 zip still holds Tessellux.Desktop.exe"
licences "$windows"

for rid in osx-arm64 osx-x64; do
  unzip -q "$packages/tessellux-$version-$rid.zip" -d "$work/layout"
  folder=$work/layout/tessellux-$version-$rid
  app=$folder/Tessellux.app/Contents
  arch=arm64; [ "$rid" = osx-x64 ] && arch=x86_64
  licences "$folder"
  licences "$app/MacOS"
  has "$app/Info.plist" "<string>org.tessellux.Tessellux</string>"
  has "$app/Info.plist" "<string>$version</string>"
  has "$app/Info.plist" "<string>Tessellux.icns</string>"
  [ -x "$app/MacOS/Tessellux" ] || fail "$rid: Contents/MacOS/Tessellux is missing or not executable"
  file "$app/MacOS/Tessellux" | grep -q "Mach-O 64-bit $arch executable" || fail "$rid: the program is not a $arch Mach-O"
  file "$app/MacOS/libraylib.dylib" | grep -q "Mach-O 64-bit $arch dynamically linked shared library" || fail "$rid: no $arch libraylib.dylib"
  [ "$(head -c 4 "$app/Resources/Tessellux.icns")" = icns ] || fail "$rid: no icns icon"
done

step "the Windows program's resources"
exe=$windows/Tessellux.exe
info=$(wrestool -x --raw --type=16 "$exe" | iconv -f UTF-16LE -t UTF-8 -c | tr -c '[:print:]' ' ')
for text in "FileDescription Tessellux" "ProductName Tessellux" "CompanyName The Tessellux developers" "ProductVersion $version"; do
  tr -s ' ' <<<"$info" | grep -q "$text" || fail "the version resource lacks '$text'"
done
wrestool -x --raw --type=24 "$exe" | grep -q "<dpiAwareness[^>]*>PerMonitorV2<" || fail "the manifest asks for no per-monitor v2 DPI awareness"
wrestool -x --type=group_icon "$exe" > "$work/exe.ico"
icotool -l "$work/exe.ico" | grep -q -- "--width=16 " || fail "the program's icon has no 16 px image"
mkdir -p "$work/icons"
icotool -x -o "$work/icons" "$work/exe.ico"
cmp -s "$work"/icons/*_256x256x32.png "$root/packaging/linux/tessellux.png" || fail "the program's 256 px icon is not the game's icon art"

step "X server"
exec 3< <(Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp 2>/dev/null & echo "pid $!")
read -r _ xvfb_pid <&3
read -r display_number <&3 || fail "Xvfb did not start"
export DISPLAY=:$display_number
unset WAYLAND_DISPLAY

# The first level, the same way for every build: past the launch art, "No" to the tutorial question, four moves up.
play="wait 200; tap 365 600; wait 60; key up; wait 30; key up; wait 30; key up; wait 30; key up; wait 150"
saved=serialDat.gd

step "the tar.gz from a folder named with a space and a %, no .NET on PATH"
moved="$work/My Games/Tessellux 100% 1"
mkdir -p "$moved"
tar -xzf "$packages/tessellux-$version-linux-x64.tar.gz" -C "$moved" --strip-components=1
data=$work/tar-data
# A PATH with nothing on it, so no dotnet either (it sits in /usr/bin on a machine that builds the game).
bare_path=$work/no-dotnet
mkdir -p "$bare_path"
timeout 300 env -i HOME="$work/home" PATH="$bare_path" DISPLAY="$DISPLAY" XDG_DATA_HOME="$work/home/share" \
  "$moved/tessellux" --data-dir "$data" --windowed --region outside --script "$play; shot $shots/linux-tar.png; quit" \
  || fail "the moved tar.gz's game did not play the level"
[ -s "$data/$saved" ] || fail "the moved tar.gz's game saved nothing"
cp "$data/$saved" "$work/linux.gd"

# gio starts an entry as a menu would; the game opens its window in the player's data folder, and is ended here.
launch_entry() {
  XDG_DATA_HOME="$work/home/menu-data" gio launch "$1" 2>"$work/gio.log" || fail "gio could not start the entry: $(cat "$work/gio.log")"
  local window= pid
  for _ in $(seq 600); do
    window=$(xdotool search --name '^Tessellux' 2>/dev/null | head -n1) && [ -n "$window" ] && break
    sleep 0.1
  done
  [ -n "$window" ] || fail "the menu entry's game opened no window"
  pid=$(xdotool getwindowpid "$window")
  [ "$(readlink -f "/proc/$pid/exe")" = "$2/tessellux" ] || fail "the menu entry started $(readlink -f "/proc/$pid/exe"), not $2/tessellux"
  kill "$pid"
  while kill -0 "$pid" 2>/dev/null; do sleep 0.1; done
}

step "install.sh: a menu entry that starts the game from its folder, moved and installed again"
entry=$work/home/share/applications/tessellux.desktop
for folder in "$moved" "$work/My \"Games\" \$HOME \`x\` \\ 'a'/Tessellux 1"; do
  if [ "$folder" != "$moved" ]; then
    mkdir -p "$(dirname "$folder")"
    mv "$moved" "$folder"
  fi
  XDG_DATA_HOME="$work/home/share" "$folder/install.sh" >/dev/null
  [ -f "$work/home/share/icons/hicolor/256x256/apps/tessellux.png" ] || fail "install.sh put no icon"
  if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$entry" || fail "install.sh wrote an invalid entry"; fi
  launch_entry "$entry" "$folder"
done
XDG_DATA_HOME="$work/home/share" "$folder/install.sh" --uninstall >/dev/null
[ ! -e "$entry" ] && [ ! -e "$work/home/share/icons/hicolor/256x256/apps/tessellux.png" ] || fail "install.sh --uninstall left the entry or icon"

if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
  step "the .deb: install, tessellux from PATH, remove"
  ! dpkg -s tessellux >/dev/null 2>&1 || fail "tessellux is installed already; dpkg -r tessellux first"
  apt-get install -y -qq "$packages/tessellux_${version}_amd64.deb" >/dev/null || fail "the .deb did not install with its Depends"
  [ "$(command -v tessellux)" = /usr/bin/tessellux ] || fail "tessellux is not on PATH"
  for size in 48 128 256; do [ -f "/usr/share/icons/hicolor/${size}x$size/apps/tessellux.png" ] || fail "no $size px icon"; done
  desktop=/usr/share/applications/tessellux.desktop
  has "$desktop" "^Exec=tessellux$"
  if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$desktop" || fail "the package's menu entry is invalid"; fi
  deb_home=$work/deb-home
  env -i HOME="$deb_home" PATH=/usr/bin:/bin DISPLAY="$DISPLAY" \
    timeout 300 tessellux --windowed --region outside --script "$play; shot $shots/linux-deb.png; quit" \
    || fail "the installed game did not play the level"
  cmp "$deb_home/.local/share/Tessellux/$saved" "$work/linux.gd" || fail "the .deb's save differs from the tar.gz's"
  dpkg -r tessellux >/dev/null
  for left in /opt/tessellux /usr/bin/tessellux "$desktop" /usr/share/icons/hicolor/256x256/apps/tessellux.png /usr/share/doc/tessellux; do
    [ ! -e "$left" ] && [ ! -L "$left" ] || fail "dpkg -r left $left"
  done
  [ -s "$deb_home/.local/share/Tessellux/$saved" ] || fail "removing the package took the player's save"
elif [ "${CI:-}" = true ]; then
  fail "the .deb is checked as root with apt-get"
else
  echo "Skipped: the .deb is installed only as root with apt-get."
fi

step "win-x64 under Wine: the same level, the same save"
command -v wine >/dev/null || fail "wine is needed (apt-get install wine wine64)"
# No Gecko for Wine's browser engine, which the game does not use; Wine's own mscoree stays, since it maps the
# compiled-ahead assemblies for the runtime.
export WINEPREFIX=$work/wine WINEDEBUG=-all WINEDLLOVERRIDES="mshtml="
env -u DISPLAY wineboot -i >/dev/null 2>&1 || fail "wineboot could not make a Wine prefix"
# Wine's prefix says Windows 7 until told otherwise; the game and its installer ask for 10.
env -u DISPLAY wine winecfg -v win10 >/dev/null 2>&1 || fail "Wine could not be set to Windows 10"
windows_path() { winepath -w "$1" 2>/dev/null; }
wdata=$work/wine-data
mkdir -p "$wdata"
# Wine's own desktop places and frames the window as Windows would.
timeout 300 wine explorer /desktop=Tessellux,1280x1024 "$(windows_path "$exe")" --data-dir "$(windows_path "$wdata")" --windowed \
  --region outside --script "$play; shot $(windows_path "$shots")\\windows-zip.png; quit" >/dev/null 2>"$work/wine.log" \
  || fail "the Windows build did not play the level under Wine: $(tail -5 "$work/wine.log")"
[ -s "$wdata/$saved" ] || fail "the Windows build saved nothing under Wine"
cmp "$wdata/$saved" "$work/linux.gd" || fail "the Windows build's save differs from the Linux build's"

step "the installer under Wine: silent install, the installed game, silent uninstall"
setup=$packages/tessellux-$version-win-x64-setup.exe
# The installer starts on a Wine server that has settled after the game's run, not on one still shutting down.
timeout 60 wineserver -w || true
timeout 300 wine "$(windows_path "$setup")" /S || fail "the installer failed (exit $?)"
# Windows' own paths to run programs by; the prefix's folders to look into.
local_app_windows=$(wine cmd /c 'echo %LOCALAPPDATA%' 2>/dev/null | tr -d '\r')
local_app=$(readlink -f "$(winepath -u "$local_app_windows")")
installed=$local_app/Programs/Tessellux
installed_windows="$local_app_windows\\Programs\\Tessellux"
[ -f "$installed/Tessellux.exe" ] || fail "the installer put no Tessellux.exe in $installed"
start_menu="$(readlink -f "$(winepath -u "$(wine cmd /c 'echo %APPDATA%' 2>/dev/null | tr -d '\r')")")/Microsoft/Windows/Start Menu/Programs"
[ -f "$start_menu/Tessellux.lnk" ] || fail "the installer made no Start-menu shortcut"
key='HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\Tessellux'
wine reg query "$key" /v UninstallString >/dev/null 2>&1 || fail "the installed programs do not list Tessellux"
idata=$work/installed-data
timeout 300 wine explorer /desktop=Tessellux,1280x1024 "$installed_windows\Tessellux.exe" --data-dir "$(windows_path "$idata")" --windowed --region outside \
  --script "$play; quit" >/dev/null 2>"$work/wine.log" || fail "the installed game did not play the level: $(grep -v ALSA "$work/wine.log" | head -12)"
cmp "$idata/$saved" "$work/linux.gd" || fail "the installed game's save differs"
mkdir -p "$local_app/Tessellux"
cp "$work/linux.gd" "$local_app/Tessellux/$saved"
timeout 300 wine "$installed_windows\Uninstall Tessellux.exe" /S || fail "the uninstaller failed"
# The uninstaller runs from a copy of itself in the temp folder, so it is done when the folder and the shortcut are gone.
for _ in $(seq 600); do
  [ -e "$installed" ] || [ -e "$start_menu/Tessellux.lnk" ] || break
  sleep 0.1
done
[ ! -e "$installed" ] || fail "the uninstaller left $installed: $(ls "$installed")"
[ ! -e "$start_menu/Tessellux.lnk" ] || fail "the uninstaller left the shortcut"
! wine reg query "$key" >/dev/null 2>&1 || fail "the uninstaller left Tessellux in the installed programs"
[ -s "$local_app/Tessellux/$saved" ] || fail "a plain uninstall took the player's save"

echo "== every package works; screenshots in artifacts/verify"
