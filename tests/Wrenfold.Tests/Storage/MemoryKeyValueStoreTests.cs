/*
 * Runs the shared store contract on the in-memory store and checks that SaveCount rises even when
 * nothing is pending.
 */
using Wrenfold.Engine.Storage;

namespace Wrenfold.Tests.Storage;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContract
{
    private readonly MemoryKeyValueStore _store = new();

    protected override IKeyValueStore Store => _store;

    [Fact]
    public void SaveCountsCommits()
    {
        _store.SetInt("a", 1);
        _store.Save();
        _store.Save();

        Assert.Equal(2, _store.SaveCount);
    }
}
