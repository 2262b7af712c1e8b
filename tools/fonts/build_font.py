#!/usr/bin/python3
"""Builds content/fonts/BramblewaySans-Bold.ttf: one TrueType font with every glyph the game's texts use.

Sources (Debian): fonts-noto-cjk (Noto Sans CJK Bold: Latin, Cyrillic, kana, hangul, hanzi) and fonts-noto-core
(Noto Sans Bold: the Latin letters the CJK face lacks, Turkish among them); tool: fonttools.
    apt-get install fonts-noto-cjk fonts-noto-core fonttools && /usr/bin/python3 tools/fonts/build_font.py

Codepoints: a fixed base (Latin, Cyrillic, punctuation, kana), every character of content/texts/*.json and the
everyday character sets of the four CJK scripts, so a text edited later rarely needs a new font (the game loads
only the glyphs its tables use). --texts-only leaves the everyday sets out. The outlines are converted to quadratic curves because raylib reads TrueType best.
Both sources are under the SIL Open Font License 1.1; the subset is renamed, as the licence asks of a
modified version (content/fonts/OFL.txt).
"""
import json
import os
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.recordingPen import DecomposingRecordingPen
from fontTools.pens.transformPen import TransformPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont, newTable

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
CJK_FACE = 2  # the Simplified Chinese face; every face holds the same characters
LATIN = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"
OUT = os.path.join(ROOT, "content", "fonts", "BramblewaySans-Bold.ttf")
FAMILY = "Brambleway Sans"

BASE_RANGES = [
    (0x20, 0x7E), (0xA0, 0x17F), (0x218, 0x21B), (0x400, 0x45F), (0x490, 0x491), (0x2010, 0x2027),
    (0x2030, 0x203A), (0x20AC, 0x20AC), (0x20BA, 0x20BA), (0x20BD, 0x20BD), (0x2122, 0x2122), (0x2190, 0x2193),
    (0x2605, 0x2606), (0x3000, 0x303F), (0x3041, 0x3096), (0x3099, 0x30FF), (0xFF01, 0xFF5E),
]


def base_codepoints():
    return {cp for lo, hi in BASE_RANGES for cp in range(lo, hi + 1)}


def strings_of(node):
    if isinstance(node, str):
        yield node
    elif isinstance(node, list):
        for item in node:
            yield from strings_of(item)
    elif isinstance(node, dict):
        for key, value in node.items():
            yield key
            yield from strings_of(value)


def text_codepoints():
    folder = os.path.join(ROOT, "content", "texts")
    found = set()
    if not os.path.isdir(folder):
        return found
    for name in sorted(os.listdir(folder)):
        if name.endswith(".json"):
            with open(os.path.join(folder, name), encoding="utf-8") as f:
                for text in strings_of(json.load(f)):
                    found.update(ord(ch) for ch in text if ch not in "\r\n\t")
    return found


def fallback_codepoints():
    """The everyday characters of GB 2312, Big5 level 1, JIS level 1 and the KS X 1001 hangul."""
    found = set()
    sets = [("gb2312", range(0xB0, 0xF8), range(0xA1, 0xFF)), ("big5", range(0xA4, 0xC7), list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF))),
            ("euc_jp", range(0xB0, 0xD0), range(0xA1, 0xFF)), ("euc_kr", range(0xB0, 0xC9), range(0xA1, 0xFF))]
    for codec, leads, trails in sets:
        for lead in leads:
            for trail in trails:
                try:
                    found.update(ord(ch) for ch in bytes([lead, trail]).decode(codec))
                except UnicodeDecodeError:
                    pass
    return found


def cff_to_glyf(font):
    order = font.getGlyphOrder()
    glyphs = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(None)
        glyphs[name].draw(Cu2QuPen(pen, 1.0, reverse_direction=True))
        glyf[name] = pen.glyph()
    for tag in ("CFF ", "VORG", "vmtx", "vhea", "GSUB", "GPOS", "GDEF", "BASE"):
        if tag in font:
            del font[tag]
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    font["head"].glyphDataFormat = 0
    font["post"].formatType = 3.0
    font.sfntVersion = "\x00\x01\x00\x00"


def add_missing(font, source, wanted):
    cmap = font.getBestCmap()
    src_cmap = source.getBestCmap()
    src_glyphs = source.getGlyphSet()
    scale = font["head"].unitsPerEm / source["head"].unitsPerEm
    order = list(font.getGlyphOrder())
    added = {}
    for cp in sorted(wanted):
        if cp in cmap or cp not in src_cmap:
            continue
        name = "uni%04X" % cp if cp <= 0xFFFF else "u%05X" % cp
        rec = DecomposingRecordingPen(src_glyphs)
        src_glyphs[src_cmap[cp]].draw(rec)
        pen = TTGlyphPen(None)
        rec.replay(TransformPen(pen, (scale, 0, 0, scale, 0, 0)))
        font["glyf"][name] = pen.glyph()
        advance, lsb = source["hmtx"][src_cmap[cp]]
        font["hmtx"][name] = (round(advance * scale), round(lsb * scale))
        order.append(name)
        added[cp] = name
    font.setGlyphOrder(order)
    font["glyf"].glyphOrder = order
    for table in font["cmap"].tables:
        if table.isUnicode():
            for cp, name in added.items():
                if cp <= 0xFFFF or table.format == 12:
                    table.cmap[cp] = name
    return added


def rename(font):
    names = font["name"]
    keep = {0, 13, 14}
    names.names = [n for n in names.names if n.nameID in keep]
    for nid, value in ((1, FAMILY), (2, "Bold"), (3, FAMILY + " Bold; subset of Noto Sans CJK and Noto Sans"),
                       (4, FAMILY + " Bold"), (5, "Version 1.0"), (6, "BramblewaySans-Bold")):
        names.setName(value, nid, 3, 1, 0x409)
    font["OS/2"].usWeightClass = 700


def main():
    texts = text_codepoints()
    wanted = base_codepoints() | texts
    if not texts:
        print("no text tables under content/texts")
    if "--texts-only" not in sys.argv[1:]:
        wanted |= fallback_codepoints()

    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.desubroutinize = True
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.font_number = CJK_FACE
    font = subset.load_font(CJK, options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=wanted)
    subsetter.subset(font)

    cff_to_glyf(font)
    added = add_missing(font, TTFont(LATIN), wanted)
    rename(font)
    font.recalcBBoxes = True
    font.save(OUT)

    have = set(TTFont(OUT).getBestCmap())
    missing = sorted(cp for cp in wanted if cp not in have and cp > 0x20 and cp != 0xA0 and not 0x2000 <= cp <= 0x200F)
    print("%s: %d codepoints (%d from Noto Sans), %d bytes" % (os.path.relpath(OUT, ROOT), len(have), len(added), os.path.getsize(OUT)))
    if missing:
        print("no glyph in either source: " + " ".join("U+%04X" % cp for cp in missing))
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
