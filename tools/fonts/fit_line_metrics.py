"""Sets a font's line metrics to the extent of the glyphs it holds (never tighter than Noto Sans).

Noto Sans Arabic reserves room for stacked vowel marks far above and below the letters; renderers that
scale a font so that ascent plus descent fills the requested size would then draw the game's Arabic much
smaller than its Latin text. The subset holds no such stacks, so its real extent is the honest line box.
"""
import sys

from fontTools.ttLib import TTFont

LATIN_ASCENT, LATIN_DESCENT = 1069, -293


def main(path):
    font = TTFont(path)
    glyf = font["glyf"]
    top, bottom = LATIN_ASCENT, LATIN_DESCENT
    for name in font.getGlyphOrder():
        glyph = glyf[name]
        if glyph.numberOfContours != 0:
            glyph.recalcBounds(glyf)
            top = max(top, glyph.yMax)
            bottom = min(bottom, glyph.yMin)
    hhea, os2 = font["hhea"], font["OS/2"]
    hhea.ascent, hhea.descent, hhea.lineGap = top, bottom, 0
    os2.sTypoAscender, os2.sTypoDescender, os2.sTypoLineGap = top, bottom, 0
    os2.usWinAscent, os2.usWinDescent = top, -bottom
    font.save(path)


if __name__ == "__main__":
    main(sys.argv[1])
