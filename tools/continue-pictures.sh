#!/usr/bin/env bash
# Makes docs/continue.png: the continue by video in a real window on a virtual X screen, from a save with no
# lives left (as a save made with the last life gone leaves it). The notice counts down, a mouse click on
# "WATCH A VIDEO" asks the simulated service (--ads fill) for a video, the loading circle turns, the video
# plays to its end, the 3-2-1 restart countdown runs and play goes on with one life. The window is grabbed
# at each stage and the five pictures are put side by side. Needs xvfb-run, xdotool, sqlite3 and ImageMagick.
set -euo pipefail
cd "$(dirname "$0")/.."
game=src/Ular.Desktop/bin/Debug/net10.0/Ular.dll

if [ "${1:-}" != --in-x ]; then
  dotnet build src/Ular.Desktop -v q -nologo >/dev/null
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" --in-x
fi

dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
dotnet "$game" --headless --frames 5 --data-dir "$dir/data" >/dev/null 2>&1
sqlite3 "$dir/data/pelorindata.db" "UPDATE DataGames SET score = 700, nyawa = 0, level = 3 WHERE Id = 1"

dotnet "$game" --width 540 --height 960 --seed 7 --level 1 --ads fill --ui-dump "$dir/ui.json" --data-dir "$dir/data" 2>/dev/null &
game_pid=$!

# Waits until the UI dump matches a pattern.
until_dump() { until grep -q "$1" "$dir/ui.json" 2>/dev/null; do sleep 0.05; done; }
grab() { import -window "$(xdotool search --name '^Ular$' | head -1)" "$dir/$1.png"; }
centre() { # the centre of a named element in the dump, as "x y"
  python3 -c "import json,sys; e=[e for e in json.load(open('$dir/ui.json'))['ui'] if e['name']=='$1'][0]; print(int(e['x']+e['w']/2), int(e['y']+e['h']/2))"
}

until_dump '"name":"CountdownText"[^}]*"text":"2"'
grab 1-notice
read -r x y < <(centre ContinueBtn)
window=$(xdotool search --name '^Ular$' | head -1)
xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.2 mouseup 1
until_dump '"name":"LoadingCircle"'
sleep 0.5
grab 2-loading
until_dump '"name":"AdCloseBtn"'
sleep 1
grab 3-video
until_dump '"name":"RestartCountdownText"[^}]*"text":"2"'
grab 4-countdown
until ! grep -q '"name":"RestartCountdownPanel"' "$dir/ui.json"; do sleep 0.05; done
sleep 1
grab 5-play
kill "$game_pid"
wait "$game_pid" 2>/dev/null || true

montage "$dir"/[1-5]-*.png -tile 5x1 -geometry 270x480+4+0 -background '#202020' "$dir/strip.png"
convert "$dir/strip.png" -strip PNG8:docs/continue.png
