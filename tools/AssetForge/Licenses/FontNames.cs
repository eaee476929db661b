using System.Text;
using SkiaSharp;

namespace AssetForge.Licenses;

/// <summary>Reads entries of a font's naming table (copyright, trademark) straight from the font file.</summary>
public static class FontNames
{
    public const int Copyright = 0;
    public const int Trademark = 7;

    public static string? Read(SKTypeface typeface, int nameId)
    {
        uint tag = ('n' << 24) | ('a' << 16) | ('m' << 8) | 'e';
        byte[]? table = typeface.GetTableData(tag);
        if (table is null || table.Length < 6)
        {
            return null;
        }
        int count = UInt16(table, 2);
        int strings = UInt16(table, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 6 + i * 12;
            int platform = UInt16(table, record);
            int id = UInt16(table, record + 6);
            int length = UInt16(table, record + 8);
            int offset = UInt16(table, record + 10);
            if (id == nameId && platform == 3 && strings + offset + length <= table.Length)
            {
                return Encoding.BigEndianUnicode.GetString(table, strings + offset, length);
            }
        }
        return null;
    }

    private static int UInt16(byte[] data, int at) => (data[at] << 8) | data[at + 1];
}
