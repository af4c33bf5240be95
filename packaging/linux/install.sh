#!/usr/bin/env bash
# Adds Family Days, as it lies in this folder, to your desktop's menu: its menu entry, icons and
# metainfo go under ~/.local/share (or $XDG_DATA_HOME). The game stays in this folder; move the
# folder first if you want it elsewhere, then run this again. "./install.sh --remove" takes them out.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
app_id="@APP_ID@"

remove() {
  rm -f "$data/applications/$app_id.desktop" "$data/metainfo/$app_id.metainfo.xml"
  for icon in "$data"/icons/hicolor/*/apps/"$app_id".png; do rm -f "$icon"; done
}

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
}

if [ "${1:-}" = "--remove" ]; then
  remove
  refresh
  echo "Family Days is out of the menu; this folder (the game) is left as it is."
  exit 0
fi

mkdir -p "$data/applications" "$data/metainfo" "$data/icons"
cp -r "$here/share/icons/hicolor" "$data/icons/"
cp "$here/share/metainfo/$app_id.metainfo.xml" "$data/metainfo/"
# The menu starts the game from this folder, wherever it is.
quoted="\"${here//\"/\\\"}/FamilyDays\""
sed "s|^Exec=.*|Exec=$quoted|" "$here/share/applications/$app_id.desktop" > "$data/applications/$app_id.desktop"
refresh
echo "Family Days is in your menu (it starts $here/FamilyDays)."
