#!/usr/bin/env bash
# Measures the game beside a bare 540x960 window cleared at 60 Hz (bench/BareWindow), on this machine,
# in the builds a player gets (published, compiled ahead of time), runs interleaved:
#   start-up   the programs' own report of the time from process start to the first presented frame
#   CPU        user + system seconds over 10 s: the bare window, the idle main menu, and play (a move
#              every 2 s: the bot's moves for that seed, planned headless and clicked in the window)
#   memory     peak resident set (VmHWM) of each run
# and prints the game's --exit-after statistics line of the play run. Needs xdotool; starts Xvfb when
# no DISPLAY is set. Usage: bench/measure.sh [rounds]   (ROUNDS=3 by default)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
work=$(mktemp -d /tmp/huddle-measure.XXXXXX)
tick=$(getconf CLK_TCK)

dotnet publish src/Huddle.Desktop -c Release -r linux-x64 -o "$work/huddle" >/dev/null
dotnet publish bench/BareWindow -c Release -r linux-x64 -o "$work/bare" >/dev/null
dotnet build bench/Huddle.Benchmarks -c Release >/dev/null

if [ -z "${DISPLAY:-}" ]; then
    Xvfb :97 -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb=$!
    trap 'kill $xvfb' EXIT
    export DISPLAY=:97
    sleep 1
fi

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
peak_kb() { awk '/VmHWM/ {print $2}' "/proc/$1/status"; }

# run NAME SECONDS COMMAND...: CPU from 2 s after launch for 10 s, and the peak memory then.
window_of() {
    local pid=$1
    sleep 2
    local before; before=$(cpu_ticks "$pid")
    sleep 10
    local after; after=$(cpu_ticks "$pid")
    echo "$(awk -v a="$after" -v b="$before" -v t="$tick" 'BEGIN {printf "%.2f", (a - b) / t}') $(peak_kb "$pid")"
}

# click_cell WINDOW COLUMN ROW: a cell of the 9 by 9 board at 540x960, 55 px apart from (50, 240).
click_cell() { xdotool mousemove --window "$1" $((50 + 55 * $2)) $((240 + 55 * $3)) click 1; }

# play_moves WINDOW PLAN: one planned move every 2 s, five in all (10 s).
play_moves() {
    local window=$1 n=0
    while read -r fc fr tc tr && [ $n -lt 5 ]; do
        click_cell "$window" "$fc" "$fr"
        sleep 0.2
        click_cell "$window" "$tc" "$tr"
        sleep 1.8
        n=$((n + 1))
    done < "$2"
}

# idle ROUND NAME REPORT COMMAND...: runs a program that is left alone and prints its figures; REPORT is
# the file where it writes "first frame after N ms" (either case).
idle() {
    local round=$1 name=$2 report=$3
    shift 3
    "$@" >"$work/$name.out" &
    local pid=$!
    read -r cpu kb < <(window_of $pid)
    wait $pid
    local first; first=$(sed -n 's/.*[Ff]irst frame after \([0-9]*\) ms.*/\1/p' "$report")
    printf '%-6s %-10s %8s %8s %10.0f\n' "$round" "$name" "$cpu" "$first" "$((kb / 1024))"
}

printf '%-6s %-10s %8s %8s %10s\n' round run cpu_s first_ms peak_mib
for round in $(seq "$rounds"); do
    idle "$round" bare "$work/bare.out" "$work/bare/BareWindow" --exit-after 13
    rm -rf "$work/menu-data"
    idle "$round" menu "$work/menu-data/huddle.log" \
        "$work/huddle/Huddle" --mute --window 540x960 --data-dir "$work/menu-data" --exit-after 13

    rm -rf "$work/play-data"
    dotnet bench/Huddle.Benchmarks/bin/Release/net10.0/Huddle.Benchmarks.dll moves "$round" 5 > "$work/plan"
    "$work/huddle/Huddle" --mute --window 540x960 --seed "$round" --data-dir "$work/play-data" --exit-after 20 >"$work/play.out" &
    pid=$!
    # The framework replaces the window it first makes: the one to click is there once a frame is.
    until grep -qi "first frame after" "$work/play-data/huddle.log" 2>/dev/null; do sleep 0.05; done
    window=$(xdotool search --sync --name '^Huddle$' | tail -1)
    sleep 1.5
    xdotool mousemove --window "$window" 270 450 click 1   # Play straight
    sleep 5.5                                              # the board takes presses 5.2 s after Play
    before=$(cpu_ticks $pid)
    play_moves "$window" "$work/plan"
    after=$(cpu_ticks $pid)
    kb=$(peak_kb $pid)
    xdotool mousemove --window "$window" 485 800 click 1   # the menu button: the quit question opens
    wait $pid
    cpu=$(awk -v a="$after" -v b="$before" -v t="$tick" 'BEGIN {printf "%.2f", (a - b) / t}')
    moves=$(grep -c "Endanimation" "$work/play-data/huddle.log" || true)
    printf '%-6s %-10s %8s %8s %10.0f  (%s of %s moves landed)\n' "$round" play "$cpu" - "$((kb / 1024))" "$moves" "$(wc -l < "$work/plan")"
    grep '^stats:' "$work/play.out" | sed 's/^/       /'
done
rm -rf "$work"
