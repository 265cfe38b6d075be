#!/usr/bin/env bash
# The people's moments of docs/gallery: a model walking in, the robber staggering from the slap, each grooming
# activity half-way (the brush on her face, the burger at her mouth, the new outfit's spin, the run on the
# treadmill) and the podium's row of models once the shelf has settled after the player's swipe, at 540x960 and 1280x720. Each moment is
# found first in a headless run of the same script (the window plays the same game).
#   docs/gallery/people.sh          (needs xvfb-run; builds the Release game first)
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
name=people
# shellcheck source=common.sh
source "$here/common.sh"

activity makeup ButtonMakeUp
activity eating ButtonFood
activity outfit ButtonOutfit
gym_script
row_script

"$game" --headless --data-dir "$work/a" --script "$work/makeup.txt" --dt $step --log "$work/a.log"
"$game" --headless --data-dir "$work/r" --script "$work/row.txt" --dt $step --log "$work/r.log"
"$game" --headless --data-dir "$work/g" --script "$work/gym.txt" --dt $step --log "$work/g.log"
desk=$(at "$work/a.log" "Called CustomerOnDesk CustomerOnDesk" 1)
groom=$(at "$work/a.log" "Called LevelEnd LevelEnd" 1)
slap=$(at "$work/r.log" "Called DealResult DealResult" 3)
row=$(at "$work/r.log" "Called LevelEnd LevelEnd" 4)
gym=$(at "$work/g.log" "Called LevelEnd LevelEnd" 2)

for size in ${SIZES:-540x960 1280x720}; do
  shot() { xvfb-run -a -s "-screen 0 2000x1400x24" "$game" --window $size --data-dir "$work/$1-$size" --script "$work/$1.txt" --dt $step "${@:2}" >/dev/null 2>&1; }
  shot makeup --screenshot "$here/$size-19-walk-in.png@$(plus $desk -1.2)" --screenshot "$here/$size-21-makeup-brush.png@$(plus $groom 6.5)" &
  shot eating --screenshot "$here/$size-22-eating-burger.png@$(plus $groom 6.5)" &
  shot outfit --screenshot "$here/$size-23-outfit-spin.png@$(plus $groom 8.5)" &
  shot gym --screenshot "$here/$size-24-treadmill-run.png@$(plus $gym 8.5)" &
  shot row --screenshot "$here/$size-20-stagger.png@$(plus $slap 0.6)" --screenshot "$here/$size-25-podium-row.png@$(plus $row 4.6)" &
  wait
done
echo "people written to $here"
