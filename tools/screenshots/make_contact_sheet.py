#!/usr/bin/python3
"""Plays the demo game the way a player does, with input scripts, and lays what it shows out as a
contact sheet: the title, a scene of each chapter, each ending's screen and each menu. The routes are
played from the title through their choices first, so the menus afterwards show what play filled in
(the endings on the title, the galleries, chapter select). Every picture is a screenshot of the game
itself; run this again whenever the story, the art or the interface changes.

Usage: tools/screenshots/make_contact_sheet.py [--keep DIR]
Writes docs/contact-sheet.jpg and docs/screenshot.jpg (the README's first picture).
"""
import argparse
import os
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
FONT = os.path.join(ROOT, "engine", "Resources", "Fonts", "VeskSansCJK-Regular.otf")
WIDTH, HEIGHT = 1280, 720

# Where things are in a 1280 x 720 window (the interface is laid out for 1920 x 1080 and scaled).
START = (640, 487)
EXTRAS_Y = 625
CHAPTERS, GALLERY, MUSIC, SETTINGS, EXIT = (240, EXTRAS_Y), (400, EXTRAS_Y), (560, EXTRAS_Y), (720, EXTRAS_Y), (1040, EXTRAS_Y)
KEYS_TAB = (625, 130)
# The save screen's first two slots and its arrow back (on the first load page: to the quick saves);
# the confirming button of a question.
SLOT_1, SLOT_2, PAGE_BACK = (598, 150), (856, 150), (983, 657)
CONFIRM = (885, 476)
BOX = (640, 660)  # the dialogue box: a click there steps, and lies under any choice


def choice(count, index):
    """The centre of choice `index` of `count`: buttons 90 high, 36 apart, their column centred 50 above the middle."""
    top = 50 + (126 * count - 36) / 2 - 45
    return 640, round((540 - top + 126 * index) * HEIGHT / 1080)


# Each route from the title: the choices it takes as (how many were offered, which one), in order.
ROUTES = {
    "light": [(2, 0), (3, 0), (3, 0), (3, 0), (3, 2), (3, 0)],
    "winter": [(2, 1), (3, 1), (3, 2), (3, 2), (3, 0), (3, 1)],
    "fog": [(2, 0), (3, 2), (3, 1), (3, 1), (3, 1), (3, 2)],
}

# Frames: skipping (the skip key held) runs from one choice to the next well within SEGMENT frames
# and stops at the choice; the last stretch runs to the ending's screen.
SEGMENT, LAST_SEGMENT = 420, 900


class Run:
    """One start of the game: its input script and the screenshots it takes (frame -> name)."""

    def __init__(self, name, args=(), separate_data=False):
        self.name, self.args, self.lines, self.shots, self.frame = name, list(args), [], {}, 0
        self.separate_data = separate_data

    def at(self, frame):
        self.frame = frame
        return self

    def wait(self, frames):
        self.frame += frames
        return self

    def click(self, point, then=30):
        self.lines.append(f"{self.frame} click {point[0]} {point[1]}")
        return self.wait(then)

    def key(self, name, how="tap", then=20):
        self.lines.append(f"{self.frame} key {name} {how}")
        return self.wait(then)

    def shot(self, name, then=10):
        self.shots[self.frame] = name
        return self.wait(then)


def title(run):
    """Waits for the title to settle; the help the game's first start opens over it is closed (the title
    itself takes no notice of the back key)."""
    return run.wait(60).key("Escape", then=60)


def quit_from_title(run):
    """Exit on the title: the exit routine writes what was reached for the next run to find."""
    return run.click(EXIT, then=120)


def play_route(run, choices, shots):
    """From the title: Start, then skip from choice to choice; the ending's screen, then back to the title."""
    run.click(START, then=200)
    for n, (count, index) in enumerate(choices):
        run.key("LeftControl", "down", then=SEGMENT)
        run.key("LeftControl", "up", then=30)
        if n in shots:
            run.shot(shots[n])
        run.click(choice(count, index), then=30)
    run.key("LeftControl", "down", then=LAST_SEGMENT)
    run.key("LeftControl", "up", then=60)
    run.shot(shots["ending"], then=20)
    run.click(BOX, then=150)
    return run


def scene(name, label, lines, shot):
    """A scene of the story as a player reads it, from the label it belongs to (a development start, with
    a data folder of its own so nothing it reaches counts as played): `lines` clicks, each once the line
    has faded in, then the screenshot `shot`."""
    run = Run(name, ["--dev", "--start", label], separate_data=True).at(120)
    for _ in range(lines):
        run.click(BOX, then=130)
    return run.wait(60).shot(shot)


def runs():
    first = title(Run("routes").at(1))
    play_route(first, ROUTES["light"], {"ending": "ending_light"})
    play_route(first, ROUTES["winter"], {"ending": "ending_winter"})
    play_route(first, ROUTES["fog"], {"ending": "ending_fog"})
    quit_from_title(first.shot("title"))

    menus = title(Run("menus").at(1))
    menus.click(CHAPTERS, then=90).shot("chapters").key("Escape", then=60)
    menus.click(GALLERY, then=90).shot("gallery").key("Escape", then=60)
    menus.click(MUSIC, then=120).shot("music").key("Escape", then=60)
    menus.click(SETTINGS, then=90).shot("settings")
    menus.click(KEYS_TAB, then=60).shot("keys").key("Escape", then=60)
    # Into the story: its first lines and the backlog over them; a save into the first slot, a quick save
    # (asked first) a few lines on, a save into the second slot, and the quick saves on the load screen.
    menus.click(START, then=200)
    for _ in range(6):
        menus.click(BOX, then=70)
    menus.key("B", then=60).shot("backlog").key("Escape", then=40)
    menus.key("S", then=90).click(SLOT_1, then=60).key("Escape", then=40)
    for _ in range(3):
        menus.click(BOX, then=70)
    menus.key("F5", then=60).click(CONFIRM, then=60)
    menus.click(BOX, then=70)
    menus.key("S", then=90).click(SLOT_2, then=60).shot("save").key("Escape", then=40)
    menus.key("L", then=90).click(PAGE_BACK, then=60).shot("load").key("Escape", then=40)

    # Lan on the pier, hailing the newcomer; the lamp lit again, its beam sweeping the fog (the night's
    # timeline scene); the storm of fifty years ago as the keeper remembers it.
    return [first, menus, scene("pier", "ch1", 14, "ch1"), scene("beam", "ch2_repair", 14, "ch2"),
            scene("storm", "ch3", 5, "ch3")]


CAPTIONS = [
    ("title", "标题 · 继续 · 已达成的结局"), ("ch1", "第一章 · 码头"), ("ch2", "第二章 · 光扫过雾"), ("ch3", "第三章 · 风暴的记忆"),
    ("ending_light", "结局 · 灯火"), ("ending_winter", "结局 · 守冬"), ("ending_fog", "结局 · 雾散"), ("chapters", "章节选择"),
    ("gallery", "画廊"), ("music", "音乐鉴赏"), ("settings", "设置"), ("keys", "按键设置"),
    ("backlog", "回顾"), ("save", "存档"), ("load", "读档 · 快速存档"),
]


def play(run, folder, data):
    script = os.path.join(folder, run.name + ".txt")
    with open(script, "w", encoding="utf-8") as f:
        f.write("\n".join(run.lines) + "\n")
    if run.separate_data:
        data = os.path.join(os.path.dirname(data), "data-" + run.name)
    # Mixed into a file: the game sounds the same with or without a sound device.
    sound = os.path.join(os.path.dirname(data), run.name + ".wav")
    args = ["./run.sh", "--window", f"{WIDTH}x{HEIGHT}", "--data-dir", data, "--input-script", script,
            "--audio-capture", sound, "--quit-after", str(run.frame + 1), *run.args]
    for frame, name in run.shots.items():
        args += ["--screenshot", str(frame), os.path.join(folder, name + ".png")]
    env = dict(os.environ)
    if not env.get("DISPLAY"):
        env["LIBGL_ALWAYS_SOFTWARE"] = "1"
        args = ["xvfb-run", "-a", "-s", "-screen 0 1920x1080x24", *args]
    print(f"make_contact_sheet: {run.name}: {run.frame} frames, {len(run.shots)} screenshots", flush=True)
    done = subprocess.run(args, cwd=ROOT, env=env, capture_output=True, text=True)
    problems = [line for line in done.stderr.splitlines() if "[error]" in line]
    if done.returncode != 0 or problems:
        sys.exit(f"make_contact_sheet: the run {run.name} failed:\n" + (done.stderr if done.returncode else "\n".join(problems)))
    missing = [n for n in run.shots.values() if not os.path.exists(os.path.join(folder, n + ".png"))]
    if missing:
        sys.exit(f"make_contact_sheet: the game quit before taking {', '.join(missing)}")


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--keep", help="a folder to keep the screenshots in")
    a = ap.parse_args()
    work = tempfile.mkdtemp(prefix="vesk-sheet-")
    try:
        folder = a.keep or work
        os.makedirs(folder, exist_ok=True)
        data = os.path.join(work, "data")
        for run in runs():
            play(run, folder, data)
        sheet = os.path.join(ROOT, "docs", "contact-sheet.jpg")
        shots = [f"{os.path.join(folder, name + '.png')}={caption}" for name, caption in CAPTIONS]
        subprocess.run([sys.executable, os.path.join(os.path.dirname(__file__), "contact_sheet.py"), sheet,
                        "雾中的灯塔 · The Lighthouse in the Fog", "4", FONT, *shots], check=True)
        from PIL import Image
        with Image.open(os.path.join(folder, "ch1.png")) as hero:
            hero.convert("RGB").save(os.path.join(ROOT, "docs", "screenshot.jpg"), quality=88, optimize=True, progressive=True)
        print("wrote docs/screenshot.jpg")
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
