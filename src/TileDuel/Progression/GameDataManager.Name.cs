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
            if (NameList.Count == 0)
            {
                InitNameList();
            }

            return NameList[Instance.Random.Range(0, NameList.Count)];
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
