#!/usr/bin/env python3
"""Shoots every --open screen at 1280x720 and 800x600 in Russian and English, and compares two sets.

  tools/screens.py shoot DIR [--jobs N] [--frames N]   # builds the desktop app (Debug) and shoots into DIR
  tools/screens.py compare BEFORE AFTER                # pixel by pixel; exit code 1 if any screen differs

Each shot runs the built app under its own virtual X server with a fresh data directory, a fixed
number of frames and --seed (a fixed random seed and frame time), so two shots of unchanged code
are the same.
Standard library only: PNGs are read with the CI's own reader (.ci/check_screenshot.py).
"""
import argparse
import concurrent.futures
import os
import re
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
# The PNG reader of the CI's screenshot checks.
sys.path.insert(0, os.path.join(ROOT, ".ci"))
from check_screenshot import read_png  # noqa: E402
PROJECT = os.path.join(ROOT, "src", "CubeDrill.Desktop")
SIZES = [(1280, 720), (800, 600)]
LANGS = ["en", "ru"]
SEED = 7


def screens():
    """The screens --open accepts, as README lists them."""
    with open(os.path.join(ROOT, "README.md"), encoding="utf-8") as f:
        for line in f:
            if line.startswith("| `--open SCREEN`"):
                return re.findall(r"`([a-z-]+)`", line.split("|")[2])
    sys.exit("README.md lists no --open screens")


def shoot_one(dll, out_dir, screen, size, lang, frames):
    w, h = size
    name = f"{screen}-{w}x{h}-{lang}.png"
    path = os.path.join(out_dir, name)
    # xvfb-run -a can pick a display number another shot is just taking: such a start is retried.
    for _ in range(3):
        with tempfile.TemporaryDirectory(prefix="cubedrill-shot-") as data:
            cmd = ["xvfb-run", "-a", "-s", f"-screen 0 {w}x{h}x24", "dotnet", dll,
                   "--data-dir", data, "--open", screen, "--lang", lang, "--seed", str(SEED),
                   "--screenshot", path, "--frames", str(frames)]
            run = subprocess.run(cmd, capture_output=True, text=True, timeout=180)
        if run.returncode == 0 and os.path.exists(path):
            return None
    return f"{name}: exit code {run.returncode}\n{run.stdout}{run.stderr}"


def shoot(args):
    os.makedirs(args.dir, exist_ok=True)
    subprocess.run(["dotnet", "build", PROJECT, "-v", "q", "-nologo"], check=True, stdout=subprocess.DEVNULL)
    dll = os.path.join(PROJECT, "bin", "Debug", "net10.0", "CubeDrill.Desktop.dll")
    jobs = [(s, size, lang) for s in screens() for size in SIZES for lang in LANGS]
    failures = []
    with concurrent.futures.ThreadPoolExecutor(args.jobs) as pool:
        for problem in pool.map(lambda j: shoot_one(dll, args.dir, *j, args.frames), jobs):
            if problem:
                failures.append(problem)
    print(f"{len(jobs) - len(failures)} of {len(jobs)} screens shot into {args.dir}")
    for f in failures:
        print(f, file=sys.stderr)
    return 1 if failures else 0


def compare(args):
    names = sorted(n for n in os.listdir(args.before) if n.endswith(".png"))
    after = set(n for n in os.listdir(args.after) if n.endswith(".png"))
    differing = 0
    for name in names:
        if name not in after:
            print(f"{name}: missing in {args.after}")
            differing += 1
            continue
        a_path, b_path = os.path.join(args.before, name), os.path.join(args.after, name)
        with open(a_path, "rb") as fa, open(b_path, "rb") as fb:
            if fa.read() == fb.read():
                continue
        wa, ha, bpp, ra = read_png(a_path)
        wb, hb, _, rb = read_png(b_path)
        if (wa, ha) != (wb, hb):
            print(f"{name}: size {wa}x{ha} before, {wb}x{hb} after")
            differing += 1
            continue
        count, box = 0, None
        for y in range(ha):
            if ra[y] == rb[y]:
                continue
            for x in range(wa):
                if ra[y][x * bpp:(x + 1) * bpp] != rb[y][x * bpp:(x + 1) * bpp]:
                    count += 1
                    box = (min(box[0], x), min(box[1], y), max(box[2], x), max(box[3], y)) if box else (x, y, x, y)
        if count:
            differing += 1
            print(f"{name}: {count} pixels differ, within x {box[0]}-{box[2]}, y {box[1]}-{box[3]}")
    for name in sorted(after - set(names)):
        print(f"{name}: new in {args.after}")
        differing += 1
    print(f"{len(names) - differing} of {len(names)} screens pixel-identical")
    return 1 if differing else 0


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    sub = parser.add_subparsers(dest="command", required=True)
    s = sub.add_parser("shoot")
    s.add_argument("dir")
    s.add_argument("--jobs", type=int, default=max(1, (os.cpu_count() or 2) // 2))
    s.add_argument("--frames", type=int, default=120)
    c = sub.add_parser("compare")
    c.add_argument("before")
    c.add_argument("after")
    args = parser.parse_args()
    return shoot(args) if args.command == "shoot" else compare(args)


if __name__ == "__main__":
    sys.exit(main())
