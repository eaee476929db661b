using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Progression;

namespace TileDuel.Foundation;

/// <summary>
/// The match the frame benchmarks play, in the window and headless alike: autoplay on both sides,
/// no adverts to cover the desk, and unless another level is asked for, level 5 on the largest
/// board a regular level deals (8 columns of 5 tiles a side).
/// </summary>
public static class BenchmarkDeal
{
    public const int LargestBoardLevel = 5;

    public static readonly Vector2Int LargestBoard = new(8, 5);

    public static GameOptions Options(int seed) => new() { Seed = seed, Autoplay = true, AdsMode = AdsMode.Off };

    /// <summary>Sets the stored progress at the level; call before <see cref="GameApp.Install"/>.</summary>
    public static void Prepare(IKeyValueStore store, int? level)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(DataKey.NextLevel, level ?? LargestBoardLevel);
    }

    /// <summary>Forces the largest board on the next load of the game scene when no level was asked for; call after installing.</summary>
    public static void ForceBoard(int? level)
    {
        if (level is null)
        {
            GameSceneData.Instance.ForceTileCount = LargestBoard;
        }
    }

    /// <summary>Loads the game scene again with the same deal, as a replay does.</summary>
    public static void Reload(World world, int? level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ForceBoard(level);
        world.Scenes.Load(SceneNames.Game);
    }
}
