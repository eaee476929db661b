namespace AssetForge.Ui;

/// <summary>Countries whose flag an opponent may carry: ISO 3166 code and Chinese name.</summary>
public static class FlagCatalog
{
    public static IReadOnlyList<(string Code, string Name)> All { get; } =
    [
        ("CN", "中国"), ("US", "美国"), ("JP", "日本"), ("KR", "韩国"), ("DE", "德国"), ("FR", "法国"),
        ("GB", "英国"), ("BR", "巴西"), ("IN", "印度"), ("RU", "俄罗斯"), ("CA", "加拿大"), ("AU", "澳大利亚"),
        ("IT", "意大利"), ("ES", "西班牙"), ("MX", "墨西哥"), ("ID", "印度尼西亚"), ("TR", "土耳其"), ("VN", "越南"),
        ("TH", "泰国"), ("EG", "埃及"), ("NG", "尼日利亚"), ("AR", "阿根廷"), ("SE", "瑞典"), ("PL", "波兰"),
        ("NL", "荷兰"), ("PT", "葡萄牙"), ("SA", "沙特阿拉伯"), ("ZA", "南非"), ("PH", "菲律宾"), ("MY", "马来西亚"),
        ("SG", "新加坡"), ("NZ", "新西兰"), ("CH", "瑞士"), ("NO", "挪威"), ("GR", "希腊"), ("KE", "肯尼亚"),
    ];

    /// <summary>The flag emoji: the code's two letters as regional indicator symbols.</summary>
    public static string Emoji(string code) =>
        string.Concat(code.Select(letter => char.ConvertFromUtf32(0x1F1E6 + (letter - 'A'))));
}
