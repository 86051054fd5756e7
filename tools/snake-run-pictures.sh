#!/usr/bin/env bash
# Makes docs/snake-before.png and docs/snake-after.png: level 1 of seed 7 in a virtual X screen, first standing
# still after the opening, then with the right arrow key held from frame 120 on, so the snake runs along the
# bottom lane and the camera eases after it. Needs xvfb-run and xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."
game=src/Ular.Desktop/bin/Debug/net10.0/Ular.dll

if [ "${1:-}" != --in-x ]; then
  dotnet build src/Ular.Desktop -v q -nologo >/dev/null
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" --in-x
fi

run() { # picture frames [hold-from-frame]
  local dir; dir=$(mktemp -d)
  dotnet "$game" --width 540 --height 960 --seed 7 --level 1 --frames "$2" --screenshot "$1" --ui-dump "$dir/ui.json" --data-dir "$dir/data" 2>/dev/null &
  local game_pid=$!
  if [ $# -ge 3 ]; then
    until grep -q '"scene":"Play"' "$dir/ui.json" 2>/dev/null && [ "$(grep -o '"frame":[0-9]*' "$dir/ui.json" | cut -d: -f2)" -ge "$3" ]; do sleep 0.05; done
    xdotool keydown --window "$(xdotool search --name '^Ular$' | head -1)" Right
  fi
  wait "$game_pid"
  if [ $# -ge 3 ]; then xdotool keyup Right; fi
  rm -rf "$dir"
}

run docs/snake-before.png 120
run docs/snake-after.png 175 120
