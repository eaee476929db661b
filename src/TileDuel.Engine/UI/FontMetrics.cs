/*
 * Turns a font's bytes into two lookups, character to glyph and glyph to advance, so that
 * measuring a character later touches no file data. The constructor does all the parsing: Tables
 * finds where each table starts, hhea tells how many advances hmtx holds, and ReadCmap picks one
 * character map and fills the glyph dictionary from it. Nothing changes after that, and AdvanceOf
 * only chains the two lookups. A font without a needed table or a usable map fails in Read with
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace TileDuel.Engine.UI;

/// <summary>
/// How wide a TrueType font's characters are, read from the file itself (cmap, hmtx, hhea), so a
/// text can be measured with no window: advances in font units, and the base size in the same
/// units is the font's line (ascender to descender), since texts are sized by their line as the
/// window draws them. A character the font lacks measures as nothing, as it draws.
/// </summary>
public sealed class FontMetrics : IGlyphAdvances
{
    private readonly Dictionary<int, ushort> glyphOf = new();
    private readonly ushort[] advances;
    private readonly int lineHeight;

    private FontMetrics(byte[] font)
    {
        var tables = Tables(font);
        var hhea = tables["hhea"];
        // Both values are signed, and the descender is normally negative, so the subtraction adds
        // its depth: 800 and -200 give 1000. Without the casts, -200 would read as 65336.
        lineHeight = (short)U16(font, hhea + 4) - (short)U16(font, hhea + 6);
        var metricsCount = U16(font, hhea + 34);
        var hmtx = tables["hmtx"];
        advances = new ushort[metricsCount];
        for (var i = 0; i < metricsCount; i++)
        {
            // Each full hmtx record is four bytes, the advance and then a side bearing, which is
            // skipped.
            advances[i] = U16(font, hmtx + i * 4);
        }

        ReadCmap(font, tables["cmap"]);
    }

    public int BaseSize => lineHeight;

    public static FontMetrics Read(string path) => new(File.ReadAllBytes(path));

    public float AdvanceOf(int codepoint)
    {
        // The length test keeps the index below from becoming -1 when the font lists no metrics.
        if (!glyphOf.TryGetValue(codepoint, out var glyph) || advances.Length == 0)
        {
            return 0f;
        }

        // Glyphs past the last full metric share its advance.
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    private static Dictionary<string, int> Tables(byte[] font)
    {
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        int count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(font, record, 4);
            // Offsets count from the start of the file. A repeated tag keeps its last record.
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }

        foreach (var needed in new[] { "cmap", "hhea", "hmtx" })
        {
            if (!tables.ContainsKey(needed))
            {
                throw new InvalidDataException($"the font has no '{needed}' table");
            }
        }

        return tables;
    }

    private void ReadCmap(byte[] font, int cmap)
    {
        int count = U16(font, cmap + 2);
        int? format4 = null, format12 = null;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            // Subtable offsets are relative to the cmap table, not to the file.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            switch (U16(font, offset))
            {
                case 4:
                    format4 ??= offset;
                    break;
                case 12:
                    format12 ??= offset;
                    break;
            }
        }

        // Format 12 wins when both exist, because format 4 reaches only 16-bit codepoints.
        if (format12 is { } full)
        {
            ReadFormat12(font, full);
        }
        else if (format4 is { } basic)
        {
            ReadFormat4(font, basic);
        }
        else
        {
            throw new InvalidDataException("the font has no Unicode cmap of format 4 or 12");
        }
    }

    private void ReadFormat4(byte[] font, int table)
    {
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            int rangeOffset = U16(font, rangeOffsets + s * 2);
            // 0xFFFF only marks the closing segment and is not mapped.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Wraps modulo 65536: character 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own slot in the array, hence the
                    // slot's address in the sum.
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(font, at);
                    // Zero means no glyph here, so the delta must not turn it into a real one.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    glyphOf[c] = (ushort)glyph;
                }
            }
        }
    }

    private void ReadFormat12(byte[] font, int table)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(table + 12));
        for (var g = 0; g < groups; g++)
        {
            var group = table + 16 + g * 12;
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group));
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group + 4));
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group + 8));
            for (var c = start; c <= end; c++)
            {
                // Glyphs run in step with the codepoints: a group from 100 at glyph 7 maps 102 to
                // 9.
                glyphOf[c] = (ushort)(glyph + c - start);
            }
        }
    }

    private static ushort U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
}
