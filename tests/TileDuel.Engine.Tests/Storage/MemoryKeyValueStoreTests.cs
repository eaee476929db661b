/*
 * Runs the inherited contract against a new in-memory store per test case.
 */
using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Tests.Storage;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContract
{
    protected override IKeyValueStore Store { get; } = new MemoryKeyValueStore();
}
