#!/usr/bin/env bash
# Builds the game for players: one archive per platform, each holding the program with the .NET
# runtime it runs on (nothing else to install), its pictures, sounds and texts, the font, the
# game's licence, the changelog and the notices of every bundled part; for Linux also a .deb.
#
#   tools/package.sh [--out DIR] [--no-deb] [PLATFORM ...]
#
# PLATFORM is one of linux-x64 win-x64 osx-x64 osx-arm64 (none: all four). The archives go into
# DIR (default: out/), named with the version: VellGrim-VERSION-PLATFORM.tar.gz (.zip for
# Windows; macOS ones hold VellGrim.app), vellgrim_VERSION_amd64.deb, and SHA256SUMS beside them.
# A platform the window library has no native build for (linux-arm64, win-arm64) is refused.
set -euo pipefail
cd "$(dirname "$0")/.."

die() { echo "package: $*" >&2; exit 1; }

version=$(sed -n 's:.*<VellGrimVersion>\(.*\)</VellGrimVersion>.*:\1:p' build/Version.props)
[ -n "$version" ] || die "no <VellGrimVersion> in build/Version.props"
raylib_version=$(sed -n 's:.*Include="Raylib-cs" Version="\([^"]*\)".*:\1:p' src/VellGrim.Desktop/VellGrim.Desktop.csproj)
[ -n "$raylib_version" ] || die "no Raylib-cs version in the desktop project"

all=(linux-x64 win-x64 osx-x64 osx-arm64)
out=out
deb=1
platforms=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || die "--out needs a folder"; out=$2; shift 2 ;;
    --no-deb) deb=0; shift ;;
    -h|--help) sed -n '2,11s/^# \{0,1\}//p' "$0"; exit 0 ;;
    linux-x64|linux-arm64|win-x64|win-arm64|osx-x64|osx-arm64) platforms+=("$1"); shift ;;
    *) echo "unknown platform or switch: $1 (one of ${all[*]}, --out DIR or --no-deb)" >&2; exit 2 ;;
  esac
done
[ ${#platforms[@]} -gt 0 ] || platforms=("${all[@]}")

native_library() {
  case "$1" in linux-*) echo libraylib.so ;; win-*) echo raylib.dll ;; osx-*) echo libraylib.dylib ;; esac
}

mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The icons are drawn by the game from its own pictures, by the build of this machine; the same
# build restores the packages whose folders the checks below read.
dotnet build src/VellGrim.Desktop/VellGrim.Desktop.csproj -c Release -nologo -v quiet
dotnet build tools/VellGrim.Packaging/VellGrim.Packaging.csproj -c Release -nologo -v quiet
packaging=(dotnet tools/VellGrim.Packaging/bin/Release/net10.0/VellGrim.Packaging.dll)
dotnet src/VellGrim.Desktop/bin/Release/net10.0/VellGrim.Desktop.dll --export-assets "$work/art" >/dev/null
art="$work/art"
for f in vellgrim.png icons/vellgrim.ico icons/vellgrim.icns; do
  [ -f "$art/$f" ] || die "the icon $f was not drawn"
done
packages=${NUGET_PACKAGES:-$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')}
packages=${packages%/}

# A platform without raylib's native library would build, and then fail to open its window.
for platform in "${platforms[@]}"; do
  [ -f "$packages/raylib-cs/$raylib_version/runtimes/$platform/native/$(native_library "$platform")" ] \
    || die "$platform is refused: Raylib-cs $raylib_version ships no native raylib for it, so the game could not open its window there"
done
if [ $deb = 1 ] && [[ " ${platforms[*]} " == *" linux-x64 "* ]]; then
  command -v dpkg-deb >/dev/null || die "dpkg-deb is needed for the .deb (or pass --no-deb)"
fi

# Everything a player's copy carries beside the program.
add_documents() {
  local dir=$1
  cp LICENSE CHANGELOG.md "$dir/"
  "${packaging[@]}" notices "$dir" "$packages" tools/packaging/licenses "$dir/THIRD-PARTY-NOTICES.txt" \
    "DotGothic16 font=assets/fonts/OFL.txt" >/dev/null \
    || die "$platform: a bundled part has no licence text"
}

build_deb() {
  local pub=$1 root="$work/deb"
  rm -rf "$root"
  mkdir -p "$root/DEBIAN" "$root/opt/vellgrim" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/doc/vellgrim"
  cp -a "$pub/." "$root/opt/vellgrim/"
  cp "$art/vellgrim.png" "$root/opt/vellgrim/"
  printf '#!/bin/sh\nexec /opt/vellgrim/VellGrim.Desktop "$@"\n' > "$root/usr/bin/vellgrim"
  cp tools/packaging/vellgrim.desktop "$root/usr/share/applications/vellgrim.desktop"
  (cd "$art/icons" && find hicolor -name vellgrim.png) | while read -r icon; do
    install -D -m 644 "$art/icons/$icon" "$root/usr/share/icons/$icon"
  done
  {
    echo "VellGrim $version"
    echo
    echo "The game's own code, pictures, sounds and texts:"
    echo
    cat LICENSE
    echo
    echo "The parts made by others, with their licences: /opt/vellgrim/THIRD-PARTY-NOTICES.txt"
  } > "$root/usr/share/doc/vellgrim/copyright"
  gzip -9n -c CHANGELOG.md > "$root/usr/share/doc/vellgrim/changelog.gz"
  find "$root" -type d -exec chmod 755 {} +
  find "$root" -type f -exec chmod 644 {} +
  chmod 755 "$root/usr/bin/vellgrim" "$root/opt/vellgrim/VellGrim.Desktop"
  find "$root/opt/vellgrim" -name '*.so' -exec chmod 755 {} +
  cat > "$root/DEBIAN/control" <<CONTROL
Package: vellgrim
Version: $version
Architecture: amd64
Maintainer: The VellGrim team
Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)
Depends: libc6 (>= 2.35), libgl1, libx11-6, libxrandr2, libxinerama1, libxcursor1, libxi6
Recommends: libasound2 | libasound2t64
Section: games
Priority: optional
Description: idle dungeon-crawling RPG
 Heroes quest through twelve dungeons while you are away: jobs, equipment,
 a blacksmith and a collection book, in English and Japanese.
 The package carries its own .NET runtime under /opt/vellgrim.
CONTROL
  local deb_file="$out/vellgrim_${version}_amd64.deb"
  dpkg-deb --root-owner-group -Zxz -z6 --build "$root" "$deb_file" >/dev/null
  echo "linux-x64: $deb_file ($(du -h "$deb_file" | cut -f1))"
}

build_app() {
  local pub=$1 stage=$2
  local app="$stage/VellGrim.app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  cp -a "$pub/." "$app/Contents/MacOS/"
  cp "$art/icons/vellgrim.icns" "$app/Contents/Resources/vellgrim.icns"
  # The bundle claims the newest minimum that any library inside declares, not the runtime's own.
  local minimum
  minimum=$("${packaging[@]}" macos-minimum "$app/Contents/MacOS" | cut -d' ' -f1) || die "$platform: no minimum macOS version found"
  cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key><string>en</string>
  <key>CFBundleLocalizations</key><array><string>en</string><string>ja</string></array>
  <key>CFBundleDisplayName</key><string>VellGrim</string>
  <key>CFBundleName</key><string>VellGrim</string>
  <key>CFBundleExecutable</key><string>VellGrim.Desktop</string>
  <key>CFBundleIconFile</key><string>vellgrim.icns</string>
  <key>CFBundleIdentifier</key><string>io.github.vellgrim.VellGrim</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.role-playing-games</string>
  <key>LSMinimumSystemVersion</key><string>$minimum</string>
  <key>NSHighResolutionCapable</key><true/>
  <key>NSHumanReadableCopyright</key><string>Copyright (c) The VellGrim team</string>
</dict>
</plist>
PLIST
  printf 'APPL????' > "$app/Contents/PkgInfo"
  chmod +x "$app/Contents/MacOS/VellGrim.Desktop"
}

made=()
for platform in "${platforms[@]}"; do
  pub="$work/$platform/publish"
  # Self-contained and compiled ahead of time: the project sets both for any one-platform build.
  # The ahead-of-time images of an earlier build are not reused: one made in another mode (single
  # images, not one composite) is taken as up to date and gives a program that cannot start.
  rm -rf "src/VellGrim.Desktop/obj/Release/net10.0/$platform/R2R"
  icon_arg=()
  [[ $platform == win-* ]] && icon_arg=("-p:ApplicationIcon=$art/icons/vellgrim.ico")
  dotnet publish src/VellGrim.Desktop/VellGrim.Desktop.csproj -c Release -r "$platform" -o "$pub" -nologo -v quiet "${icon_arg[@]}"
  [ -f "$pub/assets/fonts/OFL.txt" ] || die "$platform: the font licence is missing from the build"
  [ -f "$pub/$(native_library "$platform")" ] || die "$platform: raylib's native library is missing from the build"
  # Players get no debug symbols and no crash-dump writer: a crash report is the debug log and
  # the runtime's own stack trace, which need neither.
  find "$pub" -name '*.pdb' -delete
  rm -f "$pub/createdump" "$pub/createdump.exe"
  add_documents "$pub"
  stage="$work/$platform/stage"
  mkdir -p "$stage"
  base="VellGrim-$version-$platform"
  case "$platform" in
    linux-*)
      cp -a "$pub" "$stage/VellGrim"
      cp "$art/vellgrim.png" "$stage/VellGrim/"
      sed -e '/^@DESKTOP_ENTRY@$/{r tools/packaging/vellgrim.desktop' -e 'd}' tools/packaging/install-desktop-entry.sh \
        > "$stage/VellGrim/install-desktop-entry.sh"
      chmod +x "$stage/VellGrim/install-desktop-entry.sh" "$stage/VellGrim/VellGrim.Desktop"
      archive="$out/$base.tar.gz"
      tar -C "$stage" -czf "$archive" VellGrim
      made+=("$archive")
      if [ $deb = 1 ] && [ "$platform" = linux-x64 ]; then
        build_deb "$pub"
        made+=("$out/vellgrim_${version}_amd64.deb")
      fi ;;
    osx-*)
      build_app "$pub" "$stage"
      archive="$out/$base.tar.gz"
      tar -C "$stage" -czf "$archive" VellGrim.app
      made+=("$archive") ;;
    win-*)
      cp -a "$pub" "$stage/VellGrim"
      archive="$out/$base.zip"
      rm -f "$archive"
      (cd "$stage" && zip -qr -9 "$archive" VellGrim)
      made+=("$archive") ;;
  esac
  echo "$platform: $archive ($(du -h "$archive" | cut -f1))"
done

# The checksums of every archive of this version in the folder, this run's and earlier ones'.
shopt -s nullglob
sums=("$out"/VellGrim-"$version"-* "$out"/vellgrim_"$version"_*.deb)
(cd "$out" && sha256sum -- "${sums[@]##*/}") > "$out/SHA256SUMS"
echo "checksums: $out/SHA256SUMS"
