namespace TileDuel.Tests.Board;

/// <summary>
/// Tests that build a scene share the process-wide instances (the tile registry, the audio
/// manager, the shuffle generator), so they run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneSingletons
{
    public const string Name = "Scene singletons";
}
