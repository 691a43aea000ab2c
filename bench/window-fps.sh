#!/usr/bin/env bash
# Frames per second of the game's window under the virtual screen against an empty Raylib window of the same size.
# The game runs uncapped in its screenshot mode; two runs of different lengths cancel out start-up and the save.
set -euo pipefail
cd "$(dirname "$0")/.."
short=60
long=660
screen=(xvfb-run -a -s "-screen 0 1280x1440x24")
dotnet build -c Release src/Tessaly >/dev/null
dotnet build -c Release bench/Tessaly.Bench >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

seconds() {
    local start end
    start=$(date +%s%N)
    "${screen[@]}" dotnet run -c Release --no-build --project src/Tessaly -- --data-dir "$work/data-$RANDOM" \
        --screenshot "$work/shot.png" "$@" >/dev/null 2>&1
    end=$(date +%s%N)
    echo $(( (end - start) / 1000000 ))
}

fps() {
    local name="$1"; shift
    local a b
    a=$(seconds --frames "$short" "$@")
    b=$(seconds --frames "$long" "$@")
    # Milliseconds from the two runs; the extra frames over the extra time.
    printf "%-34s %6d frames per second (%d extra frames in %d ms)\n" "$name" \
        "$(( (long - short) * 1000 / (b - a) ))" "$((long - short))" "$((b - a))"
}

"${screen[@]}" dotnet run -c Release --no-build --project bench/Tessaly.Bench -- empty-window --frames "$long" 2>/dev/null | grep frames
fps "game window, menu" 
fps "game window, level 1" --scene Levels
fps "game window, chest room" --show-screen ChestRoom
