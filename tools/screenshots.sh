#!/usr/bin/env bash
# Takes the README's pictures from the real window under Xvfb by scripted runs of the game:
#   tools/screenshots.sh [WxH] [--window-sizes]
# WxH is the window of the screens and environments (540x960 by default); --window-sizes also takes
# the ride and the game over at 1280x720, 1920x1080 and 540x960. Every run starts from a fresh
# temporary data folder (1234 coins, seed 1, a fixed clock), so the player's own progress is never
# touched. Names each picture a run did not take and exits 1 if there is any.
set -euo pipefail
cd "$(dirname "$0")/.."

size=540x960
window_sizes=false
for arg in "$@"; do
    case "$arg" in
        --window-sizes) window_sizes=true ;;
        [0-9]*x[0-9]*) size="$arg" ;;
        *) echo "usage: tools/screenshots.sh [WxH] [--window-sizes]" >&2; exit 2 ;;
    esac
done

clock=2027-01-01T09:00:00Z
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/Lanebreaker -c Release -v q -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
game=(dotnet src/Lanebreaker/bin/Release/net10.0/lanebreaker.dll)
# The screen must hold the largest window.
if command -v xvfb-run >/dev/null; then
    game=(xvfb-run -a -s "-screen 0 1920x1200x24" "${game[@]}")
elif [ -z "${DISPLAY:-}" ]; then
    echo "screenshots: neither xvfb-run nor a display is here" >&2
    exit 1
fi

# run NAME SCRIPT ARGS...: one run in the background, from its own data folder.
run() {
    local name=$1 script=$2
    shift 2
    local data="$work/$name"
    mkdir -p "$data"
    echo '{"QUILLON_COINS": 1234}' >"$data/prefs.json"
    # a picture left from before must not pass for one this run took
    pictures "$script" | xargs -r rm -f
    "${game[@]}" --data-dir "$data" --seed 1 --clock "$clock" --script "$script" --trace "$data/trace.jsonl" "$@" \
        >"$data/output.log" 2>&1 &
    runs+=($!)
}

pictures() { sed -e '/^[[:space:]]*#/d' -n -e 's/.*[[:space:]]shot[[:space:]]\+\([^[:space:]]\+\).*/\1/p' "$1"; }

runs=()

# Smaller with the same pixels; one still near the repository's 1 MiB limit for a file (a large
# window) goes to an 8-bit palette, which bands the sky a little.
shrink() {
    convert "$1" -strip -quality 95 "$1"
    if [ "$(stat -c %s "$1")" -gt 900000 ]; then convert "$1" -dither None -colors 256 "PNG8:$1"; fi
}

scripts=(docs/scripts/screenshots.txt docs/scripts/environments.txt)
run screens docs/scripts/screenshots.txt --window "$size" --seconds 240
run environments docs/scripts/environments.txt --window "$size" --seconds 101 --autopilot --ads fill=0
if $window_sizes; then
    for each in 1280x720 1920x1080 540x960; do
        sed "s/SIZE/$each/g" docs/scripts/window-sizes.txt >"$work/window-$each.txt"
        scripts+=("$work/window-$each.txt")
        run "window-$each" "$work/window-$each.txt" --window "$each" --seconds 100
    done
fi
echo "screenshots: the runs take about four minutes"
status=0
for each in "${runs[@]}"; do wait "$each" || status=1; done

missing=0
taken=0
bytes=0
for script in "${scripts[@]}"; do
    while read -r picture; do
        if [ ! -s "$picture" ]; then
            echo "screenshots: not taken: $picture (by $script)" >&2
            missing=1
        elif command -v convert >/dev/null; then
            shrink "$picture"
        fi
        if [ -s "$picture" ]; then
            taken=$((taken + 1))
            bytes=$((bytes + $(stat -c %s "$picture")))
        fi
    done < <(pictures "$script")
done
# what a run could not do (a button that is not there yet) shows in its trace
for trace in "$work"/*/trace.jsonl; do
    grep -h '"event":"error"' "$trace" | sed 's/.*"text":"\(.*\)"}/screenshots: note: \1/' || true
done
if [ "$status" -ne 0 ]; then
    for log in "$work"/*/output.log; do cat "$log" >&2; done
fi
[ "$missing" -eq 0 ] && [ "$status" -eq 0 ] || exit 1
echo "screenshots: $taken pictures, $((bytes / 1024)) KiB"
