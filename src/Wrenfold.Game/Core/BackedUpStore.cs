using Newtonsoft.Json;
using Wrenfold.Engine.Storage;

namespace Wrenfold.Game.Core;

/// <summary>
/// The player's store with its backups. A commit that wrote the record offers the record just committed to the
/// backups, which keep it when it reads as a saved game and the level differs from the newest backup's (a level
/// won or lost), or the newest is <see cref="Interval"/> old; the end of the run (<see cref="Dispose"/>, after the
/// quit's save) keeps the last record whatever the time, in place of a backup this same run took at the same level,
/// so that a run adds one backup for its end and not two. Backups are a safety net: one that cannot be written is
/// said once and the game goes on. Disposing closes both stores.
/// </summary>
public sealed class BackedUpStore : IKeyValueStore, IDisposable
{
    /// <summary>Between two backups of the same level, at most this long.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(10);

    private readonly IKeyValueStore _store;
    private readonly IKeyValueStore? _backupStore;
    private readonly SaveBackups? _backups;
    private readonly TimeProvider _time;
    private readonly Action<string> _warning;
    private bool _recordWritten;
    private bool _warned;
    private bool _disposed;
    private bool _newestTakenThisRun;
    private SaveBackup? _newest;

    /// <param name="store">The player's store, owned from now on.</param>
    /// <param name="backupStore">The backups' store, owned from now on; none plays without backups.</param>
    /// <param name="time">The clock that stamps the backups.</param>
    /// <param name="warning">Told, once, when a backup could not be written.</param>
    public BackedUpStore(IKeyValueStore store, IKeyValueStore? backupStore, TimeProvider time, Action<string> warning)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(warning);
        _store = store;
        _backupStore = backupStore;
        _backups = backupStore is null ? null : new SaveBackups(backupStore);
        _time = time;
        _warning = warning;
        _newest = _backups?.List(LocalNow()) is [var first, ..] ? first : null;
    }

    /// <summary>The backups kept beside the store, if any.</summary>
    public SaveBackups? Backups => _backups;

    public bool HasKey(string key) => _store.HasKey(key);

    public string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        _store.SetString(key, value);
        _recordWritten |= key == Database.Key;
    }

    public int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _store.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _store.SetFloat(key, value);

    public void DeleteKey(string key)
    {
        _store.DeleteKey(key);
        _recordWritten |= key == Database.Key;
    }

    public void Save()
    {
        // Only what the commit below made lasting is ever backed up: a failed commit throws past the offer.
        _store.Save();
        if (_recordWritten)
        {
            _recordWritten = false;
            Offer(endOfRun: false);
        }
    }

    /// <summary>Keeps the last committed record as a backup (when it is not the newest already), then closes both stores.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            Offer(endOfRun: true);
        }
        finally
        {
            (_store as IDisposable)?.Dispose();
            (_backupStore as IDisposable)?.Dispose();
        }
    }

    private void Offer(bool endOfRun)
    {
        if (_backups is null || !_store.HasKey(Database.Key))
        {
            return;
        }

        // Pending writes of the record are not committed yet; a backup holds only what the file holds.
        if (_recordWritten)
        {
            return;
        }

        var text = _store.GetString(Database.Key);
        if (_newest is { } newest && newest.Text == text)
        {
            return;
        }

        // Most commits are not due: telling so takes only a glance at the level, not a full read of the record.
        var now = _time.GetUtcNow();
        var due = _newest is null
            || endOfRun
            || LevelOf(text) != _newest.Level
            || now - _newest.Time >= Interval

            // A clock set back would otherwise hold every backup off until it catches up.
            || now < _newest.Time;
        if (!due)
        {
            return;
        }

        var localNow = LocalNow();
        if (!Database.TryParse(text, localNow, out var data, out _))
        {
            return;
        }

        try
        {
            var replace = endOfRun && _newestTakenThisRun && _newest?.Level == data.user.level;
            if (_backups.Add(text, now, localNow, replace))
            {
                _newest = new SaveBackup(1, now, data.user.level, data.user.money, text);
                _newestTakenThisRun = true;
            }
        }
        catch (KeyValueStoreException e)
        {
            if (!_warned)
            {
                _warned = true;
                _warning($"A backup of the saved game could not be written ({e.Message.TrimEnd('.')}); the game goes on, and the saved game itself is safe.");
            }
        }
    }

    // The user's level as the text holds it, or none when it cannot be found at a glance.
    private static int? LevelOf(string text)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            var inUser = false;
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.PropertyName)
                {
                    continue;
                }

                var name = (string)reader.Value!;
                if (reader.Depth == 1)
                {
                    inUser = name == "user";
                    if (!inUser)
                    {
                        reader.Read();
                        reader.Skip();
                    }
                }
                else if (inUser && reader.Depth == 2 && name == "level")
                {
                    return reader.Read() && reader.TokenType == JsonToken.Integer && reader.Value is long level and >= int.MinValue and <= int.MaxValue
                        ? (int)level
                        : null;
                }
                else if (inUser && reader.Depth == 2)
                {
                    reader.Read();
                    reader.Skip();
                }
            }
        }
        catch (JsonException)
        {
            // Not JSON at all: the full read decides.
        }

        return null;
    }

    private DateTime LocalNow() => TimeZoneInfo.ConvertTimeFromUtc(_time.GetUtcNow().UtcDateTime, TimeZoneInfo.Local);
}
