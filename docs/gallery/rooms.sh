#!/usr/bin/env bash
# The rooms' screenshots of docs/gallery: the salon at its menu, over the food table, at the rack and on the
# treadmill, and the runway with three models, at 540x960, 1280x720 and 1920x1080. Each moment is found first
# in a headless run of the same script (the window plays the same game).
#   docs/gallery/rooms.sh          (needs xvfb-run; builds the Release game first)
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
name=rooms
# shellcheck source=common.sh
source "$here/common.sh"

activity eating ButtonFood
activity outfit ButtonOutfit
gym_script
# The runway is seen before the player browses the row.
row_script

"$game" --headless --data-dir "$work/a" --script "$work/eating.txt" --dt $step --log "$work/a.log"
"$game" --headless --data-dir "$work/r" --script "$work/row.txt" --dt $step --log "$work/r.log"
"$game" --headless --data-dir "$work/g" --script "$work/gym.txt" --dt $step --log "$work/g.log"
groom=$(at "$work/a.log" "Called LevelEnd LevelEnd" 1)
gym=$(at "$work/g.log" "Called LevelEnd LevelEnd" 2)
runway=$(at "$work/r.log" "Called LevelEnd LevelEnd" 4)

for size in ${SIZES:-540x960 1280x720 1920x1080}; do
  shot() { xvfb-run -a -s "-screen 0 2000x1400x24" "$game" --window $size --data-dir "$work/$1-$size" --script "$work/$1.txt" --dt $step "${@:2}" >/dev/null 2>&1; }
  shot eating --screenshot "$here/$size-12-salon.png@$(plus $groom 4)" --screenshot "$here/$size-13-salon-eating.png@$(plus $groom 9)" &
  shot outfit --screenshot "$here/$size-14-salon-outfit.png@$(plus $groom 9)" &
  shot row --screenshot "$here/$size-15-runway.png@$(plus $runway 2.5)" &
  shot gym --screenshot "$here/$size-16-salon-gym.png@$(plus $gym 9)" &
  wait
done
echo "rooms written to $here"
