using TileDuel.Foundation;

namespace TileDuel.Match;

/// <summary>The tutorial's sentences, by level type and by the count of centre-tile announcements.</summary>
public static class GuideTexts
{
    public static string? For(LevelType type, int totalPushCount) => (type, totalPushCount) switch
    {
        (LevelType.Default, 1) => "空白方块可在任何一列中插入。",
        (LevelType.Default, 2) => "选择一列插入您的方块!",
        (LevelType.Default, 5) => "方块可以插入在拥有相同图案方块的一列中。",
        (LevelType.Default, 6) => "收集你的所有方块获得胜利!",
        (LevelType.SortColors, 1) => "彩色和空白方块可以插入到任意一列中。",
        (LevelType.SortColors, 2) => "让我们整理颜色方块吧！",
        _ => null,
    };
}
