using System.Numerics;
using TileDuel.Board;
using TileDuel.Content;
using TileDuel.Engine.Audio;
using TileDuel.Engine.Hosting;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Presentation;
using TileDuel.Scenes;

namespace TileDuel.Tests.Board;

/// <summary>
/// A desk on the headless host with the real tile catalogue, an audio manager and a camera
/// behind the human's side; boards are built from a short notation, one column per entry,
/// tiles "design.picture" from near end to far end, "+" face up and "-" face down.
/// </summary>
internal sealed class BoardDesk
{
    public BoardDesk()
    {
        Audio = new RecordingAudioDevice();
        World = new World(new WorldServices { Store = new MemoryKeyValueStore(), Audio = Audio, Random = new(1234) })
        {
            ThrowOnComponentError = true,
        };
        Audio.FrameSource = () => World.Time.FrameCount;
        Host = new HeadlessHost(World);
        World.Build(() =>
        {
            var camera = World.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 7f, -6.5f);
            camera.Transform.LookAt(Vector3.Zero);
            Camera = camera.AddComponent<Camera>();
            var nudge = camera.AddComponent<ViewNudge>();

            var registry = World.CreateObject("TileResourceManager");
            Registry = registry.AddComponent<TileResourceManager>();
            TileCatalogue.Load().Fill(Registry);

            var sound = World.CreateObject("AudioManager");
            Sound = sound.AddComponent<AudioManager>();
            Sound.SoundPlayer = sound.AddComponent<AudioSource>();
            Sound.Haptics = sound.AddComponent<HapticFeedback>();
            Sound.Haptics.Nudge = nudge;
            ClipCatalogue.Fill(Sound);
        });
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Audio { get; }

    public Camera Camera { get; private set; } = null!;

    public TileResourceManager Registry { get; private set; } = null!;

    public AudioManager Sound { get; private set; } = null!;

    public double Now => World.Time.Time;

    /// <summary>The human's board: in front of the camera, facing the centre along +z.</summary>
    public Player HumanBoard(int flagId, params string[] columns) =>
        MakeBoard(flagId, new Vector3(0f, 0f, -2f), Vector3.UnitZ, columns);

    /// <summary>The opponent's board: across the desk, facing back towards the human.</summary>
    public Player OpponentBoard(int flagId, params string[] columns) =>
        MakeBoard(flagId, new Vector3(0f, 0f, 2f), -Vector3.UnitZ, columns);

    public Player MakeBoard(int flagId, Vector3 position, Vector3 forward, params string[] columns)
    {
        Player player = null!;
        World.Build(() =>
        {
            var obj = World.CreateObject(forward.Z > 0 ? "Me" : "AI");
            obj.Transform.Position = position;
            obj.Transform.Rotation = MathUtil.LookRotation(forward, Vector3.UnitY);
            var container = World.CreateObject("TilesContainer", obj.Transform);
            player = obj.AddComponent<Player>();
            player.TileTemplate = TileTemplates.Tile;
            player.PushTipTemplate = TileTemplates.PushTip;
            player.TilesContainer = container.Transform;
        });
        var parsed = columns.Select(ParseColumn).ToList();
        player.Init(flagId, parsed.Select(c => (IReadOnlyList<Vector2Int>)c.Select(t => t.Id).ToList()).ToList(), towardUp: true);
        for (var i = 0; i < parsed.Count; i++)
        {
            for (var j = 0; j < parsed[i].Count; j++)
            {
                if (!parsed[i][j].FaceUp)
                {
                    player.CurrentTiles[i][j].Rotate(false);
                }
            }
        }

        Host.StepFrames(1);
        return player;
    }

    /// <summary>A loose tile lying face up at the centre of the desk, as the match hands it over.</summary>
    public Tile CentreTile(int flagId, int textureId) => LooseTile(flagId, textureId, Vector3.Zero);

    public Tile LooseTile(int flagId, int textureId, Vector3 position)
    {
        var tile = World.Instantiate(TileTemplates.Tile).GetComponent<Tile>()!;
        tile.FlagId = flagId;
        tile.TextureId = textureId;
        tile.Transform.Position = position;
        Host.StepFrames(1);
        return tile;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails the test if it never does.</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds = 5f, string what = "the condition")
    {
        Assert.True(Host.RunUntil(condition, timeoutSeconds), $"Timed out waiting for {what}.");
    }

    private static List<(Vector2Int Id, bool FaceUp)> ParseColumn(string column) =>
        column.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(token =>
        {
            var face = token[^1];
            Assert.True(face is '+' or '-', $"'{token}' must end in + or -.");
            var parts = token[..^1].Split('.');
            return (new Vector2Int(int.Parse(parts[0]), int.Parse(parts[1])), face == '+');
        }).ToList();
}
