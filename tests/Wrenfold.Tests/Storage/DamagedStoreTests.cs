/*
 * Checks how SqliteKeyValueStore treats files that are cut short, opened only for reading, or
 * missing. MakeStore writes a store with the game's record and a few loose values and returns the
 * record's text, which the tests compare with what a later open reads. Each test has its own
 * temporary folder, because xunit makes a new instance of the class for it and disposes that
 * afterwards.
 */
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Storage;

public sealed class DamagedStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Cut at every 256 bytes, the half included: a cut inside a page used to give rows without a key and an
    // InvalidOperationException out of the constructor.
    [Fact]
    public void AStoreCutShortAnywhereOpensWholeOrIsRefusedNamingTheFile()
    {
        var whole = _folder.File("whole.db");
        var record = MakeStore(whole);
        var bytes = File.ReadAllBytes(whole);
        // With two pages or more, some cuts keep the first page, with the database header, and
        // lose only what comes later.
        Assert.True(bytes.Length >= 2 * 4096, "the store spans more than its first page");
        var refused = 0;

        // Runs from the empty file to just short of the whole one; a file of 8192 bytes gives 32
        // cuts.
        for (var length = 0; length < bytes.Length; length += 256)
        {
            var cut = _folder.File($"cut-{length}.db");
            File.WriteAllBytes(cut, bytes[..length]);
            try
            {
                using var store = new SqliteKeyValueStore(cut);

                // Opened: what it holds is what was written, or (for an empty file) nothing at all.
                if (store.HasKey(Database.Key))
                {
                    Assert.Equal(record, store.GetString(Database.Key));
                }
                else
                {
                    // SQLite takes an empty file for a new database, so length 0 is the one cut
                    // that may open without the record. Any other that did so would be losing data
                    // in silence.
                    Assert.Equal(0, length);
                }
            }
            catch (KeyValueStoreException e)
            {
                refused++;
                Assert.Equal(cut, e.Path);
                Assert.Contains(cut, e.Message, StringComparison.Ordinal);
                Assert.DoesNotContain('\n', e.Message);
            }
        }

        // Keeps the loop from passing with hardly any refusals: at 8192 bytes, more than 16 of the
        // 32 cuts must be refused.
        Assert.True(refused > bytes.Length / 256 / 2, $"most cuts are refused ({refused})");
    }

    [Fact]
    public void AStoreOpenedReadOnlyReadsEverythingAndWritesNothing()
    {
        var path = _folder.File("player.db");
        var record = MakeStore(path);
        var before = File.ReadAllBytes(path);

        using (var store = SqliteKeyValueStore.OpenReadOnly(path))
        {
            Assert.True(store.IsReadOnly);
            Assert.Equal(record, store.GetString(Database.Key));
            Assert.Equal(7, store.GetInt("count"));
            // Setting a value is still accepted in memory; the refusal comes at Save, where the
            // change would reach the file.
            store.SetInt("count", 8);
            var error = Assert.Throws<KeyValueStoreException>(store.Save);
            Assert.Contains("only to be read", error.Message, StringComparison.Ordinal);
        }

        Assert.Equal(before, File.ReadAllBytes(path));
        // Reading must leave no journal or shared-memory file beside the database either.
        Assert.Equal(["player.db"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void AMissingStoreOpenedReadOnlyIsRefusedAndNotMade()
    {
        var path = _folder.File("player.db");

        var error = Assert.Throws<KeyValueStoreException>(() => SqliteKeyValueStore.OpenReadOnly(path));

        Assert.Contains("does not exist", error.Message, StringComparison.Ordinal);
        // SQLite's usual way of opening creates a missing file, so the read-only path has to avoid
        // that.
        Assert.False(File.Exists(path));
    }

    // The record and a few values beside it, as the game keeps them.
    private static string MakeStore(string path)
    {
        using var store = new SqliteKeyValueStore(path);
        var data = new GameData(new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Local));
        data.user.level = 51;
        data.user.money = 98765.25;
        data.user.dataPlayerIndex = Enumerable.Repeat(4, 15).ToList();
        data.user.dataPlayerType = new TYPE_ATTACK[15];
        // The loose values need no Save of their own: they are set before Database.SaveData, which
        // carries them to the file along with the record.
        store.SetInt("LeaderboardBank", 1);
        store.SetFloat("revenueAdbanner", 0.25f);
        store.SetInt("count", 7);
        Database.SaveData(store, data);
        return store.GetString(Database.Key);
    }
}
