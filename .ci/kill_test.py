#!/usr/bin/env python3
"""Kill test: the real app under a virtual X server, killed with SIGKILL at random moments while it
works in turn: driven by an input script that answers PLL questions and changes settings quickly,
by one that times solves in the timer (penalties, a new session), or importing a history file
(--import-history). After every kill the
data files must parse and be a whole version (the one before the run or one the run wrote): the
statistics file names all 21 cases once with answer counts that never go down, the preferences
file is a JSON object that keeps every key it had, and the practice history history.db opens, passes
SQLite's integrity check and keeps every answer it had, with at most the latest answer of the run
lost (each answer the statistics file booked is in the history, but for one); its solves and
sessions never go down, and an import is all or nothing (each killed import's rows are in the
history all or not at all). Nothing may be moved aside as damaged, and temporary files of killed
runs are gone once the next run has started.

Usage: .ci/kill_test.py [--kills N] [--seed S] [--app PATH/CubeDrill.Desktop.dll] [--keep DIR]
"""
import argparse
import json
import os
import random
import re
import shutil
import signal
import sqlite3
import subprocess
import sys
import tempfile
import time
import xml.etree.ElementTree as ET

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DEFAULT_APP = os.path.join(ROOT, "src/CubeDrill.Desktop/bin/Release/net10.0/CubeDrill.Desktop.dll")
CASES = 21
# Moments to kill at, in seconds after the start: start-up (the first files are written then) and
# the answering and settings (or the solves) that follow; an import of 8,000 rows takes about 0.3 s.
KILL_WINDOW = (0.2, 4.5)
IMPORT_KILL_WINDOW = (0.05, 0.4)

PLL = "Canvas/PllGame"
SETTINGS = PLL + "/PllSettingsPanel"


def input_script(rounds):
    """Answers right and wrong, toggles settings and confirms them, leaves and re-enters the game."""
    lines = ["1 click Canvas/MainMenu/MenuColumn/Stack/PlayButton"]
    for i in range(rounds):
        lines += [
            "+1 answer right",
            "+1 answer wrong",
            "+1 click " + PLL + "/MainPllPanel/UpPanelContainer/SettingsButton",
            "+2 click " + SETTINGS + "/ViewPanel/" + ("RandomAUF" if i % 2 == 0 else "RandomCubeSide"),
            "+2 click " + SETTINGS + "/ViewPanel/Sound",
            "+2 click " + SETTINGS + "/Card/OkButton",
            "+1 answer right",
        ]
        if i % 3 == 2:
            lines += [
                "+1 click " + PLL + "/MainPllPanel/UpPanelContainer/CloseButton",
                "+5 click Canvas/MainMenu/MenuColumn/Stack/PlayButton",
            ]
    lines.append("+1 quit")
    return "\n".join(lines) + "\n"


def timer_script(rounds):
    """Times solves (with the inspection, when it is on), gives penalties, starts a new session now and then."""
    lines = ["1 click Canvas/MainMenu/MenuColumn/Stack/TimerButton"]
    for i in range(rounds):
        lines += [
            "+5 keydown space", "+3 keyup space",     # starts the inspection, if it is on
            "+5 keydown space", "+35 keyup space",    # held long enough: the solve starts
            "+20 key space",                          # and stops
            "+3 key " + ("d" if i % 2 else "2"),      # DNF or +2 on it
        ]
        if i % 4 == 3:
            lines += ["+3 key n", "+5 key escape"]
    lines.append("+1 quit")
    return "\n".join(lines) + "\n"


# Each killed import brings rows of its own: answers in a minute of their own and solves in a session
# of their own, so the history shows whether the import landed whole or not at all.
IMPORT_ANSWERS = 4000
IMPORT_SOLVES = 4000
IMPORT_CASES = ["Aa-Perm", "Ab-Perm", "T-Perm", "Y-Perm", "Z-Perm", "H-Perm"]


def import_base_ms(kill):
    return 1735700000000 + kill * 3600000  # an hour of 2025 for each kill


def write_import(path, kill):
    """A history file of the app's CSV format with this kill's rows."""
    import datetime
    def when(ms):
        t = datetime.datetime.fromtimestamp(ms / 1000, datetime.timezone.utc)
        return t.strftime("%Y-%m-%dT%H:%M:%S.") + "%03d+00:00" % (ms % 1000)
    base = import_base_ms(kill)
    session = "Import %d" % kill
    rows = ["kind,when,case_shown,case_answered,outcome,recognition_ms,auf,cube_side,top_colour,view_pose,"
            "session_name,session_created,scramble,inspection_ms,time_ms,finished,penalty,deleted",
            "session,,,,,,,,,,%s,%s,,,,,," % (session, when(base))]
    for i in range(IMPORT_ANSWERS):
        case = IMPORT_CASES[i % len(IMPORT_CASES)]
        rows.append("answer,%s,%s,%s,right,%d,%d,0,5,,,,,,,,," % (when(base + i), case, case, 500 + i, i % 4))
    for i in range(IMPORT_SOLVES):
        rows.append("solve,%s,,,,,,,,,%s,%s,R U F2,0,%d,1,none,0" % (when(base + 1000000 + i), session, when(base), 10000 + i))
    with open(path, "w") as f:
        f.write("\r\n".join(rows) + "\r\n")


def imported_rows(path, kill):
    """(answers, solves) of this kill's import found in history.db."""
    base = import_base_ms(kill)
    connection = sqlite3.connect("file:%s?mode=ro" % path, uri=True)
    try:
        if connection.execute("SELECT count(*) FROM sqlite_master").fetchone()[0] == 0:
            return 0, 0  # no tables yet: nothing of it came in
        answers = connection.execute("SELECT count(*) FROM pll_answers WHERE at_ms BETWEEN ? AND ?", (base, base + 999999)).fetchone()[0]
        solves = connection.execute("SELECT count(*) FROM solves s JOIN sessions p ON p.id = s.session_id WHERE p.name = ?",
                                    ("Import %d" % kill,)).fetchone()[0]
        return answers, solves
    finally:
        connection.close()


def read_statistics(path):
    """{case: (good, bad)} of a whole file, or raises ValueError saying what is wrong."""
    try:
        root = ET.parse(path).getroot()
    except ET.ParseError as e:
        raise ValueError("statistics.xml does not parse: %s" % e)
    items = [i for i in root if i.tag == "pllItem"]
    names = [i.get("name") for i in items]
    if len(items) != CASES or len(set(names)) != CASES:
        raise ValueError("statistics.xml has %d items, %d distinct names, not %d" % (len(items), len(set(names)), CASES))
    counts = {}
    for item in items:
        fields = {c.tag: (c.text or "") for c in item}
        try:
            counts[item.get("name")] = (int(fields["good"]), int(fields["bad"]))
        except (KeyError, ValueError):
            raise ValueError("statistics.xml: case %s lacks whole good/bad counts: %r" % (item.get("name"), fields))
    return counts


def read_history(path):
    """(PLL answers, solves, sessions) of a whole history.db, or raises ValueError saying what is wrong."""
    try:
        # Opened as the app's next start opens it: SQLite rolls the killed run's journal forward or back.
        connection = sqlite3.connect("file:%s?mode=rw" % path, uri=True)
        try:
            check = connection.execute("PRAGMA quick_check").fetchone()[0]
            if check != "ok":
                raise ValueError("history.db fails the integrity check: %s" % check)
            # A run killed before its first migration committed leaves a file with no tables yet
            # (version 0), which the next start migrates like a new one.
            if connection.execute("PRAGMA user_version").fetchone()[0] == 0:
                tables = connection.execute("SELECT count(*) FROM sqlite_master").fetchone()[0]
                if tables == 0:
                    return (0, 0, 0)
            return tuple(connection.execute("SELECT (SELECT count(*) FROM pll_answers), (SELECT count(*) FROM solves), "
                                            "(SELECT count(*) FROM sessions)").fetchone())
        finally:
            connection.close()
    except sqlite3.Error as e:
        raise ValueError("history.db does not open: %s" % e)


def read_preferences(path):
    try:
        with open(path, encoding="utf-8") as f:
            data = json.load(f)
    except ValueError as e:
        raise ValueError("preferences.json does not parse: %s" % e)
    if not isinstance(data, dict):
        raise ValueError("preferences.json is not a JSON object")
    return data


class Xvfb:
    """One virtual X server for all runs; -displayfd picks a free display number. -noreset: by
    default the server resets when its last client goes, and a killed app is the last client; an
    app starting during the reset cannot open the display."""

    def __init__(self):
        r, w = os.pipe()
        self.proc = subprocess.Popen(["Xvfb", "-displayfd", str(w), "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset"],
                                     pass_fds=(w,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        os.close(w)
        with os.fdopen(r) as f:
            number = f.readline().strip()
        if not number:
            raise RuntimeError("Xvfb did not start")
        self.display = ":" + number

    def stop(self):
        self.proc.terminate()
        self.proc.wait()


def check(data, before, kill, pid_of_run, errors, importing=None):
    stats_path = os.path.join(data, "statistics.xml")
    prefs_path = os.path.join(data, "preferences.json")
    history_path = os.path.join(data, "history.db")
    stats = prefs = history = None
    try:
        if os.path.exists(stats_path):
            stats = read_statistics(stats_path)
            old = before.get("stats")
            if old is not None:
                down = [n for n in old if stats[n][0] < old[n][0] or stats[n][1] < old[n][1]]
                if down:
                    raise ValueError("statistics.xml is older than before the run (counts went down for %s)" % ", ".join(down))
        elif before.get("stats") is not None:
            raise ValueError("statistics.xml has gone")
        if os.path.exists(prefs_path):
            prefs = read_preferences(prefs_path)
            lost = [k for k in (before.get("prefs") or {}) if k not in prefs]
            if lost:
                raise ValueError("preferences.json lost the keys %s" % ", ".join(lost))
        elif before.get("prefs") is not None:
            raise ValueError("preferences.json has gone")
        if os.path.exists(history_path):
            history = read_history(history_path)
            old = before.get("history") or (0, 0, 0)
            for what, now, was in zip(("answers", "solves", "sessions"), history, old):
                if now < was:
                    raise ValueError("history.db lost %s it had (%d, before the run %d)" % (what, now, was))
            # The statistics file books an answer the moment it is given; the history writes it a
            # moment later off the frame loop, so a kill may lose the latest one, but no more.
            booked = total_answers(stats) - total_answers(before.get("stats"))
            if history[0] - old[0] < booked - 1:
                raise ValueError("history.db kept %d of the run's %d answers: more than the last one was lost" % (history[0] - old[0], booked))
            if importing is not None:
                found = imported_rows(history_path, kill)
                if found not in ((0, 0), (IMPORT_ANSWERS, IMPORT_SOLVES)):
                    raise ValueError("the killed import is in the history in part: %d of %d answers, %d of %d solves"
                                     % (found[0], IMPORT_ANSWERS, found[1], IMPORT_SOLVES))
                importing.append(found != (0, 0))
        elif before.get("history") is not None:
            raise ValueError("history.db has gone")
    except ValueError as e:
        errors.append("kill %d: %s" % (kill, e))
    names = os.listdir(data)
    aside = [n for n in names if ".bad" in n]
    if aside:
        errors.append("kill %d: moved aside as damaged: %s" % (kill, ", ".join(aside)))
    # ".<file>.<pid>.<hex>.tmp": only the run just killed may have left one; the next start removes it.
    stale = [n for n in names if n.endswith(".tmp") and re.match(r"^\..+\.(\d+)\.[0-9a-f]{32}\.tmp$", n)
             and int(re.match(r"^\..+\.(\d+)\.", n).group(1)) != pid_of_run]
    if stale:
        errors.append("kill %d: temporary files of earlier runs were left: %s" % (kill, ", ".join(stale)))
    return {"stats": stats if stats is not None else before.get("stats"),
            "prefs": prefs if prefs is not None else before.get("prefs"),
            "history": history if history is not None else before.get("history")}


def total_answers(stats):
    return sum(good + bad for good, bad in (stats or {}).values())


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--kills", type=int, default=50)
    ap.add_argument("--seed", type=int, default=None)
    ap.add_argument("--app", default=DEFAULT_APP)
    ap.add_argument("--keep", default=None, help="keep the data directory and logs here")
    args = ap.parse_args()
    seed = args.seed if args.seed is not None else random.randrange(1 << 30)
    rng = random.Random(seed)
    if not os.path.exists(args.app):
        sys.exit("kill test: no app at %s (dotnet build -c Release src/CubeDrill.Desktop)" % args.app)

    work = args.keep or tempfile.mkdtemp(prefix="cubedrill-kill-")
    os.makedirs(work, exist_ok=True)
    data = os.path.join(work, "data")
    os.makedirs(data, exist_ok=True)
    script = os.path.join(work, "kill.script")
    with open(script, "w") as f:
        f.write(input_script(40))
    timer = os.path.join(work, "timer.script")
    with open(timer, "w") as f:
        f.write(timer_script(40))
    import_file = os.path.join(work, "import.csv")
    # No tutorial offer, and the fastest answer turns, so the files change often.
    with open(os.path.join(data, "preferences.json"), "w") as f:
        json.dump({"EnableLarning": 0, "pllAnswerSpeed": 10}, f)

    xvfb = Xvfb()
    env = dict(os.environ, DISPLAY=xvfb.display)
    env.pop("CUBEDRILL_DATA_DIR", None)
    errors = []
    before = {"stats": None, "prefs": read_preferences(os.path.join(data, "preferences.json")), "history": None}
    changed = {"stats": 0, "prefs": 0, "history": 0}
    runs = {"pll": 0, "timer": 0, "import": 0}
    imports_landed = []
    temporaries = 0
    started = time.monotonic()
    try:
        for kill in range(1, args.kills + 1):
            kind = ("pll", "timer", "import")[kill % 3]
            runs[kind] += 1
            log = open(os.path.join(work, "run.log"), "w")
            if kind == "import":
                write_import(import_file, kill)
                command = ["dotnet", args.app, "--data-dir", data, "--import-history", import_file]
                window = IMPORT_KILL_WINDOW
            else:
                command = ["dotnet", args.app, "--data-dir", data, "--script", script if kind == "pll" else timer]
                window = KILL_WINDOW
            app = subprocess.Popen(command, env=env, stdout=log, stderr=subprocess.STDOUT)
            delay = rng.uniform(*window)
            try:
                app.wait(timeout=delay)
                log.close()
                with open(log.name) as f:
                    out = f.read()
                # An import may well finish first: then it must have said so.
                if kind != "import" or app.returncode != 0:
                    errors.append("kill %d (%s): the app ended by itself (exit %s) before the kill:\n%s" % (kill, kind, app.returncode, out))
                    break
            except subprocess.TimeoutExpired:
                os.kill(app.pid, signal.SIGKILL)
                app.wait()
                log.close()
            with open(log.name) as f:
                out = f.read()
            for line in out.splitlines():
                if "damaged" in line or "rror" in line and "ALSA" not in line:
                    errors.append("kill %d: the app logged: %s" % (kill, line))
            after = check(data, before, kill, app.pid, errors, imports_landed if kind == "import" else None)
            temporaries += sum(1 for n in os.listdir(data) if n.endswith(".tmp"))
            for k in changed:
                if after[k] != before[k]:
                    changed[k] += 1
            before = after
            if errors:
                break
        # A last, whole run reads what the kills left without a complaint.
        if not errors:
            final = subprocess.run(["dotnet", args.app, "--data-dir", data, "--frames", "60"], env=env,
                                   stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, timeout=120)
            bad = [l for l in final.stdout.splitlines() if "damaged" in l or "Removed" in l and "temporary" not in l]
            if final.returncode != 0 or bad:
                errors.append("final run (exit %d): %s" % (final.returncode, final.stdout))
            check(data, before, args.kills + 1, -1, errors)
    finally:
        xvfb.stop()
        if not args.keep:
            shutil.rmtree(work, ignore_errors=True)

    elapsed = time.monotonic() - started
    answers, solves, sessions = before.get("history") or (0, 0, 0)
    print("kill test: %d kills (%d answering PLL, %d in the timer, %d importing: %d imports landed whole, %d not at all), seed %d, %.0f s; "
          "statistics changed by %d runs, preferences by %d, the history by %d (%d answers, %d solves, %d sessions in it at the end); "
          "%d temporary files left by kills mid-save, each gone at the next start"
          % (kill, runs["pll"], runs["timer"], runs["import"], sum(imports_landed), len(imports_landed) - sum(imports_landed), seed, elapsed,
             changed["stats"], changed["prefs"], changed["history"], answers, solves, sessions, temporaries))
    if errors:
        print("\n".join(errors))
        print("kill test failed; replay with --seed %d" % seed)
        sys.exit(1)
    print("kill test: ok")


if __name__ == "__main__":
    main()
