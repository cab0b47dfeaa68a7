#!/bin/sh
# Installs Trayline for the current user, no root needed: the program in ~/.local/lib/trayline (with
# uninstall.sh beside it), the command ~/.local/bin/trayline, and the menu entry, icons, software-centre
# description and manual page under ~/.local/share. The menu entry starts the program by its full path, so it
# works whether or not ~/.local/bin is on PATH. Run it again to update; the previous copy is replaced.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
lib="$HOME/.local/lib/trayline"
bin="$HOME/.local/bin"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
list="$lib/installed-files"

# An update first removes what the previous install put down (its list names every file).
if [ -x "$lib/uninstall.sh" ]; then "$lib/uninstall.sh" --quiet; fi
# Earlier packages copied the whole program to ~/.local/bin/trayline and unpacked its native libraries into
# ~/.net/trayline/<build>/ at every new build, never cleaned: take those away.
[ -f "$bin/trayline" ] && [ ! -L "$bin/trayline" ] && rm -f "$bin/trayline"
old_entry="$data/applications/trayline.desktop"
[ -f "$old_entry" ] && grep -q '^Exec=trayline$' "$old_entry" && rm -f "$old_entry"
for old in "$HOME/.net/trayline" "$HOME/.net/Trayline"; do
  [ -d "$old" ] || continue
  for build in "$old"/*/; do
    [ -e "${build}libraylib.so" ] && rm -rf "$build"
  done
  rmdir "$old" 2>/dev/null || true
done
rmdir "$HOME/.net" 2>/dev/null || true

mkdir -p "$lib" "$bin"
: > "$list.new"
put() { # put MODE SOURCE TARGET: copies one file and lists it for uninstall.sh
  mkdir -p "$(dirname "$3")"
  cp "$2" "$3.part" && chmod "$1" "$3.part" && mv -f "$3.part" "$3"
  echo "$3" >> "$list.new"
}
for f in "$here"/program/*; do
  [ -d "$f" ] && continue
  mode=644; [ "$(basename "$f")" = Trayline ] && mode=755
  put "$mode" "$f" "$lib/$(basename "$f")"
done
# The font travels in a folder beside the program, which loads it from there.
for f in "$here"/program/fonts/*; do
  put 644 "$f" "$lib/fonts/$(basename "$f")"
done
put 755 "$here/uninstall.sh" "$lib/uninstall.sh"
ln -sfn "$lib/Trayline" "$bin/trayline"
echo "$bin/trayline" >> "$list.new"

# The menu entry names the program by its full path (quoted as the desktop entry format asks).
exec_path=$(printf '%s' "$lib/Trayline" | sed 's/[\\"`$]/\\\\&/g')
entry="$data/applications/com.trayline.restaurant.desktop"
mkdir -p "$(dirname "$entry")"
sed -e "s|@EXEC@|\"$exec_path\"|" -e "s|@TRYEXEC@|$lib/Trayline|" "$here/share/applications/com.trayline.restaurant.desktop" > "$entry"
echo "$entry" >> "$list.new"
(cd "$here/share" && find icons metainfo man -type f) | while read -r f; do
  put 644 "$here/share/$f" "$data/$f"
done
mv -f "$list.new" "$list"

# Menus and icon themes watch these folders; touching the theme tells icon caches to look again (no cache of
# our own is written: one left behind would hide icons other programs add later).
touch "$data/icons/hicolor" "$data/applications"
echo "Installed Trayline: pick it from the games menu, or run $bin/trayline. To remove it: $lib/uninstall.sh"
