#!/usr/bin/env bash
# Prints the README.txt of one platform's bundle: the lines of build/bundle/README.txt tagged [linux], [windows],
# [macos] or [macos-<arch>] that apply to it, untagged, with the version, the platform and the glibc filled in.
#   build/bundle-readme.sh RID VERSION [GLIBC]
set -euo pipefail
[ $# -ge 2 ] || { echo "usage: $0 RID VERSION [GLIBC]" >&2; exit 2; }
rid="$1" version="$2" glibc="${3:-}"
case "$rid" in
  linux-*) tags="linux" ;;
  win-*) tags="windows" ;;
  osx-*) tags="macos macos-${rid#osx-}" ;;
  *) echo "no README for $rid" >&2; exit 2 ;;
esac
awk -v tags=" $tags " '
  match($0, /^\[[a-z0-9-]+\]/) { if (index(tags, " " substr($0, 2, RLENGTH - 2) " ")) print substr($0, RLENGTH + 1); next }
  { print }' "$(dirname "${BASH_SOURCE[0]}")/bundle/README.txt" \
  | sed -e "s/@VERSION@/$version/g" -e "s/@PLATFORM@/$rid/g" -e "s/@GLIBC@/$glibc/g"
