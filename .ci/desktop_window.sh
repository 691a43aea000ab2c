# Sourced by .ci/run: the desktop habits in the real window, worked with OS-level keys through xdotool. Takes five
# pictures (a focused button, the pause panel, the colour-blind palette, the quit question, a list item scrolled into
# view by the focus), quits through the menu's quit question and reads what the run left in its data folder: the
# window's place and a plain log without unprovoked warnings.
# Uses and updates .ci/run's build_status, artifacts, shots, extra_passed and extra_failed.

# Warnings a run here provokes by itself: this machine has no sound card.
desktop_allowed_warnings='No audio device opened'

desktop_check() {
    local what="$1"; shift
    if "$@"; then
        extra_passed=$((extra_passed + 1))
    else
        echo "ci: desktop: $what failed"
        extra_failed=$((extra_failed + 1))
    fi
}

# Waits up to $2 seconds for a fixed text in the run's log.
desktop_wait_log() {
    local text="$1" seconds="$2"
    for _ in $(seq 1 $((seconds * 5))); do
        grep -qF -- "$text" "$desktop_log" 2>/dev/null && return 0
        sleep 0.2
    done
    echo "ci: desktop: \"$text\" never reached the log"
    return 1
}

# Waits up to $3 seconds for the $2-th line with a fixed text in the run's log.
desktop_wait_count() {
    local text="$1" count="$2" seconds="$3"
    for _ in $(seq 1 $((seconds * 5))); do
        [ "$(grep -cF -- "$text" "$desktop_log" 2>/dev/null)" -ge "$count" ] && return 0
        sleep 0.2
    done
    echo "ci: desktop: \"$text\" never reached the log $count times"
    return 1
}

# Each key (or combination such as shift+Tab) is held for a few frames: a press and release inside one slow frame
# can be lost, and a modifier released with its key turns shift+Tab into Tab.
desktop_keys() {
    local key part i
    for key in "$@"; do
        local parts=(${key//+/ })
        for part in "${parts[@]}"; do
            DISPLAY="$desktop_display" xdotool keydown "$part"
            sleep 0.05
        done
        sleep 0.2
        for ((i = ${#parts[@]} - 1; i >= 0; i--)); do
            DISPLAY="$desktop_display" xdotool keyup "${parts[i]}"
            sleep 0.05
        done
        sleep 0.5
    done
}

desktop_shot() {
    local name="$1" file="$shots/$1.png"
    eval "$(DISPLAY="$desktop_display" xdotool getwindowgeometry --shell "$desktop_window")"
    sleep 0.7
    if DISPLAY="$desktop_display" import -window root -crop "${WIDTH}x${HEIGHT}+${X}+${Y}" +repage "$file" && python3 .ci/check_image.py "$file"; then
        extra_passed=$((extra_passed + 1))
        # Compared among themselves, not with the other screens: the focused menu is the menu plus a ring.
        desktop_taken+=("$file")
    else
        echo "ci: desktop: picture $name failed"
        extra_failed=$((extra_failed + 1))
    fi
}

desktop_log_is_plain() { ! grep -nE '<(/?b|/?color[^>]*|/?size[^>]*)>' "$1"; }

desktop_log_has_no_unprovoked_warning() {
    ! grep -E '\[(Warning|Error)\]' "$1" | grep -vE "$desktop_allowed_warnings"
}

desktop_window_run() {
    if [ "$build_status" -ne 0 ]; then
        echo "ci: desktop window run skipped: no build"
        extra_failed=$((extra_failed + 1))
        return
    fi
    if command -v dpkg-query >/dev/null && command -v apt-get >/dev/null; then
        local saved_packages=("${packages[@]}")
        packages=(xdotool imagemagick)
        install_missing
        packages=("${saved_packages[@]}")
    fi
    desktop_taken=()
    local data="$artifacts/data-desktop"
    desktop_log="$artifacts/window-desktop.log"
    desktop_display=":$((90 + RANDOM % 100))"
    rm -rf "$data"
    Xvfb "$desktop_display" -screen 0 1280x1440x24 >/dev/null 2>&1 &
    local xvfb_pid=$!
    sleep 1
    DISPLAY="$desktop_display" timeout 300 dotnet run --project src/Tessaly -c Release --no-build -- --data-dir "$data" \
        </dev/null >"$desktop_log" 2>&1 &
    local game_pid=$!
    desktop_window="$(DISPLAY="$desktop_display" timeout 60 xdotool search --sync --name '^Tessaly$' | head -1)"
    if [ -z "$desktop_window" ] || ! desktop_wait_log 'Scene `Menu` loaded' 60; then
        tail -20 "$desktop_log"
        echo "ci: desktop: the window never showed the menu"
        extra_failed=$((extra_failed + 1))
        kill "$game_pid" "$xvfb_pid" 2>/dev/null || true
        return
    fi
    # With no window manager the keyboard follows the pointer: rest it on an empty patch of sky.
    eval "$(DISPLAY="$desktop_display" xdotool getwindowgeometry --shell "$desktop_window")"
    DISPLAY="$desktop_display" xdotool mousemove $((X + WIDTH / 5)) $((Y + HEIGHT * 2 / 5))
    sleep 2

    # The menu's reading order starts with quit; the second Tab rests on play.
    desktop_keys Tab Tab
    desktop_shot desktop-focus
    desktop_keys Return
    desktop_check "Enter on play opens level 1" desktop_wait_log 'Scene `Levels` loaded' 60
    sleep 4
    desktop_keys Escape
    desktop_check "Escape pauses the level" desktop_wait_log 'PauseController Show' 10
    desktop_shot desktop-pause
    # Resume, restart, home: the third Tab reaches home.
    desktop_keys Tab Tab Tab Return
    desktop_check "home from the pause panel" desktop_wait_log 'Start loading `Menu` scene' 30
    desktop_wait_count 'Scene `Menu` loaded' 2 60 || true
    sleep 3

    # Shift+Tab with nothing focused goes to the last button, settings; in the settings the sixth Tab reaches the
    # colour-blind switch (close, sound, music, effects, vibration, colour-safe).
    desktop_keys shift+Tab Return
    sleep 2
    desktop_keys Tab Tab Tab Tab Tab Tab Return
    desktop_shot desktop-colour-blind
    desktop_keys Escape
    sleep 2

    # Escape on the bare menu asks before quitting; a second Escape stays.
    desktop_keys Escape
    desktop_check "Escape on the menu asks to quit" desktop_wait_log 'QuitController Show' 10
    desktop_shot desktop-quit-asked
    desktop_keys Escape
    sleep 1
    # Quit, play, rooms, shop: the fourth Tab rests on the shop. In the shop the ninth Tab reaches the last card,
    # below the list's window: the list scrolls it into view.
    desktop_keys Tab Tab Tab Tab Return
    desktop_check "Enter on the shop opens it" desktop_wait_log 'Scene `Shop` loaded' 60
    sleep 3
    desktop_keys Tab Tab Tab Tab Tab Tab Tab Tab Tab
    desktop_shot desktop-list-focus
    desktop_keys Escape
    desktop_check "Escape leaves the shop to the menu" desktop_wait_count 'Scene `Menu` loaded' 3 60
    sleep 3
    # Asked again, the second button of the question quits.
    desktop_keys Escape
    desktop_check "Escape on the menu asks again" desktop_wait_count 'QuitController Show' 2 10
    sleep 1
    desktop_keys Tab Tab Return

    local status=0
    wait "$game_pid" || status=$?
    kill "$xvfb_pid" 2>/dev/null || true
    desktop_check "the quit button ends the run with exit 0 (exit $status)" test "$status" -eq 0
    desktop_check "the window's place is saved" test -s "$data/window.json"
    desktop_check "the colour-blind palette is saved" python3 -c '
import json, sys
values = json.load(open(sys.argv[1]))["values"]
sys.exit(0 if values["colorBlindPalette"]["value"] == "1" else 1)' "$data/prefs.json"
    desktop_check "the desktop pictures are not alike" python3 .ci/compare_images.py "${desktop_taken[@]}"
    local file_log="$data/logs/tessaly.log"
    desktop_check "the log file exists" test -s "$file_log"
    desktop_check "the log file has no markup" desktop_log_is_plain "$file_log"
    desktop_check "the log file has no unprovoked warning" desktop_log_has_no_unprovoked_warning "$file_log"
}

# A high-DPI screen (Xft.dpi 144, a scale of 1.5) on a 1440-pixel-high virtual screen: the default window, 1560 pixels
# high at that scale, must be made smaller to fit, and pictured whole.
desktop_dpi_run() {
    if [ "$build_status" -ne 0 ]; then return; fi
    if command -v dpkg-query >/dev/null && command -v apt-get >/dev/null; then
        local saved_packages=("${packages[@]}")
        packages=(x11-utils)
        install_missing
        packages=("${saved_packages[@]}")
    fi
    local display=":$((200 + RANDOM % 100))" file="$shots/desktop-high-dpi.png"
    # Without -noreset the server forgets the setting when the last client leaves.
    Xvfb "$display" -noreset -screen 0 1280x1440x24 >/dev/null 2>&1 &
    local xvfb_pid=$!
    sleep 1
    DISPLAY="$display" xprop -root -f RESOURCE_MANAGER 8s -set RESOURCE_MANAGER 'Xft.dpi: 144'
    rm -rf "$artifacts/data-dpi"
    DISPLAY="$display" timeout 120 dotnet run --project src/Tessaly -c Release --no-build -- --data-dir "$artifacts/data-dpi" \
        --screenshot "$file" --frames 120 </dev/null >"$artifacts/window-dpi.log" 2>&1
    kill "$xvfb_pid" 2>/dev/null || true
    desktop_check "the high-DPI picture" python3 .ci/check_image.py "$file"
    desktop_check "the high-DPI window fits the screen" python3 -c '
import struct, sys
w, h = struct.unpack(">II", open(sys.argv[1], "rb").read()[16:24])
print(f"ci: desktop: high-DPI window {w}x{h}")
sys.exit(0 if 480 < w <= 1280 and 1040 < h <= 1440 else 1)' "$file"
}

# Keys sent by xdotool can race a window still starting on a loaded machine: one failed attempt is run once more,
# and only the second attempt counts.
desktop_before_passed=$extra_passed
desktop_before_failed=$extra_failed
desktop_window_run
if [ "$extra_failed" -ne "$desktop_before_failed" ]; then
    echo "ci: desktop: an attempt failed; running it once more"
    extra_passed=$desktop_before_passed
    extra_failed=$desktop_before_failed
    desktop_window_run
fi
desktop_dpi_run
