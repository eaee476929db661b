using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Tests.Storage;

/// <summary>While the disk takes every write the wrapper is just a store.</summary>
public sealed class ResilientKeyValueStoreContractTests : KeyValueStoreContract
{
    protected override IKeyValueStore Store { get; } = new ResilientKeyValueStore(new MemoryKeyValueStore(), new MemoryLogSink());
}
