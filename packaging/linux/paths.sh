# Where install.sh puts TileDuel and uninstall.sh takes it from, and the helpers both share.

# A relative XDG_DATA_HOME is invalid and must be ignored.
case ${XDG_DATA_HOME:-} in
  /*) data_home=$XDG_DATA_HOME ;;
  *) data_home=$HOME/.local/share ;;
esac
game_dir=$HOME/.local/lib/tileduel
bin_dir=$HOME/.local/bin
apps_dir=$data_home/applications
icons_dir=$data_home/icons/hicolor

# A desktop entry's string value: a backslash is written as two.
string_value() {
  printf '%s' "$1" | sed 's/\\/\\\\/g'
}

# A path as one argument of a desktop entry's Exec key: quoted, with " ` $ \ escaped inside the
# quotes, then as a string value (backslashes doubled), with % doubled so it is no field code.
exec_argument() {
  quoted=$(printf '%s' "$1" | sed 's/[\\"`$]/\\&/g')
  string_value "\"$quoted\"" | sed 's/%/%%/g'
}

# The menu and the icon theme notice the change at once where their cache tools are installed.
refresh_caches() {
  if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$apps_dir" 2>/dev/null || true
  fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$icons_dir/index.theme" ]; then
    gtk-update-icon-cache -q -t -f "$icons_dir" 2>/dev/null || true
  fi
}
