#!/usr/bin/env bash
# The window's figures on this machine: frame times per phase (median, p90, p99, the worst frame, and every
# frame over 16.7 ms with its phase and game time) at each size, with the draw-list replay ratio and peak
# RSS, then start-up beside a bare Raylib-cs window. Needs xvfb-run.
#   bench/window-figures.sh [GAME_SECONDS] [MODELS] [SIZE...]
# MODELS is how many models stand on the podium (8 by default); sizes default to 540x960 1280x720 1280x800 1920x1080.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
seconds=${1:-150}
models=${2:-8}
shift $(( $# < 2 ? $# : 2 ))
sizes=("$@")
[ ${#sizes[@]} -gt 0 ] || sizes=(540x960 1280x720 1280x800 1920x1080)
for project in src/ModelAgency bench/ModelAgency.DrawReplay bench/ModelAgency.WindowBench; do
  dotnet build -c Release "$root/$project" -v q -nologo >/dev/null
done
bench="$root/bench/ModelAgency.WindowBench/bin/Release/net10.0/ModelAgency.WindowBench"
# Without a sound card the library's complaints about ALSA fill the screen; the figures are what is wanted.
# The screen is larger than the largest window, so that none is clipped.
run() { xvfb-run -a -s "-screen 0 2000x1400x24" "$@" 2>&1 | { grep -v '^ALSA lib' || true; }; }
for size in "${sizes[@]}"; do
  run "$bench" --window "$size" --seconds "$seconds" --models "$models"
done
run "$bench" --startup
