#!/usr/bin/env bash
# Remakes the README's pictures from the current build: docs/screenshot.png (the start screen), docs/play.png (a
# slash in flight), docs/win.png (a won level with its stars) and docs/map.png (the level map after that win).
# The game plays itself headless (--autoplay --record), the recordings are cut where each picture is taken and
# the menu keys are added (compose.py), and the window replays each one and saves its last frame (--screenshot).
# Run from the repository's root: docs/shots/remake.sh. Needs python3, and an X display or xvfb-run.
set -euo pipefail
here=$(dirname "$0")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/Tidefire -c Release >/dev/null
game() { dotnet run --no-build --project src/Tidefire -c Release -- "$@"; }
window() { if [ -n "${DISPLAY:-}" ]; then game "$@"; else xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --no-build --project src/Tidefire -c Release -- "$@"; fi; }
shot() { # recording picture
  local frames=$(($(wc -l < "$1") - 1))
  window --replay "$1" --screenshot "$2" --frames "$frames" >/dev/null 2>&1
  echo "$2"
}

game --headless --autoplay --level 1 --seed 5 --frames 2400 --record "$work/level1.jsonl" --trace "$work/level1.trace" >/dev/null
game --headless --autoplay --level 3 --seed 5 --frames 1500 --record "$work/level3.jsonl" --trace "$work/level3.trace" >/dev/null
won=$(python3 "$here/frames.py" "$work/level1.trace" win)
slash=$(python3 "$here/frames.py" "$work/level3.trace" slash)

python3 "$here/compose.py" "$work/start.jsonl" --level 1 --seed 5 wait:150
python3 "$here/compose.py" "$work/play.jsonl" --from "$work/level3.jsonl" --until "$slash"
python3 "$here/compose.py" "$work/win.jsonl" --from "$work/level1.jsonl" --until "$won" wait:90
# after the win: Esc (pause), Down Down Enter (Levels), Enter (level 1 again), Up Enter (its start screen's Levels)
python3 "$here/compose.py" "$work/map.jsonl" --from "$work/level1.jsonl" --until "$won" \
  wait:30 key:Escape wait:20 key:DownArrow wait:5 key:DownArrow wait:5 key:Return wait:30 key:Return wait:40 key:UpArrow wait:5 key:Return wait:30

shot "$work/start.jsonl" docs/screenshot.png
shot "$work/play.jsonl" docs/play.png
shot "$work/win.jsonl" docs/win.png
shot "$work/map.jsonl" docs/map.png
