#!/usr/bin/env bash
# Release builds: one self-contained, compressed single file per system, from a clean checkout.
#   tools/publish-release.sh [OUT]        (default OUT: release/ at the top of the checkout)
# The version comes from Directory.Build.props, the commit from git.
# Environment: RIDS="linux-x64 win-x64 osx-arm64" (the systems to build), R2R=true|false (ReadyToRun code: on,
# the trimmed build starts much faster with it; figures in the README's performance notes).
# Writes OUT/linux-x64/{ThirteenHands, thirteen-hands.desktop, hicolor/<size>/apps/thirteen-hands.png},
#        OUT/win-x64/ThirteenHands.exe, OUT/osx-arm64/ThirteenHands.app/.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$root/release}" && cd "${1:-$root/release}" && pwd)"
rids="${RIDS:-linux-x64 win-x64 osx-arm64}"
r2r="${R2R:-true}"
build="$out/.build"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# The font's licence travels beside each build (the font itself is inside).
font_licence="$build/NanumGothic-OFL.txt"
version="$(sed -n 's:.*<Version>\([0-9.]*\)</Version>.*:\1:p' "$root/Directory.Build.props")"
[ -n "$version" ] || { echo "no <Version> in Directory.Build.props" >&2; exit 1; }
mkdir -p "$build"
cp "$root/src/Game/assets/fonts/OFL.txt" "$font_licence"
# The icon is drawn by our own code.
dotnet run --project "$root/tools/IconTool" -c Release -- "$build/icons" >/dev/null

for rid in $rids; do
  echo "== $rid (ReadyToRun: $r2r)"
  pub="$build/pub-$rid"
  rm -rf "$pub"
  # Symbols stay out of the bundle and out of the folder; the separate artifacts path keeps the checkout's obj/ as is.
  icon=()
  # The Windows executable carries the icon as a resource.
  case "$rid" in win-*) icon=(-p:ApplicationIcon="$build/icons/ThirteenHands.ico") ;; esac
  dotnet publish "$root/src/Game" -c Release -r "$rid" -p:PublishReadyToRun="$r2r" "${icon[@]}" \
    -p:DebugType=none -p:DebugSymbols=false --artifacts-path "$build/artifacts" -o "$pub" -v quiet -nologo
  dest="$out/$rid"
  rm -rf "$dest"
  mkdir -p "$dest"
  case "$rid" in
    linux-*)
      install -m 755 "$pub/ThirteenHands" "$dest/ThirteenHands"
      cp -r "$build/icons/hicolor" "$dest/hicolor"
      cp "$font_licence" "$dest/"
      # StartupWMClass is the window's class (the SDL app id), so the launcher owns the window it opens.
      cat > "$dest/thirteen-hands.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Thirteen Hands
Name[ko]=열세 장의 패
Comment=Card battles with three poker hands
Comment[ko]=포커 패 세 줄로 싸우는 카드 배틀
Keywords=cards;poker;card battle;
Keywords[ko]=카드;포커;카드 배틀;
Exec=ThirteenHands
Icon=thirteen-hands
Terminal=false
Categories=Game;CardGame;
StartupWMClass=thirteen-hands
X-AppVersion=${version}
DESKTOP
      ;;
    win-*)
      cp "$pub/ThirteenHands.exe" "$dest/ThirteenHands.exe"
      cp "$font_licence" "$dest/"
      ;;
    osx-*)
      app="$dest/ThirteenHands.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      install -m 755 "$pub/ThirteenHands" "$app/MacOS/ThirteenHands"
      cp "$build/icons/ThirteenHands.icns" "$app/Resources/ThirteenHands.icns"
      cp "$font_licence" "$app/Resources/"
      cat > "$app/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Thirteen Hands</string>
  <key>CFBundleDisplayName</key><string>Thirteen Hands</string>
  <key>CFBundleIdentifier</key><string>game.thirteenhands</string>
  <key>CFBundleExecutable</key><string>ThirteenHands</string>
  <key>CFBundleIconFile</key><string>ThirteenHands.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>${version}</string>
  <key>CFBundleVersion</key><string>${version}</string>
  <key>LSMinimumSystemVersion</key><string>14.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.card-games</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
      ;;
  esac
  # Nothing but the single file travels: no .pdb, no loose libraries.
  extra="$(find "$pub" -type f ! -name 'ThirteenHands' ! -name 'ThirteenHands.exe')"
  if [ -n "$extra" ]; then echo "unexpected files beside the single file:" >&2; echo "$extra" >&2; exit 1; fi
done

# The intermediate build (some hundred MB) is not part of the release.
rm -rf "$build"

echo "== sizes"
for f in "$out"/linux-x64/ThirteenHands "$out"/win-x64/ThirteenHands.exe "$out"/osx-arm64/ThirteenHands.app/Contents/MacOS/ThirteenHands; do
  if [ -f "$f" ]; then stat -c '%s %n' "$f" | awk -v o="$out/" '{ sub(o, "", $2); printf "%10d bytes  %5.1f MiB  %s\n", $1, $1 / 1048576, $2 }'; fi
done
