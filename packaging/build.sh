#!/usr/bin/env bash
# Makes every file a player downloads, each named with VERSION (default: the project's version), into artifacts/packages:
#   tessellux-VERSION-linux-x64.tar.gz   tessellux_VERSION_amd64.deb
#   tessellux-VERSION-win-x64.zip        tessellux-VERSION-win-x64-setup.exe
#   tessellux-VERSION-osx-arm64.zip      tessellux-VERSION-osx-x64.zip
# Needs the .NET 10 SDK, dpkg-deb, makensis (Debian's nsis) and zip.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"

version=${1:-$(dotnet msbuild src/Tessellux.Desktop -getProperty:Version)}
if ! [[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]]; then
  echo "VERSION must be three numbers, as 1.2.3 (Windows and Debian both read it): '$version'" >&2
  exit 2
fi
for tool in dotnet dpkg-deb makensis zip; do
  command -v "$tool" >/dev/null || { echo "$tool is needed (apt-get install dpkg nsis zip)" >&2; exit 1; }
done

packaging=$root/packaging
publish=$root/artifacts/publish
out=$root/artifacts/packages
stage=$root/artifacts/stage
rm -rf "$out" "$stage"
mkdir -p "$out" "$stage"

for rid in linux-x64 win-x64 osx-arm64 osx-x64; do
  echo "== publish $rid"
  rm -rf "${publish:?}/$rid"
  dotnet publish src/Tessellux.Desktop -p:PublishProfile="$rid" -p:Version="$version" -nologo -v:q
done

# Archives hold a folder named for the game and its version, files owned by nobody in particular, in a stable order.
tar_folder() { tar --sort=name --owner=0 --group=0 --numeric-owner -C "$1" -czf "$3" "$2"; }
zip_folder() { (cd "$1" && zip -qry -X "$3" "$2"); }

echo "== linux-x64 tar.gz"
name=tessellux-$version-linux-x64
cp -a "$publish/linux-x64" "$stage/$name"
tar_folder "$stage" "$name" "$out/$name.tar.gz"

echo "== deb"
deb=$stage/deb
mkdir -p "$deb/DEBIAN" "$deb/opt" "$deb/usr/bin" "$deb/usr/share/applications" "$deb/usr/share/doc/tessellux"
cp -a "$publish/linux-x64" "$deb/opt/tessellux"
rm "$deb/opt/tessellux/install.sh"
ln -s /opt/tessellux/tessellux "$deb/usr/bin/tessellux"
install -m644 "$packaging/linux/tessellux.desktop" "$deb/usr/share/applications/tessellux.desktop"
for size in 48 128 256; do
  art=$packaging/linux/tessellux-$size.png
  [ "$size" = 256 ] && art=$packaging/linux/tessellux.png
  install -Dm644 "$art" "$deb/usr/share/icons/hicolor/${size}x$size/apps/tessellux.png"
done
{ cat LICENSE; printf '\n\n'; cat "$publish/linux-x64/THIRD-PARTY-NOTICES"; } > "$deb/usr/share/doc/tessellux/copyright"
size=$(du -sk --exclude=DEBIAN "$deb" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$packaging/linux/deb/control" > "$deb/DEBIAN/control"
chmod -R u=rwX,go=rX "$deb"
dpkg-deb --root-owner-group -Zxz --build "$deb" "$out/tessellux_${version}_amd64.deb" >/dev/null

echo "== win-x64 zip and installer"
name=tessellux-$version-win-x64
cp -a "$publish/win-x64" "$stage/$name"
zip_folder "$stage" "$name" "$out/$name.zip"
for file in "$publish/win-x64"/*; do printf 'Delete "$INSTDIR\\%s"\n' "${file##*/}"; done > "$stage/files.nsh"
makensis -V2 -INPUTCHARSET UTF8 -DVERSION="$version" -DSOURCE="$publish/win-x64" -DFILES="$stage/files.nsh" \
  -DOUTFILE="$out/$name-setup.exe" \
  "$packaging/windows/installer.nsi"

# raylib's macOS library asks for macOS 15 (on both processors), .NET 10 itself for 12.
for rid in osx-arm64 osx-x64; do
  echo "== $rid zip"
  minimum=15.0
  name=tessellux-$version-$rid
  app=$stage/$name/Tessellux.app/Contents
  mkdir -p "$app/Resources"
  cp -a "$publish/$rid" "$app/MacOS"
  cp "$packaging/macos/Tessellux.icns" "$app/Resources/"
  sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM@/$minimum/" "$packaging/macos/Info.plist" > "$app/Info.plist"
  printf 'APPL????' > "$app/PkgInfo"
  cp LICENSE "$publish/$rid/THIRD-PARTY-NOTICES" "$stage/$name/"
  zip_folder "$stage" "$name" "$out/$name.zip"
done

rm -rf "$stage"
echo "== made in artifacts/packages"
ls -l "$out"
