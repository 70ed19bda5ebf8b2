#!/usr/bin/env bash
# Makes every icon file the packages carry from linux/tessellux.png, the game's own icon art
# (the game draws it: run it with --write-icon packaging/linux/tessellux.png). Needs ImageMagick and icoutils.
# The files are committed, so building the packages needs neither.
set -euo pipefail
cd "$(dirname "$0")"
art=linux/tessellux.png
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for size in 16 24 32 48 64 128; do
  convert "$art" -filter Lanczos -resize "${size}x${size}" -strip "PNG32:$work/$size.png"
done
cp "$art" "$work/256.png"

# Windows: 16 to 64 px as bitmaps for old shells, 128 and 256 px as PNG.
icotool -c -o windows/tessellux.ico "$work"/{16,24,32,48,64}.png -r "$work/128.png" -r "$work/256.png"

# Linux menus: the hicolor theme's sizes.
for size in 48 128; do
  cp "$work/$size.png" "linux/tessellux-$size.png"
done

# macOS: an icns of PNG entries, each a four-letter type and a big-endian length (header included) before the data.
be32() { printf "\\x$(printf %02x $(($1 >> 24 & 255)))\\x$(printf %02x $(($1 >> 16 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))\\x$(printf %02x $(($1 & 255)))"; }
: > "$work/entries"
for entry in icp4:16 icp5:32 icp6:64 ic07:128 ic08:256 ic11:32 ic12:64 ic13:256; do
  type=${entry%%:*} file="$work/${entry##*:}.png"
  { printf %s "$type"; be32 $(($(stat -c %s "$file") + 8)); cat "$file"; } >> "$work/entries"
done
{ printf icns; be32 $(($(stat -c %s "$work/entries") + 8)); cat "$work/entries"; } > macos/Tessellux.icns
echo "icons written"
