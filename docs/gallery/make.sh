#!/usr/bin/env bash
# Regenerates the screenshots of docs/gallery at 540x960, 1280x720 and 1920x1080 (the wide layout): the real window under Xvfb, played by
# scripts, each moment found first in a headless run of the same script (the window plays the same game).
#   docs/gallery/make.sh          (needs xvfb-run; builds the Release game first)
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
name=gallery
# shellcheck source=common.sh
source "$here/common.sh"

cat >"$work/purchase.txt" <<'SCRIPT'
0.5 click ButtonStart
on DealStart +0.5 swipe right
on LevelEnd +2.5 click buttonGroom
on LevelEnd +5 click ButtonMakeUp
on LevelEnd +7 hold 4.5
on LevelEnd +13 quit
SCRIPT
cat >"$work/prepare.txt" <<'SCRIPT'
0.5 click ButtonStart
level 1 on DealStart +0.5 swipe right
level 1 on LevelEnd +2 click DeactivatePodium
level 2 on DealStart +0.5 swipe right
level 2 on LevelEnd +2 click DeactivatePodium
level 3 on StartLevel quit
SCRIPT
cat >"$work/robbery.txt" <<'SCRIPT'
0.5 click ButtonStart
level 3 on DealStart +0.5 click DealSlapped
level 3 on ReadyForNextLevel +1.5 click NextLevel
level 4 on DealStart +0.5 swipe left
level 5 on DealStart +0.5 swipe right
level 5 on DealStart +3 click buttonSell
level 5 on DealStart +4.5 click SellModelToDirector
level 6 on StartLevel quit
SCRIPT
# The same moments played with a gamepad: its glyphs on the buttons instead of the keys'.
cat >"$work/pad.txt" <<'SCRIPT'
0.5 pad A
on DealStart +0.4 pad Right
on DealStart +1.2 pad Start
on DealStart +2 quit
SCRIPT
cat >"$work/pause.txt" <<'SCRIPT'
0.5 click ButtonStart
on DealStart +0.5 key Escape
on DealStart +1 quit
SCRIPT

# The game time of the N-th log line with this text.

"$game" --headless --data-dir "$work/a" --script "$work/purchase.txt" --dt $step --log "$work/a.log"
"$game" --headless --data-dir "$work/prepared" --script "$work/prepare.txt" --dt $step --log "$work/p.log"
cp -r "$work/prepared" "$work/b"; rm -f "$work/b/game.lock"
"$game" --headless --data-dir "$work/b" --script "$work/robbery.txt" --dt $step --log "$work/b.log"

door=$(at "$work/a.log" "Called CustomerOnDoor CustomerOnDoor" 1)
deal=$(at "$work/a.log" "Called DealStart DealStart" 1)
accepted=$(at "$work/a.log" "Called DealResult DealResult" 1)
podium=$(at "$work/a.log" "Called LevelEnd LevelEnd" 1)
robber=$(at "$work/b.log" "Called DealStart DealStart" 1)
slap=$(at "$work/b.log" "Called DealResult DealResult" 1)
report=$(at "$work/b.log" "Called ReadyForNextLevel ReadyForNextLevel" 1)
director=$(at "$work/b.log" "Called DealStart DealStart" 3)
"$game" --headless --data-dir "$work/p" --script "$work/pad.txt" --dt $step --log "$work/pad.log"
paddeal=$(at "$work/pad.log" "Called DealStart DealStart" 1)
sale=$(at "$work/b.log" "Called DealResult DealResult" 3)

for size in ${SIZES:-540x960 1280x720 1920x1080}; do
  rm -rf "$work/wa" "$work/wb"; cp -r "$work/prepared" "$work/wb"; rm -f "$work/wb/game.lock"
  xvfb-run -a -s "-screen 0 2000x1400x24" "$game" --window $size --data-dir "$work/wa" --script "$work/purchase.txt" --dt $step \
    --screenshot "$here/$size-1-door.png@$(plus $door 2)" \
    --screenshot "$here/$size-2-deciding.png@$(plus $deal 0.3)" \
    --screenshot "$here/$size-3-accepted.png@$(plus $accepted 0.4)" \
    --screenshot "$here/$size-4-podium.png@$(plus $podium 2)" \
    --screenshot "$here/$size-5-makeup.png@$(plus $podium 10)" >/dev/null 2>&1 &
  first=$!
  xvfb-run -a -s "-screen 0 2000x1400x24" "$game" --window $size --data-dir "$work/wb" --script "$work/robbery.txt" --dt $step \
    --screenshot "$here/$size-6-robber.png@$(plus $robber 0.3)" \
    --screenshot "$here/$size-7-sneaker.png@$(plus $slap 0.15)" \
    --screenshot "$here/$size-8-report.png@$(plus $report 1)" \
    --screenshot "$here/$size-9-director.png@$(plus $director 0.3)" \
    --screenshot "$here/$size-10-sale.png@$(plus $sale 0.4)" >/dev/null 2>&1
  wait $first
  # Paused at the desk: the game's clock stands still from the frame Esc is read in.
  xvfb-run -a -s "-screen 0 2000x1400x24" "$game" --window $size --data-dir "$work/wc-$size" --script "$work/pause.txt" --dt $step \
    --screenshot "$here/$size-11-paused.png@$(plus $deal 0.49)" >/dev/null
  # With the pad: deciding, then paused (the clock stands still from the frame Start is read in).
  xvfb-run -a -s "-screen 0 2000x1400x24" "$game" --window $size --data-dir "$work/wd-$size" --script "$work/pad.txt" --dt $step \
    --screenshot "$here/$size-17-pad-deciding.png@$(plus $paddeal 0.9)" \
    --screenshot "$here/$size-18-pad-paused.png@$(plus $paddeal 1.19)" >/dev/null
done
echo "gallery written to $here"
