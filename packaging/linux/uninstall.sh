#!/bin/sh
# Removes what install.sh put in place for the current user. The saves in the data folder
# (~/.local/share/teeter) are the player's and stay; remove that folder by hand to forget them.
set -eu

data_home=${XDG_DATA_HOME:-$HOME/.local/share}
lib_dir="$HOME/.local/lib/teeter"
bin_dir="$HOME/.local/bin"
apps_dir="$data_home/applications"
icons_dir="$data_home/icons/hicolor"

rm -f "$apps_dir/teeter.desktop"
for size in 16 24 32 48 64 128 256 512; do
  rm -f "$icons_dir/${size}x${size}/apps/teeter.png"
done
if [ -L "$bin_dir/teeter" ]; then
  rm -f "$bin_dir/teeter"
fi
rm -rf "$lib_dir"

if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps_dir" || true; fi
# A cache made here would hide icons installed later without one, so only one already there is renewed.
if [ -f "$icons_dir/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$icons_dir" 2>/dev/null || true; fi

echo "removed Teeter (the saves in $data_home/teeter are kept)"
