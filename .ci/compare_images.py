#!/usr/bin/env python3
"""Checks that screenshots of different screens differ: every pair must differ in a real share of its pixels."""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from check_image import read_png  # noqa: E402

# Below this share of differing sampled pixels two pictures count as the same screen.
MIN_DIFFERENT = 0.02
STEP = 3


def samples(path):
    width, height, channels, rows = read_png(path)
    pixels = []
    for y in range(0, height, STEP):
        row = rows[y]
        for x in range(0, width, STEP):
            pixels.append(row[x * channels:x * channels + min(channels, 3)])
    return (width, height), pixels


def differs(a, b):
    # A pixel differs when any channel moved by more than a little (anti-aliasing noise stays under it).
    return any(abs(p - q) > 12 for p, q in zip(a, b))


def main(paths):
    loaded = {}
    for path in paths:
        try:
            loaded[path] = samples(path)
        except (OSError, ValueError) as e:
            print(f"compare-images: {path}: unreadable ({e})")
            return 1
    failed = 0
    names = list(loaded)
    for i, first in enumerate(names):
        for second in names[i + 1:]:
            size1, px1 = loaded[first]
            size2, px2 = loaded[second]
            if size1 != size2:
                continue
            share = sum(1 for a, b in zip(px1, px2) if differs(a, b)) / len(px1)
            if share < MIN_DIFFERENT:
                print(f"compare-images: {os.path.basename(first)} and {os.path.basename(second)} look the same ({share:.1%} differ)")
                failed = 1
            else:
                print(f"compare-images: {os.path.basename(first)} vs {os.path.basename(second)}: {share:.0%} differ")
    return failed


if __name__ == "__main__":
    if len(sys.argv) < 3:
        print("usage: compare_images.py A.png B.png [...]")
        sys.exit(2)
    sys.exit(main(sys.argv[1:]))
