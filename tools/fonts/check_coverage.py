"""Fails loudly unless every character of the text tables is in one of the built subsets.

It also warns about a text that no single font covers whole, since a line is drawn with one font."""

import os
import sys

from fontTools.ttLib import TTFont

import collected_text as ct


def main(root, fonts):
    cmaps = {os.path.basename(p): set(TTFont(p).getBestCmap()) for p in fonts}
    covered = set().union(*cmaps.values())
    errors = []
    for path, number, fields in ct.table_lines(root):
        where = f"{os.path.relpath(path, root)}:{number}"
        line = {ord(ch) for ch in "".join(fields) if ct.is_drawable(ch)}
        errors += [f"{where}: U+{cp:04X} {chr(cp)!r}" for cp in sorted(line - covered)]
        text = fields[-1]
        chars = {ord(ch) for ch in text if ct.is_drawable(ch)}
        if chars <= covered and not any(chars <= cps for cps in cmaps.values()):
            print(f"make-fonts: warning: {where}: no single font covers {text!r}", file=sys.stderr)
    if errors:
        print("make-fonts: ERROR: characters missing from the fonts:\n  " + "\n  ".join(errors),
              file=sys.stderr)
        sys.exit(1)
    print("make-fonts: every text character is covered")


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2:])
