#!/usr/bin/env python3
"""Checks a screenshot for a modal card below the top bar: a block of the card's fill colour at
least MIN_W x MIN_H, a primary (accent blue) button on it, and a title in the given colour.
With --absent, fails if such a card is there (the check's control: the same screen without it).

Usage: check_panel.py FILE.png --title R,G,B [--absent]
"""
import argparse
import sys

from check_screenshot import read_png

FILL = (52, 59, 72)      # the card's fill (Theme.Panel) as drawn
ACCENT = (76, 141, 246)  # Theme.Accent: the primary button
BAR_ROWS = 80            # the top bar and the countdown track, drawn in a near colour
MIN_W, MIN_H = 400, 200  # the game-over card is about 530x330 at 1280x720, the congratulation 460x260


def near(px, colour, tolerance):
    return all(abs(a - b) <= tolerance for a, b in zip(px, colour))


def find_card(path, title):
    width, height, channels, rows = read_png(path)
    xs, ys, count = [], [], 0
    for y in range(BAR_ROWS, height):
        row = rows[y]
        for x in range(width):
            if near(row[x * channels:x * channels + 3], FILL, 2):
                count += 1
                xs.append(x)
                ys.append(y)
    if count < MIN_W * MIN_H // 2:
        return None, f"{count} pixels of the card's fill"
    left, right, top, bottom = min(xs), max(xs), min(ys), max(ys)
    w, h = right - left + 1, bottom - top + 1
    density = count / (w * h)
    accent = titled = 0
    for y in range(top, bottom + 1):
        row = rows[y]
        for x in range(left, right + 1):
            px = row[x * channels:x * channels + 3]
            accent += near(px, ACCENT, 25)
            titled += near(px, title, 30)
    found = f"card {w}x{h} at ({left},{top}), fill {density:.0%}, {accent} button pixels, {titled} title pixels"
    ok = w >= MIN_W and h >= MIN_H and density >= 0.5 and accent >= 2000 and titled >= 150
    return (found if ok else None), found


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("file")
    ap.add_argument("--title", required=True, help="the title's colour, R,G,B")
    ap.add_argument("--absent", action="store_true")
    args = ap.parse_args()
    title = tuple(int(v) for v in args.title.split(","))
    card, found = find_card(args.file, title)
    print(f"panel check: {args.file}: {found}")
    if args.absent and card:
        print("panel check: a card is shown where none should be")
        return 1
    if not args.absent and not card:
        print("panel check: no card with its button and title")
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
