/*
 * Checks the backups of the saved game at two levels: SaveBackups, which keeps a short list of
 * past records in a store, and BackedUpStore, which wraps the player's store and decides at a
 * commit or at its disposal whether to add one. Player and backup data sit in two separate
 * FaultyStore objects, so commits can be made to fail on either side. Time moves when a test
 * advances _time, which lets the interval be hit exactly. Results are read through the inner
 * memory stores or a SaveBackups built over them.
 */
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Save;

public sealed class SaveBackupsTests
{
    private static readonly DateTimeOffset Start = new(2026, 3, 14, 9, 26, 53, TimeSpan.Zero);

    private readonly FakeTimeProvider _time = new(Start);
    private readonly FaultyStore _player = new();
    private readonly FaultyStore _backupStore = new();
    private readonly List<string> _warnings = new();

    [Fact]
    public void FiveAreKeptNewestFirstWithTheirTimesLevelsAndCoins()
    {
        var backups = new SaveBackups(_backupStore);
        for (var level = 1; level <= 7; level++)
        {
            Assert.True(backups.Add(Record(level, level * 100.5), Start.AddMinutes(level), SaveTexts.Now));
        }

        var listed = backups.List(SaveTexts.Now);

        Assert.Equal([1, 2, 3, 4, 5], listed.Select(b => b.Number));
        // Seven records were added and five remain, so levels 1 and 2 fell out. Number 1 is the
        // newest, and the coins follow as level times 100.5, from 703.5 down to 301.5.
        Assert.Equal([7, 6, 5, 4, 3], listed.Select(b => b.Level));
        Assert.Equal([703.5, 603, 502.5, 402, 301.5], listed.Select(b => b.Coins));
        Assert.Equal(Start.AddMinutes(7), listed[0].Time);
        Assert.Equal(Record(3, 301.5), listed[4].Text);
        // A backup takes three keys. The exact count also shows that the dropped ones leave no
        // keys behind.
        Assert.Equal(SaveBackups.Kept * 3, _backupStore.Inner.Keys.Count);
        // Seven minutes after Start, 09:26:53 becomes 09:33:53. The zone is passed in, so the text
        // does not depend on the machine's own.
        Assert.Equal("1  2026-03-14 09:33:53  level 7  703.5 coins", listed[0].Describe(TimeZoneInfo.Utc));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"user\":{\"level\":4")]
    [InlineData("[1,2,3]")]
    public void ARecordThatDoesNotReadBackIsNeverKept(string text)
    {
        var backups = new SaveBackups(_backupStore);

        Assert.False(backups.Add(text, Start, SaveTexts.Now));

        // The text is checked before anything is written, so a refusal leaves neither keys nor a
        // commit.
        Assert.Empty(_backupStore.Inner.Keys);
        Assert.Equal(0, _backupStore.Inner.SaveCount);
    }

    [Fact]
    public void ACommitIsBackedUpWhenTheLevelChangesOrTenMinutesPassedAndAtTheEndOfTheRun()
    {
        var store = Open();

        Save(store, Record(1, 0));          // the first record of all
        Save(store, Record(1, 50));         // same level, a minute later: not yet
        _time.Advance(TimeSpan.FromMinutes(1));
        Save(store, Record(1, 80));
        Save(store, Record(2, 120));        // a level won
        _time.Advance(BackedUpStore.Interval);
        Save(store, Record(2, 300));        // ten minutes on
        Save(store, Record(2, 310));
        store.Dispose();                    // the end of the run keeps the last, in place of the one of ten minutes on

        var listed = new SaveBackups(_backupStore.Inner).List(SaveTexts.Now);
        // The 50 and 80 came too soon at an unchanged level and were skipped; 300 was backed up
        // after the interval and then replaced by 310 on disposal. Its time is 1 + 10 minutes
        // after Start.
        Assert.Equal([310.0, 120, 0], listed.Select(b => b.Coins));
        Assert.Equal(Start.AddMinutes(11), listed[0].Time);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void EachRunAddsOneBackupForItsEndBesideThoseOfItsLevels()
    {
        for (var run = 1; run <= 3; run++)
        {
            var store = Open();
            _time.Advance(TimeSpan.FromMinutes(1));
            Save(store, Record(run, run * 10));         // a level won: a backup
            _time.Advance(TimeSpan.FromMinutes(1));
            Save(store, Record(run, (run * 10) + 1));   // more coins at that level
            store.Dispose();                            // the run's end replaces its own backup of this level
        }

        var listed = new SaveBackups(_backupStore.Inner).List(SaveTexts.Now);
        // Run 1 backs up 10 at its first save, skips 11 a minute later, and on disposal puts 11 in
        // place of 10. Runs 2 and 3 do the same, which leaves one backup for each run.
        Assert.Equal([31.0, 21, 11], listed.Select(b => b.Coins));

        // A run's end never replaces one that an earlier run took.
        var next = Open();
        Save(next, Record(3, 99));
        next.Dispose();
        Assert.Equal([99.0, 31, 21, 11], new SaveBackups(_backupStore.Inner).List(SaveTexts.Now).Select(b => b.Coins));
    }

    [Fact]
    public void OnlyACommittedRecordIsBackedUp()
    {
        var store = Open();
        _player.FailSaves = true;

        store.SetString(Database.Key, Record(3, 10));
        // The record has been set but not committed when Save throws. Disposal must not take it
        // for a backup, or the list would hold a state that the player's store never confirmed.
        Assert.Throws<KeyValueStoreException>(store.Save);
        store.Dispose();

        Assert.Empty(_backupStore.Inner.Keys);
    }

    [Fact]
    public void SavesThatDoNotWriteTheRecordMakeNoBackup()
    {
        var store = Open();

        store.SetInt("HostSettings", 3);
        store.Save();

        Assert.Empty(_backupStore.Inner.Keys);
    }

    [Fact]
    public void ABackupThatCannotBeWrittenIsSaidOnceAndTheSavesGoOn()
    {
        var store = Open();
        _backupStore.FailSaves = true;

        Save(store, Record(1, 5));
        Save(store, Record(2, 6));
        Save(store, Record(3, 7));

        // Three failed backups give one warning, while the player's own store still gets its three
        // commits and the latest record.
        var warning = Assert.Single(_warnings);
        Assert.StartsWith("A backup of the saved game could not be written", warning);
        Assert.Equal(Record(3, 7), _player.Inner.GetString(Database.Key));
        Assert.Equal(3, _player.Inner.SaveCount);
    }

    [Fact]
    public void ARestoreWritesTheBackupExactlyAsKeptAndCommits()
    {
        var backups = new SaveBackups(_backupStore);
        backups.Add(Record(9, 999), Start, SaveTexts.Now);

        // Restore gets the bare player store, so the single commit counted below is its own.
        SaveBackups.Restore(backups.List(SaveTexts.Now)[0], _player);

        Assert.Equal(Record(9, 999), _player.Inner.GetString(Database.Key));
        Assert.Equal(1, _player.Inner.SaveCount);
    }

    private static string Record(int level, double money)
    {
        var data = new GameData(SaveTexts.Now);
        data.user.level = level;
        data.user.money = money;
        // Both board lists are filled with 15 slots because a load treats a missing list as damage
        // and mends it, which would change the record.
        data.user.dataPlayerIndex = [-1, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1];
        data.user.dataPlayerType = new TYPE_ATTACK[15];
        return Database.ToJson(data);
    }

    /// <summary>
    /// Setting the text alone triggers no backup; the commit that follows is what BackedUpStore
    /// acts on.
    /// </summary>
    private static void Save(BackedUpStore store, string record)
    {
        store.SetString(Database.Key, record);
        store.Save();
    }

    /// <summary>
    /// A second call gives a new wrapper over the same stores and clock, which stands for another
    /// run of the program on the same data.
    /// </summary>
    private BackedUpStore Open() => new(_player, _backupStore, _time, _warnings.Add);

    /// <summary>A memory store whose commits can be made to fail, as a full disk would.</summary>
    private sealed class FaultyStore : IKeyValueStore
    {
        public MemoryKeyValueStore Inner { get; } = new();

        public bool FailSaves { get; set; }

        public bool HasKey(string key) => Inner.HasKey(key);

        public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);

        public void SetString(string key, string value) => Inner.SetString(key, value);

        public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => Inner.SetInt(key, value);

        public float GetFloat(string key, float defaultValue = 0) => Inner.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value) => Inner.SetFloat(key, value);

        public void DeleteKey(string key) => Inner.DeleteKey(key);

        public void Save()
        {
            // The failure comes before the inner commit, so SaveCount does not rise, though values
            // already set stay readable in Inner.
            if (FailSaves)
            {
                throw new KeyValueStoreException("memory", "the disk is full");
            }

            Inner.Save();
        }
    }
}
