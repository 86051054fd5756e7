#!/usr/bin/env bash
# Makes the players' downloads in OUTDIR (default: dist/): a Linux archive, a Windows zip, and macOS app bundles
# for Apple silicon and Intel, each with the program, the icon, a short "how to start" text, the font and the
# licence notices. Usage: bash tools/package.sh [OUTDIR]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "${1:-$root/dist}"
out=$(cd "${1:-$root/dist}" && pwd)
icon=$root/src/Ular.Desktop/icon/Ular.png
# The macOS bundle's identifier.
bundle_id=io.github.ular
if [[ ! -f $icon ]]; then
  echo "package: the game's icon $icon is missing" >&2
  exit 1
fi
version=$(dotnet msbuild "$root/src/Ular.Desktop" -getProperty:Version)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

publish() { dotnet publish "$root/src/Ular.Desktop" -c Release -r "$1" -o "$2" -nologo -v quiet; }

# Linux: a folder to unpack anywhere, with a desktop entry for the applications menu. A desktop entry names its
# program and icon by absolute path or from the PATH, so the start text says how to put this folder's in it.
name=Ular-$version-linux-x64
publish linux-x64 "$work/$name"
cp "$icon" "$work/$name/Ular.png"
cat >"$work/$name/ular.desktop" <<'EOF'
[Desktop Entry]
Type=Application
Name=Ular
Comment=Steer a snake across a board of blocks
Exec=Ular
Icon=Ular
Terminal=false
Categories=Game;ArcadeGame;
EOF
cat >"$work/$name/HOW-TO-START.txt" <<EOF
Ular $version for Linux (x64)

Start the game with ./Ular in this folder. It needs an X display and OpenGL (on Debian: libgl1 libx11-6
libxrandr2 libxi6 libxcursor1 libxinerama1); without a sound device it runs silent.

Your progress is kept in ~/.local/share/Ular (or \$XDG_DATA_HOME/Ular), with the log ular.log.
./Ular --help lists the options.

To put Ular in your applications menu, run this in this folder:
  mkdir -p ~/.local/share/applications && sed -e "s|^Exec=.*|Exec=\"\$PWD/Ular\"|" -e "s|^Icon=.*|Icon=\$PWD/Ular.png|" ular.desktop >~/.local/share/applications/ular.desktop

The licences of what the game carries are in licenses/.
EOF
tar -C "$work" -czf "$out/$name.tar.gz" "$name"

# Windows: a zip of the folder.
name=Ular-$version-win-x64
publish win-x64 "$work/$name"
cp "$icon" "$work/$name/Ular.png"
sed 's/$/\r/' >"$work/$name/HOW-TO-START.txt" <<EOF
Ular $version for Windows (x64)

Start the game by opening Ular.exe in this folder.

Your progress is kept in %LOCALAPPDATA%\\Ular, with the log ular.log.
"Ular.exe --help" in a terminal lists the options.

The licences of what the game carries are in the licenses folder.
EOF
rm -f "$out/$name.zip"
(cd "$work" && zip -qrX "$out/$name.zip" "$name")

# macOS: an app bundle; the program and what it reads beside itself live in Contents/MacOS.
for rid in osx-arm64 osx-x64; do
  name=Ular-$version-$rid
  app=$work/$name/Ular.app
  publish "$rid" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  # An icon file with the one 256 px PNG in it.
  python3 - "$icon" "$app/Contents/Resources/Ular.icns" <<'EOF'
import struct, sys
png = open(sys.argv[1], "rb").read()
if png[:8] != b"\x89PNG\r\n\x1a\n" or struct.unpack(">II", png[16:24]) != (256, 256):
    sys.exit(f"package: {sys.argv[1]} is not a 256 x 256 PNG")
entry = b"ic08" + struct.pack(">I", 8 + len(png)) + png
open(sys.argv[2], "wb").write(b"icns" + struct.pack(">I", 8 + len(entry)) + entry)
EOF
  cat >"$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Ular</string>
  <key>CFBundleDisplayName</key><string>Ular</string>
  <key>CFBundleIdentifier</key><string>$bundle_id</string>
  <key>CFBundleExecutable</key><string>Ular</string>
  <key>CFBundleIconFile</key><string>Ular.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
  machine=$([[ $rid == osx-arm64 ]] && echo "Apple silicon" || echo "Intel")
  cat >"$work/$name/HOW-TO-START.txt" <<EOF
Ular $version for macOS ($machine)

This build is made on Linux and has not been tried on a Mac.

Move Ular.app to Applications and open it. The app is not signed: the first time, open it with a right-click
and Open. If macOS still refuses it (says it is damaged), run in Terminal, beside Ular.app:
  xattr -dr com.apple.quarantine Ular.app && codesign --force --deep -s - Ular.app

Your progress is kept in ~/Library/Application Support/Ular, with the log ular.log.
The licences of what the game carries are in Ular.app/Contents/MacOS/licenses.
EOF
  tar -C "$work" -czf "$out/$name.tar.gz" "$name"
done

ls -l "$out"/Ular-"$version"-*
