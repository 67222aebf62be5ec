"""Writes NAME.codepoints.txt beside each font: every codepoint its cmap holds, as the characters
themselves on one line with no line break after it, NFC-stable, for the engine's glyph atlas.

Combining marks go last, in canonical order, after a character they cannot compose with, so that
normalising the list (as the engine does with its texts) leaves it unchanged."""

import os
import sys
import unicodedata

from fontTools.ttLib import TTFont


def codepoint_line(cps):
    marks = sorted((cp for cp in cps if unicodedata.combining(chr(cp))),
                   key=lambda cp: (unicodedata.combining(chr(cp)), cp))
    bases = sorted(cp for cp in cps if not unicodedata.combining(chr(cp)))
    line = "".join(map(chr, bases + marks))
    if unicodedata.normalize("NFC", line) != line:
        sys.exit("make-fonts: ERROR: the codepoint list would change under NFC")
    return line


def main(fonts):
    for path in fonts:
        line = codepoint_line(set(TTFont(path).getBestCmap()))
        out = os.path.splitext(path)[0] + ".codepoints.txt"
        with open(out, "w", encoding="utf-8", newline="") as f:
            f.write(line)
        print(f"make-fonts: {os.path.basename(path)}: {len(line)} codepoints, "
              f"{os.path.getsize(path)} bytes")


if __name__ == "__main__":
    main(sys.argv[1:])
