#!/usr/bin/env python3
"""Writes a recording for --replay: the first frames of another recording (or idle frames), then key presses.

    compose.py OUT.jsonl [--from REC.jsonl --until N] [--seed S --level L --size WxH] STEP...

STEP is "wait:N" (N frames with nothing pressed) or "key:NAME" (NAME pressed for one frame, then one frame
released; names as the game's key codes: Escape, Return, UpArrow, DownArrow, LeftArrow, RightArrow, Tab, Space...).
Frames last 1/60 s. The pointer stays where the first part left it, released.
"""
import json
import sys

DT = 1.0 / 60.0


def frame(index, x, y, keys=(), size=None):
    line = {"frame": index, "dt": DT, "x": x, "y": y, "held": False, "pressed": False, "released": False,
            "keys": list(keys), "keysPressed": list(keys), "text": ""}
    if size:
        line["size"] = {"width": size[0], "height": size[1], "fullscreen": False}
    return json.dumps(line)


def main(argv):
    out = argv[0]
    args = argv[1:]
    options = {"--from": None, "--until": None, "--seed": "1", "--level": "1", "--size": "1280x720"}
    steps = []
    i = 0
    while i < len(args):
        if args[i] in options:
            options[args[i]] = args[i + 1]
            i += 2
        else:
            steps.append(args[i])
            i += 1
    lines = []
    x = y = 0.0
    if options["--from"]:
        with open(options["--from"]) as source:
            header = source.readline().strip()
            until = int(options["--until"])
            for raw in source:
                record = json.loads(raw)
                if record["frame"] >= until:
                    break
                lines.append(raw.strip())
                x, y = record["x"], record["y"]
        if lines:
            last = json.loads(lines[-1])
            if last["held"]:
                last["held"] = False
                last["released"] = True
                lines[-1] = json.dumps(last)
    else:
        width, height = (int(v) for v in options["--size"].split("x"))
        header = json.dumps({"version": 1, "seed": int(options["--seed"]), "level": int(options["--level"])})
        lines.append(frame(0, x, y, size=(width, height)))
    for step in steps:
        kind, _, value = step.partition(":")
        if kind == "wait":
            for _ in range(int(value)):
                lines.append(frame(len(lines), x, y))
        elif kind == "key":
            lines.append(frame(len(lines), x, y, keys=[value]))
            lines.append(frame(len(lines), x, y))
        else:
            sys.exit(f"compose.py: unknown step {step!r} (wait:N or key:NAME)")
    with open(out, "w") as target:
        target.write(header + "\n")
        for line in lines:
            target.write(line + "\n")


if __name__ == "__main__":
    main(sys.argv[1:])
