#!/bin/sh
# Starts Gravlin (Gravlin.bin beside this script) once the system has what it needs, so that a player without it
# reads one line naming the missing part instead of a loader error. The release script fills in the glibc version
# the program and its window library were linked against.
need_glibc=@GLIBC@

self="$(readlink -f -- "$0" 2>/dev/null)" || self="$0"
here="$(dirname -- "$self")"
program="$here/Gravlin.bin"
# The line goes to the terminal; started from a menu or a file manager, where no terminal shows it, also to a dialog.
say() {
  echo "Gravlin: $*" >&2
  if [ ! -t 2 ] && { [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]; }; then
    if command -v zenity >/dev/null 2>&1; then zenity --error --title=Gravlin --text="$*" >/dev/null 2>&1
    elif command -v kdialog >/dev/null 2>&1; then kdialog --title Gravlin --error "$*" >/dev/null 2>&1
    elif command -v xmessage >/dev/null 2>&1; then xmessage -center "Gravlin: $*" >/dev/null 2>&1
    fi
  fi
  return 0
}

if [ ! -x "$program" ]; then
  say "the program Gravlin.bin is missing from $here: unpack the whole download again."
  exit 1
fi

# "glibc 2.36" from getconf, else the loader's own banner; a system with neither (musl) has no glibc.
glibc="$(getconf GNU_LIBC_VERSION 2>/dev/null | sed -n 's/^glibc \([0-9][0-9.]*\).*/\1/p')"
if [ -z "$glibc" ]; then
  for loader in /lib64/ld-linux-x86-64.so.2 /lib/x86_64-linux-gnu/ld-linux-x86-64.so.2; do
    [ -x "$loader" ] || continue
    glibc="$("$loader" --version 2>/dev/null | sed -n '1s/.* \([0-9][0-9]*\.[0-9][0-9]*\)\.*$/\1/p')"
    [ -n "$glibc" ] && break
  done
fi
if [ -z "$glibc" ]; then
  if [ ! -e /lib64/ld-linux-x86-64.so.2 ]; then
    say "needs a 64-bit x86 Linux with the GNU C library (glibc) $need_glibc or newer; this system has none."
    exit 1
  fi
elif [ "${glibc%%.*}" -lt "${need_glibc%%.*}" ] 2>/dev/null \
  || { [ "${glibc%%.*}" -eq "${need_glibc%%.*}" ] && [ "${glibc#*.}" -lt "${need_glibc#*.}" ]; } 2>/dev/null; then
  say "needs the GNU C library (glibc) $need_glibc or newer; this system has $glibc (Ubuntu 22.04, Debian 12, Fedora 36 or newer have it)."
  exit 1
fi

# The window needs OpenGL and X11 (Wayland desktops run it through XWayland); a run without a window does not.
windowed=true
for arg in "$@"; do
  case "$arg" in
    --headless|--help|-h|--version|--validate-levels|--validate-levels=*) windowed=false ;;
  esac
done
if $windowed; then
  ldconfig="$(command -v ldconfig 2>/dev/null)" || ldconfig=""
  for candidate in /sbin/ldconfig /usr/sbin/ldconfig; do
    [ -n "$ldconfig" ] || { [ -x "$candidate" ] && ldconfig="$candidate"; }
  done
  libraries="$([ -n "$ldconfig" ] && "$ldconfig" -p 2>/dev/null)"
  has_library() {
    printf '%s\n' "$libraries" | grep -q "^[[:space:]]*$1 (.*x86-64" && return 0
    # Libraries outside the loader's cache (LD_LIBRARY_PATH) count too.
    old_ifs="$IFS"; IFS=:
    for dir in $LD_LIBRARY_PATH; do
      [ -n "$dir" ] && [ -e "$dir/$1" ] && { IFS="$old_ifs"; return 0; }
    done
    IFS="$old_ifs"
    return 1
  }
  # Without a readable cache nothing can be told: the program starts and says what it finds.
  if [ -n "$libraries" ]; then
    if ! has_library libGL.so.1; then
      say "needs OpenGL 3.3 (libGL.so.1), which is not installed: install libgl1 (Debian, Ubuntu) or mesa-libGL (Fedora), or your graphics driver."
      exit 1
    fi
    if ! has_library libX11.so.6; then
      say "needs X11 (libX11.so.6; on Wayland through XWayland), which is not installed: install libx11-6 (Debian, Ubuntu) or libX11 (Fedora)."
      exit 1
    fi
  fi
fi

exec "$program" "$@"
