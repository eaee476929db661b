/*
 * Runs the KeyValueStoreContract tests on a real SQLite file in a fresh temporary folder, closing
 * the store before the folder with its file is deleted.
 */
using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : KeyValueStoreContract, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly SqliteKeyValueStore store;

    public SqliteKeyValueStoreTests()
    {
        store = SqliteKeyValueStore.Open(folder.Path, new MemoryLogSink());
    }

    protected override IKeyValueStore Store => store;

    public void Dispose()
    {
        store.Dispose();
        folder.Dispose();
    }
}
