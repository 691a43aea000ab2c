#!/usr/bin/env bash
# The game's window under the virtual screen against an empty Raylib window of the same size and flags: frame times
# of the busy level (60 bees, 30 lines), the menu, the shop and the chest room, uncapped, and the cold start to the
# first rendered frame. Each case runs in its own process and virtual screen, the reference first.
set -euo pipefail
cd "$(dirname "$0")/.."
screen=(xvfb-run -a -s "-screen 0 1280x1440x24")
dotnet build -c Release bench/Tessaly.Bench >/dev/null
bench() {
    "${screen[@]}" dotnet run -c Release --no-build --project bench/Tessaly.Bench -- "$@" 2>/dev/null | grep -E "^(empty|game window|start-up)"
}
bench empty-window
for case in busy menu shop chest startup; do bench "window-$case"; done
# A cold start again, on a data folder that kept the first run's sprite cache.
kept="$(mktemp -d)"
trap 'rm -rf "$kept"' EXIT
bench window-startup --data-dir "$kept" >/dev/null
bench window-startup --data-dir "$kept"
