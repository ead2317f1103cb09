#!/usr/bin/env bash
# Makes the release bundles: a self-contained folder and archive per platform, named with the project's version, and
# with the Linux one the Debian package Gravlin-<version>-amd64.deb (where dpkg-deb is installed).
#   build/release.sh [--out DIR] [--linux-jit] [RID ...]      RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (default: all)
# The Linux bundle is compiled ahead of time (native code, no JIT); --linux-jit makes the JIT single-file one instead.
# Only DIR/Gravlin-<version>-<rid>, its archive, the package and DIR/.stage are ever deleted.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$repo/artifacts/release"
linux_native=true
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "--out needs a folder" >&2; exit 2; }; out="$2"; shift 2 ;;
    --linux-jit) linux_native=false; shift ;;
    linux-x64|win-x64|osx-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "unknown argument: $1 (see the first lines of $0)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)

project="$repo/src/Desktop/Desktop.csproj"
version="$(dotnet msbuild "$project" -nologo -getProperty:Version)"
# The version names folders and archives: nothing in it may reach outside them.
if ! [[ "$version" =~ ^[0-9A-Za-z.+-]+$ ]]; then
  echo "the project's version \"$version\" is not a plain version number" >&2
  exit 1
fi

mkdir -p "$out"
out="$(cd "$out" && pwd)"
packages="$(dotnet nuget locals global-packages --list | sed -n 's/^global-packages: *//p')"
packages="${packages%/}"
stage="$out/.stage"
# The stage is emptied with rm -rf: a link planted there must not lead it elsewhere.
if [ -L "$stage" ]; then echo "$stage is a link; remove it first" >&2; exit 1; fi

# The newest restored version folder of a package, e.g. the runtime pack the publish just used.
package_dir() {
  local dir="$packages/$1"
  [ -d "$dir" ] || { echo "package $1 is not in $packages" >&2; return 1; }
  printf '%s/%s\n' "$dir" "$(ls "$dir" | sort -V | tail -n 1)"
}

licences() {
  local to="$1" rid="$2" jitter runtime
  mkdir -p "$to"
  cp "$repo/build/licences/"*.txt "$to/"
  cp "$repo/assets/fonts/Comfortaa-OFL.txt" "$to/Comfortaa-OFL.txt"
  jitter="$(package_dir jitter2)"
  cp "$jitter/LICENSE" "$to/Jitter2-LICENSE.txt"
  cp "$jitter/THIRD-PARTY-NOTICES.txt" "$to/Jitter2-THIRD-PARTY-NOTICES.txt"
  runtime="$(package_dir "microsoft.netcore.app.runtime.$rid")"
  cp "$runtime/LICENSE.TXT" "$to/dotnet-LICENSE.txt"
  cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$to/dotnet-THIRD-PARTY-NOTICES.txt"
}

# The newest glibc symbol version the Linux program and its window library ask for: the oldest glibc they run on.
glibc_needed() {
  command -v objdump >/dev/null 2>&1 || { echo "objdump (binutils) is needed to tell which glibc the bundle needs" >&2; return 1; }
  objdump -T "$@" | grep -o 'GLIBC_[0-9][0-9.]*' | sed 's/GLIBC_//' | sort -V | tail -n 1
}

bundle() {
  local rid="$1" name="Gravlin-$version-$rid" pub="$stage/$1" dest exe native program glibc=""
  dest="$out/$name"
  local -a props=(-c Release -r "$rid" --self-contained true -p:ReleaseBundle=true -p:DebugType=none -p:DebugSymbols=false)
  if [ "$rid" = linux-x64 ] && $linux_native; then
    props+=(-p:NativeBundle=true)
  else
    props+=(-p:PublishSingleFile=true)
  fi
  case "$rid" in
    linux-x64) exe=Desktop; native=libraylib.so; program=Gravlin.bin ;;
    win-x64) exe=Desktop.exe; native=raylib.dll; program=Gravlin.exe ;;
    osx-*) exe=Desktop; native=libraylib.dylib; program=Gravlin ;;
  esac

  echo "== $name"
  rm -rf -- "$pub" "$dest" "$dest.tar.gz" "$dest.zip"
  mkdir -p "$pub"
  if [ "$rid" = win-x64 ]; then
    # Explorer and the task bar show the program file's own icon and details (description, company, file name).
    dotnet run "$repo/build/write-icon.cs" -- "$stage/gravlin.res" "$version"
    props+=("-p:Win32Resource=$stage/gravlin.res")
  fi
  if ! dotnet publish "$project" "${props[@]}" -o "$pub" > "$pub.log" 2>&1; then
    tail -n 40 "$pub.log" >&2
    echo "publishing $rid failed" >&2
    exit 1
  fi
  grep -E "warning|error" "$pub.log" || true
  local findings
  findings="$(grep -c "warning IL" "$pub.log" || true)"
  [ "$findings" = 0 ] || echo "note: $findings trim or AOT warnings above: reflection the native build may not keep" >&2

  # The SDK copies the assembly's resources into the program file: its details must name Gravlin.exe (UTF-16).
  if [ "$rid" = win-x64 ] && ! LC_ALL=C grep -qaP 'G\x00r\x00a\x00v\x00l\x00i\x00n\x00\.\x00e\x00x\x00e\x00' "$pub/$exe"; then
    echo "the Windows program file lacks its details (original file name Gravlin.exe)" >&2
    exit 1
  fi
  mkdir -p "$dest"
  cp "$pub/$exe" "$dest/$program"
  cp "$pub/$native" "$dest/"
  cp -R "$pub/assets" "$dest/assets"
  licences "$dest/licences" "$rid"
  if [ "$rid" = linux-x64 ]; then
    glibc="$(glibc_needed "$dest/$program" "$dest/$native")"
    echo "the Linux bundle needs glibc $glibc or newer"
    # ./Gravlin is the launcher: it checks glibc, OpenGL and X11, then starts Gravlin.bin.
    sed "s/@GLIBC@/$glibc/" "$repo/build/bundle/gravlin-launcher.sh" > "$dest/Gravlin"
    cp "$repo/build/bundle/gravlin.desktop" "$repo/build/bundle/install-desktop-entry.sh" "$dest/"
    dotnet run "$repo/build/write-icon.cs" -- "$dest/gravlin.png"
  fi
  "$repo/build/bundle-readme.sh" "$rid" "$version" "$glibc" > "$dest/README.txt"
  # Files copied out of the package folder keep odd modes: readable by all, the program (and scripts) runnable.
  chmod -R u=rwX,go=rX "$dest"
  chmod 755 "$dest/$program"
  [ "$rid" != linux-x64 ] || chmod 755 "$dest/Gravlin"

  (
    cd "$out"
    if [ "$rid" = win-x64 ]; then
      zip -qr -X "$name.zip" "$name"
    else
      tar -czf "$name.tar.gz" --owner=0 --group=0 "$name"
    fi
  )
  rm -rf -- "$pub"
  ls -l "$out/$name".* | awk '{ printf "%s  %.1f MB\n", $NF, $5 / 1048576 }'
  if [ "$rid" = linux-x64 ]; then debian_package "$dest" "$glibc"; fi
}

# The Debian package: the Linux bundle under /opt/gravlin, the command gravlin, a menu entry with the icon. Built with
# dpkg-deb alone (files owned by root, no maintainer scripts: removing it takes back every file it brought).
debian_package() {
  local bundle="$1" glibc="$2" root="$stage/deb" deb="$out/Gravlin-$version-amd64.deb" size
  rm -f -- "$deb"
  if ! command -v dpkg-deb >/dev/null 2>&1; then
    echo "note: no dpkg-deb here, so no Debian package" >&2
    return 0
  fi
  rm -rf -- "$root"
  mkdir -p "$root/DEBIAN" "$root/opt" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/doc/gravlin"
  cp -R "$bundle" "$root/opt/gravlin"
  # The package's own menu entry replaces the folder's installer.
  rm -- "$root/opt/gravlin/install-desktop-entry.sh" "$root/opt/gravlin/gravlin.desktop" "$root/opt/gravlin/gravlin.png"
  ln -s /opt/gravlin/Gravlin "$root/usr/bin/gravlin"
  sed -e 's/^Exec=.*/Exec=gravlin/' -e 's/^Icon=.*/Icon=gravlin/' "$repo/build/bundle/gravlin.desktop" \
    > "$root/usr/share/applications/gravlin.desktop"
  local px
  for px in 48 128 256; do
    mkdir -p "$root/usr/share/icons/hicolor/${px}x$px/apps"
    dotnet run "$repo/build/write-icon.cs" -- "$root/usr/share/icons/hicolor/${px}x$px/apps/gravlin.png" "$px"
  done
  {
    echo "Gravlin $version"
    echo
    echo "The licences of the parts Gravlin is built from are in /opt/gravlin/licences (README.txt names each)."
  } > "$root/usr/share/doc/gravlin/copyright"
  chmod -R u=rwX,go=rX "$root"
  chmod 755 "$root/opt/gravlin/Gravlin" "$root/opt/gravlin/Gravlin.bin"
  size="$(du -sk --exclude=DEBIAN "$root" | cut -f1)"
  cat > "$root/DEBIAN/control" <<CONTROL
Package: gravlin
Version: $version
Architecture: amd64
Maintainer: Gravlin <gravlin@gravlin.invalid>
Installed-Size: $size
Section: games
Priority: optional
Depends: libc6 (>= $glibc), libgl1, libx11-6, libxrandr2, libxi6, libxcursor1, libxinerama1
Recommends: libasound2 | libasound2t64
Description: bright, toy-like 3D hill-climb racing game
 Hold to drive, steer by your finger's distance from the centre; race the
 rivals to the finish, earn coins and go on to the next level. Start it from
 the menu or with the command gravlin.
CONTROL
  (cd "$root" && find opt usr -type f -print0 | sort -z | xargs -0 md5sum) > "$root/DEBIAN/md5sums"
  chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
  dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" > /dev/null
  rm -rf -- "$root"
  ls -l "$deb" | awk '{ printf "%s  %.1f MB\n", $NF, $5 / 1048576 }'
}

for rid in "${rids[@]}"; do bundle "$rid"; done
rm -rf -- "$stage"
