#!/bin/bash
# Drives the level editor with real pointer and key events: from an empty level to a saved, ordered level.
# Run under xvfb-run. GAME: the game's dll; CONTENT: a content folder it may change; OUT: where the log and
# pictures go.
set -u
: "${GAME:?}" "${CONTENT:?}" "${OUT:?}"
mkdir -p "$OUT/data"
dotnet "$GAME" --edit 900 --content "$CONTENT" --size 600x1067 --data-dir "$OUT/data" --clock "$OUT/clock" > "$OUT/game.log" 2>&1 &
game=$!
trap 'kill $game 2>/dev/null' EXIT
for i in $(seq 1 60); do wid=$(xdotool search --name "Unchained" 2>/dev/null | head -n 1); [ -n "$wid" ] && break; sleep 0.5; done
[ -n "$wid" ] || { echo "no window"; exit 1; }
# Every wait lasts as many of the game's own frames as well (its clock file): a busy machine runs it slower
# than the wall clock, and a click before the editor has drawn what it clicks is lost.
now() { cat "$OUT/clock" 2>/dev/null || echo 0; }
pause() { want=$(( $(now) + $(awk -v s="$1" 'BEGIN { printf "%d", s * 30 + 0.5 }') )); sleep $1; for i in $(seq 1 600); do [ $(now) -ge $want ] && break; sleep 0.1; done; }
pause 2
xdotool windowfocus "$wid" 2>/dev/null
# The camera shows 14.8 world units over the window's 1067 pixels, centred.
W() { awk -v x="$1" -v y="$2" 'BEGIN { printf "%d %d\n", 300 + x * 72.1 + 0.5, 533.5 - y * 72.1 + 0.5 }'; }
click() { xdotool mousemove --window "$wid" $1 $2; pause 0.15; xdotool mousedown 1; pause 0.1; xdotool mouseup 1; pause 0.4; }
key() { xdotool keydown $1; pause 0.08; xdotool key $2; pause 0.08; xdotool keyup $1; pause 0.5; }
drag() { # x0 y0 x1 y1 (window pixels), the button held along the way
  xdotool mousemove --window "$wid" $1 $2; pause 0.4; xdotool mousedown 1; pause 0.15
  for i in $(seq 1 12); do xdotool mousemove --window "$wid" $(( $1 + ($3-$1)*i/12 )) $(( $2 + ($4-$2)*i/12 )); pause 0.03; done
  pause 0.2
}
wait_for() { # a pattern in the log, from line $2 on
  for i in $(seq 1 600); do tail -n +$2 "$OUT/game.log" | grep -q "$1" && return 0; sleep 0.5; done
  echo "timed out waiting for: $1"; return 1
}
lines() { wc -l < "$OUT/game.log"; }
pal() { xdotool key Tab; pause 0.4; c=$(( $1 % 3 )); r=$(( $1 / 3 )); click $(( 104 + c * 197 )) $(( 72 + r * 40 )); }
place() { pal $1; click $(W $2 $3); }

place 23 -1.4 4.9    # an anchor
place 26 -1.4 5.0    # the beam it sits on
place 25 -1.4 1.0    # the escapee
place 2 -1.0 -1.4    # a board that sends him right
place 4 0.2 -0.1     # the door, at the board's end
xdotool key c; pause 0.3        # the chain tool: from the anchor to the escapee
drag $(W -1.4 4.9) $(W -1.4 2.0)
import -window root "$OUT/chain-drag.png"
xdotool mouseup 1; pause 0.3
xdotool key c; pause 0.3
from=$(lines)
place 10 2.2 3.0     # a saw, out of his way
wait_for "editor verdict done: verdict: winnable" $from || exit 1
wait_for "editor plan drawn" $from || exit 1
pause 0.5; import -window root "$OUT/verdict.png"

xdotool key space; pause 1.5    # test-play, cut by a real swipe
from=$(lines)
drag $(W -2.4 4.0) $(W -0.4 4.0); xdotool mouseup 1
pause 1.2; import -window root "$OUT/testplay.png"
wait_for "editor test-play won" $from || exit 1
pause 0.3; import -window root "$OUT/testplay-won.png"
xdotool key Escape; pause 1

from=$(lines)
key ctrl z                      # the saw goes
wait_for "editor verdict done: verdict: winnable" $from || exit 1
pause 0.5; import -window root "$OUT/undone.png"
click 207 1049                  # Keep plan as solution
click 510 23                    # Order
click 223 91                    # put it at row 1
click 542 62                    # Save order
pause 0.3; import -window root "$OUT/order.png"
click 510 23
from=$(lines)
key ctrl s
wait_for "editor saved" $from || exit 1
pause 0.3; import -window root "$OUT/saved.png"
echo "drive done"
