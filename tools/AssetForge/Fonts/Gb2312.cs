using System.Text;

namespace AssetForge.Fonts;

/// <summary>The 3755 level-1 (most common) hanzi of GB 2312, decoded from their code bytes.</summary>
public static class Gb2312
{
    public const int LevelOneCount = 3755;

    public static IReadOnlyList<char> LevelOneHanzi()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        Encoding gbk = Encoding.GetEncoding(936, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        var result = new List<char>();
        for (int row = 0xB0; row <= 0xD7; row++)
        {
            // Row 0xD7 ends at cell 0xF9; its last five cells are unassigned.
            int lastCell = row == 0xD7 ? 0xF9 : 0xFE;
            for (int cell = 0xA1; cell <= lastCell; cell++)
            {
                result.Add(gbk.GetString([(byte)row, (byte)cell]).Single());
            }
        }
        if (result.Count != LevelOneCount)
        {
            throw new ForgeException($"decoded {result.Count} level-1 hanzi, expected {LevelOneCount}");
        }
        return result;
    }
}
