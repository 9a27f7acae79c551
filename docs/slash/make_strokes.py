#!/usr/bin/env python3
"""Writes the slash recordings of this folder: one stroke each, replayed by sheet.sh.

Each file starts the level, lets the samurai run, draws one stroke through the same pointer a player uses and lets
the slash fly out. Pointer positions are window pixels from the lower-left corner of a 1280 x 720 window.
"""
import json
import math
import os

HERE = os.path.dirname(os.path.abspath(__file__))
DT = 1 / 60
START_BUTTON = (640, 144)


def frame(n, x, y, held=False, pressed=False, released=False):
    line = {"frame": n, "dt": DT, "x": round(x, 1), "y": round(y, 1), "held": held, "pressed": pressed,
            "released": released, "keys": [], "keysPressed": [], "text": ""}
    if n == 0:
        line["size"] = {"width": 1280, "height": 720, "fullscreen": False}
    return line


def recording(level, seed, stroke_at, points, after=90):
    """A run of `level` that presses Start, waits until frame `stroke_at` and draws through `points`, one a frame."""
    lines = [{"version": 1, "seed": seed, "level": level}]
    n = 0
    for _ in range(5):
        lines.append(frame(n, *START_BUTTON)); n += 1
    lines.append(frame(n, *START_BUTTON, held=True, pressed=True)); n += 1
    lines.append(frame(n, *START_BUTTON, released=True)); n += 1
    x, y = points[0]
    while n < stroke_at:
        lines.append(frame(n, x, y)); n += 1
    for i, (x, y) in enumerate(points):
        lines.append(frame(n, x, y, held=True, pressed=i == 0)); n += 1
    lines.append(frame(n, x, y, released=True)); n += 1
    for _ in range(after):
        lines.append(frame(n, x, y)); n += 1
    return lines, stroke_at + len(points)


def arc(x0, y0, x1, y1, bow, count):
    """A curved stroke from (x0, y0) to (x1, y1), bowed up by `bow` pixels at its middle, in `count` points."""
    pts = []
    for i in range(count):
        t = i / (count - 1)
        pts.append((x0 + (x1 - x0) * t, y0 + (y1 - y0) * t + bow * math.sin(math.pi * t)))
    return pts


STROKES = {
    # name: (level, seed, frame the stroke starts, points)
    "water-slow": (8, 3, 150, arc(260, 300, 1020, 360, 140, 40)),
    "water-fast": (8, 4, 150, arc(300, 470, 980, 250, 60, 7)),
    "fire-slow": (8, 1, 150, arc(260, 300, 1020, 360, 140, 40)),
    "fire-fast": (8, 1, 150, arc(300, 470, 980, 250, 60, 7)),
    # Cuts: a quick stroke over the first portal's demons while they are far (about 14 m ahead) and near (at his side).
    "cut-far-water": (8, 3, 196, arc(380, 470, 760, 440, 20, 7)),
    "cut-far-fire": (8, 1, 196, arc(380, 470, 760, 440, 20, 7)),
    "cut-near-water": (8, 3, 262, arc(360, 390, 740, 320, 30, 7)),
    "cut-near-fire": (8, 1, 262, arc(360, 390, 740, 320, 30, 7)),
}


def main():
    for name, (level, seed, at, points) in STROKES.items():
        lines, release = recording(level, seed, at, points)
        with open(os.path.join(HERE, name + ".jsonl"), "w") as out:
            for line in lines:
                out.write(json.dumps(line, separators=(",", ":")) + "\n")
        print(name, "released on frame", release)


if __name__ == "__main__":
    main()
