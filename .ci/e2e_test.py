#!/usr/bin/env python3
"""End-to-end runs of the real window under a virtual X server, driven by input scripts: one PLL
question answered right and one wrong (the game-over panel must show, the statistics file must
book one right and one wrong answer), one free solve from the scramble to the congratulation
panel, and two timer solves from the keyboard (a hold too short to start, then Space held and let
go, a key to stop; then the inspection and Escape to stop). Each panel is checked on a screenshot, against a screenshot of the same screen without it.
After each run the practice history (history.db, written by the time the app has quit) must hold
exactly what was played: the two answers, then the one finished solve of the scramble shown.

Usage: .ci/e2e_test.py [--app PATH/CubeDrill.Desktop.dll] [--keep DIR]
"""
import argparse
import json
import os
import shutil
import sqlite3
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from check_panel import find_card  # noqa: E402
from kill_test import DEFAULT_APP, Xvfb, read_statistics  # noqa: E402

WRONG = (240, 86, 107)  # Theme.Wrong: the game-over title
RIGHT = (60, 203, 127)  # Theme.Right: the congratulation title

PLL = """\
1 click Canvas/MainMenu/MenuColumn/Stack/PlayButton
+1 answer right
+1 screenshot {dir}/question.png
+1 answer wrong
+1 wait-for Canvas/PllGame/GameOverPanel
+20 screenshot {dir}/game-over.png
+1 quit
"""

FREE = """\
1 click Canvas/MainMenu/MenuColumn/Stack/FreePlayButton
+10 click Canvas/FreeGame/UpPanelContainer/ScrambleButton
+2 screenshot {dir}/scramble.png
+1 solve
+1 wait-for Canvas/FreeGame/CongratulationsUI
+20 screenshot {dir}/congratulation.png
+1 quit
"""

# The timer: the inspection off (I), a tap of Space too short to start, then held half a second and
# let go, a second later K stops; with the inspection back on, a tap starts it, a hold starts the
# solve and Escape stops it, and the next Escape leaves for the main menu.
TIMER = """\
1 click Canvas/MainMenu/MenuColumn/Stack/TimerButton
+30 key i
+10 keydown space
+3 keyup space
+30 keydown space
+30 keyup space
+60 key k
+10 key i
+10 keydown space
+2 keyup space
+60 keydown space
+30 keyup space
+30 key escape
+40 key escape
+40 wait-for Canvas/MainMenu
+1 quit
"""


def run(app, env, work, name, script):
    data = os.path.join(work, name + "-data")
    os.makedirs(data)
    # No tutorial offer; the fastest turns keep the run short.
    with open(os.path.join(data, "preferences.json"), "w") as f:
        json.dump({"EnableLarning": 0, "pllAnswerSpeed": 10, "freeRotaionSpeed": 10}, f)
    path = os.path.join(work, name + ".script")
    with open(path, "w") as f:
        f.write(script.format(dir=work))
    r = subprocess.run(["dotnet", app, "--data-dir", data, "--script", path], env=env,
                       stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, timeout=180)
    errors = [l for l in r.stdout.splitlines() if "[Error]" in l]
    if r.returncode != 0 or errors:
        raise SystemExit(f"e2e {name}: exit {r.returncode}\n{r.stdout}")
    return data


def history(data, sql):
    connection = sqlite3.connect("file:%s?mode=ro" % os.path.join(data, "history.db"), uri=True)
    try:
        return connection.execute(sql).fetchall()
    finally:
        connection.close()


def card(work, shot, title, shown):
    found, what = find_card(os.path.join(work, shot), title)
    print(f"e2e: {shot}: {what}")
    if bool(found) != shown:
        raise SystemExit(f"e2e: {shot} should {'' if shown else 'not '}show a card")


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--app", default=DEFAULT_APP)
    ap.add_argument("--keep", default=None, help="keep the screenshots and data here")
    args = ap.parse_args()
    work = args.keep or tempfile.mkdtemp(prefix="cubedrill-e2e-")
    os.makedirs(work, exist_ok=True)
    xvfb = Xvfb()
    env = dict(os.environ, DISPLAY=xvfb.display)
    env.pop("CUBEDRILL_DATA_DIR", None)
    try:
        data = run(args.app, env, work, "pll", PLL)
        card(work, "question.png", WRONG, shown=False)
        card(work, "game-over.png", WRONG, shown=True)
        counts = read_statistics(os.path.join(data, "statistics.xml"))
        booked = (sum(g for g, _ in counts.values()), sum(b for _, b in counts.values()))
        print(f"e2e: statistics booked {booked[0]} right and {booked[1]} wrong")
        if booked != (1, 1):
            raise SystemExit("e2e: the statistics should book one right and one wrong answer")
        answers = history(data, "SELECT case_shown, case_answered, outcome, recognition_ms FROM pll_answers ORDER BY at_ms")
        print(f"e2e: history holds the answers {answers}")
        if (len(answers) != 2 or [a[2] for a in answers] != [0, 1] or answers[0][0] != answers[0][1]
                or answers[1][0] == answers[1][1] or not all(0 < a[3] < 30000 for a in answers)):
            raise SystemExit("e2e: the history should hold the right answer, then the wrong one, each with its recognition time")

        data = run(args.app, env, work, "free", FREE)
        solves = history(data, "SELECT scramble, time_ms, finished FROM solves")
        print(f"e2e: history holds the solves {solves}")
        if len(solves) != 1 or solves[0][2] != 1 or len(solves[0][0].split()) != 15 or not 0 < solves[0][1] < 600000:
            raise SystemExit("e2e: the history should hold the one finished solve of a 15-move scramble")
        card(work, "scramble.png", RIGHT, shown=False)
        card(work, "congratulation.png", RIGHT, shown=True)

        data = run(args.app, env, work, "timer", TIMER)
        timed = history(data, "SELECT s.scramble, s.inspection_ms, s.time_ms, s.penalty, n.name FROM solves s "
                              "JOIN sessions n ON n.id = s.session_id ORDER BY s.at_ms")
        print(f"e2e: history holds the timer's solves {timed}")
        if (len(timed) != 2 or not all(16 <= len(t[0].split()) <= 22 for t in timed) or timed[0][1] != 0
                or not 700 < timed[0][2] < 1500 or not 500 < timed[1][1] < 2500 or not 0 < timed[1][2] < 1500
                or any(t[3] != 0 for t in timed) or timed[0][4] != timed[1][4]):
            raise SystemExit("e2e: the history should hold the two timer solves of one session, each with its random-state scramble")
    finally:
        xvfb.stop()
        if not args.keep:
            shutil.rmtree(work, ignore_errors=True)
    print("e2e: ok")


if __name__ == "__main__":
    main()
