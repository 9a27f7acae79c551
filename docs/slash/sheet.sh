#!/usr/bin/env bash
# Renders the slash recordings of this folder and joins them into one contact sheet.
#   docs/slash/sheet.sh OUT.png                      the current Release build, one picture per shot
#   docs/slash/sheet.sh OUT.png OTHER/Tidefire.dll   each shot twice, OTHER's build (left) beside this one (right)
# Run it from the repository root after `dotnet build src/Tidefire -c Release`. Needs xvfb-run and ImageMagick.
# Each shot replays one recording (--replay FILE --screenshot PNG --frames N) in a 1280 x 720 window.
set -euo pipefail
out=${1:?usage: docs/slash/sheet.sh OUT.png [OTHER/Tidefire.dll]}
other=${2:-}
here=$(dirname "$0")
game=src/Tidefire/bin/Release/net10.0/Tidefire.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# recording:frame[:frame in OTHER] to show, a frame number of the replay: ten frames into the slash's glide, or two
# frames after the cut lands (the build before cut these demons later, as its slash swept over them, so its cuts have
# frames of their own).
shots="water-slow:200 water-fast:165 fire-slow:200 fire-fast:165 cut-far-water:210:221 cut-far-fire:210:221 cut-near-water:276:285 cut-near-fire:276:286"
shoot() { # dll name frame png
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$1" --replay "$here/$2.jsonl" --screenshot "$4" --frames "$3" --mute >/dev/null 2>&1
  convert "$4" -resize 640x360 -gravity northwest -fill white -undercolor '#000a' -pointsize 18 -annotate +8+40 " $5 $2 @ frame $3 " "$4"
}
pictures=()
for shot in $shots; do
  IFS=: read -r name frame before <<<"$shot"
  if [ -n "$other" ]; then
    shoot "$other" "$name" "${before:-$frame}" "$work/$name-before.png" before
    pictures+=("$work/$name-before.png")
  fi
  shoot "$game" "$name" "$frame" "$work/$name-after.png" "${other:+after}"
  pictures+=("$work/$name-after.png")
done
columns=$([ -n "$other" ] && echo 2 || echo 4)
montage "${pictures[@]}" -tile "${columns}x" -geometry +3+3 -background '#222' "$out"
echo "$out"
