"""Subset one face of a CJK OpenType collection and rewrite it with TrueType outlines.

The game loads its font through stb_truetype, which reads quadratic glyf outlines
best, so the CFF outlines are converted with cu2qu. Usage:

    make_font.py SOURCE.ttc "FACE FULL NAME" CHARSET.txt OUT.ttf "FAMILY" "STYLE"
"""
import sys

from fontTools.ttLib import TTCollection, TTFont, newTable
from fontTools.subset import Options, Subsetter
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen

MAX_ERR = 1.0  # font units; the em is 1000, so this is invisible at any game size


def find_face(path, full_name):
    collection = TTCollection(path)
    for index, face in enumerate(collection.fonts):
        if face["name"].getDebugName(4) == full_name:
            return index
    names = [face["name"].getDebugName(4) for face in collection.fonts]
    raise SystemExit(f"face '{full_name}' not in {path}; faces: {names}")


def read_charset(path):
    with open(path, encoding="utf-8") as handle:
        text = handle.read()
    return sorted({ord(ch) for ch in text if ch not in "\n\r"})


def subset(font, codepoints):
    options = Options()
    options.layout_features = []
    options.hinting = False
    options.desubroutinize = True
    options.notdef_outline = True
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 7, 13, 14]
    options.name_languages = [0x409]
    options.drop_tables += ["VORG", "vhea", "vmtx", "BASE", "JSTF", "DSIG"]
    subsetter = Subsetter(options=options)
    subsetter.populate(unicodes=codepoints)
    subsetter.subset(font)


def cff_to_glyf(font):
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, MAX_ERR, reverse_direction=True))
        glyphs[name] = pen.glyph()
    del font["CFF "]
    font["loca"] = newTable("loca")
    glyf = font["glyf"] = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = glyphs
    font["maxp"] = maxp = newTable("maxp")
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs",
                  "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions",
                  "maxComponentElements"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    post = font["post"]
    post.formatType = 3.0
    post.extraNames = []
    post.mapping = {}
    post.glyphOrder = None
    font["head"].indexToLocFormat = 0
    font["head"].glyphDataFormat = 0
    font.sfntVersion = "\x00\x01\x00\x00"


def rename(font, family, style):
    name = font["name"]
    full = f"{family} {style}" if style != "Regular" else family
    postscript = (family + "-" + style).replace(" ", "")
    for record in list(name.names):
        if record.nameID in (1, 2, 3, 4, 6, 16, 17):
            name.removeNames(nameID=record.nameID)
    for name_id, value in ((1, family), (2, style), (3, f"{postscript};subset"),
                           (4, full), (6, postscript)):
        name.setName(value, name_id, 3, 1, 0x409)
        name.setName(value, name_id, 1, 0, 0)


def main(argv):
    if len(argv) != 7:
        raise SystemExit(__doc__)
    source, face_name, charset_path, out_path, family, style = argv[1:]
    # Keep the source's timestamps, so the same inputs give the same bytes.
    font = TTFont(source, fontNumber=find_face(source, face_name), lazy=False, recalcTimestamp=False)
    codepoints = read_charset(charset_path)
    subset(font, codepoints)
    cff_to_glyf(font)
    rename(font, family, style)
    font.save(out_path, reorderTables=True)
    saved = TTFont(out_path)
    cmap = saved.getBestCmap()
    missing = [cp for cp in codepoints if cp not in cmap]
    print(f"{out_path}: {len(saved.getGlyphOrder())} glyphs, {len(cmap)} mapped, "
          f"{len(missing)} of {len(codepoints)} requested missing")
    for cp in missing:
        print(f"missing U+{cp:04X} {chr(cp)!r}")


if __name__ == "__main__":
    main(sys.argv)
