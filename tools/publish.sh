#!/usr/bin/env bash
# Builds the game for players: one self-contained folder per platform (no .NET install needed to play),
# each also packed as an archive, under dist/. With no arguments: Linux, Windows and macOS (Intel and Apple).
#
#   tools/publish.sh                 # all four
#   tools/publish.sh linux-x64       # only the ones named
#
# The window library's and the save store's native parts come with their packages for each platform.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
mkdir -p dist
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-x64|osx-arm64) ;;
    *) echo "publish: no build for '$rid' (the window library ships linux-x64, win-x64, osx-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  name="ModelAgency-$rid"
  out="dist/$name"
  rm -rf "$out" "dist/$name.tar.gz" "dist/$name.zip"
  dotnet publish src/ModelAgency/ModelAgency.csproj -c Release -r "$rid" --self-contained true -o "$out" \
    -p:DebugType=none -nologo -v quiet
  # The code's own API notes are for developers, not players.
  rm -f "$out"/ModelAgency*.xml
  cp README.md "$out/"
  # The README links to these pages; the gallery's pictures stay in the repository.
  mkdir -p "$out/docs" && cp docs/*.md "$out/docs/"
  cp src/Desktop/Fonts/OFL.txt "$out/FONT-LICENSE.txt"
  if [ "$rid" = win-x64 ] && command -v python3 >/dev/null 2>&1; then
    (cd dist && python3 -m zipfile -c "$name.zip" "$name" >/dev/null)
    echo "publish: dist/$name.zip"
  else
    tar -C dist -czf "dist/$name.tar.gz" "$name"
    echo "publish: dist/$name.tar.gz"
  fi
done
