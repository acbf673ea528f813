using System.Globalization;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Platform;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;

namespace Wrenfold.Desktop.Hosting;

/// <summary>
/// Opens the player's store and the backups beside it in the data folder. For play, a store file that is missing,
/// damaged or holds no readable saved game brings back the newest backup with a warning; the damaged file or text
/// is kept, never deleted.
/// </summary>
internal static class StoreAccess
{
    public static SqliteKeyValueStore Open(string dataFolder) => OpenFile(DataFolder.StorePath(dataFolder));

    /// <summary>The store only to read it, for an export; nothing in the folder is written.</summary>
    public static SqliteKeyValueStore OpenReadOnly(string dataFolder)
    {
        var path = DataFolder.StorePath(dataFolder);
        Check(path, "saved game");
        try
        {
            return SqliteKeyValueStore.OpenReadOnly(path);
        }
        catch (KeyValueStoreException e)
        {
            throw new DesktopException($"The saved game cannot be opened: {e.Message}");
        }
    }

    /// <summary>The backups' store to read them, or none when the folder has none yet.</summary>
    public static SqliteKeyValueStore? OpenBackupsReadOnly(string dataFolder)
    {
        var path = DataFolder.BackupsPath(dataFolder);
        Check(path, "backups");
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return SqliteKeyValueStore.OpenReadOnly(path);
        }
        catch (KeyValueStoreException e)
        {
            throw new DesktopException($"The backups cannot be opened: {e.Message}");
        }
    }

    /// <summary>The backups' store to change them (made when missing); a fault is one line.</summary>
    public static SqliteKeyValueStore OpenBackups(string dataFolder)
    {
        var path = DataFolder.BackupsPath(dataFolder);
        Check(path, "backups");
        try
        {
            return new SqliteKeyValueStore(path);
        }
        catch (KeyValueStoreException e)
        {
            throw new DesktopException($"The backups cannot be opened: {e.Message}");
        }
    }

    /// <summary>
    /// The store for a game, with its backups. A backups file that cannot be used is said and set aside; the game
    /// then plays without backups rather than not at all.
    /// </summary>
    public static BackedUpStore OpenForPlay(string dataFolder, ConsoleLog log, TimeProvider time)
    {
        var backupStore = OpenBackupsForPlay(dataFolder, log, time);
        try
        {
            var now = LocalNow(time);
            var newest = backupStore is null ? null : new SaveBackups(backupStore).List(now) is [var first, ..] ? first : null;
            var store = OpenOrRecover(dataFolder, newest, log, time);
            return new BackedUpStore(store, backupStore, time, log.Warning);
        }
        catch
        {
            backupStore?.Dispose();
            throw;
        }
    }

    /// <summary>Moves a store file (with its WAL files) out of the way under a dated name, which is given back.</summary>
    public static string KeepAside(string path, TimeProvider time)
    {
        var stamp = LocalNow(time).ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var copy = 2; File.Exists(aside) || Directory.Exists(aside); copy++)
        {
            aside = $"{path}.damaged-{stamp}-{copy.ToString(CultureInfo.InvariantCulture)}";
        }

        try
        {
            File.Move(path, aside);

            // The WAL may hold the last commits: it goes with its file, under the names SQLite looks for.
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesktopException($"'{path}' cannot be read, and could not be moved out of the way either: {e.Message}");
        }

        return aside;
    }

    /// <summary>"backup 1 of 2027-01-03 18:00:12 (level 12, 1234.5 coins)".</summary>
    public static string Describe(SaveBackup backup) => string.Create(
        CultureInfo.InvariantCulture,
        $"backup {backup.Number} of {TimeZoneInfo.ConvertTime(backup.Time, TimeZoneInfo.Local):yyyy-MM-dd HH:mm:ss} (level {backup.Level}, {backup.Coins:0.##} coins)");

    public static DateTime LocalNow(TimeProvider time) => TimeZoneInfo.ConvertTimeFromUtc(time.GetUtcNow().UtcDateTime, TimeZoneInfo.Local);

    private static SqliteKeyValueStore OpenOrRecover(string dataFolder, SaveBackup? newest, ConsoleLog log, TimeProvider time)
    {
        var path = DataFolder.StorePath(dataFolder);
        var kind = FileKind.Of(path);
        if (!kind.IsMissing && !kind.IsRegular)
        {
            throw new DesktopException($"The saved game '{path}' is {kind.Describe()}, not a regular file; it was left as it is.");
        }

        if (kind.IsMissing)
        {
            var made = OpenFile(path);
            if (newest is not null)
            {
                Restore(made, newest, path);
                log.Warning($"The saved game '{path}' is missing; {Describe(newest)} was restored.");
            }

            return made;
        }

        SqliteKeyValueStore store;
        try
        {
            store = kind.Size > DataFolder.MaxStoreBytes
                ? throw new KeyValueStoreException(path, $"Cannot open the store file: {FileKind.Problem(path, DataFolder.MaxStoreBytes)}.")
                : new SqliteKeyValueStore(path);
        }
        catch (KeyValueStoreException e)
        {
            if (newest is null)
            {
                throw new DesktopException($"The saved game cannot be opened: {e.Message} There is no backup to restore; the file was left as it is.");
            }

            var aside = KeepAside(path, time);
            store = OpenFile(path);
            Restore(store, newest, path);
            log.Warning($"The saved game could not be opened ({e.Message.TrimEnd('.')}); the file was kept as '{aside}' and {Describe(newest)} was restored.");
            return store;
        }

        if (newest is null)
        {
            return store;
        }

        try
        {
            if (!store.HasKey(Database.Key))
            {
                // A store made at the first start holds its first save at once: an empty one lost what it held.
                Restore(store, newest, path);
                log.Warning($"The saved game '{path}' holds no saved game; {Describe(newest)} was restored.");
            }
            else if (!Database.TryParse(store.GetString(Database.Key), LocalNow(time), out _, out var problem))
            {
                var keptUnder = Database.KeepAside(store, store.GetString(Database.Key), LocalNow(time));
                Restore(store, newest, path);
                log.Warning($"The saved game could not be read ({problem}); its text is kept under the key \"{keptUnder}\" and {Describe(newest)} was restored.");
            }
        }
        catch
        {
            store.Dispose();
            throw;
        }

        return store;
    }

    private static SqliteKeyValueStore? OpenBackupsForPlay(string dataFolder, ConsoleLog log, TimeProvider time)
    {
        var path = DataFolder.BackupsPath(dataFolder);
        var kind = FileKind.Of(path);
        if (!kind.IsMissing && !kind.IsRegular)
        {
            log.Warning($"The backups '{path}' are {kind.Describe()}, not a regular file; this run keeps no backups.");
            return null;
        }

        try
        {
            return kind.Size > DataFolder.MaxStoreBytes
                ? throw new KeyValueStoreException(path, $"Cannot open the store file: {FileKind.Problem(path, DataFolder.MaxStoreBytes)}.")
                : new SqliteKeyValueStore(path);
        }
        catch (KeyValueStoreException e)
        {
            try
            {
                var aside = KeepAside(path, time);
                log.Warning($"The backups could not be opened ({e.Message.TrimEnd('.')}); the file was kept as '{aside}' and new backups start.");
                return new SqliteKeyValueStore(path);
            }
            catch (Exception again) when (again is DesktopException or KeyValueStoreException)
            {
                log.Warning($"The backups could not be opened ({e.Message.TrimEnd('.')}); this run keeps no backups.");
                return null;
            }
        }
    }

    private static void Restore(SqliteKeyValueStore store, SaveBackup backup, string path)
    {
        try
        {
            SaveBackups.Restore(backup, store);
        }
        catch (KeyValueStoreException e)
        {
            store.Dispose();
            throw new DesktopException($"The newest backup could not be written to '{path}': {e.Message}");
        }
    }

    private static SqliteKeyValueStore OpenFile(string path)
    {
        Check(path, "saved game");
        try
        {
            return new SqliteKeyValueStore(path);
        }
        catch (KeyValueStoreException e)
        {
            throw new DesktopException($"The saved game cannot be opened: {e.Message}");
        }
    }

    private static void Check(string path, string what)
    {
        if (FileKind.Problem(path, DataFolder.MaxStoreBytes) is { } problem)
        {
            throw new DesktopException($"The {what} cannot be opened: {problem}; it was left as it is.");
        }
    }
}
