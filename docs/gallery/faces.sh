#!/usr/bin/env bash
# The face of each of the twelve customers at the desk, as the player first sees it, in one sheet per window
# size (docs/gallery/faces-540x960.png, faces-1280x720.png): a script turns each customer away (the robbers
# are slapped) through twelve levels in the real window under Xvfb, each moment found first in a headless run
# of the same script (the window plays the same game).
#   docs/gallery/faces.sh          (needs xvfb-run and ImageMagick; builds the Release game first)
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
name=faces
# shellcheck source=common.sh
source "$here/common.sh"

{
  echo "0.5 click ButtonStart"
  for n in $(seq 1 12); do
    # Levels 3 and 9 are the robbers'; each third level ends a day with its report.
    if [ "$n" = 3 ] || [ "$n" = 9 ]; then echo "level $n on DealStart +1.6 click DealSlapped"; else echo "level $n on DealStart +1.6 swipe left"; fi
  done
  for n in 3 6 9; do echo "level $n on ReadyForNextLevel +1.5 click NextLevel"; done
  echo "level 12 on DealResult +1 quit"
} >"$work/faces.txt"
"$game" --headless --data-dir "$work/h" --script "$work/faces.txt" --dt $step --log "$work/h.log" >/dev/null
mapfile -t deals < <(awk -F'\t' '$2 == "Called DealStart DealStart" { print $1 }' "$work/h.log" | head -12)

# Where the customer's head is at the desk in each size, once the close view has settled: a window of the frame, shown twice as large.
declare -A crop=([540x960]="170x280+185+285" [1280x720]="240x380+250+220")
for size in 540x960 1280x720; do
  shots=()
  for i in "${!deals[@]}"; do
    shots+=(--screenshot "$work/$size-$i.png@$(awk -v a="${deals[$i]}" 'BEGIN { printf "%.3f", a + 1.45 }')")
  done
  xvfb-run -a -s "-screen 0 1400x1400x24" "$game" --window $size --data-dir "$work/w-$size" --script "$work/faces.txt" --dt $step \
    "${shots[@]}" >/dev/null 2>&1
  for i in "${!deals[@]}"; do
    convert "$work/$size-$i.png" -crop "${crop[$size]}" +repage -scale 200% "$work/face-$size-$i.png"
  done
  montage "$work"/face-$size-{0..11}.png -tile 6x2 -geometry +4+4 -background '#222' "$here/faces-$size.png"
done
echo "faces written to $here"
