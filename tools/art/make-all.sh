#!/usr/bin/env bash
# Makes every picture the game ships, from nothing but our own scripts: the standing pictures of the
# two characters (layers, offsets and avatars), the backgrounds and event pictures, and the gallery's
# thumbnails, and the pictures of the interface. Run from anywhere; the output is the same on every
# run (fixed seeds).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
"$here/install-tools.sh"
py=/usr/bin/python3
# Standings first: the old photograph is painted with one of them in it.
"$py" "$here/make_standings.py"
"$py" "$here/make_pictures.py"
# The layers of the beam-sweep scene, which a timeline moves (the event picture's headland, taken apart).
"$py" "$here/make_cinematic.py"
# The first version of the game shows this name behind its dialogue box: the keeper's room at night
# (dark where the choices appear, which the window tests rely on).
cp "$root/game/Resources/Images/Backgrounds/room_night.jpg" "$root/game/Resources/Images/Backgrounds/lighthouse.jpg"
"$py" "$here/make_thumbnails.py"
"$py" "$here/make_shades.py"
"$py" "$here/make_ui.py"
"$py" "$here/make_menu_pictures.py"
find "$root/game/Resources/Standings" "$root/game/Resources/Images/Avatars" -name '*.png' -print0 \
  | xargs -0 -n 8 -P "$(nproc)" optipng -quiet -o2 -strip all
