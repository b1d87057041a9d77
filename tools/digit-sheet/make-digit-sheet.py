#!/usr/bin/env python3
"""Draws the 14 number glyphs (0-9 . + - *) as one row of 32x48 cells with ImageMagick."""
import subprocess
import sys

W, H, T = 32, 48, 6
SEGMENTS = {
    "a": (6, 2, 26, 2 + T), "b": (24, 6, 24 + T, 24), "c": (24, 24, 24 + T, 42),
    "d": (6, 40, 26, 40 + T), "e": (2, 24, 2 + T, 42), "f": (2, 6, 2 + T, 24), "g": (6, 21, 26, 21 + T),
}
DIGITS = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"]


def cell(index, shapes):
    ox = index * W
    return [f"rectangle {ox + x0},{y0} {ox + x1},{y1}" for x0, y0, x1, y1 in shapes]


def main(out):
    draws = []
    for i, segs in enumerate(DIGITS):
        draws += cell(i, [SEGMENTS[s] for s in segs])
    draws += cell(10, [(12, 38, 20, 46)])
    draws += cell(11, [(4, 21, 28, 27), (13, 12, 19, 36)])
    draws += cell(12, [(4, 21, 28, 27)])
    ox = 13 * W
    star = [f"polygon {ox + 13},{10} {ox + 19},{10} {ox + 19},{38} {ox + 13},{38}",
            f"polygon {ox + 4},{17} {ox + 7},{12} {ox + 28},{31} {ox + 25},{36}",
            f"polygon {ox + 25},{12} {ox + 28},{17} {ox + 7},{36} {ox + 4},{31}"]
    draws += star
    subprocess.run(["convert", "-size", f"{W * 14}x{H}", "xc:none", "-fill", "#FFD23C", "-stroke", "#5A2A00",
                    "-strokewidth", "2", "-draw", " ".join(draws), out], check=True)


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else "digits.png")
