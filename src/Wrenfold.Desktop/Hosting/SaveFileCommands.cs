/*
 * Carries out the save-file commands against the SQLite stores in the data folder, reporting
 * through the console log and an exit code. Export and import hand the copying to SaveTransfer and
 * share one way of reporting its result. Whatever would overwrite the saved game reads the current
 * text first: an import keeps it as a backup once the transfer has succeeded, a restore sets it
 * aside before writing. Refusals found here return a failure code, while a store that cannot be
 * opened can surface as a DesktopException for the caller.
 */
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Platform;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;

namespace Wrenfold.Desktop.Hosting;

/// <summary>
/// --export-save and --import-save: copy the saved game out of the data folder's store and back;
/// --list-backups and --restore-backup: show the backups beside it and bring one back.
/// </summary>
internal static class SaveFileCommands
{
    public static int Export(string dataFolder, string file, ConsoleLog log)
    {
        // Exporting from a folder that has never been played must not leave an empty store behind.
        if (!File.Exists(DataFolder.StorePath(dataFolder)))
        {
            log.Error($"There is no saved game in '{dataFolder}' to export; '{file}' was not written.");
            return ExitCodes.Failure;
        }

        // Moving the written file over a device or a link would put a plain file where the player had something else.
        foreach (var target in new[] { file, file + SaveTransfer.PartialSuffix })
        {
            // The partial file is checked as well as the final one, since the export writes there
            // first; a missing target passes, as does a regular file.
            var kind = FileKind.Of(target);
            if (!kind.IsMissing && !kind.IsRegular)
            {
                log.Error($"Refused to export to '{file}': '{target}' is {kind.Describe()}, not a regular file; it was left as it is.");
                return ExitCodes.Failure;
            }
        }

        using var store = StoreAccess.OpenReadOnly(dataFolder);
        var result = SaveTransfer.Export(store, file);
        return Report(result, log);
    }

    public static int Import(string dataFolder, string file, DateTime now, ConsoleLog log)
    {
        using var store = StoreAccess.Open(dataFolder);
        // Read before the import, which overwrites this key; null means there was nothing to keep.
        var previous = store.HasKey(Database.Key) ? store.GetString(Database.Key) : null;
        var result = SaveTransfer.Import(store, file, now);
        if (result.Success && previous is not null)
        {
            // Only a successful import adds a backup, and failing to add it leaves the import's
            // result a success.
            KeepAsBackup(dataFolder, previous, now, log, "the game it replaced");
        }

        return Report(result, log);
    }

    public static int ListBackups(string dataFolder, ConsoleLog log, TimeProvider time)
    {
        using var backupStore = StoreAccess.OpenBackupsReadOnly(dataFolder);
        // No backups file gives a null store, treated as an empty list, so listing ends in success
        // without creating the file.
        var backups = backupStore is null ? [] : new SaveBackups(backupStore).List(StoreAccess.LocalNow(time));
        if (backups.Count == 0)
        {
            log.Result($"There are no backups in '{dataFolder}' yet.");
            return ExitCodes.Success;
        }

        log.Result($"Backups of the saved game in '{DataFolder.BackupsPath(dataFolder)}', newest first:");
        foreach (var backup in backups)
        {
            log.Result("  " + backup.Describe(TimeZoneInfo.Local));
        }

        return ExitCodes.Success;
    }

    /// <summary>
    /// Makes backup <paramref name="number"/> the saved game. The record it replaces, when readable, is first kept as
    /// the newest backup; an unreadable one is kept aside as at a start, so a restore loses nothing.
    /// </summary>
    public static int RestoreBackup(string dataFolder, int number, ConsoleLog log, TimeProvider time)
    {
        // One moment serves the listing, the parsing and the new backup, so they agree on the
        // time.
        var now = StoreAccess.LocalNow(time);
        var storePath = DataFolder.StorePath(dataFolder);
        var storeKind = FileKind.Of(storePath);
        if (!storeKind.IsMissing && !storeKind.IsRegular)
        {
            log.Error($"The saved game '{storePath}' is {storeKind.Describe()}, not a regular file; it was left as it is and nothing was restored.");
            return ExitCodes.Failure;
        }

        // Checked before opening, because OpenBackups makes the file when it is missing.
        if (!File.Exists(DataFolder.BackupsPath(dataFolder)))
        {
            log.Error($"There are no backups in '{dataFolder}'; the saved game was not changed.");
            return ExitCodes.Failure;
        }

        using var backupStore = StoreAccess.OpenBackups(dataFolder);
        var backups = new SaveBackups(backupStore);
        var listed = backups.List(now);
        // Picked before the current game is added as a backup: adding makes that one number 1, but
        // this object still stands for the backup the player asked for.
        var chosen = listed.FirstOrDefault(backup => backup.Number == number);
        if (chosen is null)
        {
            // With three backups and number 5, the message says there is no backup 5 and that the
            // list shows 3.
            log.Error(listed.Count == 0
                ? $"There are no backups in '{dataFolder}'; the saved game was not changed."
                : $"There is no backup {number}: --list-backups shows the {listed.Count} there are (1 is the newest); the saved game was not changed.");
            return ExitCodes.Failure;
        }

        // Stays true unless a step below replaces it: a damaged file, or a record found in the
        // store.
        var kept = "there was no saved game before";
        SqliteKeyValueStore store;
        try
        {
            // Opened directly rather than through StoreAccess.Open, which would turn the
            // KeyValueStoreException into a DesktopException and bypass the recovery below.
            store = new SqliteKeyValueStore(storePath);
        }
        catch (KeyValueStoreException e) when (storeKind.IsRegular)
        {
            // The damaged file must move first, so that the open after it makes a fresh store at
            // the same path.
            var aside = StoreAccess.KeepAside(storePath, time);
            log.Warning($"The saved game could not be opened ({e.Message.TrimEnd('.')}); the file was kept as '{aside}'.");
            store = StoreAccess.Open(dataFolder);
            kept = $"the damaged file was kept as '{aside}'";
        }
        catch (KeyValueStoreException e)
        {
            // Reached only when the file was missing at the check above, so there is no damaged
            // file to set aside.
            throw new DesktopException($"The saved game cannot be opened: {e.Message}");
        }

        using (store)
        {
            try
            {
                if (store.HasKey(Database.Key))
                {
                    var current = store.GetString(Database.Key);
                    if (Database.TryParse(current, now, out _, out _))
                    {
                        // Must come before the restore, which overwrites this record; if adding
                        // fails, the catch below returns before the chosen backup is written.
                        backups.Add(current, time.GetUtcNow(), now);
                        kept = "the game it replaced is now backup 1";
                    }
                    else
                    {
                        // Text that does not parse stays in the same store under another key
                        // instead of joining the backups.
                        var key = Database.KeepAside(store, current, now);
                        kept = $"the unreadable game it replaced is kept under the key \"{key}\"";
                    }
                }

                SaveBackups.Restore(chosen, store);
            }
            catch (KeyValueStoreException e)
            {
                log.Error($"Could not restore {StoreAccess.Describe(chosen)}: {e.Message}");
                return ExitCodes.Failure;
            }
        }

        log.Result($"Restored {StoreAccess.Describe(chosen)} as the saved game; {kept}.");
        return ExitCodes.Success;
    }

    /// <summary>
    /// Keeping the backup is best effort: a store that cannot be opened or written becomes a
    /// warning, as the import is already done.
    /// </summary>
    private static void KeepAsBackup(string dataFolder, string text, DateTime now, ConsoleLog log, string what)
    {
        try
        {
            using var backupStore = StoreAccess.OpenBackups(dataFolder);
            // The conversion gives a local or unspecified time the machine's own offset.
            new SaveBackups(backupStore).Add(text, new DateTimeOffset(now), now);
        }
        catch (Exception e) when (e is DesktopException or KeyValueStoreException)
        {
            // Capitalises the first letter to open the sentence, so "the game it replaced" becomes
            // "The game it replaced could not be kept"; the text must not be empty.
            log.Warning($"{char.ToUpperInvariant(what[0])}{what[1..]} could not be kept as a backup: {e.Message}");
        }
    }

    /// <summary>
    /// Turns a transfer's outcome into output and an exit code: success goes to the result output,
    /// failure to the error output.
    /// </summary>
    private static int Report(SaveTransferResult result, ConsoleLog log)
    {
        if (result.Success)
        {
            log.Result(result.Message);
            return ExitCodes.Success;
        }

        log.Error(result.Message);
        return ExitCodes.Failure;
    }
}
