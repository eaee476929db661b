using TileDuel.Foundation;

namespace TileDuel.Match;

/// <summary>The tutorial's sentences, by level type and by the count of centre-tile announcements.</summary>
public static class GuideTexts
{
    public static TextKey? For(LevelType type, int totalPushCount) => (type, totalPushCount) switch
    {
        (LevelType.Default, 1) => TextKey.GuideBlankTile,
        (LevelType.Default, 2) => TextKey.GuidePickColumn,
        (LevelType.Default, 5) => TextKey.GuideSamePicture,
        (LevelType.Default, 6) => TextKey.GuideCollectAll,
        (LevelType.SortColors, 1) => TextKey.GuideAnyColumn,
        (LevelType.SortColors, 2) => TextKey.GuideSortColours,
        _ => null,
    };
}
