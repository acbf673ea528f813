/*
 * Times the two halves of a save apart: turning one fixed game record into JSON text, and passing
 * the same record through the whole save into SQLite. Setup builds the record in memory and opens
 * a database in a temporary folder with a unique name, so runs don't meet each other's files. Both
 * benchmarks then share that record and leave it unchanged, and the clean-up removes the folder.
 */
using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Attributes;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;

namespace Wrenfold.Bench;

/// <summary>What one save costs: the record as JSON text, and that text committed to the SQLite store.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SuppressMessage("Design", "CA1001", Justification = "the store is closed in the benchmark's clean-up")]
public class SaveBenchmarks
{
    private string _folder = string.Empty;
    private SqliteKeyValueStore _store = null!;
    private GameData _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "wrenfold-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteKeyValueStore(Path.Combine(_folder, "player.db"));
        _data = new GameData(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Local));
        _data.user.level = 42;
        _data.user.money = 123456.75;
        _data.user.dataPlayerIndex = [3, 3, 2, -1, 5, 1, 0, 0, -1, 4, 6, 6, 7, 2, 1];
        _data.user.dataPlayerType = new TYPE_ATTACK[15];
        _data.setting.androidPnIndexes[PushNotificationType.RemindComeback] = 17;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed before its folder goes, because Windows refuses to delete a file
        // that is still open.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public string ToJson() => Database.ToJson(_data);

    [Benchmark]
    public void SaveToSqlite() => Database.SaveData(_store, _data);
}
