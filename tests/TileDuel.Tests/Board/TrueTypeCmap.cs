/*
 * Reads enough of a TrueType file to tell whether a character has an outline and how tall it is.
 * Read loads the file, and the constructor works in a set order: the table directory comes first,
 * because the other readers find their start offsets in it, then loca, the metrics and cmap. Draws
 * joins the finished character map with the loca offsets, and HeightOf goes back to the raw bytes
 * of glyf. Numbers in the file are big-endian, hence U16 and U32.
 */
using System.Buffers.Binary;

namespace TileDuel.Tests.Board;

/// <summary>
/// Which characters a TrueType font draws: its Unicode cmap (format 4 or 12) mapped to glyphs
/// that have an outline in glyf (through loca).
/// </summary>
internal sealed class TrueTypeCmap
{
    private readonly Dictionary<int, int> glyphOf = new();
    /// <summary>
    /// Holds one entry more than there are glyphs: glyph g fills glyf from entry g up to entry g +
    /// 1, so two equal entries mean no outline.
    /// </summary>
    private readonly uint[] glyphOffsets;
    private readonly byte[] font;
    private readonly int glyf;
    private readonly int unitsPerEm;
    private readonly int lineHeight;

    private TrueTypeCmap(byte[] font)
    {
        this.font = font;
        var tables = ReadTables(font);
        glyphOffsets = ReadLoca(font, tables);
        glyf = tables["glyf"];
        unitsPerEm = U16(font, tables["head"] + 18);
        // Both values are signed and the descender is normally negative, so 800 - (-200) gives
        // 1000. Without the casts -200 would read as 65336.
        lineHeight = (short)U16(font, tables["hhea"] + 4) - (short)U16(font, tables["hhea"] + 6);
        ReadCmap(font, tables["cmap"]);
    }

    public static TrueTypeCmap Read(string path) => new(File.ReadAllBytes(path));

    /// <summary>True when the character maps to a glyph with an outline (a space has none and needs none).</summary>
    public bool Draws(int codePoint) =>
        glyphOf.TryGetValue(codePoint, out var glyph) && glyph != 0 && glyph + 1 < glyphOffsets.Length
        && glyphOffsets[glyph + 1] > glyphOffsets[glyph];

    /// <summary>The character's outline from its lowest to its highest point, in ems (0 when it has none).</summary>
    public float HeightOf(int codePoint)
    {
        // Guards the dictionary lookup and the header read below: a glyph without an outline has
        // no header of its own, and its offset points at whatever follows.
        if (!Draws(codePoint))
        {
            return 0f;
        }

        var header = glyf + (int)glyphOffsets[glyphOf[codePoint]];
        var yMin = (short)U16(font, header + 4);
        var yMax = (short)U16(font, header + 8);
        return (yMax - yMin) / (float)unitsPerEm;
    }

    /// <summary>
    /// The character's height as a share of the size a text is drawn at: raylib sizes a font by
    /// its line (ascender to descender), not by its em.
    /// </summary>
    public float HeightPerDrawnSize(int codePoint) => HeightOf(codePoint) * unitsPerEm / lineHeight;

    /// <summary>
    /// Maps a four-character tag to its table's start in the file. Entries of 16 bytes follow a
    /// 12-byte header, so entry 1 starts at 28 and its offset is read at 36. Looking up a tag the
    /// font lacks throws KeyNotFoundException.
    /// </summary>
    private static Dictionary<string, int> ReadTables(byte[] font)
    {
        var count = U16(font, 4);
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(font, entry, 4)] = (int)U32(font, entry + 8);
        }

        return tables;
    }

    private static uint[] ReadLoca(byte[] font, Dictionary<string, int> tables)
    {
        var longOffsets = U16(font, tables["head"] + 50) == 1;
        var glyphs = U16(font, tables["maxp"] + 4);
        var loca = tables["loca"];
        var offsets = new uint[glyphs + 1];
        for (var i = 0; i <= glyphs; i++)
        {
            // The short form stores half the offset, so a stored 150 means byte 300.
            offsets[i] = longOffsets ? U32(font, loca + 4 * i) : U16(font, loca + 2 * i) * 2u;
        }

        return offsets;
    }

    private void ReadCmap(byte[] font, int cmap)
    {
        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var platform = U16(font, cmap + 4 + 8 * i);
            var encoding = U16(font, cmap + 6 + 8 * i);
            // Subtable offsets count from the start of cmap, not of the file.
            var at = cmap + (int)U32(font, cmap + 8 + 8 * i);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            // Other formats are passed over. Where two Unicode subtables map the same character,
            // the first one read wins, through TryAdd.
            switch (U16(font, at))
            {
                case 4:
                    ReadFormat4(font, at);
                    break;
                case 12:
                    ReadFormat12(font, at);
                    break;
            }
        }
    }

    private void ReadFormat4(byte[] font, int at)
    {
        var segments = U16(font, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            var delta = (short)U16(font, deltas + 2 * s);
            var rangeOffset = U16(font, rangeOffsets + 2 * s);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Wraps at 16 bits: character 61472 with delta 4099 gives 65571, which becomes
                    // glyph 35.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts in bytes from its own slot in the array, not from
                    // the start of the subtable.
                    var index = U16(font, rangeOffsets + 2 * s + rangeOffset + 2 * (c - start));
                    // Index 0 means no glyph and must stay 0; adding the delta would turn it into
                    // a real glyph number.
                    glyph = index == 0 ? 0 : (index + delta) & 0xFFFF;
                }

                glyphOf.TryAdd(c, glyph);
            }
        }
    }

    private void ReadFormat12(byte[] font, int at)
    {
        var groups = U32(font, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + 12 * (int)g;
            uint start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            for (var c = start; c <= end; c++)
            {
                // Glyph numbers run on with the characters: in a group that starts at character
                // 128512 with glyph 500, character 128514 gets 502.
                glyphOf.TryAdd((int)c, (int)(glyph + c - start));
            }
        }
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
}
