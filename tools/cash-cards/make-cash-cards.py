#!/usr/bin/env python3
"""Draws the cash shop's sprite pack with ImageMagick: five gift cards, the cash coin, the red dot,
the tap hint and the wallet and task icons. Run: make-cash-cards.py content/builtin/Atlas/UI/CashExchange"""
import os
import subprocess
import sys

W, H, R = 360, 220, 22
FONT = "DejaVu-Sans-Bold"

# name, top colour, bottom colour, stripe colour, label colour, label
CARDS = [
    ("card_01", "#232f3e", "#37475a", "#ff9900", "white", "AMAZON"),
    ("card_02", "#ffffff", "#e8eef6", "#4285f4", "#282828", "GOOGLE"),
    ("card_03", "#f5f9ff", "#d9e7fb", "#0070e0", "#282828", "PAYPAL"),
    ("card_04", "#1b2838", "#2a475e", "#66c0f4", "white", "STEAM"),
    ("card_05", "#00704a", "#1e3932", "#d4e9e2", "white", "STARBUCKS"),
]


def magick(*args):
    # no time chunks, so drawing again gives the same files
    subprocess.run(["convert", *args[:-1], "-define", "png:exclude-chunks=date,time", args[-1]], check=True)


def card(out, name, top, bottom, stripe, label_colour, label):
    path = os.path.join(out, name + ".png")
    magick(
        "-size", f"{W}x{H}", f"gradient:{top}-{bottom}",
        # a soft diagonal sheen and the brand stripe
        "(", "-size", f"{W}x{H}", "xc:none", "-fill", "rgba(255,255,255,0.10)",
        "-draw", f"polygon 0,0 {W * 0.55},0 {W * 0.25},{H} 0,{H}", ")", "-composite",
        "-fill", stripe, "-draw", f"rectangle 0,{H - 38} {W},{H - 30}",
        # the chip and a gift ribbon mark
        "-fill", "#e9c46a", "-draw", f"roundrectangle 26,28 78,66 8,8",
        "-stroke", "#b08d3a", "-strokewidth", "2", "-draw", "line 26,47 78,47", "-draw", "line 52,28 52,66",
        "-stroke", "none",
        "-fill", stripe, "-draw", f"circle {W - 52},52 {W - 52},28",
        "-fill", top, "-draw", f"rectangle {W - 55},28 {W - 49},76", "-draw", f"rectangle {W - 76},49 {W - 28},55",
        "-font", FONT, "-pointsize", "22", "-fill", label_colour, "-gravity", "southwest",
        "-annotate", "+26+50", label, "-pointsize", "14", "-annotate", f"+26+12", "GIFT CARD",
        # rounded corners
        "(", "-size", f"{W}x{H}", "xc:none", "-fill", "white", "-draw", f"roundrectangle 0,0 {W - 1},{H - 1} {R},{R}", ")",
        "-compose", "DstIn", "-composite", path)


def coin(out):
    magick("-size", "64x64", "xc:none",
           "-fill", "#b7791f", "-draw", "circle 32,34 32,4",
           "-fill", "#f6c343", "-draw", "circle 32,31 32,3",
           "-fill", "#fbd96b", "-draw", "circle 32,31 32,11",
           "-font", FONT, "-pointsize", "30", "-fill", "#a8650f", "-gravity", "center", "-annotate", "+0-1", "$",
           os.path.join(out, "coin.png"))


def red_dot(out):
    magick("-size", "32x32", "xc:none", "-fill", "#ffffff", "-draw", "circle 16,16 16,1",
           "-fill", "#e53935", "-draw", "circle 16,16 16,4", os.path.join(out, "red_dot.png"))


def finger(out):
    # a hand-drawn-looking pointer: an arrow with a tap ring at its tip
    magick("-size", "96x96", "xc:none",
           "-fill", "none", "-stroke", "rgba(255,255,255,0.85)", "-strokewidth", "4", "-draw", "circle 28,28 28,10",
           "-stroke", "#5a3a1a", "-strokewidth", "3", "-fill", "#ffe0bd",
           "-draw", "polygon 30,30 82,52 60,60 76,84 66,90 52,66 40,82",
           os.path.join(out, "finger.png"))


def wallet(out):
    magick("-size", "64x64", "xc:none",
           "-fill", "#7a4a1f", "-draw", "roundrectangle 4,14 60,58 10,10",
           "-fill", "#a8662c", "-draw", "roundrectangle 4,10 54,26 8,8",
           "-fill", "#c98a3e", "-draw", "roundrectangle 36,28 62,46 6,6",
           "-fill", "#f6c343", "-draw", "circle 46,37 46,32",
           os.path.join(out, "wallet.png"))


def task(out):
    magick("-size", "64x64", "xc:none",
           "-fill", "#e8ecf7", "-stroke", "#5a6a9a", "-strokewidth", "3", "-draw", "roundrectangle 10,8 54,60 6,6",
           "-fill", "#5a6a9a", "-stroke", "none", "-draw", "roundrectangle 22,3 42,13 3,3",
           "-stroke", "#2e9e5b", "-strokewidth", "5", "-fill", "none", "-draw", "polyline 18,34 27,44 46,22",
           os.path.join(out, "task.png"))


def main(out):
    os.makedirs(out, exist_ok=True)
    for spec in CARDS:
        card(out, *spec)
    coin(out)
    red_dot(out)
    finger(out)
    wallet(out)
    task(out)


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else "content/builtin/Atlas/UI/CashExchange")
