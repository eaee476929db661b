#!/bin/sh
# Takes out what install.sh put in: the game's files, the `tileduel` command, the menu entry and
# the icons. The player's progress (the TileDuel folder in $XDG_DATA_HOME) stays.
set -eu

here=$(cd "$(dirname "$0")" && pwd -P)
. "$here/paths.sh"

rm -f "$apps_dir/tileduel.desktop"
for folder in "$icons_dir"/*/apps; do
  rm -f "$folder/tileduel.png"
  # Size folders only TileDuel had go too; shared ones stay.
  rmdir "$folder" "${folder%/apps}" 2>/dev/null || true
done
[ -d "$icons_dir" ] && touch "$icons_dir"
if [ -L "$bin_dir/tileduel" ]; then
  rm -f "$bin_dir/tileduel"
fi
rm -rf "$game_dir"

refresh_caches
echo "TileDuel is uninstalled. Your progress is kept in $data_home/TileDuel; delete that folder to remove it too."
