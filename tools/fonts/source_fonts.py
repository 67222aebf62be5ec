"""The command line shared by the steps that read the source fonts, and opening those fonts."""

import argparse

from fontTools.ttLib import TTFont


def parse_args(*extra):
    """--out, --sans, --cjk and --cjk-index, plus the extra required options named."""
    ap = argparse.ArgumentParser()
    for name in ("--out", "--sans", "--cjk", *extra):
        ap.add_argument(name, required=True)
    ap.add_argument("--cjk-index", type=int, required=True)
    return ap.parse_args()


def open_fonts(args):
    return TTFont(args.sans), TTFont(args.cjk, fontNumber=args.cjk_index)
