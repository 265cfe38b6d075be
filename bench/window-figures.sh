#!/usr/bin/env bash
# The window's figures on this machine: frame times per phase at 540x960 and 1280x720 with the draw-list
# replay ratio and peak RSS, then start-up beside a bare Raylib-cs window. Needs xvfb-run.
#   bench/window-figures.sh [GAME_SECONDS]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
seconds=${1:-150}
for project in src/ModelAgency bench/ModelAgency.DrawReplay bench/ModelAgency.WindowBench; do
  dotnet build -c Release "$root/$project" -v q -nologo >/dev/null
done
bench="$root/bench/ModelAgency.WindowBench/bin/Release/net10.0/ModelAgency.WindowBench"
# Without a sound card the library's complaints about ALSA fill the screen; the figures are what is wanted.
run() { xvfb-run -a -s "-screen 0 1400x1400x24" "$@" 2>&1 | { grep -v '^ALSA lib' || true; }; }
run "$bench" --window 540x960 --seconds "$seconds"
run "$bench" --window 1280x720 --seconds "$seconds"
run "$bench" --startup
