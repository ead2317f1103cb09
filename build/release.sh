#!/usr/bin/env bash
# Makes the release bundles: a self-contained folder and archive per platform, named with the project's version.
#   build/release.sh [--out DIR] [--linux-jit] [RID ...]      RIDs: linux-x64 win-x64 osx-arm64 (default: all three)
# The Linux bundle is compiled ahead of time (native code, no JIT); --linux-jit makes the JIT single-file one instead.
# Only DIR/Gravlin-<version>-<rid>, its archive and DIR/.stage are ever deleted.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$repo/artifacts/release"
linux_native=true
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "--out needs a folder" >&2; exit 2; }; out="$2"; shift 2 ;;
    --linux-jit) linux_native=false; shift ;;
    linux-x64|win-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "unknown argument: $1 (see the first lines of $0)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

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

bundle() {
  local rid="$1" name="Gravlin-$version-$rid" pub="$stage/$1" dest exe native archive
  dest="$out/$name"
  local -a props=(-c Release -r "$rid" --self-contained true -p:ReleaseBundle=true -p:DebugType=none -p:DebugSymbols=false)
  if [ "$rid" = linux-x64 ] && $linux_native; then
    props+=(-p:NativeBundle=true)
  else
    props+=(-p:PublishSingleFile=true)
  fi
  case "$rid" in
    linux-x64) exe=Desktop; native=libraylib.so ;;
    win-x64) exe=Desktop.exe; native=raylib.dll ;;
    osx-arm64) exe=Desktop; native=libraylib.dylib ;;
  esac

  echo "== $name"
  rm -rf -- "$pub" "$dest" "$dest.tar.gz" "$dest.zip"
  mkdir -p "$pub"
  if [ "$rid" = win-x64 ]; then
    # Explorer and the task bar show the program file's own icon.
    dotnet run "$repo/build/write-icon.cs" -- "$stage/gravlin.ico"
    props+=("-p:ApplicationIcon=$stage/gravlin.ico")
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

  mkdir -p "$dest"
  cp "$pub/$exe" "$dest/${exe/Desktop/Gravlin}"
  cp "$pub/$native" "$dest/"
  cp -R "$pub/assets" "$dest/assets"
  licences "$dest/licences" "$rid"
  sed -e "s/@VERSION@/$version/g" -e "s/@PLATFORM@/$rid/g" "$repo/build/bundle/README.txt" > "$dest/README.txt"
  if [ "$rid" = linux-x64 ]; then
    cp "$repo/build/bundle/gravlin.desktop" "$repo/build/bundle/install-desktop-entry.sh" "$dest/"
    dotnet run "$repo/build/write-icon.cs" -- "$dest/gravlin.png"
  fi
  # Files copied out of the package folder keep odd modes: readable by all, the program (and scripts) runnable.
  chmod -R u=rwX,go=rX "$dest"
  chmod 755 "$dest/${exe/Desktop/Gravlin}"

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
}

for rid in "${rids[@]}"; do bundle "$rid"; done
rm -rf -- "$stage"
