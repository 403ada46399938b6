#!/bin/sh
# Installs Teeter for the current user, without root: the published program under
# ~/.local/lib/teeter, a link to it in ~/.local/bin, the desktop entry in
# ~/.local/share/applications and the icon in the hicolor theme at every size.
#   install.sh [PUBLISHED_FOLDER]   (the folder this script is in when not given)
set -eu

here=$(cd "$(dirname "$0")" && pwd)
source_dir=${1:-$here}
if [ ! -x "$source_dir/teeter" ]; then
  echo "install.sh: no published program at '$source_dir/teeter' (run dotnet publish first, see the README)" >&2
  exit 2
fi
source_dir=$(cd "$source_dir" && pwd)
entry="$here/teeter.desktop"
[ -f "$entry" ] || entry="$source_dir/teeter.desktop"
if [ ! -f "$entry" ]; then
  echo "install.sh: no teeter.desktop beside the script or in '$source_dir'" >&2
  exit 2
fi

data_home=${XDG_DATA_HOME:-$HOME/.local/share}
lib_dir="$HOME/.local/lib/teeter"
bin_dir="$HOME/.local/bin"
apps_dir="$data_home/applications"
icons_dir="$data_home/icons/hicolor"

# The program: a fresh copy, so files a newer build dropped do not linger.
if [ "$source_dir" != "$lib_dir" ]; then
  rm -rf "$lib_dir.new"
  mkdir -p "$lib_dir.new"
  cp -R "$source_dir/." "$lib_dir.new/"
  rm -rf "$lib_dir"
  mv "$lib_dir.new" "$lib_dir"
fi
mkdir -p "$bin_dir"
ln -sfn "$lib_dir/teeter" "$bin_dir/teeter"

# The icon, painted by the program itself at every size the theme has a folder for.
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
"$lib_dir/teeter" --write-icons "$work" >/dev/null
for png in "$work"/teeter-*.png; do
  size=${png##*/teeter-}
  size=${size%.png}
  mkdir -p "$icons_dir/${size}x${size}/apps"
  cp "$png" "$icons_dir/${size}x${size}/apps/teeter.png"
done

# The entry starts the installed program by its full path: a desktop session's PATH may lack ~/.local/bin.
mkdir -p "$apps_dir"
sed "s|^Exec=.*|Exec=\"$lib_dir/teeter\"|" "$entry" > "$apps_dir/teeter.desktop"
chmod 644 "$apps_dir/teeter.desktop"

# Menus and icon caches pick the changes up sooner where their tools are installed.
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps_dir" || true; fi
# A cache made here would hide icons installed later without one, so only one already there is renewed.
if [ -f "$icons_dir/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$icons_dir" 2>/dev/null || true; fi

echo "installed Teeter: $apps_dir/teeter.desktop, $bin_dir/teeter -> $lib_dir/teeter"
