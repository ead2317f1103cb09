#!/usr/bin/env bash
# Builds the Linux bundle and plays it the way a player would: unpacked outside the clone, started from another
# folder, with no dotnet on PATH. Checks a headless autoplay race ends cleanly and saves into the given data folder,
# that the save is read back, that a missing assets folder is one line, and (with Xvfb) that a window draws.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
work="$(mktemp -d "${TMPDIR:-/tmp}/gravlin-bundle.XXXXXX")"
xvfb_pid=""
cleanup() {
  [ -z "$xvfb_pid" ] || kill "$xvfb_pid" 2>/dev/null || true
  rm -rf -- "$work"
}
trap cleanup EXIT
trap 'echo "bundle check: failed at line $LINENO" >&2' ERR
fail() { echo "bundle check: $*" >&2; exit 1; }

"$repo/build/release.sh" --out "$work/out" linux-x64
version="$(dotnet msbuild "$repo/src/Desktop/Desktop.csproj" -nologo -getProperty:Version)"
archive="$work/out/Gravlin-$version-linux-x64.tar.gz"
[ -f "$archive" ] || fail "no archive $archive"
mkdir "$work/unpacked" "$work/elsewhere"
tar -xzf "$archive" -C "$work/unpacked"
game="$work/unpacked/Gravlin-$version-linux-x64"

# PATH without any folder that holds a dotnet, so nothing can fall back on an installed runtime.
clean_path=""
IFS=: read -r -a dirs <<< "$PATH"
for d in "${dirs[@]}"; do
  [ -n "$d" ] && [ ! -e "$d/dotnet" ] && clean_path="${clean_path:+$clean_path:}$d"
done
play() {
  (cd "$work/elsewhere" && env -u DOTNET_ROOT -u GRAVLIN_DATA_DIR PATH="$clean_path" "$@")
}
if (PATH="$clean_path"; command -v dotnet) >/dev/null 2>&1; then fail "dotnet is still on the cleaned PATH"; fi
echo "bundle check: playing from $work/elsewhere with PATH=$clean_path"

[ "$(play "$game/Gravlin" --version)" = "Gravlin $version" ] || fail "--version does not print Gravlin $version"

data="$work/data"
code=0
# Simulated seconds: level 1 takes about 40 of them; headless runs them in a few real seconds.
play "$game/Gravlin" --headless --autoplay --seconds 120 --data-dir "$data" --dump-state "$work/race.txt" \
  > "$work/race.log" 2>&1 || code=$?
cat "$work/race.log"
[ "$code" -eq 0 ] || fail "the headless race exited $code"
[ -s "$data/GameSave.s" ] || fail "no save in $data"
grep -qx "quit=1" "$work/race.txt" || fail "the race did not reach its quit hooks"
level="$(sed -n 's/^level=//p' "$work/race.txt")"
[ "${level:-0}" -ge 2 ] 2>/dev/null || fail "the autoplay race did not finish level 1: $(tr '\n' ' ' < "$work/race.txt")"

play "$game/Gravlin" --headless --frames 10 --data-dir "$data" --dump-state "$work/again.txt" > /dev/null 2>&1 \
  || fail "the second start exited non-zero"
grep -qx "level=$level" "$work/again.txt" || fail "the save was not read back: $(tr '\n' ' ' < "$work/again.txt")"

# Without its assets the program says so once, naming the folder, and still runs to the end.
cp -R "$game" "$work/bare"
rm -rf -- "$work/bare/assets"
code=0
play "$work/bare/Gravlin" --headless --frames 60 --data-dir "$work/bare-data" > "$work/bare.log" 2>&1 || code=$?
[ "$code" -eq 1 ] || fail "without assets the program exited $code, not 1"
[ "$(grep -c "assets" "$work/bare.log")" -eq 1 ] || fail "without assets: $(cat "$work/bare.log")"
grep -q "$work/bare/assets" "$work/bare.log" || fail "the missing-assets line does not name the folder"
grep -q "^ *at " "$work/bare.log" && fail "a stack trace without assets"

# The menu entry points at this folder's program and icon, quoted for a folder name a player may well choose.
odd="$work/My Games \$HOME"
mkdir "$odd"
cp -R "$game" "$odd/"
XDG_DATA_HOME="$work/xdg" sh "$odd/Gravlin-$version-linux-x64/install-desktop-entry.sh" > /dev/null
entry="$work/xdg/applications/gravlin.desktop"
grep -qxF "Exec=\"$work/My Games \\\\\$HOME/Gravlin-$version-linux-x64/Gravlin\"" "$entry" \
  || fail "the desktop entry does not start the program: $(grep Exec "$entry")"
[ -s "$work/xdg/icons/hicolor/256x256/apps/gravlin.png" ] || fail "the desktop entry's icon was not installed"

if command -v Xvfb >/dev/null 2>&1; then
  exec 3< <(Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp 2>/dev/null & echo "pid $!")
  read -r _ xvfb_pid <&3
  read -r display <&3
  code=0
  DISPLAY=":$display" play "$game/Gravlin" --size 540x960 --no-msaa --autoplay --seconds 3 --data-dir "$work/win-data" \
    --screenshot "$work/window.png" > "$work/window.log" 2>&1 || code=$?
  cat "$work/window.log"
  [ "$code" -eq 0 ] || fail "the window run exited $code"
  [ -s "$work/window.png" ] || fail "the window run saved no screenshot"
  grep -q "First frame drawn after" "$work/window.log" || fail "the window run drew no frame"
else
  echo "bundle check: no Xvfb, window run skipped"
fi
echo "bundle check: passed ($(du -h "$archive" | cut -f1) archive)"
