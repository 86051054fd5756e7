#!/usr/bin/env bash
# Makes the pictures of the menu's pages and of HOME's question: docs/how-to-play.png (the first start),
# docs/about.png, docs/options.png, docs/leave.png (level 1 past its opening, paused, HOME pressed; the taps on the opening only wait it out) and docs/menu-cleared.png
# (a save with three levels cleared and 1500 points: ticks on the cleared cards, the shop's TNT the only
# purchase it can make), and docs/after-win.png. Needs xvfb-run, sqlite3 and python3.
set -euo pipefail
cd "$(dirname "$0")/.."
game=src/Ular.Desktop/bin/Debug/net10.0/Ular.dll
dotnet build src/Ular.Desktop -v q -nologo >/dev/null

shot() { # picture save-row-or-"" game-options...
  local picture=$1 row=$2 dir; shift 2
  dir=$(mktemp -d)
  if [ -n "$row" ]; then
    mkdir -p "$dir/data"
    cp src/Ular.Game/assets/pelorindata.db "$dir/data/"
    sqlite3 "$dir/data/pelorindata.db" "DELETE FROM DataGames; INSERT INTO DataGames (Id, score, nyawa, level, hammer, tnt, levelmap) VALUES ($row);"
  fi
  xvfb-run -a -s "-screen 0 1600x1200x24" dotnet "$game" --data-dir "$dir/data" --screenshot "$picture" "$@" >/dev/null 2>&1
  rm -rf "$dir"
}

shot docs/how-to-play.png "" --frames 60
shot docs/about.png "1, 1000, 3, 1, 3, 3, 1" --tap AboutBtn --frames 90
shot docs/options.png "1, 1000, 3, 1, 3, 3, 1" --tap OptionsBtn --frames 90
shot docs/leave.png "1, 1000, 3, 1, 3, 3, 1" --seed 7 --level 1 --tap OpeningPanel --tap OpeningPanel --tap PauseBtn --tap HomeBtn --frames 200
shot docs/menu-cleared.png "1, 1500, 3, 4, 3, 3, 3" --frames 60

# After a win: the kept recording of level 1 won, replayed in a window to its last frame, back in the menu with
# the focus frame on the level it opened.
win=tests/Ular.Desktop.Tests/recordings/level1-win.ular
frames=$(dotnet "$game" --replay "$win" --headless | python3 -c 'import json, sys; print(json.load(sys.stdin)["frames"])')
xvfb-run -a -s "-screen 0 1600x1200x24" dotnet "$game" --replay "$win" --until "$frames" --screenshot docs/after-win.png >/dev/null 2>&1
