"""Writes OFL.txt (the fonts' copyright notices and the licence text from the Debian package's
copyright file) and README.md (which fonts, which versions, how they were made) into the font folder."""

import os
import subprocess

import source_fonts


def package_version(name):
    return subprocess.run(["dpkg-query", "-W", "-f=${Version}", name],
                          capture_output=True, text=True, check=True).stdout


def licence_text(copyright_file):
    """The SIL Open Font License paragraph of a Debian machine-readable copyright file, unfolded."""
    lines = open(copyright_file, encoding="utf-8").read().split("\n")
    start = next(i for i, l in enumerate(lines)
                 if l.strip() in ("License: SIL-1.1", "License: OFL-1.1") and i + 1 < len(lines)
                 and lines[i + 1].startswith(" "))
    body = []
    for l in lines[start + 1:]:
        if not l.startswith(" "):
            break
        body.append("" if l.strip() == "." else l[1:])
    return "\n".join(body).strip("\n") + "\n"


def name_of(font, name_id):
    return str(font["name"].getName(name_id, 3, 1, 0x409))


def main():
    a = source_fonts.parse_args("--options")
    sans, cjk = source_fonts.open_fonts(a)
    ofl = licence_text("/usr/share/doc/fonts-noto-cjk/copyright")
    with open(os.path.join(a.out, "OFL.txt"), "w", encoding="utf-8") as f:
        f.write(f"{name_of(sans, 4)} (LocoSans.ttf): {name_of(sans, 0)}\n")
        f.write(f"{name_of(cjk, 4)} (LocoCJK.otf): {name_of(cjk, 0)}\n\n")
        f.write("Both fonts are licensed under the SIL Open Font License, Version 1.1:\n\n")
        f.write(ofl)

    def count(name):
        return len(open(os.path.join(a.out, name), encoding="utf-8").read())

    versions = {p: package_version(p) for p in ("fonts-noto-core", "fonts-noto-cjk", "fonttools")}
    readme = f"""# Fonts

Subsets of open-licence fonts that hold every character the game shows, in all its languages.
Made by `tools/fonts/make-fonts.sh`; do not edit them by hand. Licence: `OFL.txt`.

| File | Made from | Holds |
|---|---|---|
| `LocoSans.ttf` | {name_of(sans, 4)}, {name_of(sans, 5).split(';')[0]} (`{os.path.basename(a.sans)}`, Debian `fonts-noto-core` {versions['fonts-noto-core']}) | {count('LocoSans.codepoints.txt')} codepoints: Basic Latin, Latin-1, Latin Extended-A, the Vietnamese letters and marks, Greek, basic Cyrillic, general punctuation, and every other non-CJK character of the texts |
| `LocoCJK.otf` | {name_of(cjk, 4)}, {name_of(cjk, 5).split(';')[0]} (face {a.cjk_index} of `{os.path.basename(a.cjk)}`, Debian `fonts-noto-cjk` {versions['fonts-noto-cjk']}) | {count('LocoCJK.codepoints.txt')} codepoints: the kana, Hangul, Han, CJK punctuation and fullwidth forms found in the texts, plus printable ASCII so that a Japanese, Korean or Chinese line draws with this font alone |

The Bold weight reads best at a distance for young players. The Simplified Chinese face of the CJK
collection is used because most of the Han characters in the texts are Chinese; Japanese and Korean
read fine with it.

`NAME.codepoints.txt` lists every codepoint a font holds, as the characters themselves on one line
(NFC, no line break at the end; combining marks last), ready for the glyph atlas.

## How they are made

The texts are every character of `src/**/*.cs` and of `assets/text/*.tsv` and `*.csv`, NFC-normalised. CJK
characters go to `LocoCJK.otf`, all others to `LocoSans.ttf`. The fonts are cut with pyftsubset
(Debian `fonttools` {versions['fonttools']}) and these options:

    {a.options}

The script then checks that every character of the text tables is in one of the two fonts and
fails otherwise. After adding or changing a text, run `tools/fonts/make-fonts.sh` and commit what
changed in this folder. The build is deterministic for the same package versions.
"""
    with open(os.path.join(a.out, "README.md"), "w", encoding="utf-8") as f:
        f.write(readme)


if __name__ == "__main__":
    main()
