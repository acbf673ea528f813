/*
 * Holds the tests that a key-value store must pass whatever keeps its data. A derived class
 * supplies the store through the Store property and inherits the facts, so a new implementation
 * needs only a small subclass. The tests expect the store to start out empty.
 */
using Wrenfold.Engine.Storage;

namespace Wrenfold.Tests.Storage;

/// <summary>What every store promises the game, run against each implementation.</summary>
public abstract class KeyValueStoreContract : IDisposable
{
    /// <summary>
    /// Read again at each use, so a derived class may swap the instance during a test.
    /// </summary>
    protected abstract IKeyValueStore Store { get; }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void ValuesKeepTheirType()
    {
        Store.SetString("text", "12");
        Store.SetInt("count", 12);
        Store.SetFloat("ratio", 0.1f);

        Assert.Equal("12", Store.GetString("text"));
        Assert.Equal(12, Store.GetInt("count"));
        Assert.Equal(0.1f, Store.GetFloat("ratio"));

        // Reading a key as another type gives the caller's default, never a conversion.
        Assert.Equal(-1, Store.GetInt("text", -1));
        Assert.Equal("none", Store.GetString("count", "none"));
        Assert.Equal(2.5f, Store.GetFloat("count", 2.5f));
        Assert.Equal(-1, Store.GetInt("ratio", -1));
    }

    [Fact]
    public void WritesAndDeletesAreVisibleBeforeSave()
    {
        Assert.False(Store.HasKey("a"));
        Assert.Equal("fallback", Store.GetString("a", "fallback"));

        Store.SetString("a", "one");
        Assert.True(Store.HasKey("a"));
        // A key holds one value of one type: writing an int replaces the string instead of sitting
        // beside it.
        Store.SetInt("a", 7);
        Assert.Equal(7, Store.GetInt("a"));
        Assert.Equal(string.Empty, Store.GetString("a"));

        Store.DeleteKey("a");
        // Deleting a key that was never set must not throw.
        Store.DeleteKey("never there");
        Assert.False(Store.HasKey("a"));
        Assert.Equal(3, Store.GetInt("a", 3));
    }

    [Fact]
    public void AnEmptyStringIsAValue()
    {
        Store.SetString("blank", string.Empty);
        Store.Save();

        Assert.True(Store.HasKey("blank"));
        Assert.Equal(string.Empty, Store.GetString("blank", "default"));
    }
}
