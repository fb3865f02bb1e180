#!/usr/bin/python3
"""Cut the game's fonts down to the characters its texts use, from Debian's font packages.

Run again whenever a translation changes (the localisation tests name any character a font lacks):
    apt-get install fonts-noto-core fonts-noto-cjk fonts-lato fonts-play fonttools
    /usr/bin/python3 src/Lumora.Tools/Fonts/subset-fonts.py
The Latin fonts keep all of Latin-1, Latin Extended-A, Cyrillic and common punctuation besides, so a
new word in those scripts needs no new cut; Arabic and CJK keep only what the texts use.
"""
import glob
import os
import subprocess
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", ".."))
TEXTS = os.path.join(ROOT, "assets", "Resources", "Localization")
OUT = os.path.join(ROOT, "assets", "Resources", "Fonts")
NOTO = "/usr/share/fonts/truetype/noto"
CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-%s.ttc"

# Characters every Latin or Cyrillic font keeps, whatever the texts say today.
BASE = set(range(0x20, 0x7F)) | set(range(0xA0, 0x180)) | set(range(0x400, 0x460)) \
    | set(range(0x2010, 0x2028)) | set(range(0x2030, 0x203B)) | {0x20AC, 0x2122, 0x221E, 0x2190, 0x2192}


def chars(languages):
    """Every character in the translation files of these languages (all categories)."""
    found = set()
    for path in glob.glob(os.path.join(TEXTS, "*", "*.txt")):
        if os.path.splitext(os.path.basename(path))[0] in languages:
            with open(path, encoding="utf-8") as f:
                found |= {ord(c) for c in f.read() if c not in "\r\n"}
    return found


def all_languages():
    return {os.path.splitext(os.path.basename(p))[0] for p in glob.glob(os.path.join(TEXTS, "*", "*.txt"))}


def subset(source, target, codepoints, face=None):
    unicodes = ",".join("U+%04X" % c for c in sorted(codepoints))
    args = ["pyftsubset", source, "--output-file=" + os.path.join(OUT, target), "--unicodes=" + unicodes,
            "--layout-features=*", "--no-hinting", "--desubroutinize", "--name-IDs=*", "--notdef-outline"]
    if face is not None:
        args.append("--font-number=%d" % face)
    subprocess.run(args, check=True)
    print("%-32s %6d characters %8d bytes" % (target, len(codepoints), os.path.getsize(os.path.join(OUT, target))))


def rename(target, family, style):
    """A cut font whose licence reserves its name gets a name of its own (the OFL asks this of modified fonts)."""
    from fontTools.ttLib import TTFont
    path = os.path.join(OUT, target)
    font = TTFont(path, recalcTimestamp=False)
    names = font["name"]
    for record in list(names.names):
        if record.nameID in (1, 3, 4, 6, 16, 17, 21, 22):
            names.removeNames(nameID=record.nameID)
    names.setName(family, 1, 3, 1, 0x409)
    names.setName(style, 2, 3, 1, 0x409)
    names.setName("%s %s; Lumora cut" % (family, style), 3, 3, 1, 0x409)
    names.setName("%s %s" % (family, style), 4, 3, 1, 0x409)
    names.setName(("%s-%s" % (family, style)).replace(" ", ""), 6, 3, 1, 0x409)
    font.save(path)


def same_line_box(target, model):
    """Give a cut font the line box of the body font, so its lines advance and fit as the body font's do.

    Noto Sans Arabic's own box is half as tall again as Noto Sans's, and the CJK faces' a little taller,
    though their letters are not: best fit shrank those scripts below the others and spread their lines. Its letters reach a little below
    the body font's descent; a text's picture keeps room for that."""
    from fontTools.ttLib import TTFont
    body = TTFont(os.path.join(OUT, model))
    path = os.path.join(OUT, target)
    font = TTFont(path, recalcTimestamp=False)
    k = font["head"].unitsPerEm / body["head"].unitsPerEm
    for table, fields in (("hhea", ("ascent", "descent", "lineGap")),
                          ("OS/2", ("sTypoAscender", "sTypoDescender", "sTypoLineGap", "usWinAscent", "usWinDescent"))):
        for field in fields:
            setattr(font[table], field, round(getattr(body[table], field) * k))
    font.save(path)


def main():
    languages = all_languages()
    cjk = {"ja", "zh", "ko"}
    latin = BASE | chars(languages - cjk - {"ar"}) | {c for c in chars(cjk | {"ar"}) if c < 0x2E80 and not 0x600 <= c < 0x900}
    subset(NOTO + "/NotoSans-Regular.ttf", "NotoSans-Regular.ttf", latin)
    subset(NOTO + "/NotoSans-Italic.ttf", "NotoSans-Italic.ttf", latin)
    subset(NOTO + "/NotoSans-Bold.ttf", "NotoSans-Bold.ttf", latin)
    subset("/usr/share/fonts/truetype/lato/Lato-Black.ttf", "Lato-Black.ttf", latin)
    subset("/usr/share/fonts/truetype/lato/Lato-BlackItalic.ttf", "Lato-BlackItalic.ttf", latin)
    # Play's licence reserves its name, so the cut goes by another.
    subset("/usr/share/fonts/truetype/play/Play-Bold.ttf", "LumoraNumbers-Bold.ttf", latin)
    rename("LumoraNumbers-Bold.ttf", "Lumora Numbers", "Bold")
    arabic = chars({"ar"}) | set(range(0x660, 0x66E)) | set(range(0x20, 0x40))
    subset(NOTO + "/NotoSansArabic-Regular.ttf", "NotoSansArabic-Regular.ttf", arabic)
    subset(NOTO + "/NotoSansArabic-Bold.ttf", "NotoSansArabic-Bold.ttf", arabic)
    same_line_box("NotoSansArabic-Regular.ttf", "NotoSans-Regular.ttf")
    same_line_box("NotoSansArabic-Bold.ttf", "NotoSans-Bold.ttf")
    # Faces of the collection: 0 Japanese, 1 Korean, 2 simplified Chinese.
    # The bold cut serves the heavy display and number faces.
    for face, lang, name in [(0, "ja", "jp"), (1, "ko", "kr"), (2, "zh", "sc")]:
        wanted = {c for c in chars({lang}) if c >= 0x1100} | set(range(0x3000, 0x3004)) | set(range(0xFF01, 0xFF1F))
        for weight in ("Regular", "Bold"):
            subset(CJK % weight, "NotoSansCJK%s-%s.otf" % (name, weight), wanted, face)
            same_line_box("NotoSansCJK%s-%s.otf" % (name, weight), "NotoSans-%s.ttf" % weight)


if __name__ == "__main__":
    sys.exit(main())
