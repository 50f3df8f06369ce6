#!/usr/bin/env bash
# Remakes the README's screenshots in docs/: every menu screen, and races driven by the
# autopilot, photographed in a 1280x720 window under Xvfb. Run from anywhere: docs/screenshots.sh
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/Zippleton.sln" -c Release -v quiet -nologo >/dev/null
game=$root/src/Zippleton.Desktop/bin/Release/net10.0/zippleton
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# Settings of their own, without the controls guide, so the race view is clear.
"$game" --headless --seconds 0.1 --data-dir "$data"
sed -i 's/^int Zippleton_guide = 1$/int Zippleton_guide = 0/' "$data/settings.txt"

race=(--race --start --autopilot --data-dir "$data")

# shot FILE SECONDS OPTIONS...: the window's last frame, after SECONDS of game time at most.
shot() {
  local file=$1 seconds=$2
  shift 2
  xvfb-run -a -s "-screen 0 1280x720x24 -noreset" "$game" "$@" --seconds "$seconds" --screenshot "$root/docs/$file" >/dev/null
  echo "docs/$file"
}

# keys FILE KEYS OPTIONS...: a window opened with OPTIONS; 2.5 s in it presses the KEYS in turn,
# then F12 keeps a picture, which becomes docs/FILE.
keys() {
  local file=$1 keys=$2
  shift 2
  rm -rf "$data/screenshots"
  xvfb-run -a -s "-screen 0 1280x720x24 -noreset" bash -c '
    game=$1 keys=$2
    shift 2
    "$game" "$@" --seconds 60 &
    pid=$!
    w=$(xdotool search --sync --name "^ZIPPLETON$" | head -1)
    sleep 2.5
    for key in $keys F12; do xdotool keydown --window "$w" "$key"; sleep 0.1; xdotool keyup --window "$w" "$key"; sleep 0.5; done
    sleep 1
    # The next window may open only once this one has let go of the data folder.
    kill "$pid"; wait "$pid"
  ' _ "$game" "$keys" --data-dir "$data" "$@" >/dev/null 2>&1 || true
  mv "$data"/screenshots/*.png "$root/docs/$file"
  echo "docs/$file"
}

# The menus. The seed draws the title screen's racers and poses, and the promoted game.
shot main.png 2.5 --scene Main --data-dir "$data" --seed 3
keys settings.png "Tab Tab Return" --scene Main --seed 3
keys promotions.png "Down Down Return" --scene Main --seed 3
shot studio.png 1.5 --scene Author --data-dir "$data"
shot selection-racer.png 2 --scene PreGame --data-dir "$data"
# The keyboard's way to the track page and on to the environment panel: the focus ring shows.
keys selection-track.png "Down Return" --scene PreGame
keys environments.png "Down Return Down Return" --scene PreGame
# The controls guide, fully shown 7 s into a race, over the start panel: settings of a first run.
guided=$(mktemp -d)
shot guide.png 7.5 --race --track 2 --environment forest --data-dir "$guided"
rm -rf "$guided"

shot race.png 14 "${race[@]}" --seed 5 --track 1 --environment forest
# Nobody steers: the kart runs off the road at the first bend into the sand and throws up dust.
shot dust.png 14.4 --race --start --data-dir "$data" --seed 1 --track 1 --environment desert
# A photographed autopilot race ends 3 s after its result panel opens; 400 s is only a cap.
shot result.png 400 "${race[@]}" --seed 2 --track 1 --environment forest
# A whole cup, the four races in turn: the picture is its result, 3 s after the panel opens.
shot cup-result.png 1200 --cup --autopilot --data-dir "$data" --seed 5 --environment forest
# The developers' wreck check hits the kart hard 4.5 s after the start signal, about 8.5 s in;
# the picture is the moment the message comes up, the smoke still thick.
shot wreck.png 9.3 --scene WreckCheck --data-dir "$data" --seed 3

# drive FILE SECONDS SCRIPT OPTIONS...: a window race opened with OPTIONS for SECONDS at most and
# driven by SCRIPT, bash run with the window's id in $w, its race log in $log, waitfor PATTERN (a
# line of that log) and tap KEY; F12 in it keeps a picture, which becomes docs/FILE.
drive() {
  local file=$1 seconds=$2 script=$3
  shift 3
  rm -rf "$data/screenshots"
  xvfb-run -a -s "-screen 0 1280x720x24 -noreset" bash -c '
    game=$1 seconds=$2 log=$3 script=$4
    shift 4
    "$game" "$@" --race-log --seconds "$seconds" > "$log" &
    pid=$!
    w=$(xdotool search --sync --name "^ZIPPLETON$" | head -1)
    waitfor() { for _ in $(seq 8000); do grep -q "$1" "$log" && break; sleep 0.05; done; }
    tap() { xdotool keydown --window "$w" "$1"; sleep 0.1; xdotool keyup --window "$w" "$1"; }
    eval "$script"
    # The next window may open only once this one has let go of the data folder.
    kill "$pid"; wait "$pid"
  ' _ "$game" "$seconds" "$data/race.log" "$script" "$@" >/dev/null 2>&1 || true
  mv "$data"/screenshots/*.png "$root/docs/$file"
  echo "docs/$file"
}

# live FILE STEPS OPTIONS...: a window race driven by STEPS, each "EVENT DELAY KEYS...": DELAY
# seconds after its race log first shows EVENT (a pattern) it presses the KEYS in turn.
live() {
  local file=$1
  export STEPS=$2
  shift 2
  drive "$file" 300 '
    while IFS=" " read -r event delay keys; do
      waitfor "^race $event "
      sleep "$delay"
      for key in $keys; do tap "$key"; sleep 0.3; done
    done <<< "$STEPS"' "$@"
}

# A trick through the effect camera, which stands in for the close view (two camera presses).
live trick.png $'go 0 c c\ntrick 0.2 F12' "${race[@]}" --seed 1 --track 1 --environment snow
live pause.png $'go 8 Escape F12' "${race[@]}" --seed 5 --track 1 --environment forest
# Nobody drives: 12 s after the last rival's finish the player has 18 s left.
live finish-limit.png $'finish.*place=4 12 F12' --race --start --data-dir "$data" --seed 1 --track 1 --environment forest --assist off

# A slide at track 1's first bend, driven with the keys: Right, V held with it, Right let go; the
# picture 1.4 s later, as the sparks turn from blue to orange.
drive slide.png 60 '
  waitfor "^race go "
  sleep 7.2
  xdotool keydown --window "$w" Right; sleep 0.25; xdotool keydown --window "$w" v; sleep 0.3; xdotool keyup --window "$w" Right
  sleep 1.4
  tap F12; xdotool keyup --window "$w" v
  sleep 1' --race --start --data-dir "$data" --seed 1 --track 1 --environment forest --assist off

# Between a cup's races: the table shows 1.5 s after a lost race's finish or 9.5 s after a won
# one's, and the autopilot's run presses Next race 1 s later; the picture comes in between.
drive cup-table.png 400 '
  waitfor "^race cup "
  if grep -q "^race result .*outcome=win" "$log"; then sleep 10; else sleep 2; fi
  tap F12
  sleep 1' --cup --autopilot --data-dir "$data" --seed 5 --environment forest
