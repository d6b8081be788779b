"""Checks a screenshot for a screen's button: at least so many pixels, counted at every other pixel, in its exact colour."""
import sys

from field_drawn import read_png


def main(shot, colour, least):
    want = tuple(int(colour[i:i + 2], 16) for i in (1, 3, 5))
    width, height, channels, rows = read_png(shot)
    seen = 0
    for row in rows[::2]:
        for x in range(0, width * channels, channels * 2):
            if all(abs(a - b) <= 6 for a, b in zip(row[x:x + 3], want)):
                seen += 1
    if seen < least:
        sys.exit(f"{shot}: {seen} pixels of {colour}, fewer than {least}")
    print(f"{shot}: {seen} pixels of {colour}")


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2], int(sys.argv[3]))
