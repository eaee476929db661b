#!/bin/sh
# Installs TileDuel for this user, following the freedesktop conventions: the game into
# ~/.local/lib/tileduel, the command `tileduel` into ~/.local/bin, its menu entry into
# $XDG_DATA_HOME/applications and its icon into the hicolor theme under $XDG_DATA_HOME/icons
# ($XDG_DATA_HOME is ~/.local/share unless set). Running it again updates the game;
# uninstall.sh takes everything out again and leaves the player's progress alone.
set -eu

here=$(cd "$(dirname "$0")" && pwd -P)
. "$here/paths.sh"

if [ ! -x "$here/tileduel" ]; then
  echo "install.sh: $here/tileduel is missing; run install.sh from the unpacked package" >&2
  exit 1
fi

# The game's files, replaced whole so nothing of an older version lingers.
if [ "$here" != "$game_dir" ]; then
  rm -rf "$game_dir"
  mkdir -p "$game_dir"
  cp -R "$here/." "$game_dir/"
fi

# The command, unless something that is not ours already has the name.
mkdir -p "$bin_dir"
if [ -L "$bin_dir/tileduel" ] || [ ! -e "$bin_dir/tileduel" ]; then
  ln -sfn "$game_dir/tileduel" "$bin_dir/tileduel"
else
  echo "install.sh: $bin_dir/tileduel exists and is not TileDuel's link; left as it is" >&2
fi

for icon in "$game_dir"/assets/icon/tileduel-*.png; do
  size=${icon##*/tileduel-}
  size=${size%.png}
  mkdir -p "$icons_dir/${size}x${size}/apps"
  cp "$icon" "$icons_dir/${size}x${size}/apps/tileduel.png"
done
# Icon caches look at the theme folder's time to see that it changed.
touch "$icons_dir"

mkdir -p "$apps_dir"
entry="$apps_dir/tileduel.desktop"
cat >"$entry.new" <<ENTRY
[Desktop Entry]
Type=Application
Version=1.4
Name=TileDuel
GenericName=Tile Puzzle Game
Comment=Race a computer opponent, pushing tiles into columns on a desk
Exec=$(exec_argument "$game_dir/tileduel")
TryExec=$(string_value "$game_dir/tileduel")
Icon=tileduel
Terminal=false
Categories=Game;LogicGame;
Keywords=puzzle;tiles;columns;race;
StartupNotify=true
StartupWMClass=TileDuel
ENTRY
mv "$entry.new" "$entry"

refresh_caches
echo "TileDuel $("$game_dir/tileduel" --version | sed 's/^TileDuel //') is installed: start it from your desktop's menu (Games), or run $bin_dir/tileduel."
case ":${PATH:-}:" in
  *":$bin_dir:"*) ;;
  *) echo "($bin_dir is not on your PATH, so the command needs its full path there.)" ;;
esac
