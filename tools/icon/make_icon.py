#!/usr/bin/env python3
"""Draws the game's window icon: a small board, half painted, with the brush on it.

Deterministic and dependency-free (it shares the picture script's PNG writer), so the PNG in
src/Tintweave/resources/Icons/ can be made again byte for byte:

    python3 tools/icon/make_icon.py [output.png]
"""
import os
import sys

sys.dont_write_bytecode = True  # leave no cache beside the picture script
sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "picture"))
from make_picture import png  # noqa: E402  (the same PNG writer as the picture's)

SIZE = 256
SAMPLES = 4  # per axis, for smooth edges


def hex_rgb(h):
    return ((h >> 16) & 255) / 255.0, ((h >> 8) & 255) / 255.0, (h & 255) / 255.0


BACK = hex_rgb(0x2B3150)
FLOOR = hex_rgb(0xF4F1EA)
WALL = hex_rgb(0x171B2E)
PAINT = [hex_rgb(0x22C7E8), hex_rgb(0xFF5C8A), hex_rgb(0xFFC21F)]
BRUSH = hex_rgb(0xFFFFFF)

# A 4 x 4 board: '.' floor, '#' wall, digits the paint of a painted cell.
BOARD = [
    "000#",
    "1.0.",
    "1#22",
    "1112",
]
BRUSH_CELL = (1, 3)  # row, column


def rounded_box(x, y, x0, y0, x1, y1, r):
    """True when (x, y) lies in the box with corners rounded by r."""
    if x < x0 or x > x1 or y < y0 or y > y1:
        return False
    cx = min(max(x, x0 + r), x1 - r)
    cy = min(max(y, y0 + r), y1 - r)
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def color_at(x, y):
    """Colour and coverage of one sample point, in units of the icon (0..1)."""
    if not rounded_box(x, y, 0.03, 0.03, 0.97, 0.97, 0.18):
        return None
    board0, cell = 0.15, 0.175
    col = int((x - board0) // cell)
    row = int((y - board0) // cell)
    if 0 <= row < 4 and 0 <= col < 4:
        lx, ly = x - board0 - col * cell, y - board0 - row * cell
        if rounded_box(lx, ly, 0.012, 0.012, cell - 0.012, cell - 0.012, 0.03):
            kind = BOARD[row][col]
            if (row, col) == BRUSH_CELL:
                d = ((lx - cell / 2) ** 2 + (ly - cell / 2) ** 2) ** 0.5
                if d < cell * 0.3:
                    return BRUSH
                if d < cell * 0.4:
                    return PAINT[0]
            if kind == "#":
                return WALL
            if kind == ".":
                return FLOOR
            return PAINT[int(kind)]
    return BACK


def render():
    raw = bytearray()
    n = SAMPLES * SAMPLES
    for py in range(SIZE):
        raw.append(0)  # PNG filter type: none
        for px in range(SIZE):
            r = g = b = a = 0.0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c = color_at((px + (sx + 0.5) / SAMPLES) / SIZE, (py + (sy + 0.5) / SAMPLES) / SIZE)
                    if c is not None:
                        r += c[0]
                        g += c[1]
                        b += c[2]
                        a += 1
            if a == 0:
                raw += bytes((0, 0, 0, 0))
            else:
                raw += bytes((round(255 * r / a), round(255 * g / a), round(255 * b / a), round(255 * a / n)))
    return bytes(raw)


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    default = os.path.join(here, "..", "..", "src", "Tintweave", "resources", "Icons", "Tintweave.png")
    out = sys.argv[1] if len(sys.argv) > 1 else default
    with open(out, "wb") as f:
        f.write(png(SIZE, SIZE, render(), alpha=True))


if __name__ == "__main__":
    main()
