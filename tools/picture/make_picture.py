#!/usr/bin/env python3
"""Draws the CameraTheme's picture: a lake at dawn under layered hills.

Deterministic and dependency-free (zlib and struct only), so the PNG in
src/Tintweave/resources/Pictures/ can be made again byte for byte:

    python3 tools/picture/make_picture.py [output.png]
"""
import math
import os
import random
import struct
import sys
import zlib

SIZE = 512
HORIZON = 0.62  # from the top, as a fraction of the height


def lerp(a, b, t):
    return a + (b - a) * t


def mix(c1, c2, t):
    t = max(0.0, min(1.0, t))
    return tuple(lerp(x, y, t) for x, y in zip(c1, c2))


def smooth(e0, e1, x):
    t = max(0.0, min(1.0, (x - e0) / (e1 - e0)))
    return t * t * (3 - 2 * t)


def hex_rgb(h):
    return ((h >> 16) & 255) / 255.0, ((h >> 8) & 255) / 255.0, (h & 255) / 255.0


SKY_TOP = hex_rgb(0x1D2B64)
SKY_MID = hex_rgb(0x7A4E9A)
SKY_LOW = hex_rgb(0xFF9A5A)
SKY_GLOW = hex_rgb(0xFFE08A)
SUN = hex_rgb(0xFFF4C2)
HILLS = [hex_rgb(0xB0628F), hex_rgb(0x73407E), hex_rgb(0x3E2A5C), hex_rgb(0x1E1838)]
WATER_DEEP = hex_rgb(0x14203F)

SUN_X, SUN_Y, SUN_R = 0.64, 0.37, 0.07


def ridge(x, layer, rnd_phases):
    """Height of hill layer `layer` (0 far .. 3 near) at x, as a fraction from the top."""
    base = [0.50, 0.54, 0.58, 0.615][layer]
    amp = [0.06, 0.07, 0.05, 0.025][layer]
    y = base
    for k, (f, p) in enumerate(rnd_phases[layer]):
        y -= amp * math.sin(x * f * math.tau + p) / (k + 1)
    return y


def sky(x, y):
    t = y / HORIZON
    c = mix(SKY_TOP, SKY_MID, smooth(0.0, 0.55, t))
    c = mix(c, SKY_LOW, smooth(0.45, 1.0, t))
    d = math.hypot(x - SUN_X, (y - SUN_Y) * 1.1)
    c = mix(c, SKY_GLOW, 0.75 * math.exp(-d * d / 0.02))
    if d < SUN_R:
        c = mix(c, SUN, smooth(SUN_R, SUN_R * 0.9, d))
    return c


def scene_color(x, y, phases, stars, birds):
    if y < HORIZON:
        c = sky(x, y)
        for sx, sy, sr in stars:
            if y < 0.3 and math.hypot(x - sx, y - sy) < sr:
                c = mix(c, (1, 1, 1), 0.8 * (1 - y / 0.3))
        for bx, by, bw in birds:
            dx = (x - bx) / bw
            if abs(dx) < 1:
                wing = by - 0.012 * bw / 0.02 * (1 - abs(abs(dx) * 2 - 1))
                if abs(y - wing) < 0.0025:
                    c = HILLS[3]
        for layer in range(4):
            if y > ridge(x, layer, phases):
                haze = 1 - smooth(0.45, HORIZON, y) * 0.25 if layer < 3 else 1
                c = mix(HILLS[layer], SKY_LOW, (1 - haze) * 0.5)
        return c
    # The lake mirrors the sky and hills above the horizon, rippled and darkened with depth.
    depth = (y - HORIZON) / (1 - HORIZON)
    ripple = 0.006 * math.sin(y * 260 + math.sin(x * 30) * 2) * (0.3 + depth)
    my = HORIZON - (y - HORIZON) * 0.9
    c = scene_color(min(max(x + ripple, 0), 1), max(my, 0), phases, [], [])
    c = mix(c, WATER_DEEP, 0.25 + 0.55 * depth)
    # The sun's path on the water.
    band = math.exp(-((x - SUN_X) ** 2) / (0.0015 + 0.01 * depth))
    if math.sin(y * 420 + x * 40) > 0.2:
        c = mix(c, SKY_GLOW, 0.6 * band * (1 - depth * 0.6))
    return c


def render():
    rnd = random.Random(20240917)
    phases = [[(rnd.uniform(0.6, 1.4) * (k + 1), rnd.uniform(0, math.tau)) for k in range(4)] for _ in range(4)]
    stars = [(rnd.uniform(0, 1), rnd.uniform(0, 0.28), rnd.uniform(0.0015, 0.003)) for _ in range(40)]
    birds = [(0.22, 0.27, 0.02), (0.28, 0.24, 0.015), (0.33, 0.29, 0.017)]
    rows = []
    for py in range(SIZE):
        row = bytearray([0])  # PNG filter type: none
        for px in range(SIZE):
            # 2 x 2 samples per pixel keep the edges smooth.
            acc = [0.0, 0.0, 0.0]
            for sy in (0.25, 0.75):
                for sx in (0.25, 0.75):
                    c = scene_color((px + sx) / SIZE, (py + sy) / SIZE, phases, stars, birds)
                    for i in range(3):
                        acc[i] += c[i]
            row += bytes(int(max(0, min(255, round(a / 4 * 255)))) for a in acc)
        rows.append(bytes(row))
    return b"".join(rows)


def png(width, height, raw, alpha=False):
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6 if alpha else 2, 0, 0, 0)  # 8-bit RGB or RGBA
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    default = os.path.join(here, "..", "..", "src", "Tintweave", "resources", "Pictures", "Dawn.png")
    out = sys.argv[1] if len(sys.argv) > 1 else default
    with open(out, "wb") as f:
        f.write(png(SIZE, SIZE, render()))
    print(f"wrote {os.path.normpath(out)}")


if __name__ == "__main__":
    main()
