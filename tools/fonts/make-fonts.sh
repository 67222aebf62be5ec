#!/usr/bin/env bash
# Builds the font subsets in assets/fonts from Debian's Noto fonts so that they hold every character
# of the game's texts (src/**/*.cs and assets/text/*.tsv, *.csv). Re-run it after adding texts; it is
# deterministic for the same package versions and fails if a text character has no glyph.
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
here="$root/tools/fonts"
out="$root/assets/fonts"
py=/usr/bin/python3   # Debian's python: it has fontTools (a user-installed python may not)
export PYTHONDONTWRITEBYTECODE=1  # keep the repository free of __pycache__
sans_src=/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf
cjk_src=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
cjk_index=2           # Noto Sans CJK SC: most of the Han characters in the texts are Chinese
options=(--layout-features= --no-hinting --desubroutinize --name-IDs='*')

have_tools() {
  [ -f "$sans_src" ] && [ -f "$cjk_src" ] && [ -x /usr/bin/pyftsubset ] \
    && "$py" -c 'import fontTools' 2>/dev/null
}
if ! have_tools; then
  if [ "$(id -u)" = 0 ]; then
    echo "make-fonts: installing fonts-noto-core fonts-noto-cjk fonttools"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq fonts-noto-core fonts-noto-cjk fonttools >/dev/null
  fi
  have_tools || { echo "make-fonts: ERROR: needs Debian's fonts-noto-core fonts-noto-cjk fonttools" >&2; exit 1; }
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

"$py" "$here/choose_chars.py" --root "$root" --sans "$sans_src" --cjk "$cjk_src" \
  --cjk-index "$cjk_index" --out "$work"

/usr/bin/pyftsubset "$sans_src" --unicodes-file="$work/sans.unicodes" \
  --output-file="$out/LocoSans.ttf" "${options[@]}"
/usr/bin/pyftsubset "$cjk_src" --font-number="$cjk_index" --unicodes-file="$work/cjk.unicodes" \
  --output-file="$out/LocoCJK.otf" "${options[@]}"

"$py" "$here/write_codepoints.py" "$out/LocoSans.ttf" "$out/LocoCJK.otf"
"$py" "$here/check_coverage.py" "$root" "$out/LocoSans.ttf" "$out/LocoCJK.otf"
"$py" "$here/write_notices.py" --out "$out" --sans "$sans_src" --cjk "$cjk_src" \
  --cjk-index "$cjk_index" --options "pyftsubset ${options[*]}"
