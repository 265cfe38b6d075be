# Sourced by the gallery's scripts after they set `here` (this folder) and `name`: the Release game built, a
# work folder that goes at exit, a null sound device (no sound card under Xvfb: it keeps the library quiet),
# the helpers that find a moment in a headless run's log, and the salon's scripts that two of them share.
root=$(cd "$here/../.." && pwd)
dotnet build -c Release "$root/src/ModelAgency" -v q -nologo >/dev/null
game="$root/src/ModelAgency/bin/Release/net10.0/ModelAgency"
work=$(mktemp -d -t "ma-$name.XXXXXX")
trap 'rm -rf "$work"' EXIT
step=0.05
printf 'pcm.!default { type null }\nctl.!default { type null }\n' >"$work/alsa.conf"
export ALSA_CONFIG_PATH="$work/alsa.conf"

# at LOG TEXT N: the game time of the Nth log line saying TEXT. plus A B: A + B.
at() { awk -F'\t' -v text="$2" -v n="$3" '$2 == text && ++seen == n { print $1; exit }' "$1"; }
plus() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.3f", a + b }'; }

# activity NAME BUTTON: one activity of the first model bought (Mia), held for six seconds.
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

# Zara, the second model, is offered the gym.
gym_script() {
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
}

# Two models bought on the first two days, the robber slapped on the third, a third model bought on the
# fourth; on the podium the player then browses back along the row.
row_script() {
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
}
