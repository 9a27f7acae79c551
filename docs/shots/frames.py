#!/usr/bin/env python3
"""Reads a --trace file and prints the frame a README picture is taken at.

    frames.py TRACE win     first frame the win card shows
    frames.py TRACE slash   a few frames after the first kill past frame 600 (a slash in flight)
"""
import json
import sys


def main(path, what):
    with open(path) as trace:
        for line in trace:
            frame = json.loads(line)
            if what == "win" and "Win Panel" in frame["panels"]:
                print(frame["frame"])
                return
            if what == "slash" and frame["frame"] > 600 and any(e.startswith("Kill:") for e in frame["events"]):
                print(frame["frame"] + 4)
                return
    sys.exit(f"frames.py: no {what} frame in {path}")


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2])
