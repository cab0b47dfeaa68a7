#!/bin/sh
# Removes what install.sh put down for this user (the files it listed), and nothing else: the game's saved
# progress and settings in ~/.local/share/trayline stay, unless --purge is given.
set -eu
lib="$HOME/.local/lib/trayline"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
quiet=false purge=false
for a in "$@"; do
  case "$a" in --quiet) quiet=true ;; --purge) purge=true ;; *) echo "usage: uninstall.sh [--purge]" >&2; exit 2 ;; esac
done
list="$lib/installed-files"
if [ -f "$list" ]; then
  while read -r f; do
    case "$f" in "$HOME"/*) rm -f "$f" ;; esac
    d=$(dirname "$f")
    # Empty folders the install made (an icon size's, the program's) go too; the shared ones stay.
    while :; do
      case "$d" in
        "$HOME"|"$HOME/.local"|"$HOME/.local/bin"|"$HOME/.local/lib"|"$data"|"$data/applications"|"$data/icons"|"$data/icons/hicolor"|"$data/metainfo"|"$data/man") break ;;
      esac
      rmdir "$d" 2>/dev/null || break
      d=$(dirname "$d")
    done
  done < "$list"
  rm -f "$list"
fi
rmdir "$lib" 2>/dev/null || true
if $purge; then
  rm -rf "$data/trayline" "${XDG_STATE_HOME:-$HOME/.local/state}/trayline" "${XDG_CACHE_HOME:-$HOME/.cache}/trayline"
fi
if ! $quiet; then
  if $purge; then echo "Trayline is uninstalled, with its saved progress."
  else echo "Trayline is uninstalled (your saved progress stays: uninstall.sh --purge removes it too)."; fi
fi
