"""The characters the game can show: every character of the C# sources and of the text tables,
NFC-normalised, and the rule that sends a character to the CJK font or to the Latin one."""

import os
import unicodedata

# Kana, Hangul, Han, CJK punctuation and fullwidth forms: drawn with the CJK font.
CJK_RANGES = [
    (0x1100, 0x11FF),   # Hangul Jamo
    (0x2E80, 0x2FDF),   # CJK and Kangxi radicals
    (0x3000, 0x303F),   # CJK symbols and punctuation
    (0x3040, 0x30FF),   # Hiragana, Katakana
    (0x3100, 0x318F),   # Bopomofo, Hangul compatibility jamo
    (0x31F0, 0x31FF),   # Katakana phonetic extensions
    (0x3200, 0x33FF),   # enclosed CJK letters, CJK compatibility
    (0x3400, 0x4DBF),   # Han extension A
    (0x4E00, 0x9FFF),   # Han
    (0xA960, 0xA97F),   # Hangul Jamo extended A
    (0xAC00, 0xD7FF),   # Hangul syllables, Jamo extended B
    (0xF900, 0xFAFF),   # Han compatibility
    (0xFE30, 0xFE4F),   # CJK compatibility forms
    (0xFF00, 0xFFEF),   # halfwidth and fullwidth forms
    (0x20000, 0x3FFFF), # Han supplementary planes
]


def is_cjk(cp):
    return any(lo <= cp <= hi for lo, hi in CJK_RANGES)


def is_drawable(ch):
    """Letters, marks, digits, punctuation, symbols and spaces; no controls, line breaks or format chars."""
    cat = unicodedata.category(ch)
    return cat == "Zs" or cat[0] in "LMNPS"


def is_nfc_stable(cp):
    """A codepoint that NFC leaves alone; others (such as the Greek question mark) never reach the screen."""
    ch = chr(cp)
    return unicodedata.normalize("NFC", ch) == ch


def table_files(root):
    folder = os.path.join(root, "assets", "text")
    if not os.path.isdir(folder):
        return []
    return sorted(os.path.join(folder, n) for n in os.listdir(folder) if n.endswith((".tsv", ".csv")))


def source_files(root):
    found = []
    for here, dirs, files in os.walk(os.path.join(root, "src")):
        dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj"))
        found.extend(os.path.join(here, f) for f in files if f.endswith(".cs"))
    return sorted(found)


def read_nfc(path):
    with open(path, encoding="utf-8-sig") as f:
        return unicodedata.normalize("NFC", f.read())


def chars_by_file(paths):
    """{character: first file it was seen in}, drawable characters only."""
    seen = {}
    for path in paths:
        for ch in read_nfc(path):
            if is_drawable(ch) and ch not in seen:
                seen[ch] = path
    return seen


def table_lines(root):
    """(file, line number, fields) for every line of the tables; the text is the last field.
    A ";"-separated table (.csv) gives each of its cells as a text of its own."""
    for path in table_files(root):
        for number, line in enumerate(read_nfc(path).split("\n"), 1):
            if not line.strip():
                continue
            if path.endswith(".csv"):
                for cell in line.rstrip("\r").split(";"):
                    if cell:
                        yield path, number, [cell]
            else:
                yield path, number, line.rstrip("\r").split("\t")
