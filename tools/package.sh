#!/usr/bin/env bash
# Builds the game for players: one archive per platform, each holding the program with the .NET
# runtime it runs on (nothing else to install), its pictures, sounds and texts, the font and its
# licence, and the game's icon; the Linux one also a launcher entry.
#
#   tools/package.sh [--out DIR] [PLATFORM ...]
#
# PLATFORM is one of linux-x64 win-x64 osx-x64 osx-arm64 (none: all four). The archives go into
# DIR (default: out/) as VellGrim-PLATFORM.tar.gz, or .zip for Windows.
set -euo pipefail
cd "$(dirname "$0")/.."

all=(linux-x64 win-x64 osx-x64 osx-arm64)
out=out
platforms=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "--out needs a folder" >&2; exit 2; }; out=$2; shift 2 ;;
    -h|--help) sed -n '2,10s/^# \{0,1\}//p' "$0"; exit 0 ;;
    linux-x64|win-x64|osx-x64|osx-arm64) platforms+=("$1"); shift ;;
    *) echo "unknown platform or switch: $1 (one of ${all[*]}, or --out DIR)" >&2; exit 2 ;;
  esac
done
[ ${#platforms[@]} -gt 0 ] || platforms=("${all[@]}")
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The launcher icon is drawn by the game from its own pictures, by the build of this machine.
dotnet build src/VellGrim.Desktop/VellGrim.Desktop.csproj -c Release -nologo -v quiet
dotnet src/VellGrim.Desktop/bin/Release/net10.0/VellGrim.Desktop.dll --export-assets "$work/art" >/dev/null
[ -f "$work/art/vellgrim.png" ] || { echo "the icon was not drawn" >&2; exit 1; }

for platform in "${platforms[@]}"; do
  dir="$work/$platform/VellGrim"
  # Self-contained and compiled ahead of time: the project sets both for any one-platform build.
  # The ahead-of-time images of an earlier build are not reused: one made in another mode (single
  # images, not one composite) is taken as up to date and gives a program that cannot start.
  rm -rf "src/VellGrim.Desktop/obj/Release/net10.0/$platform/R2R"
  dotnet publish src/VellGrim.Desktop/VellGrim.Desktop.csproj -c Release -r "$platform" -o "$dir" -nologo -v quiet
  [ -f "$dir/assets/fonts/OFL.txt" ] || { echo "$platform: the font licence is missing from the build" >&2; exit 1; }
  cp "$work/art/vellgrim.png" "$dir/"
  case "$platform" in
    linux-*)
      cp tools/packaging/vellgrim.desktop tools/packaging/install-desktop-entry.sh "$dir/"
      chmod +x "$dir/install-desktop-entry.sh" "$dir/VellGrim.Desktop"
      archive="$out/VellGrim-$platform.tar.gz"
      tar -C "$work/$platform" -czf "$archive" VellGrim ;;
    osx-*)
      chmod +x "$dir/VellGrim.Desktop"
      archive="$out/VellGrim-$platform.tar.gz"
      tar -C "$work/$platform" -czf "$archive" VellGrim ;;
    win-*)
      archive="$out/VellGrim-$platform.zip"
      rm -f "$archive"
      (cd "$work/$platform" && zip -qr -9 "$archive" VellGrim) ;;
  esac
  echo "$platform: $archive ($(du -h "$archive" | cut -f1))"
done
