using TileDuel.Engine.Platform;

namespace TileDuel.Progression;

public sealed partial class GameDataManager
{
    /// <summary>Display names for the opponent and the rank list, from the text resource "NameList".</summary>
    public static class Name
    {
        public const string ResourceName = "NameList";

        public static readonly List<string> NameList = [];

        public static string GetRandomName()
        {
            var names = All();
            return names[Instance.Random.Range(0, names.Count)];
        }

        /// <summary>Every name a deal or the rank list may show, loading them if need be.</summary>
        public static IReadOnlyList<string> All()
        {
            if (NameList.Count == 0)
            {
                InitNameList();
            }

            return NameList;
        }

        /// <summary>Loads the resource once per process.</summary>
        public static void InitNameList() => LoadNameList(File.ReadAllText(AssetLocator.PathOf($"text/{ResourceName}.txt")));

        /// <summary>One entry per piece between line feeds: nothing trimmed, empty pieces kept.</summary>
        internal static void LoadNameList(string text)
        {
            NameList.Clear();
            NameList.AddRange(text.Split('\n'));
        }
    }
}
