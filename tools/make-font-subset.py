#!/usr/bin/python3
"""Makes the game's font: a subset of Noto Sans CJK SC (regular and bold) holding printable ASCII, common
Chinese punctuation and every character of the game's texts: the string and character literals of the C#
sources of src/CatGame (comments and identifiers are never drawn) and the files under assets/text. Run it
again whenever a text gains characters; the font test names any that are missing.

Needs Debian's fonts-noto-cjk and python3-fonttools:
    apt-get install fonts-noto-cjk python3-fonttools
    tools/make-font-subset.py
"""
import os
import sys
from pathlib import Path

from fontTools import subset
from fontTools.ttLib import TTCollection

ROOT = Path(__file__).resolve().parent.parent
SOURCES = {
    "Regular": Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"),
    "Bold": Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"),
}
FAMILY = "Noto Sans CJK SC"
OUT = ROOT / "assets" / "fonts"
# Characters every text may use even before a string has them.
BASE = "".join(chr(c) for c in range(0x20, 0x7F)) + "，。！？：；、“”‘’（）《》【】…—·～"


def text_files():
    """The files whose characters the font must cover; keep in step with FontCoverageTests."""
    for path in sorted((ROOT / "src" / "CatGame").rglob("*.cs")):
        if "bin" not in path.parts and "obj" not in path.parts:
            yield path
    text = ROOT / "assets" / "text"
    if text.is_dir():
        for path in sorted(text.rglob("*")):
            if path.is_file():
                yield path


def literals(source):
    """The characters inside the string and character literals of C# source (regular, verbatim, raw and
    interpolated strings; interpolation holes count too, which only adds characters). Keep in step with
    FontCoverageTests.Literals."""
    out = []
    i, n = 0, len(source)
    while i < n:
        c = source[i]
        if source.startswith("//", i):
            j = source.find("\n", i)
            i = n if j < 0 else j
        elif source.startswith("/*", i):
            j = source.find("*/", i + 2)
            i = n if j < 0 else j + 2
        elif source.startswith('"""', i):
            q = i
            while q < n and source[q] == '"':
                q += 1
            quotes = q - i
            j = source.find('"' * quotes, q)
            j = n if j < 0 else j
            out.append(source[q:j])
            i = j + quotes
        elif c == '"':
            verbatim = i > 0 and source[i - 1] == "@" or (i > 1 and source[i - 2] == "@" and source[i - 1] == "$")
            j = i + 1
            while j < n:
                if verbatim and source[j] == '"' and j + 1 < n and source[j + 1] == '"':
                    j += 2
                elif not verbatim and source[j] == "\\":
                    j += 2
                elif source[j] == '"' or (not verbatim and source[j] == "\n"):
                    break
                else:
                    j += 1
            out.append(source[i + 1:j])
            i = j + 1
        elif c == "'":
            j = i + 1
            while j < n and source[j] not in "'\n":
                j += 2 if source[j] == "\\" else 1
            out.append(source[i + 1:j])
            i = j + 1
        else:
            i += 1
    return "".join(out)


def characters():
    chars = set(BASE)
    for path in text_files():
        text = path.read_text(encoding="utf-8")
        chars.update(literals(text) if path.suffix == ".cs" else text)
    return "".join(sorted(c for c in chars if c.isprintable() or c == " "))


def font_number(collection_path):
    collection = TTCollection(str(collection_path))
    for i, font in enumerate(collection.fonts):
        if font["name"].getDebugName(1) == FAMILY or font["name"].getDebugName(4).startswith(FAMILY):
            return i
    sys.exit(f"{collection_path} has no {FAMILY} face")


def main():
    text = characters()
    OUT.mkdir(parents=True, exist_ok=True)
    for style, source in SOURCES.items():
        if not source.exists():
            sys.exit(f"{source} is missing: apt-get install fonts-noto-cjk")
        target = OUT / f"CatGameSans-{style}.otf"
        options = subset.Options()
        options.font_number = font_number(source)
        options.hinting = False
        options.desubroutinize = True
        options.layout_features = []
        options.name_IDs = ["*"]
        options.notdef_outline = True
        font = subset.load_font(str(source), options)
        subsetter = subset.Subsetter(options)
        subsetter.populate(text=text)
        subsetter.subset(font)
        subset.save_font(font, str(target), options)
        print(f"{target.relative_to(ROOT)}: {len(text)} characters, {target.stat().st_size // 1024} KiB")


if __name__ == "__main__":
    main()
