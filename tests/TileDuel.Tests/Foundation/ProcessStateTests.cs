using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using TileDuel.Foundation;
using TileDuel.Tests.Scenarios;
using TileDuel.Ui;

namespace TileDuel.Tests.Foundation;

/// <summary>
/// Every static of the game that can change is process-wide state, and the reset must bring it back
/// to what a fresh process holds: tests and the simulator's workers play many runs in one process,
/// and a run must not see what the one before it left. Constant tables (read-only fields of values,
/// strings, arrays or read-only views) are data, not state.
/// </summary>
public sealed class ProcessStateTests
{
    /// <summary>The statics <c>GameApp.ResetProcessState</c> restores. A new one goes here and into the reset.</summary>
    private static readonly string[] Restored =
    [
        "TileDuel.GameApp.Options",
        "TileDuel.Board.RandomList.rng",
        "TileDuel.Board.TileResourceManager.Instance",
        "TileDuel.Content.AssetFiles.pictureSizes",
        "TileDuel.Content.AssetFiles.texts",
        "TileDuel.Content.TileCatalogue.shared",
        "TileDuel.Ui.UiSprites.shared",
        "TileDuel.Foundation.EventManager.eventListeners",
        "TileDuel.Foundation.EventManager.Instance",
        "TileDuel.Foundation.GameSceneData.Instance",
        "TileDuel.Foundation.GameTexts.Instance",
        "TileDuel.Foundation.GameUtil.LazyInstance",
        "TileDuel.Foundation.TimeUtil.Clock",
        "TileDuel.Presentation.AudioManager.Instance",
        "TileDuel.Presentation.DialogManager.Instance",
        "TileDuel.Presentation.ToastCanvas.Instance",
        "TileDuel.Progression.ChallengeManager.Instance",
        "TileDuel.Progression.ChallengeTimer.Instance",
        "TileDuel.Progression.GameDataManager.Instance",
        "TileDuel.Progression.GameDataManager+Name.NameList",
        "TileDuel.Progression.GameSkinManager.instance",
        "TileDuel.Scenes.TileTemplates.Tile",
        "TileDuel.Scenes.TileTemplates.PushTip",
        "TileDuel.Scenes.TileTemplates.ColumnHighlight",
        "TileDuel.Services.GameAdsManager.Instance",
        "TileDuel.Services.GameAnalysis.Instance",
        "TileDuel.Services.ServiceStartup.PublisherServices",
        "TileDuel.Services.ServiceStartup.Banner",
        "TileDuel.Services.ServiceStartup.Analytics",
    ];

    [Fact]
    public void Every_static_that_can_change_is_one_the_reset_restores()
    {
        var state = StateFields().Select(Name).Order(StringComparer.Ordinal).ToList();

        Assert.Equal(Restored.Order(StringComparer.Ordinal), state);
    }

    [Fact]
    public void After_a_played_level_the_reset_leaves_every_static_as_it_left_them_before()
    {
        GameApp.ResetProcessState();
        var fresh = StateFields().ToDictionary(Name, Describe);

        using (var duel = new Duel(level: 3, seed: 11, options: new GameOptions { AdsMode = AdsMode.Off }))
        {
            duel.TapToStart();
            Assert.NotEqual(GameStatus.Playing, duel.PlayToEnd());
            duel.GoOnFromResult();
        }

        GameApp.ResetProcessState();

        Assert.All(StateFields(), field => Assert.Equal(fresh[Name(field)], Describe(field)));
    }

    /// <summary>Statics that hold state: not constants, not the compiler's cached delegates.</summary>
    private static IEnumerable<FieldInfo> StateFields() =>
        typeof(GameApp).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !IsConstantData(f));

    private static bool IsConstantData(FieldInfo field)
    {
        var type = field.FieldType;
        return field.IsInitOnly && (type.IsValueType || type == typeof(string) || type.IsArray
            || (type.IsInterface && type.Name.StartsWith("IReadOnly", StringComparison.Ordinal)));
    }

    /// <summary>Names an auto-property by the property, not by its hidden field.</summary>
    private static string Name(FieldInfo field)
    {
        var name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
        return $"{field.DeclaringType!.FullName}.{name}";
    }

    private static string Describe(FieldInfo field) => Fingerprint.Of(field.GetValue(null));

    /// <summary>
    /// What an object holds, deep through the game's and the engine's own objects; a system object is
    /// known by its kind (an unseeded generator differs from a seeded one, not one unseeded from another).
    /// </summary>
    private sealed class Fingerprint
    {
        private const int MaxDepth = 6;
        private readonly StringBuilder text = new();
        private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);

        public static string Of(object? value)
        {
            var print = new Fingerprint();
            print.Write(value, 0);
            return print.text.ToString();
        }

        private void Write(object? value, int depth)
        {
            switch (value)
            {
                case null:
                    text.Append("null");
                    return;
                case string or Enum or decimal:
                case var _ when value.GetType().IsPrimitive:
                    text.Append(value);
                    return;
                case Delegate d:
                    text.Append("delegate ").Append(d.Method.Name);
                    return;
                case Random r:
                    // How it was made (seeded or not) is what a reset must restore; its draws differ anyway.
                    text.Append("Random ").Append(typeof(Random).GetField("_impl", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(r)?.GetType().Name);
                    return;
            }

            var type = value.GetType();
            var own = type.Assembly.GetName().Name?.StartsWith("TileDuel", StringComparison.Ordinal) == true;
            if (!seen.Add(value) || depth > MaxDepth)
            {
                text.Append('^').Append(type.Name);
                return;
            }

            if (!own && value is IEnumerable items)
            {
                WriteItems(items, depth);
                return;
            }

            text.Append(type.Name);
            if (!own && !type.IsValueType)
            {
                return;
            }

            text.Append('{');
            foreach (var field in Fields(type))
            {
                text.Append(field.Name).Append('=');
                Write(field.GetValue(value), depth + 1);
                text.Append(';');
            }

            text.Append('}');
        }

        private void WriteItems(IEnumerable items, int depth)
        {
            text.Append('[');
            foreach (var item in items)
            {
                Write(item, depth + 1);
                text.Append(',');
            }

            text.Append(']');
        }

        private static IEnumerable<FieldInfo> Fields(Type type)
        {
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    yield return field;
                }
            }
        }
    }
}
