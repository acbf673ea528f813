/*
 * Runs the shared KeyValueStoreContract tests against SqliteKeyValueStore and adds what a store on
 * disk has to show: when writes reach the file, what survives reopening, how the journal is set
 * and which files are refused. Store gives the contract the current _store, and Reopen replaces
 * that with a new one on the same path. A value read after Reopen must therefore have come from
 * the file.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : KeyValueStoreContract
{
    /// <summary>
    /// The initializer runs before the constructor body, which already needs the folder for DbPath.
    /// </summary>
    private readonly TempFolder _folder = new();
    private SqliteKeyValueStore _store;

    public SqliteKeyValueStoreTests()
    {
        _store = new SqliteKeyValueStore(DbPath);
    }

    protected override IKeyValueStore Store => _store;

    private string DbPath => _folder.File("player.db");

    public override void Dispose()
    {
        // The store goes first, so that its file is closed before the folder is given up.
        _store.Dispose();
        _folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void WritesReachTheFileOnlyAtSave()
    {
        _store.SetString("kept", "saved");
        _store.SetInt("count", 41);
        _store.SetFloat("ratio", 1f / 3f);
        _store.Save();
        // A new key, an overwrite and a deletion, none of them saved: all three must be gone after
        // Reopen, so disposing a store must not save it.
        _store.SetString("lost", "never saved");
        _store.SetInt("count", 42);
        _store.DeleteKey("kept");

        Reopen();

        Assert.Equal("saved", _store.GetString("kept"));
        Assert.Equal(41, _store.GetInt("count"));
        Assert.Equal(1f / 3f, _store.GetFloat("ratio"));
        // A value keeps its type: a stored float asked for as an int gives the default.
        Assert.Equal(-1, _store.GetInt("ratio", -1));
        Assert.False(_store.HasKey("lost"));
    }

    [Fact]
    public void SavedChangesAndDeletionsSurviveReopening()
    {
        _store.SetString("name", "Wren");
        _store.SetString("gone", "soon");
        _store.Save();
        _store.DeleteKey("gone");
        _store.SetString("name", "Wren the second");
        _store.Save();

        Reopen();
        // The second time shows that opening and closing with no change in between loses nothing.
        Reopen();

        Assert.Equal("Wren the second", _store.GetString("name"));
        Assert.False(_store.HasKey("gone"));
        Assert.False(_store.HasPendingChanges);
    }

    [Fact]
    public void ASaveOfARealisticRecordIsOneTransaction()
    {
        var commits = 0;
        // SQLite calls the hook at each commit on this connection; returning 0 lets the commit go
        // on, while another value would turn it into a rollback.
        SQLitePCL.raw.sqlite3_commit_hook(_store.Connection.Handle, _ => { commits++; return 0; }, null);
        var data = new GameData(new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Local));
        data.user.dataPlayerIndex = Enumerable.Repeat(3, 15).ToList();
        data.user.dataPlayerType = Enumerable.Repeat(TYPE_ATTACK.RANGE, 15).ToArray();
        data.user.money = 123456.5;
        _store.SetString("revenueAdBanner", "0.01");
        _store.SetFloat("time_login_check_revBanner", 12f);
        _store.DeleteKey("absent");

        // Saves the record together with the values and the deletion above. One commit means that
        // a crash cannot keep some of them and lose the rest.
        Database.SaveData(_store, data);
        Assert.Equal(1, commits);

        // Nothing pending: no transaction at all.
        _store.Save();
        Assert.Equal(1, commits);

        Reopen();
        Assert.Equal(Database.ToJson(data), _store.GetString(Database.Key));
        Assert.Equal(12f, _store.GetFloat("time_login_check_revBanner"));
    }

    [Fact]
    public void TheFileIsInWalModeWithFullSync()
    {
        using var journal = _store.Connection.CreateCommand();
        journal.CommandText = "PRAGMA journal_mode";
        using var sync = _store.Connection.CreateCommand();
        sync.CommandText = "PRAGMA synchronous";

        Assert.Equal("wal", (string?)journal.ExecuteScalar());
        // SQLite reports FULL as 2. This setting belongs to the connection and not to the file, so
        // it has to be read through the store's own connection.
        Assert.Equal(2L, (long?)sync.ExecuteScalar());
    }

    [Fact]
    public void AFileThatIsNoDatabaseIsReportedAndLeftAlone()
    {
        var path = _folder.File("notes.db");
        // Well over the 100 bytes of an SQLite header, so the file is refused for its content and
        // not for being too short.
        var bytes = Encoding.UTF8.GetBytes("These are my notes, not a database. " + new string('x', 4000));
        File.WriteAllBytes(path, bytes);

        var error = Assert.Throws<KeyValueStoreException>(() => new SqliteKeyValueStore(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Equal(path, error.Path);
        Assert.IsType<SqliteException>(error.InnerException);
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void AMissingFolderIsMade()
    {
        // Neither folder exists yet, and SQLite creates a database file but not the folders above
        // it, so the store has to.
        using var store = new SqliteKeyValueStore(_folder.File(Path.Combine("new", "deeper", "player.db")));
        store.SetInt("a", 1);
        store.Save();

        Assert.True(File.Exists(_folder.File(Path.Combine("new", "deeper", "player.db"))));
    }

    [Fact]
    public void ASaveWrittenInAWorldLoadsBackAfterReopening()
    {
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 3, 14, 9, 26, 53, TimeSpan.Zero));
        var world = new World(time, 7, _store);
        var data = new GameData();
        data.user.dataPlayerIndex = Enumerable.Repeat(-1, 15).ToList();
        data.user.dataPlayerType = new TYPE_ATTACK[15];
        data.user.level = 9;
        Database.SaveData(world.Store, data);

        Reopen();

        // Reads through _store, because the world was built on the instance that Reopen disposed.
        var loaded = Database.LoadData(_store, world.Log, world.Clock.Now);
        Assert.NotNull(loaded);
        Assert.Equal(9, loaded.user.level);
        Assert.Equal(Database.ToJson(data), Database.ToJson(loaded));
    }

    private void Reopen()
    {
        // The old connection is closed before a new one opens the same file.
        _store.Dispose();
        _store = new SqliteKeyValueStore(DbPath);
    }
}
