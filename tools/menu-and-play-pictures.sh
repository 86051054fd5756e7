#!/usr/bin/env bash
# Makes docs/menu.png (540 x 960), docs/menu-360x640.png, docs/menu-800x600.png and docs/menu-1280x1024.png:
# the menu of a second start (the first opens how to play) at each window size; and docs/play.png: level 1 of seed 7 after 150 frames,
# the camera easing towards the snake near the board's bottom right corner, with the same moment in a wide window
# (docs/play-1920x1080.png) and in a laptop's (docs/play-1366x700.png). Needs xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
game=src/Ular.Desktop/bin/Debug/net10.0/Ular.dll
dotnet build src/Ular.Desktop -v q -nologo >/dev/null

shot() { # picture width height game-options...
  local picture=$1 width=$2 height=$3 dir; shift 3
  dir=$(mktemp -d)
  # A start before, so the menu is not the first start's, which opens the how-to-play page over it.
  dotnet "$game" --headless --frames 2 --data-dir "$dir/data" >/dev/null 2>&1
  xvfb-run -a -s "-screen 0 2000x1200x24" dotnet "$game" --width "$width" --height "$height" --data-dir "$dir/data" \
    --screenshot "$picture" "$@" >/dev/null 2>&1
  rm -rf "$dir"
}

shot docs/menu.png 540 960 --frames 60
shot docs/menu-360x640.png 360 640 --frames 60
shot docs/menu-800x600.png 800 600 --frames 60
shot docs/menu-1280x1024.png 1280 1024 --frames 60
shot docs/play.png 540 960 --seed 7 --level 1 --frames 150
shot docs/play-1920x1080.png 1920 1080 --seed 7 --level 1 --frames 150
shot docs/play-1366x700.png 1366 700 --seed 7 --level 1 --frames 150
