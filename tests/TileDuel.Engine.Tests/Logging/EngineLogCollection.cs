namespace TileDuel.Engine.Tests.Logging;

/// <summary>Tests that set the process-wide log's sinks; xunit runs them one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineLogCollection
{
    public const string Name = "EngineLog";
}
