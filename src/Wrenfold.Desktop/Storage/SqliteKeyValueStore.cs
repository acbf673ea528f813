using Microsoft.Data.Sqlite;
using Wrenfold.Engine.Storage;

namespace Wrenfold.Desktop.Storage;

/// <summary>
/// The player's store on disk: one SQLite file with a table of typed values. Every value is held in memory too, so
/// reads are free and see pending writes at once; writes wait in memory until <see cref="Save"/>, which commits them
/// all in one transaction. The file runs in WAL mode with synchronous=FULL, so a process killed at any moment leaves
/// either the old or the new values, never a mix. Opening checks the whole file, so a damaged one (cut short, say)
/// is refused at once instead of failing somewhere later.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const int KindString = 0;
    private const int KindInt = 1;
    private const int KindFloat = 2;

    // Marks a pending deletion in the pending map.
    private static readonly object Deleted = new();

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _pending = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private bool _disposed;

    /// <summary>
    /// Opens the store file, making it (and its folder) when it does not exist yet. A file that is not a store of
    /// ours, or that cannot be opened, is left exactly as it is and reported as a <see cref="KeyValueStoreException"/>.
    /// </summary>
    public SqliteKeyValueStore(string path)
        : this(path, readOnly: false)
    {
    }

    private SqliteKeyValueStore(string path, bool readOnly)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = System.IO.Path.GetFullPath(path);
        IsReadOnly = readOnly;
        if (!readOnly)
        {
            try
            {
                var folder = System.IO.Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new KeyValueStoreException(FilePath, $"Cannot make the folder of the store file '{FilePath}': {e.Message}", e);
            }
        }

        _connection = readOnly && !File.Exists(FilePath + "-wal")

            // With no WAL file every committed value is in the main file, which is then read as it lies: a reader
            // that went through the WAL would need to make its index beside the file, which a folder the player
            // cannot write in does not allow, and would leave it behind.
            ? Connect(new Uri(FilePath).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly)
            : Connect(FilePath, readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate);
        try
        {
            _connection.Open();

            // Reading the schema first makes a foreign file fail before anything is written to it.
            Execute("SELECT count(*) FROM sqlite_master");
            CheckWhole();
            if (!readOnly)
            {
                Execute("PRAGMA journal_mode=WAL");
                Execute("PRAGMA synchronous=FULL");
                Execute("CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            }

            LoadAll();

            _upsert = _connection.CreateCommand();
            _upsert.CommandText =
                "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) " +
                "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
            _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
            _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Text);
            if (!readOnly)
            {
                _upsert.Prepare();
            }

            _delete = _connection.CreateCommand();
            _delete.CommandText = "DELETE FROM entries WHERE key = $key";
            _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
            if (!readOnly)
            {
                _delete.Prepare();
            }
        }
        catch (KeyValueStoreException)
        {
            _connection.Dispose();
            throw;
        }
        catch (SqliteException e)
        {
            _connection.Dispose();
            throw new KeyValueStoreException(FilePath, $"Cannot open the store file '{FilePath}': {e.Message}", e);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            // The driver's own complaints about values a damaged page gave back.
            _connection.Dispose();
            throw new KeyValueStoreException(FilePath, $"Cannot open the store file '{FilePath}': the file is damaged ({e.Message})", e);
        }
    }

    /// <summary>
    /// Opens an existing store file only to read it: nothing is written to the file or its folder, so a folder
    /// the player cannot write in can still be read. A missing file is a <see cref="KeyValueStoreException"/>, and
    /// so is a <see cref="Save"/> with pending writes.
    /// </summary>
    public static SqliteKeyValueStore OpenReadOnly(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = System.IO.Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            throw new KeyValueStoreException(full, $"Cannot open the store file '{full}': it does not exist.");
        }

        return new SqliteKeyValueStore(full, readOnly: true);
    }

    /// <summary>True for a store opened by <see cref="OpenReadOnly"/>.</summary>
    public bool IsReadOnly { get; }

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>True while some writes have not been committed by <see cref="Save"/>.</summary>
    public bool HasPendingChanges => _pending.Count > 0;

    /// <summary>The open connection, for tests that watch the commits.</summary>
    internal SqliteConnection Connection => _connection;

    public bool HasKey(string key)
    {
        Check(key);
        return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        Check(key);
        return _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        Check(key);
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        Check(key);
        return _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        Check(key);
        Set(key, value);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        Check(key);
        return _values.TryGetValue(key, out var value) && value is float number ? number : defaultValue;
    }

    public void SetFloat(string key, float value)
    {
        Check(key);
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        Check(key);
        if (_values.Remove(key))
        {
            _pending[key] = Deleted;
        }
    }

    /// <summary>
    /// Commits every pending write in one transaction. When the commit fails nothing of it reaches the file, the
    /// writes stay pending for the next attempt, and a <see cref="KeyValueStoreException"/> names the file.
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_pending.Count == 0)
        {
            return;
        }

        if (IsReadOnly)
        {
            throw new KeyValueStoreException(FilePath, $"Cannot write the store file '{FilePath}': it was opened only to be read.");
        }

        try
        {
            using var transaction = _connection.BeginTransaction();
            _upsert.Transaction = transaction;
            _delete.Transaction = transaction;
            foreach (var (key, value) in _pending)
            {
                if (ReferenceEquals(value, Deleted))
                {
                    _deleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                    continue;
                }

                _upsertKey.Value = key;
                switch (value)
                {
                    case string text:
                        _upsertKind.Value = KindString;
                        _upsertValue.SqliteType = SqliteType.Text;
                        _upsertValue.Value = text;
                        break;
                    case int number:
                        _upsertKind.Value = KindInt;
                        _upsertValue.SqliteType = SqliteType.Integer;
                        _upsertValue.Value = number;
                        break;
                    default:
                        _upsertKind.Value = KindFloat;
                        _upsertValue.SqliteType = SqliteType.Real;
                        _upsertValue.Value = (double)(float)value;
                        break;
                }

                _upsert.ExecuteNonQuery();
            }

            transaction.Commit();
        }
        catch (SqliteException e)
        {
            throw new KeyValueStoreException(FilePath, $"Cannot write the store file '{FilePath}': {e.Message}", e);
        }
        finally
        {
            _upsert.Transaction = null;
            _delete.Transaction = null;
        }

        _pending.Clear();
    }

    /// <summary>Closes the file. Writes not yet saved are dropped, as they would be if the process ended.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private void Set(string key, object value)
    {
        _values[key] = value;
        _pending[key] = value;
    }

    private void Check(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,

        // One connection for the whole run; a pooled one would keep the file open after Dispose.
        Pooling = false,
    }.ToString());

    // A file cut short or overwritten in part reads back as pages of zeros or garbage, which SQLite takes for
    // rows with no key; its own check of every page and index finds that in well under a millisecond for a
    // store of this size.
    private void CheckWhole()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            var first = (verdict ?? "no answer").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            throw new KeyValueStoreException(FilePath, $"Cannot open the store file '{FilePath}': the file is damaged ({string.Join(" ", first)}).");
        }
    }

    private bool HasEntriesTable()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'entries'";
        return (long)command.ExecuteScalar()! > 0;
    }

    private void LoadAll()
    {
        // A store only read may never have been written: no table is no values.
        if (IsReadOnly && !HasEntriesTable())
        {
            return;
        }

        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1))
            {
                throw new KeyValueStoreException(FilePath, $"Cannot open the store file '{FilePath}': the file is damaged (an entry has no key or kind).");
            }

            var key = reader.GetString(0);
            if (reader.IsDBNull(2))
            {
                continue;
            }

            // Rows of a kind this build does not know stay in the file untouched.
            switch (reader.GetInt32(1))
            {
                case KindString:
                    _values[key] = reader.GetString(2);
                    break;
                case KindInt:
                    var number = reader.GetInt64(2);
                    if (number is >= int.MinValue and <= int.MaxValue)
                    {
                        _values[key] = (int)number;
                    }

                    break;
                case KindFloat:
                    _values[key] = (float)reader.GetDouble(2);
                    break;
            }
        }
    }
}
