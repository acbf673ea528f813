using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;

namespace Wrenfold.Bench;

/// <summary>
/// What a save costs with the backups beside it: a save whose commit also writes a backup (the level changed, as
/// at a level won), and a save between two backups, which only glances at the record and decides none is due;
/// beside them the same changed save on a store with no backups. Every save changes the record: SQLite skips
/// writing a row whose bytes are unchanged, so a save of the same record again costs almost nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SuppressMessage("Design", "CA1001", Justification = "the stores are closed in the benchmark's clean-up")]
public class BackupBenchmarks
{
    private string _folder = string.Empty;
    private BackedUpStore _store = null!;
    private SqliteKeyValueStore _plain = null!;
    private GameData _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "wrenfold-bench-" + Guid.NewGuid().ToString("N"));
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));
        _store = new BackedUpStore(
            new SqliteKeyValueStore(Path.Combine(_folder, "player.db")),
            new SqliteKeyValueStore(Path.Combine(_folder, "backups.db")),
            time,
            message => throw new InvalidOperationException(message));
        _plain = new SqliteKeyValueStore(Path.Combine(_folder, "plain.db"));
        _data = new GameData(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Local));
        _data.user.level = 42;
        _data.user.money = 123456.75;
        _data.user.dataPlayerIndex = [3, 3, 2, -1, 5, 1, 0, 0, -1, 4, 6, 6, 7, 2, 1];
        _data.user.dataPlayerType = new TYPE_ATTACK[15];
        _data.setting.androidPnIndexes[PushNotificationType.RemindComeback] = 17;
        Database.SaveData(_store, _data);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        _plain.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The changed save alone, on a store with no backups.</summary>
    [Benchmark(Baseline = true)]
    public void SaveWithoutBackups()
    {
        _data.user.money += 1;
        Database.SaveData(_plain, _data);
    }

    /// <summary>Every call is a new level, so every commit is followed by a backup.</summary>
    [Benchmark]
    public void SaveWithBackup()
    {
        _data.user.level++;
        Database.SaveData(_store, _data);
    }

    /// <summary>Same level, a moment later: the record is committed and checked, and no backup is due.</summary>
    [Benchmark]
    public void SaveBetweenBackups()
    {
        _data.user.money += 1;
        Database.SaveData(_store, _data);
    }
}
