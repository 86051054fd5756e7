#!/usr/bin/env bash
# Every performance goal of the game beside its anchor, in one run: the players' build against a bare window
# program built the same way (start-up, resident memory), and the benchmarks against theirs (board build, the
# level-100 frame, drawing). The start-up and memory are also set beside the bare window drawing one baked
# picture (--quad), which shows what the graphics driver asks of any program that draws from a texture.
# Runs itself under a virtual screen with software OpenGL. Needs xvfb-run, jq and sqlite3.
#
#   bench/ratios.sh [SECONDS]     SECONDS: how long the game and the bare window run before their memory is read (60)
#   RUNS=N                        start-ups timed of each program (15)
#   JOB=short|medium|long         the benchmarks' BenchmarkDotNet job (medium)
set -euo pipefail
cd "$(dirname "$0")/.."

seconds=${1:-60}
runs=${RUNS:-15}
job=${JOB:-medium}
if ! [[ $seconds =~ ^[0-9]+$ && $seconds -ge 1 && $runs =~ ^[0-9]+$ && $runs -ge 1 ]]; then
  echo "usage: bench/ratios.sh [SECONDS]   (SECONDS and RUNS whole numbers of 1 or more)" >&2
  exit 2
fi
for tool in xvfb-run jq sqlite3; do
  command -v "$tool" >/dev/null || { echo "bench/ratios.sh needs $tool" >&2; exit 2; }
done
if [[ -z ${RATIOS_SCREEN:-} ]]; then
  exec env RATIOS_SCREEN=1 LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s '-screen 0 1920x1200x24' "$0" "$@"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo "Building the players' build and the bare window ..." >&2
dotnet publish src/Ular.Desktop -c Release -r linux-x64 -o "$work/ular" -nologo -v quiet >&2
dotnet publish bench/BareWindow -c Release -r linux-x64 -o "$work/bare" -nologo -v quiet >&2
ular=$work/ular/Ular
bare=$work/bare/BareWindow

# Medians of numbers on standard input, one a line.
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
# Milliseconds a command takes as a whole process.
millis() {
  local start end
  start=$(date +%s%N)
  "$@" >/dev/null 2>&1 || { echo "failed: $*" >&2; return 1; }
  end=$(date +%s%N)
  echo $(((end - start) / 1000000))
}
row() { printf '| %s | %s | %s | %s |\n' "$@"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f\n", a / b }'; }

# A save in which every level card is open, for the level-100 runs.
"$ular" --headless --frames 1 --data-dir "$work/data100" >/dev/null
sqlite3 "$work/data100/pelorindata.db" "UPDATE DataGames SET level = 100 WHERE Id = 1"

echo "Timing $runs start-ups of each, one after the other ..." >&2
millis "$bare" >/dev/null
millis "$bare" --quad >/dev/null
millis "$ular" --frames 1 --data-dir "$work/data" >/dev/null
: >"$work/bare.ms"
: >"$work/quad.ms"
: >"$work/ular.ms"
: >"$work/start.ratio"
: >"$work/quad.ratio"
for ((i = 0; i < runs; i++)); do
  b=$(millis "$bare")
  q=$(millis "$bare" --quad)
  u=$(millis "$ular" --frames 1 --data-dir "$work/data")
  echo "$b" >>"$work/bare.ms"
  echo "$q" >>"$work/quad.ms"
  echo "$u" >>"$work/ular.ms"
  ratio "$u" "$b" >>"$work/start.ratio"
  ratio "$u" "$q" >>"$work/quad.ratio"
done

echo "Reading resident memory after $seconds s ..." >&2
frames=$(((seconds + 5) * 60))
"$bare" $((seconds + 5)) >/dev/null 2>&1 &
bare_pid=$!
"$bare" --quad $((seconds + 5)) >/dev/null 2>&1 &
quad_pid=$!
"$ular" --frames "$frames" --data-dir "$work/data" >/dev/null 2>&1 &
menu_pid=$!
"$ular" --frames "$frames" --level 100 --data-dir "$work/data100" >/dev/null 2>&1 &
level_pid=$!
sleep "$seconds"
rss() {
  [[ -r /proc/$1/status ]] || { echo "the $2 ended before its memory was read" >&2; exit 1; }
  awk '/^VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$1/status"
}
bare_mb=$(rss $bare_pid "bare window")
quad_mb=$(rss $quad_pid "bare window drawing one picture")
menu_mb=$(rss $menu_pid "game in the menu")
level_mb=$(rss $level_pid "game at level 100")
wait $bare_pid $quad_pid $menu_pid $level_pid

echo "Running the benchmarks (job $job) ..." >&2
dotnet run -c Release --project bench/Ular.Benchmarks -- --filter '*BoardBuildBenchmarks*' '*PlayFrameBenchmarks*' '*RenderBenchmarks*' --job "$job" \
  --exporters json --artifacts "$work/bdn" >"$work/bdn.log" 2>&1 || { cat "$work/bdn.log" >&2; exit 1; }
# Median in nanoseconds and bytes allocated, of one benchmark method.
# A benchmark that crashed or gave no figure stops the script: a missing figure is not a zero.
figure() {
  local v
  v=$(jq -r --arg m "$1" ".Benchmarks[] | select(.Method == \$m) | $2 // empty" "$work"/bdn/results/*.json)
  [[ $v =~ ^[0-9.eE+-]+$ ]] || { echo "no figure for $1 ($2): see the benchmarks' log below" >&2; cat "$work/bdn.log" >&2; exit 1; }
  echo "$v"
}
build_ns=$(figure LoadAndFirstFrame .Statistics.Median)
raw_ns=$(figure RawBuild .Statistics.Median)
build_bytes=$(figure LoadAndFirstFrame .Memory.BytesAllocatedPerOperation)
raw_bytes=$(figure RawBuild .Memory.BytesAllocatedPerOperation)
frame_ns=$(figure Frame .Statistics.Median)
floor_ns=$(figure RawFrameIdleAsleep .Statistics.Median)
frame_bytes=$(figure Frame .Memory.BytesAllocatedPerOperation)
# The frame and its floor again, in turns, so that the machine's load falls on both alike.
read -r _ turns_frame _ _ turns_floor _ _ turns_ratio _ < <(dotnet run -c Release --no-build --project bench/Ular.Benchmarks -- --frame-in-turns 200) || true
[[ ${turns_ratio:-} =~ ^[0-9.]+$ ]] || { echo "the frame taken in turns with its floor gave no figure" >&2; exit 1; }
# The drawing benchmarks run at two window sizes; their figures are picked by size.
drawing() { figure "$1" "select(.Parameters == \"Window=$2\") | .Statistics.Median"; }
us() { awk -v v="$1" 'BEGIN { printf "%.1f us", v / 1e3 }'; }
ms() { awk -v v="$1" 'BEGIN { printf "%.2f ms", v / 1e6 }'; }
mb() { awk -v v="$1" 'BEGIN { printf "%.2f MB", v / 1048576 }'; }

echo
row figure Ular anchor ratio
row --- --- --- ---
row "first menu picture on screen (whole process, --frames 1; median of $runs)" "$(median <"$work/ular.ms") ms" \
  "bare window, one frame: $(median <"$work/bare.ms") ms" "$(median <"$work/start.ratio")"
row "resident memory in the menu after $seconds s" "$menu_mb MB" "bare window: $bare_mb MB" "$(ratio "$menu_mb" "$bare_mb")"
row "resident memory at level 100 after $seconds s" "$level_mb MB" "bare window: $bare_mb MB" "$(ratio "$level_mb" "$bare_mb")"
row "first menu picture, against the bare window drawing one baked picture" "$(median <"$work/ular.ms") ms" \
  "bare window, --quad: $(median <"$work/quad.ms") ms" "$(median <"$work/quad.ratio")"
row "resident memory in the menu / at level 100, against the same" "$menu_mb / $level_mb MB" "bare window, --quad: $quad_mb MB" \
  "$(ratio "$menu_mb" "$quad_mb") / $(ratio "$level_mb" "$quad_mb")"
row "level-100 board build (load + first frame), time" "$(ms "$build_ns")" "raw physics build of the same bodies: $(ms "$raw_ns")" "$(ratio "$build_ns" "$raw_ns")"
row "level-100 board build, allocated" "$(mb "$build_bytes")" "raw physics build: $(mb "$raw_bytes")" "$(ratio "$build_bytes" "$raw_bytes")"
row "level-100 frame, headless, per 60 Hz frame ($frame_bytes B allocated)" "$(us "$frame_ns")" \
  "bare physics of the same world on the same clock, idle bodies asleep: $(us "$floor_ns")" "$(ratio "$frame_ns" "$floor_ns")"
row "level-100 frame and its floor taken in turns (200 rounds of 300 frames; median of the rounds' ratios)" "$turns_frame us" \
  "the same floor: $turns_floor us" "$turns_ratio"
for size in 540x960 1920x1080; do
  quad_ns=$(drawing QuadFrame "$size")
  for what in Level100Frame:"level 100" MenuFrame:menu; do
    draw_ns=$(drawing "${what%%:*}" "$size")
    row "drawing, ${what#*:}, ${size/x/ x }, paced to 1/60 s" "$(ms "$draw_ns")" "the clear and one window-sized quad: $(ms "$quad_ns")" "$(ratio "$draw_ns" "$quad_ns")"
  done
done
