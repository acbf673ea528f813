using System.Globalization;
using Wrenfold.Engine.Storage;

namespace Wrenfold.Game.Core;

/// <summary>
/// The last few good records, each with the time it was taken, in a store of their own (on the desktop
/// backups.db beside player.db), so that a store file lost or damaged brings back recent progress instead of a
/// first-run game. Each backup is a ring slot of three keys, written in one commit: the record's text exactly as
/// it was stored, the time (UTC, round-trip form) and a sequence number that orders the slots.
/// </summary>
public sealed class SaveBackups
{
    /// <summary>How many backups are kept; a new one replaces the oldest.</summary>
    public const int Kept = 5;

    /// <summary>Key prefix of the slots: "Backup.1.record", "Backup.1.time", "Backup.1.sequence" and so on.</summary>
    public const string KeyPrefix = "Backup.";

    private readonly IKeyValueStore _store;

    public SaveBackups(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>
    /// The backups whose record reads as a saved game, newest first and numbered from 1. <paramref name="now"/> is
    /// the local time given to members a record lacks, as at a load.
    /// </summary>
    public IReadOnlyList<SaveBackup> List(DateTime now)
    {
        var found = new List<(int Sequence, DateTimeOffset Time, GameData Data, string Text)>();
        for (var slot = 1; slot <= Kept; slot++)
        {
            if (!_store.HasKey(RecordKey(slot)))
            {
                continue;
            }

            var text = _store.GetString(RecordKey(slot));
            if (!DateTimeOffset.TryParse(_store.GetString(TimeKey(slot)), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
                || !Database.TryParse(text, now, out var data, out _))
            {
                continue;
            }

            found.Add((_store.GetInt(SequenceKey(slot)), time, data, text));
        }

        return found
            .OrderByDescending(backup => backup.Sequence)
            .Select((backup, index) => new SaveBackup(index + 1, backup.Time, backup.Data.user.level, backup.Data.user.money, backup.Text))
            .ToList();
    }

    /// <summary>
    /// Keeps <paramref name="text"/> as the newest backup, taken at <paramref name="time"/>, in place of the oldest
    /// when all slots are full (or, with <paramref name="replaceNewest"/>, in place of the newest), and commits the
    /// backups' store. A text that does not read as a saved game is never kept: false comes back and nothing
    /// changes. A failed commit throws <see cref="KeyValueStoreException"/>.
    /// </summary>
    public bool Add(string text, DateTimeOffset time, DateTime now, bool replaceNewest = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!Database.TryParse(text, now, out _, out _))
        {
            return false;
        }

        // The first empty slot, else the one holding the oldest backup.
        var slot = 0;
        var oldest = int.MaxValue;
        var newest = 0;
        var newestSlot = 0;
        for (var candidate = 1; candidate <= Kept; candidate++)
        {
            var sequence = _store.HasKey(RecordKey(candidate)) ? _store.GetInt(SequenceKey(candidate)) : int.MinValue;
            if (sequence > newest)
            {
                newest = sequence;
                newestSlot = candidate;
            }

            if (sequence < oldest)
            {
                slot = candidate;
                oldest = sequence;
            }
        }

        if (replaceNewest && newestSlot != 0)
        {
            slot = newestSlot;
            newest--;
        }

        _store.SetString(RecordKey(slot), text);
        _store.SetString(TimeKey(slot), time.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
        _store.SetInt(SequenceKey(slot), newest + 1);
        _store.Save();
        return true;
    }

    /// <summary>
    /// Makes the backup's record the saved game of <paramref name="store"/>, exactly as it was stored, and commits
    /// that store. A failed commit throws <see cref="KeyValueStoreException"/>.
    /// </summary>
    public static void Restore(SaveBackup backup, IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(backup);
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(Database.Key, backup.Text);
        store.Save();
    }

    private static string RecordKey(int slot) => KeyPrefix + slot.ToString(CultureInfo.InvariantCulture) + ".record";

    private static string TimeKey(int slot) => KeyPrefix + slot.ToString(CultureInfo.InvariantCulture) + ".time";

    private static string SequenceKey(int slot) => KeyPrefix + slot.ToString(CultureInfo.InvariantCulture) + ".sequence";
}

/// <summary>One backup as listed: its number (1 is the newest), when it was taken, its level and coins, and its text.</summary>
public sealed record SaveBackup(int Number, DateTimeOffset Time, int Level, double Coins, string Text)
{
    /// <summary>"3  2027-01-03 18:00:12  level 12  1234.5 coins", the time in the given zone.</summary>
    public string Describe(TimeZoneInfo zone) => string.Create(
        CultureInfo.InvariantCulture,
        $"{Number}  {TimeZoneInfo.ConvertTime(Time, zone):yyyy-MM-dd HH:mm:ss}  level {Level}  {Coins:0.##} coins");
}
