#!/usr/bin/env bash
# Builds what players download: a self-contained package of the game for each system the window library has a
# native build for, named Merlund-VERSION-RID, into out/release (or --out DIR).
#
#   tools/release.sh [--out DIR] [RID ...]     RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (default: all)
#
# Linux gets a .tar.gz (the game, merlund.desktop, AppStream metainfo, PNG icons, README.txt); Windows a .zip
# (Merlund.exe windowed, with the icon and version); macOS a zipped Merlund.app. Needs the .NET SDK, tar and zip.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
templates=$root/tools/release

out=$root/out/release
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$(realpath -m "$2"); shift 2 ;;
    linux-x64|win-x64|osx-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "release.sh: unknown argument '$1' (RIDs: linux-x64 win-x64 osx-x64 osx-arm64)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
command -v zip >/dev/null 2>&1 || { echo "release.sh: zip is missing (Debian package zip)" >&2; exit 1; }

version=$(dotnet msbuild src/Merlund.Desktop -nologo -t:MerlundVersion -getProperty:Version)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
echo "Merlund $version: packages for ${rids[*]}"

# The icon, painted by the game itself.
dotnet run --project src/Merlund.Desktop -v q -- --make-icons "$work/icons" >/dev/null

# Prints a template with its @VERSION@, @RID@, @DATE@ and @START@ (how to start the game) filled in.
fill() {
  local text
  text=$(<"$1")
  text=${text//@VERSION@/$version}
  text=${text//@RID@/$2}
  text=${text//@DATE@/$(date -u +%Y-%m-%d)}
  printf '%s\n' "${text//@START@/$3}"
}

publish() {
  local rid=$1 into=$2
  dotnet publish src/Merlund.Desktop -c Release -r "$rid" -v q -nologo \
    -p:MerlundRelease=true -p:MerlundIconFolder="$work/icons" -o "$into" >/dev/null
  # The program is named after the game, not after its project.
  local program=Merlund.Desktop name=Merlund
  case "$rid" in win-*) program+=.exe; name+=.exe ;; esac
  mv "$into/$program" "$into/$name"
}

package_linux() {
  local rid=$1 name=Merlund-$version-$1
  local dir=$work/$name
  publish "$rid" "$dir"
  cp "$templates/merlund.desktop" "$dir/"
  fill "$templates/com.Qel.Merlund.metainfo.xml" "$rid" "" >"$dir/com.Qel.Merlund.metainfo.xml"
  fill "$templates/README.txt" "$rid" "Start it with ./Merlund. For a menu entry: copy icons/hicolor to ~/.local/share/icons/, and
merlund.desktop to ~/.local/share/applications/ with its Exec line set to this folder's Merlund." >"$dir/README.txt"
  for png in "$work"/icons/merlund-*.png; do
    local size=${png##*-}; size=${size%.png}
    mkdir -p "$dir/icons/hicolor/${size}x$size/apps"
    cp "$png" "$dir/icons/hicolor/${size}x$size/apps/merlund.png"
  done
  tar -C "$work" -czf "$out/$name.tar.gz" "$name"
  echo "$out/$name.tar.gz"
}

package_windows() {
  local rid=$1 name=Merlund-$version-$1
  local dir=$work/$name
  publish "$rid" "$dir"
  fill "$templates/README.txt" "$rid" "Start it with Merlund.exe." | sed 's/$/\r/' >"$dir/README.txt"
  (cd "$work" && rm -f "$out/$name.zip" && zip -qr -9 "$out/$name.zip" "$name")
  echo "$out/$name.zip"
}

package_macos() {
  local rid=$1 name=Merlund-$version-$1
  local app=$work/$name/Merlund.app
  publish "$rid" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  cp "$work/icons/merlund.icns" "$app/Contents/Resources/"
  fill "$templates/Info.plist" "$rid" "" >"$app/Contents/Info.plist"
  fill "$templates/README.txt" "$rid" "Start it by opening Merlund.app. It is not notarised: the first time, open it with a right click and
Open, or run: xattr -dr com.apple.quarantine Merlund.app" >"$work/$name/README.txt"
  (cd "$work/$name" && rm -f "$out/$name.zip" && zip -qry -9 "$out/$name.zip" Merlund.app README.txt)
  echo "$out/$name.zip"
}

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-*) package_linux "$rid" ;;
    win-*) package_windows "$rid" ;;
    osx-*) package_macos "$rid" ;;
  esac
done
