#!/usr/bin/env bash
# The rooms' screenshots of docs/gallery: the salon at its menu, over the food table, at the rack and on the
# treadmill, and the runway with three models, at 540x960, 1280x720 and 1920x1080. Each moment is found first
# in a headless run of the same script (the window plays the same game).
#   docs/gallery/rooms.sh          (needs xvfb-run; builds the Release game first)
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
dotnet build -c Release "$root/src/ModelAgency" -v q -nologo >/dev/null
game="$root/src/ModelAgency/bin/Release/net10.0/ModelAgency"
work=$(mktemp -d -t ma-rooms.XXXXXX)
trap 'rm -rf "$work"' EXIT
step=0.05
printf 'pcm.!default { type null }\nctl.!default { type null }\n' >"$work/alsa.conf"
export ALSA_CONFIG_PATH="$work/alsa.conf"

# One activity of the first model bought: Mia, who is offered food.
activity() {
  cat >"$work/$1.txt" <<SCRIPT
0.5 click ButtonStart
on DealStart +0.5 swipe right
on LevelEnd +2.5 click buttonGroom
on LevelEnd +5 click $2
on LevelEnd +5.5 hold 6
on LevelEnd +14 quit
SCRIPT
}
activity eating ButtonFood
activity outfit ButtonOutfit
# Zara, the second model, is offered the gym.
cat >"$work/gym.txt" <<'SCRIPT'
0.5 click ButtonStart
level 1 on DealStart +0.5 swipe right
level 1 on LevelEnd +2 click DeactivatePodium
level 2 on DealStart +0.5 swipe right
level 2 on LevelEnd +2.5 click buttonGroom
level 2 on LevelEnd +5 click ButtonGym
level 2 on LevelEnd +5.5 hold 6
level 2 on LevelEnd +14 quit
SCRIPT
# Two models bought on the first two days, the robber slapped on the third, a third model bought on the fourth.
cat >"$work/runway.txt" <<'SCRIPT'
0.5 click ButtonStart
level 1 on DealStart +0.5 swipe right
level 1 on LevelEnd +2 click DeactivatePodium
level 2 on DealStart +0.5 swipe right
level 2 on LevelEnd +2 click DeactivatePodium
level 3 on DealStart +0.5 click DealSlapped
level 3 on ReadyForNextLevel +1.5 click NextLevel
level 4 on DealStart +0.5 swipe right
level 4 on LevelEnd +4 quit
SCRIPT

at() { awk -F'\t' -v text="$2" -v n="$3" '$2 == text && ++seen == n { print $1; exit }' "$1"; }
plus() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.3f", a + b }'; }

"$game" --headless --data-dir "$work/a" --script "$work/eating.txt" --dt $step --log "$work/a.log"
"$game" --headless --data-dir "$work/r" --script "$work/runway.txt" --dt $step --log "$work/r.log"
"$game" --headless --data-dir "$work/g" --script "$work/gym.txt" --dt $step --log "$work/g.log"
groom=$(at "$work/a.log" "Called LevelEnd LevelEnd" 1)
gym=$(at "$work/g.log" "Called LevelEnd LevelEnd" 2)
runway=$(at "$work/r.log" "Called LevelEnd LevelEnd" 4)

for size in ${SIZES:-540x960 1280x720 1920x1080}; do
  shot() { xvfb-run -a -s "-screen 0 2000x1400x24" "$game" --window $size --data-dir "$work/$1-$size" --script "$work/$1.txt" --dt $step "${@:2}" >/dev/null 2>&1; }
  shot eating --screenshot "$here/$size-12-salon.png@$(plus $groom 4)" --screenshot "$here/$size-13-salon-eating.png@$(plus $groom 9)" &
  shot outfit --screenshot "$here/$size-14-salon-outfit.png@$(plus $groom 9)" &
  shot runway --screenshot "$here/$size-15-runway.png@$(plus $runway 2.5)" &
  shot gym --screenshot "$here/$size-16-salon-gym.png@$(plus $gym 9)" &
  wait
done
echo "rooms written to $here"
