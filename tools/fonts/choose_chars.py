"""Decides which codepoints go into each subset and writes them as pyftsubset unicode lists.

The Latin subset holds fixed script ranges plus every non-CJK character of the collected texts; the
CJK subset holds the CJK characters of the collected texts plus printable ASCII, so a Japanese,
Korean or Chinese line (which mixes in spaces, apostrophes and question marks) draws with it alone.
A table character that neither font has stops the build; a source-file character only warns, since
sources also hold comments."""

import os
import sys

import collected_text as ct
import source_fonts

LATIN_RANGES = [
    (0x0020, 0x007E),   # Basic Latin
    (0x00A0, 0x00FF),   # Latin-1
    (0x0100, 0x017F),   # Latin Extended-A
    (0x01A0, 0x01A1),   # O with horn (Vietnamese)
    (0x01AF, 0x01B0),   # U with horn (Vietnamese)
    (0x1E00, 0x1EFF),   # Latin Extended Additional (Vietnamese letters)
    (0x0370, 0x03FF),   # Greek and Coptic
    (0x0400, 0x045F),   # Cyrillic basic
    (0x2010, 0x2027),   # dashes, quotes, bullet, ellipsis
    (0x202F, 0x202F),   # narrow no-break space (French quotes)
    (0x2030, 0x203A),   # per mille, primes, single guillemets
]
# The combining marks Vietnamese builds its letters from.
VIETNAMESE_MARKS = [0x0300, 0x0301, 0x0302, 0x0303, 0x0306, 0x0309, 0x031B, 0x0323]
ASCII = (0x0020, 0x007E)


def expand(ranges):
    return {cp for lo, hi in ranges for cp in range(lo, hi + 1)}


def write_unicodes(path, cps):
    with open(path, "w", encoding="ascii") as f:
        f.writelines(f"U+{cp:04X}\n" for cp in sorted(cps))


def main():
    a = source_fonts.parse_args("--root")
    sans_font, cjk_font = source_fonts.open_fonts(a)
    sans_has = set(sans_font.getBestCmap())
    cjk_has = set(cjk_font.getBestCmap())

    sans = {cp for cp in expand(LATIN_RANGES) | set(VIETNAMESE_MARKS)
            if cp in sans_has and ct.is_nfc_stable(cp) and ct.is_drawable(chr(cp))}
    cjk = {cp for cp in expand([ASCII]) if cp in cjk_has}

    tables = ct.chars_by_file(ct.table_files(a.root))
    sources = ct.chars_by_file(ct.source_files(a.root))
    missing = []
    for ch, path in sorted({**sources, **tables}.items()):
        cp = ord(ch)
        if ct.is_cjk(cp) and cp in cjk_has:
            cjk.add(cp)
        elif not ct.is_cjk(cp) and cp in sans_has:
            sans.add(cp)
        elif cp in cjk_has:
            cjk.add(cp)
        elif cp in sans_has:
            sans.add(cp)
        elif ch in tables:
            missing.append(f"U+{cp:04X} {ch!r} in {os.path.relpath(path, a.root)}")
        else:
            print(f"make-fonts: warning: no font has U+{cp:04X} {ch!r} "
                  f"(seen in {os.path.relpath(path, a.root)}); left out", file=sys.stderr)
    if missing:
        print("make-fonts: ERROR: no source font has these text characters:\n  "
              + "\n  ".join(missing), file=sys.stderr)
        sys.exit(1)

    write_unicodes(os.path.join(a.out, "sans.unicodes"), sans)
    write_unicodes(os.path.join(a.out, "cjk.unicodes"), cjk)


if __name__ == "__main__":
    main()
