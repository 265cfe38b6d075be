#!/usr/bin/env bash
# The people's moments of docs/gallery: a model walking in, the robber staggering from the slap, each grooming
# activity half-way (the brush on her face, the burger at her mouth, the new outfit's spin, the run on the
# treadmill) and the podium's row of models as the player browses it, at 540x960 and 1280x720. Each moment is
# found first in a headless run of the same script (the window plays the same game).
#   docs/gallery/people.sh          (needs xvfb-run; builds the Release game first)
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
dotnet build -c Release "$root/src/ModelAgency" -v q -nologo >/dev/null
game="$root/src/ModelAgency/bin/Release/net10.0/ModelAgency"
work=$(mktemp -d -t ma-people.XXXXXX)
trap 'rm -rf "$work"' EXIT
step=0.05
printf 'pcm.!default { type null }\nctl.!default { type null }\n' >"$work/alsa.conf"
export ALSA_CONFIG_PATH="$work/alsa.conf"

# One activity of the first model bought (Mia), held for six seconds.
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
activity makeup ButtonMakeUp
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
# Two models bought, the robber slapped on the third day's level, a third model bought; on the podium the
# player browses back along the row.
cat >"$work/row.txt" <<'SCRIPT'
0.5 click ButtonStart
level 1 on DealStart +0.5 swipe right
level 1 on LevelEnd +2 click DeactivatePodium
level 2 on DealStart +0.5 swipe right
level 2 on LevelEnd +2 click DeactivatePodium
level 3 on DealStart +0.5 click DealSlapped
level 3 on ReadyForNextLevel +1.5 click NextLevel
level 4 on DealStart +0.5 swipe right
level 4 on LevelEnd +3 swipe right
level 4 on LevelEnd +5 quit
SCRIPT

at() { awk -F'\t' -v text="$2" -v n="$3" '$2 == text && ++seen == n { print $1; exit }' "$1"; }
plus() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.3f", a + b }'; }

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
  shot row --screenshot "$here/$size-20-stagger.png@$(plus $slap 0.6)" --screenshot "$here/$size-25-podium-row.png@$(plus $row 3.25)" &
  wait
done
echo "people written to $here"
