#!/usr/bin/env bash
# Builds the Linux bundle and plays it the way a player would: unpacked outside the clone, started from another
# folder, with no dotnet on PATH. Checks a headless autoplay race ends cleanly and saves into the given data folder,
# that the save is read back, that a missing assets folder is one line, that the launcher names a missing system
# part in one line, and (with Xvfb) that a window draws. Then, as root, the Debian package: installed, raced with,
# and removed, leaving no file of its own behind.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
work="$(mktemp -d "${TMPDIR:-/tmp}/gravlin-bundle.XXXXXX")"
xvfb_pid=""
installed=false
cleanup() {
  [ -z "$xvfb_pid" ] || kill "$xvfb_pid" 2>/dev/null || true
  if $installed; then dpkg -r gravlin > /dev/null 2>&1 || true; fi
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

# PATH without dotnet, so nothing can fall back on an installed runtime: a folder that holds one is replaced by a
# folder of links to everything else in it, so that the usual tools a player has (sh, sed, getconf) stay.
without_dotnet() {
  local result="" d i=0
  IFS=: read -r -a dirs <<< "$PATH"
  for d in "${dirs[@]}"; do
    [ -n "$d" ] || continue
    if [ -e "$d/dotnet" ]; then
      i=$((i + 1))
      rm -rf -- "$work/path$i"
      mkdir "$work/path$i"
      ln -s "$d"/* "$work/path$i/"
      rm -f -- "$work/path$i/dotnet"
      d="$work/path$i"
    fi
    result="${result:+$result:}$d"
  done
  printf '%s' "$result"
}
clean_path="$(without_dotnet)"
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

# The launcher: a system too old or without OpenGL gets one line naming what is missing, and the program never starts.
needs="$(sed -n 's/^need_glibc=//p' "$game/Gravlin")"
[[ "$needs" =~ ^2\.[0-9]+$ ]] || fail "the launcher names no glibc version: $needs"
grep -qF "glibc) $needs or newer" "$game/README.txt" || fail "the README does not name glibc $needs"
grep -q "Gravlin.exe\|xattr" "$game/README.txt" && fail "the Linux README speaks of Windows or macOS"
# Each platform's README speaks of its own platform only.
for rid in win-x64 osx-x64 osx-arm64; do
  "$repo/build/bundle-readme.sh" "$rid" "$version" > "$work/README-$rid.txt"
  grep -q "install-desktop-entry\|glibc\|@[A-Z]*@\|^\[" "$work/README-$rid.txt" && fail "the $rid README speaks of Linux: $(cat "$work/README-$rid.txt")"
  grep -q "What your computer needs" "$work/README-$rid.txt" || fail "the $rid README names no requirements"
done
grep -q "message box" "$work/README-win-x64.txt" || fail "the Windows README does not say where --help shows"
grep -q "\./Gravlin --help" "$work/README-win-x64.txt" && fail "the Windows README promises a printed --help"
grep -q "Intel Mac" "$work/README-osx-x64.txt" && grep -q "Apple silicon (M1" "$work/README-osx-arm64.txt" \
  || fail "the macOS READMEs do not name their Macs"
mkdir "$work/fake"
printf '#!/bin/sh\necho "glibc 2.31"\n' > "$work/fake/getconf"
cat > "$work/fake/ldconfig" <<'LDCONFIG'
#!/bin/sh
printf '2 libs found in cache\n\tlibc.so.6 (libc6,x86-64) => /lib/libc.so.6\n\tlibX11.so.6 (libc6,x86-64) => /lib/libX11.so.6\n'
LDCONFIG
chmod 755 "$work/fake/getconf" "$work/fake/ldconfig"
# Started from a menu (no terminal, a display), the line shows in a dialog too: this zenity only writes it down.
printf '#!/bin/sh\nprintf "%%s\\n" "$*" > "%s/dialog.txt"\n' "$work" > "$work/fake/zenity"
chmod 755 "$work/fake/zenity"
code=0
out="$(cd "$work/elsewhere" && DISPLAY=:99 PATH="$work/fake:$clean_path" "$game/Gravlin" --headless --frames 1 --data-dir "$work/old-data" 2>&1)" || code=$?
[ "$code" -eq 1 ] && [ "$(printf '%s\n' "$out" | wc -l)" -eq 1 ] && [[ "$out" == *"glibc) $needs or newer; this system has 2.31"* ]] \
  || fail "an old glibc gave exit $code: $out"
[ ! -e "$work/old-data" ] || fail "the program started on an old glibc"
grep -q -- "--error --title=Gravlin --text=needs the GNU C library" "$work/dialog.txt" || fail "no dialog for an old glibc"
rm "$work/fake/zenity"
rm "$work/fake/getconf"
code=0
out="$(cd "$work/elsewhere" && PATH="$work/fake:$clean_path" "$game/Gravlin" --frames 1 --data-dir "$work/nogl-data" 2>&1)" || code=$?
[ "$code" -eq 1 ] && [ "$(printf '%s\n' "$out" | wc -l)" -eq 1 ] && [[ "$out" == *"OpenGL 3.3 (libGL.so.1)"* ]] \
  || fail "a missing libGL gave exit $code: $out"
[ ! -e "$work/nogl-data" ] || fail "the program started without libGL"
# The same system plays headless: no window, no OpenGL needed.
play env PATH="$work/fake:$clean_path" "$game/Gravlin" --headless --frames=2 --data-dir "$work/nogl-data" > /dev/null 2>&1 \
  || fail "without libGL a headless run was refused"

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
deb="$work/out/Gravlin-$version-amd64.deb"
if [ "$(id -u)" -eq 0 ] && command -v dpkg >/dev/null 2>&1; then
  [ -f "$deb" ] || fail "no Debian package $deb"
  dpkg -s gravlin > /dev/null 2>&1 && fail "a gravlin package is installed already; remove it first (dpkg -r gravlin)"
  dpkg-deb --contents "$deb" > "$work/deb-contents.txt"
  for f in ./opt/gravlin/Gravlin ./opt/gravlin/Gravlin.bin ./opt/gravlin/libraylib.so ./usr/bin/gravlin \
    ./usr/share/applications/gravlin.desktop ./usr/share/icons/hicolor/256x256/apps/gravlin.png; do
    grep -q " $f\( \|$\)" "$work/deb-contents.txt" || fail "the package lacks $f"
  done
  grep -v "^-rw-r--r-- root/root\|^-rwxr-xr-x root/root\|^drwxr-xr-x root/root\|^lrwxrwxrwx root/root" "$work/deb-contents.txt" \
    && fail "the package holds files not owned by root or writable by others"
  # Every file and folder outside the player's data, before and after: the system's own caches (icons, menus) that
  # dpkg's triggers refresh are left out.
  snapshot() { find /opt /usr /etc -xdev 2>/dev/null | grep -v '\.cache$' | sort; }
  snapshot > "$work/before.txt"
  installed=true
  dpkg -i "$deb" > "$work/dpkg-i.log" 2>&1 || { cat "$work/dpkg-i.log" >&2; fail "dpkg -i failed"; }
  [ "$(readlink -f /usr/bin/gravlin)" = /opt/gravlin/Gravlin ] || fail "gravlin on PATH is not the installed game"
  grep -qx "Exec=gravlin" /usr/share/applications/gravlin.desktop || fail "the menu entry does not start gravlin"
  grep -qx "Icon=gravlin" /usr/share/applications/gravlin.desktop || fail "the menu entry has no icon"
  clean_path="$(without_dotnet)"
  [ "$(play gravlin --version)" = "Gravlin $version" ] || fail "the installed gravlin --version does not print Gravlin $version"
  find /opt/gravlin | sort > "$work/opt-before.txt"
  code=0
  play gravlin --headless --autoplay --seconds=120 --data-dir "$work/deb-data" --dump-state "$work/deb-race.txt" \
    > "$work/deb-race.log" 2>&1 || code=$?
  [ "$code" -eq 0 ] || { cat "$work/deb-race.log"; fail "the installed game's race exited $code"; }
  grep -q "Warning" "$work/deb-race.log" && { cat "$work/deb-race.log"; fail "a first start printed a warning"; }
  [ "$(sed -n 's/^level=//p' "$work/deb-race.txt")" -ge 2 ] 2>/dev/null \
    || fail "the installed game did not finish level 1: $(tr '\n' ' ' < "$work/deb-race.txt")"
  [ -s "$work/deb-data/GameSave.s" ] || fail "the installed game saved nothing into its data folder"
  find /opt/gravlin | sort | diff "$work/opt-before.txt" - || fail "the race wrote into /opt/gravlin"
  dpkg -r gravlin > "$work/dpkg-r.log" 2>&1 || { cat "$work/dpkg-r.log" >&2; fail "dpkg -r failed"; }
  installed=false
  snapshot | diff "$work/before.txt" - || fail "dpkg -r left the files above changed"
  dpkg -s gravlin > /dev/null 2>&1 && fail "dpkg -r left the package known"
  [ -s "$work/deb-data/GameSave.s" ] || fail "removing the package took the player's save"
  echo "bundle check: the Debian package installs, plays, and removes cleanly ($(du -h "$deb" | cut -f1))"
else
  echo "bundle check: not root or no dpkg, Debian package check skipped"
fi
echo "bundle check: passed ($(du -h "$archive" | cut -f1) archive)"
