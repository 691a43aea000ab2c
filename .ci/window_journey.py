#!/usr/bin/env python3
"""Plays one journey in the real window under the virtual screen, with OS-level input from xdotool, from a fresh
data folder: the menu, level 1's lesson and a drawn stroke, the win, rate-us, continue, two more levels drawn, a
restart with an interstitial, a skip with a rewarded ad, home, rooms, the selector with a won level's picture, the
shop (buy and wear a skin), settings (sound off), closing the window and starting again with the progress there.

The game keeps --state-file up to date with the scenes, the covers, an ad, the screens up, the running level's
solution in window pixels and every pressable button's rectangle, so each press lands where the button is drawn
and each wait is for a state, not a sleep. Every step is checked by a screenshot (imagemagick's `import`, pixel
regions compared with `convert`) or the saved prefs.json. Screenshots and logs go to the artifacts folder.

Run inside a display (xvfb-run). Prints one line per step and ends with "journey: N passed, N failed"; exits 1 when
any step failed."""
import argparse
import json
import os
import re
import shutil
import subprocess
import sys
import time

WINDOW_TITLE = "^Tessaly$"
AD_NETWORK = {"seed": 7, "fillRate": 1, "loadSeconds": 0.5, "interstitialSeconds": 3, "rewardedSeconds": 4}
# Lines the log may hold at warning level: the virtual screen has no sound card. Anything else at warning or error
# level fails the log check.
EXPECTED_WARNINGS = ["No audio device opened; running silent"]


class StepFailed(Exception):
    pass


def send_delete_window(window):
    """What a window manager sends when its close box is pressed; the virtual screen has no window manager, and
    xdotool's windowclose destroys the window instead of asking it to close."""
    import ctypes
    import ctypes.util

    class ClientMessage(ctypes.Structure):
        _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
                    ("display", ctypes.c_void_p), ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong),
                    ("format", ctypes.c_int), ("data", ctypes.c_long * 5), ("pad", ctypes.c_long * 12)]

    x11 = ctypes.cdll.LoadLibrary(ctypes.util.find_library("X11") or "libX11.so.6")
    x11.XOpenDisplay.restype = ctypes.c_void_p
    x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
    x11.XInternAtom.restype = ctypes.c_ulong
    x11.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
    x11.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
    x11.XFlush.argtypes = [ctypes.c_void_p]
    x11.XCloseDisplay.argtypes = [ctypes.c_void_p]
    display = x11.XOpenDisplay(None)
    if not display:
        raise StepFailed("cannot open the display to close the window")
    event = ClientMessage()
    event.type = 33  # ClientMessage
    event.window = window
    event.message_type = x11.XInternAtom(display, b"WM_PROTOCOLS", 0)
    event.format = 32
    event.data[0] = x11.XInternAtom(display, b"WM_DELETE_WINDOW", 0)
    event.data[1] = 0  # CurrentTime
    x11.XSendEvent(display, window, 0, 0, ctypes.byref(event))
    x11.XFlush(display)
    x11.XCloseDisplay(display)


class Window:
    """One run of the game: the process, its window, its state file and its log."""

    def __init__(self, command, data_dir, out_dir, run_name):
        self.state_path = os.path.join(out_dir, run_name + "-state.json")
        self.log_path = os.path.join(out_dir, run_name + ".log")
        if os.path.exists(self.state_path):
            os.remove(self.state_path)
        self.log = open(self.log_path, "w")
        self.process = subprocess.Popen(command + ["--data-dir", data_dir, "--state-file", self.state_path],
                                        stdout=self.log, stderr=subprocess.STDOUT, stdin=subprocess.DEVNULL)
        self.wid = None
        self.last = {}

    def find_window(self, timeout=60):
        deadline = time.time() + timeout
        while time.time() < deadline:
            if self.process.poll() is not None:
                raise StepFailed(f"the game exited with code {self.process.returncode} before its window showed")
            found = subprocess.run(["xdotool", "search", "--name", WINDOW_TITLE], capture_output=True, text=True)
            ids = found.stdout.split()
            if ids:
                self.wid = ids[0]
                return
            time.sleep(0.2)
        raise StepFailed("no window came up")

    def state(self):
        for _ in range(20):
            try:
                with open(self.state_path) as f:
                    self.last = json.load(f)
                return self.last
            except (OSError, ValueError):
                time.sleep(0.02)
        return self.last

    def wait(self, what, condition, timeout=20):
        deadline = time.time() + timeout
        while time.time() < deadline:
            if self.process.poll() is not None:
                raise StepFailed(f"the game exited (code {self.process.returncode}) while waiting for {what}")
            state = self.state()
            try:
                result = condition(state)
            except (KeyError, TypeError, IndexError):
                result = None
            if result:
                return result
            time.sleep(0.05)
        raise StepFailed(f"timed out waiting for {what}; last state: scene {self.last.get('scene')}, "
                         f"screens {self.last.get('screens')}, buttons {[b['name'] for b in self.last.get('buttons', [])]}")

    # --- the pointer, through the X server ---

    def move(self, x, y):
        subprocess.run(["xdotool", "mousemove", "--window", self.wid, str(int(x)), str(int(y))], check=True)

    def press_at(self, x, y):
        # Each of move, press and release is left a few frames to land: the software renderer under a busy machine
        # can run at a dozen frames a second.
        self.move(x, y)
        time.sleep(0.25)
        subprocess.run(["xdotool", "mousedown", "1"], check=True)
        time.sleep(0.15)
        subprocess.run(["xdotool", "mouseup", "1"], check=True)

    def press(self, button):
        self.press_at(button["x"] + button["w"] / 2, button["y"] + button["h"] / 2)

    def drag(self, points, seconds):
        """Moves the pointer through the points with the button held, at an even pace, and holds still at the end
        before lifting (so nothing glides on)."""
        self.move(*points[0])
        time.sleep(0.25)
        subprocess.run(["xdotool", "mousedown", "1"], check=True)
        time.sleep(0.1)
        pause = max(seconds / max(len(points) - 1, 1), 0.02)
        for x, y in points[1:]:
            time.sleep(pause)
            self.move(x, y)
        time.sleep(0.25)
        subprocess.run(["xdotool", "mouseup", "1"], check=True)

    def close(self):
        """Closes the window as its close box would: the window manager's delete request (WM_DELETE_WINDOW)."""
        send_delete_window(int(self.wid))

    def screenshot(self, path):
        subprocess.run(["import", "-window", self.wid, path], check=True, capture_output=True)
        return path

    def stop(self):
        if self.process.poll() is None:
            self.process.terminate()
            try:
                self.process.wait(10)
            except subprocess.TimeoutExpired:
                self.process.kill()
        self.log.close()


# --- what the state says ---

def button(state, name, path_part=None, text=None):
    for b in state.get("buttons", []):
        if b["name"] == name and (path_part is None or path_part in b["path"]) and (text is None or b.get("text") == text):
            return b
    return None


def card(state, kind, id=None, text=None):
    for b in state.get("buttons", []):
        if b["kind"] == kind and (id is None or b.get("id") == id) and (text is None or b.get("text") == text):
            return b
    return None


def screen_up(state, view):
    return any(s.startswith(view) for s in state.get("screens", []))


def level(state):
    return state.get("level") or {}


def settled(state, scene):
    return state.get("scene") == scene and state.get("loaded") and scene in state.get("scenes", []) and state.get("cover", 1) == 0


# --- what the picture says (imagemagick) ---

def mean_colour(image, x, y, w, h):
    out = subprocess.run(["convert", image, "-crop", f"{int(w)}x{int(h)}+{int(x)}+{int(y)}", "+repage", "-resize", "1x1!",
                          "-format", "%[fx:int(255*u.r)] %[fx:int(255*u.g)] %[fx:int(255*u.b)]", "info:"],
                         capture_output=True, text=True, check=True)
    return tuple(int(v) for v in out.stdout.split())


def difference(image_a, image_b, x, y, w, h):
    """Mean absolute difference of two pictures inside a rectangle, 0 … 1."""
    crop = f"{int(w)}x{int(h)}+{int(x)}+{int(y)}"
    out = subprocess.run(["convert", image_a, "-crop", crop, "+repage", "(", image_b, "-crop", crop, "+repage", ")",
                          "-compose", "difference", "-composite", "-colorspace", "gray", "-format", "%[fx:mean]", "info:"],
                         capture_output=True, text=True, check=True)
    return float(out.stdout)


def spread(image, x, y, w, h):
    """Standard deviation of the grey levels in a rectangle: near 0 for a flat fill, higher for a picture."""
    out = subprocess.run(["convert", image, "-crop", f"{int(w)}x{int(h)}+{int(x)}+{int(y)}", "+repage", "-colorspace", "gray",
                          "-format", "%[fx:standard_deviation]", "info:"], capture_output=True, text=True, check=True)
    return float(out.stdout)


def darkness(colour):
    return 1 - sum(colour) / (3 * 255)


# --- the saved file ---

def prefs(data_dir):
    with open(os.path.join(data_dir, "prefs.json")) as f:
        values = json.load(f)["values"]
    return {k: v["value"] for k, v in values.items()}


def stored_record(data_dir, key):
    text = prefs(data_dir).get(key)
    return json.loads(text) if text else {}


class Journey:
    def __init__(self, args):
        self.args = args
        self.out = os.path.abspath(args.out)
        self.data = os.path.join(self.out, "data")
        shutil.rmtree(self.out, ignore_errors=True)
        os.makedirs(os.path.join(self.data, "services"))
        with open(os.path.join(self.data, "services", "ad_network.json"), "w") as f:
            json.dump(AD_NETWORK, f)
        self.command = args.command.split()
        self.window = None
        self.results = []
        self.shots = 0
        self.logs = []

    def shot(self, name):
        self.shots += 1
        return self.window.screenshot(os.path.join(self.out, f"{self.shots:02d}-{name}.png"))

    def launch(self, run_name):
        self.window = Window(self.command, self.data, self.out, run_name)
        self.logs.append(self.window.log_path)
        self.window.find_window()

    def step(self, name, action):
        try:
            detail = action() or ""
            self.results.append((name, True, detail))
            print(f"journey: PASS {name} {detail}".rstrip(), flush=True)
            return True
        except (StepFailed, subprocess.CalledProcessError, OSError, ValueError, KeyError, TypeError, IndexError) as e:
            self.results.append((name, False, str(e)))
            print(f"journey: FAIL {name}: {e}", flush=True)
            if self.window is not None:
                # What the game said last, to read beside the screenshots.
                with open(os.path.join(self.out, f"failed-step-{len(self.results):02d}-state.json"), "w") as f:
                    json.dump(self.window.last, f, indent=1)
            return False

    def run(self, steps):
        broken = None
        for name, action in steps:
            if broken is not None:
                self.results.append((name, False, f"not reached: {broken} failed"))
                print(f"journey: FAIL {name}: not reached ({broken} failed)", flush=True)
                continue
            if not self.step(name, action) and name in CRITICAL:
                broken = name
        if self.window is not None:
            self.window.stop()
        self.step("log: no warning or error the journey did not provoke", self.check_logs)
        passed = sum(1 for _, ok, _ in self.results if ok)
        failed = len(self.results) - passed
        with open(os.path.join(self.out, "results.json"), "w") as f:
            json.dump([{"step": n, "passed": ok, "detail": d} for n, ok, d in self.results], f, indent=1)
        print(f"journey: {passed} passed, {failed} failed", flush=True)
        return failed == 0

    def check_logs(self):
        markup = re.compile(r"<[^>]*>|\x1b\[[0-9;]*m")
        bad = []
        for path in self.logs:
            with open(path, errors="replace") as f:
                for line in f:
                    plain = markup.sub("", line).strip()
                    if "has no clip to play" in plain or re.search(r"\[(Warning|Error|Exception|Assert)\]|Unhandled exception", plain):
                        if not any(e in plain for e in EXPECTED_WARNINGS):
                            bad.append(f"{os.path.basename(path)}: {plain}")
        if bad:
            shown = "; ".join(bad[:8])
            raise StepFailed(f"{len(bad)} unexpected lines, e.g. {shown}")
        return f"({len(self.logs)} runs clean)"


# Steps after which the journey cannot go on.
CRITICAL = set()


class Steps:
    """The journey, one checked step after another. Each returns a short note or raises StepFailed."""

    def __init__(self, journey):
        self.j = journey
        self.before_stroke = None
        self.ads_passed = []
        self.last_ad_closed = 0

    @property
    def w(self):
        return self.j.window

    def expect(self, condition, message):
        if not condition:
            raise StepFailed(message)

    def press_when_shown(self, what, find, timeout=20, settle=0.5):
        """Waits for a button, lets it settle where it is drawn, presses it there, and returns it."""
        self.w.wait(what, find, timeout)
        time.sleep(settle)
        target = self.w.wait(what, find, 5)
        self.w.press(target)
        return target

    def wait_passing_ads(self, what, condition, timeout=30):
        """Waits as a player does while ads come between: any ad that shows is closed with its close button."""
        def passing(s):
            if s.get("ad"):
                close = s["ad"].get("close")
                if close and s["ad"].get("finished"):
                    time.sleep(0.3)
                    self.w.press_at(*close)
                    self.ads_passed.append(s["ad"]["placement"])
                    self.last_ad_closed = time.time()
                    time.sleep(0.5)
                return None
            return condition(s)
        return self.w.wait(what, passing, timeout)

    def cover_seen_after(self, press, timeout=6):
        """Presses, then watches for the cover between scenes and takes its picture while it is fully up."""
        press()
        deadline = time.time() + timeout
        while time.time() < deadline:
            if self.w.state().get("cover", 0) >= 0.99:
                return self.j.shot("cover")
            time.sleep(0.01)
        return None

    def check_cover(self, image):
        self.expect(image is not None, "no cover showed between the scenes")
        height = self.w.last["height"]
        width = self.w.last["width"]
        colour = mean_colour(image, 0, 0, width, height)
        self.expect(darkness(colour) > 0.6 and spread(image, 0, height * 0.6, width, height * 0.3) < 0.08,
                    f"the cover's picture is not a dark full-screen cover (mean colour {colour})")

    # --- the steps ---

    def menu(self):
        self.j.launch("run-1")
        self.w.wait("the menu with its play button", lambda s: settled(s, "Menu") and button(s, "Play"), 60)
        time.sleep(0.5)
        state = self.w.state()
        image = self.j.shot("menu")
        play = button(state, "Play")
        colour = mean_colour(image, play["x"] + 20, play["y"] + 30, play["w"] - 40, play["h"] - 50)
        self.expect(colour[1] > colour[0] + 40 and colour[1] > colour[2] + 40, f"the play button is not drawn green where it stands ({colour})")
        return f"(play at {play['x']},{play['y']})"

    def play(self):
        play = button(self.w.state(), "Play")
        self.check_cover(self.cover_seen_after(lambda: self.w.press(play)))
        return ""

    def lesson(self):
        self.w.wait("level 1 running with its lesson", lambda s: settled(s, "Levels") and level(s).get("running") and level(s).get("lesson"), 30)
        state = self.w.last
        self.expect(level(state)["number"] == 1, f"play opened level {level(state)['number']}")
        time.sleep(1.0)
        self.before_stroke = self.j.shot("lesson")
        tap = level(state)["solution"][0]["points"][0]
        colour = mean_colour(self.before_stroke, tap[0] - 25, tap[1] - 25, 50, 50)
        self.expect(colour[0] > colour[2] + 30, f"no sleeping character is drawn where the lesson points ({colour})")
        return ""

    def stroke(self):
        solution = level(self.w.state())["solution"]
        self.draw_solution(solution)
        time.sleep(0.4)
        after = self.j.shot("stroke")
        dome = solution[-1]["points"]
        top = min(dome, key=lambda p: p[1])
        changed = difference(self.before_stroke, after, top[0] - 30, top[1] - 15, 60, 30)
        self.expect(changed > 0.08, f"no line is drawn where the pointer was dragged (change {changed:.3f})")
        return f"({len(dome)} points dragged, change {changed:.2f})"

    def draw_solution(self, solution):
        for stroke in solution:
            time.sleep(stroke["delay"])
            if len(stroke["points"]) == 1:
                self.w.press_at(*stroke["points"][0])
            else:
                self.w.drag(stroke["points"], max(stroke["duration"], 0.6))

    def win(self):
        self.w.wait("the win", lambda s: level(s).get("won"), 40)
        self.w.wait("the rating prompt", lambda s: button(s, "MaybeLater"), 20)
        saved = prefs(self.j.data)
        record = stored_record(self.j.data, "level_1")
        self.expect(int(saved["fakeLevelNumber"]) == 2 and record.get("Stars", 0) >= 1,
                    f"the win is not saved (level {saved.get('fakeLevelNumber')}, record {record})")
        return f"({record['Stars']} stars saved)"

    def rate_us(self):
        time.sleep(0.6)
        image = self.j.shot("rate-us")
        state = self.w.state()
        rate = button(state, "Rate")
        colour = mean_colour(image, rate["x"] + 20, rate["y"] + 20, rate["w"] - 40, rate["h"] - 40)
        self.expect(colour[1] > colour[0] + 30, f"the rating's RATE button is not drawn where it stands ({colour})")
        self.w.press(button(state, "MaybeLater"))
        self.w.wait("the rating prompt to close", lambda s: not button(s, "MaybeLater"), 10)
        return ""

    def continue_(self):
        find = lambda s: button(s, "Continue")
        self.w.wait("the win panel's continue", find, 30)
        time.sleep(0.6)
        self.j.shot("win-panel")
        target = find(self.w.state())
        self.check_cover(self.cover_seen_after(lambda: self.w.press(target)))
        return ""

    def level_2(self):
        self.w.wait("level 2 running", lambda s: settled(s, "Levels") and level(s).get("running") and level(s)["number"] == 2, 30)
        return ""

    def more_levels(self):
        """Levels 2 and 3 drawn with their solutions: the interstitials start from level 4."""
        for number in (2, 3):
            self.w.wait(f"level {number} ready to draw", lambda s: level(s).get("running") and level(s)["number"] == number and level(s).get("canDraw"), 30)
            time.sleep(0.8)
            state = self.w.state()
            self.draw_solution(level(state)["solution"])
            self.w.wait(f"level {number} won", lambda s: level(s).get("won"), 60)
            self.wait_passing_ads("the win panel's continue", lambda s: button(s, "Continue"), 60)
            self.press_when_shown("the win panel's continue", lambda s: button(s, "Continue"), 10)
            self.w.wait(f"level {number + 1} running", lambda s: settled(s, "Levels") and level(s).get("running") and level(s)["number"] == number + 1, 60)
        saved = prefs(self.j.data)
        self.expect(int(saved["fakeLevelNumber"]) == 4, f"the save says level {saved['fakeLevelNumber']}")
        return ""

    def ad_seen(self, what, format_name, timeout=10):
        """Waits for the ad, takes its picture and closes it once it has ended; fails when no overlay was on screen
        (the dim over the whole window at the top, the ad's white card across the middle)."""
        self.w.wait(what, lambda s: s.get("ad") and s["ad"]["format"] == format_name, timeout)
        time.sleep(0.5)
        state = self.w.state()
        image = self.j.shot(format_name.lower() + "-ad")
        self.close_ad()
        width, height = state["width"], state["height"]
        dim = mean_colour(image, 0, height * 0.04, width, height * 0.06)
        card = mean_colour(image, width * 0.1, height * 0.6, width * 0.8, height * 0.03)
        self.expect(state["ad"].get("overlay") and darkness(dim) > 0.65 and darkness(card) < 0.3,
                    f"the {format_name.lower()} ad's overlay is not on screen (dim {dim}, card {card})")

    def close_ad(self):
        """Watches the ad to its end, then closes it with its close button (a rewarded ad closed early pays nothing)."""
        def closable(s):
            if not s.get("ad"):
                return "ended"
            close = s["ad"].get("close")
            return close if close and s["ad"].get("finished") else None
        found = self.w.wait("the ad to end and offer its close button", closable, 15)
        if found != "ended":
            time.sleep(0.3)
            self.w.press_at(*found)
        self.w.wait("the ad to close", lambda s: not s.get("ad"), 10)
        self.last_ad_closed = time.time()

    def restart_with_interstitial(self):
        # The pacing keeps interstitials 10 s apart: one may have shown after the last win.
        time.sleep(max(0, self.last_ad_closed + 11 - time.time()))
        self.press_when_shown("the HUD's restart", lambda s: level(s).get("running") and button(s, "Restart", "InGameView"), 20, settle=2.0)
        self.ad_seen("an interstitial on the restart", "Interstitial")
        self.w.wait("level 4 running again", lambda s: settled(s, "Levels") and level(s).get("running") and level(s)["number"] == 4, 30)
        return ""

    def skip_with_rewarded(self):
        self.press_when_shown("the HUD's skip", lambda s: level(s).get("running") and button(s, "Skip", "InGameView"), 20, settle=1.0)
        self.ad_seen("a rewarded ad on the skip", "Rewarded")
        self.w.wait("level 5 running", lambda s: settled(s, "Levels") and level(s).get("running") and level(s)["number"] == 5, 30)
        record = stored_record(self.j.data, "level_4")
        self.expect(record.get("LevelMode") == "Skiped", f"level 4 is not saved as skipped ({record})")
        return ""

    def home(self):
        self.press_when_shown("the HUD's home", lambda s: level(s).get("running") and button(s, "Home", "InGameView"), 20)
        self.w.wait("the menu", lambda s: settled(s, "Menu") and button(s, "Rooms"), 30)
        self.j.shot("home")
        return ""

    def rooms(self):
        self.press_when_shown("the menu's rooms", lambda s: settled(s, "Menu") and button(s, "Rooms"))
        self.w.wait("the rooms", lambda s: settled(s, "Rooms"), 30)
        time.sleep(0.8)
        self.j.shot("rooms")
        return ""

    def selector(self):
        self.press_when_shown("the first room's card", lambda s: settled(s, "Rooms") and card(s, "room", text="1-10"))
        self.w.wait("the selector", lambda s: settled(s, "Selector"), 30)
        time.sleep(1.0)
        return ""

    def won_picture(self):
        """A won level's card shows that level's saved picture: what is drawn in the card's picture matches the file
        scaled to it, and matches it better than a card that shows a preset picture."""
        height = self.w.last["height"]

        def on_screen(s):
            cards = [b for b in s["buttons"] if b["kind"] == "level" and b.get("picture")
                     and b["picture"]["y"] >= 0 and b["picture"]["y"] + b["picture"]["h"] <= height - 100]
            won = [b for b in cards if b.get("mode") == "Completed"]
            other = [b for b in cards if b.get("mode") != "Completed"]
            return (won[0], other[0] if other else None) if won else None
        self.w.wait("the selector's cards", lambda s: card(s, "level"), 10)
        time.sleep(0.8)
        # The list opens on the next level; the won ones lie further down: drag the list up as a player would.
        for _ in range(4):
            if on_screen(self.w.state()):
                break
            x = self.w.last["width"] / 2
            self.w.drag([(x, height * 0.7 - i * 30) for i in range(11)], 0.8)
            time.sleep(1.5)
        self.w.wait("a won level's card wholly on screen", on_screen, 5)
        time.sleep(0.5)
        won, other = on_screen(self.w.state())
        image = self.j.shot("selector")
        number = won["id"]
        saved = os.path.join(self.j.data, f"levelCompleted_{number}.png")
        self.expect(os.path.exists(saved), f"no picture of level {number} was saved")
        self.expect(f"levelCompleted_{number}" in won["picture"]["name"], f"level {number}'s card does not show its won picture ({won['picture']})")
        like = self.picture_difference(image, won["picture"], saved, f"level{number}")
        self.expect(like < 0.1, f"what level {number}'s card shows is not its saved picture (difference {like:.3f})")
        note = f"(level {number}: difference to its saved picture {like:.3f}"
        if other is not None:
            unlike = self.picture_difference(image, other["picture"], saved, f"level{other['id']}")
            self.expect(unlike > like + 0.03, f"level {other['id']}'s preset card looks as much like the picture ({unlike:.3f} against {like:.3f})")
            note += f", a preset card's {unlike:.3f}"
        return note + ")"

    def picture_difference(self, image, picture, saved, name):
        drawn = os.path.join(self.j.out, f"selector-{name}-drawn.png")
        size = f"{picture['w']}x{picture['h']}"
        subprocess.run(["convert", image, "-crop", f"{size}+{picture['x']}+{picture['y']}", "+repage", drawn], check=True)
        scaled = os.path.join(self.j.out, f"selector-{name}-saved.png")
        subprocess.run(["convert", saved, "-resize", size + "!", scaled], check=True)
        return difference(drawn, scaled, 0, 0, picture["w"], picture["h"])

    def shop(self):
        self.press_when_shown("the selector's way back", lambda s: settled(s, "Selector") and button(s, "Back"))
        self.press_when_shown("the rooms' way back", lambda s: settled(s, "Rooms") and button(s, "Back"), 30)
        self.press_when_shown("the menu's shop", lambda s: settled(s, "Menu") and button(s, "Shop"), 30)
        self.w.wait("the shop", lambda s: settled(s, "Shop") and card(s, "skin", "BaseballCapBlue"), 30)
        time.sleep(1.0)
        self.j.shot("shop")
        coins = int(prefs(self.j.data)["coins"])
        note = f"{coins} coins"
        if coins < 150:
            # Not enough yet: the shop's rewarded ad pays coins.
            self.press_when_shown("the shop's coins for an ad", lambda s: button(s, "GetCoins"))
            self.ad_seen("a rewarded ad for coins", "Rewarded")
            self.w.wait("the coins paid", lambda s: int(prefs(self.j.data)["coins"]) > coins, 10)
            coins = int(prefs(self.j.data)["coins"])
            note += f", {coins} after the ad"
        cap = card(self.w.state(), "skin", "BaseballCapBlue")
        self.w.press(cap)
        self.w.wait("the cap bought and worn", lambda s: "Selected" in (card(s, "skin", "BaseballCapBlue") or {}).get("mode", ""), 10)
        time.sleep(0.6)
        self.j.shot("shop-bought")
        record = stored_record(self.j.data, "purchaser_BaseballCapBlue")
        self.expect(str(record.get("HasBought")) == "True" and str(record.get("HasSelected")) == "True",
                    f"the cap is not saved as bought and worn ({record})")
        self.expect(int(prefs(self.j.data)["coins"]) == coins - 150, "the price was not paid")
        return f"({note})"

    def settings(self):
        self.press_when_shown("the shop's way back", lambda s: settled(s, "Shop") and button(s, "Back"))
        self.press_when_shown("the menu's settings", lambda s: settled(s, "Menu") and button(s, "Settings", "Menu"), 30)
        # From level 4 on, the pacing may show an interstitial before the settings open.
        self.wait_passing_ads("the settings", lambda s: screen_up(s, "SettingsView") and button(s, "Close", "SettingsView"), 20)
        time.sleep(0.6)
        self.j.shot("settings")
        sound = self.w.wait("the sound switch", lambda s: self.sound_switch(s), 5)
        self.w.press(sound)
        time.sleep(0.6)
        self.j.shot("settings-sound-off")
        self.expect(prefs(self.j.data).get("enableSounds") == "0", "the sound switch did not save the sound as off")
        self.press_when_shown("the settings' close", lambda s: button(s, "Close", "SettingsView"))
        self.w.wait("the settings to close", lambda s: not screen_up(s, "SettingsView"), 10)
        return f"(ads passed on the way: {', '.join(self.ads_passed) or 'none'})"

    def sound_switch(self, state):
        for b in state["buttons"]:
            if "SettingsView" in b["path"] and "ound" in b["path"]:
                return b
        return None

    def close_window(self):
        self.saved_before_close = prefs(self.j.data)
        self.w.close()
        try:
            code = self.w.process.wait(20)
        except subprocess.TimeoutExpired:
            raise StepFailed("the game did not exit when its window was closed")
        self.w.stop()
        self.expect(code == 0, f"the game exited with code {code}")
        return ""

    def start_again(self):
        self.j.launch("run-2")
        self.w.wait("the menu again", lambda s: settled(s, "Menu") and button(s, "Play"), 60)
        self.j.shot("start-again")
        saved = prefs(self.j.data)
        for key in ("fakeLevelNumber", "coins", "enableSounds", "level_1", "level_4", "purchaser_BaseballCapBlue"):
            self.expect(saved.get(key) == self.saved_before_close.get(key),
                        f"{key} was {self.saved_before_close.get(key)} before the close and is {saved.get(key)} now")
        self.expect(int(saved["fakeLevelNumber"]) == 5, "the progress is not there")
        self.press_when_shown("the menu's play", lambda s: settled(s, "Menu") and button(s, "Play"))
        self.w.wait("level 5 running", lambda s: settled(s, "Levels") and level(s).get("running"), 30)
        state = self.w.last
        self.expect(level(state)["number"] == 5, f"play opened level {level(state)['number']}")
        self.j.shot("level-5")
        self.w.close()
        self.w.process.wait(20)
        return ""


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--command", required=True, help="how to start the game, e.g. 'dotnet src/Tessaly/bin/Release/net10.0/Tessaly.dll'")
    parser.add_argument("--out", required=True, help="folder for the screenshots, logs and the data folder")
    args = parser.parse_args()
    if not os.environ.get("DISPLAY"):
        print("journey: no DISPLAY; run it inside xvfb-run", file=sys.stderr)
        return 2
    journey = Journey(args)
    steps = Steps(journey)
    plan = [
        ("the menu", steps.menu),
        ("play: the cover shows while the level loads", steps.play),
        ("level 1's lesson", steps.lesson),
        ("a stroke drawn with the button held", steps.stroke),
        ("the win is saved", steps.win),
        ("rate-us, maybe later", steps.rate_us),
        ("continue: the cover shows while the next level loads", steps.continue_),
        ("level 2 opens", steps.level_2),
        ("levels 2 and 3 drawn and won", steps.more_levels),
        ("a restart shows an interstitial", steps.restart_with_interstitial),
        ("a skip shows a rewarded ad and skips", steps.skip_with_rewarded),
        ("home", steps.home),
        ("rooms", steps.rooms),
        ("selector", steps.selector),
        ("a won level's picture in the selector", steps.won_picture),
        ("the shop: buy and wear a skin", steps.shop),
        ("settings: sound off", steps.settings),
        ("closing the window", steps.close_window),
        ("starting again with the progress there", steps.start_again),
    ]
    CRITICAL.update({"the menu", "level 1's lesson", "closing the window"})
    return 0 if journey.run(plan) else 1


if __name__ == "__main__":
    sys.exit(main())
