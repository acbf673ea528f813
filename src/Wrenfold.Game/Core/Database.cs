using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Wrenfold.Engine.Storage;

namespace Wrenfold.Game.Core;

/// <summary>
/// Writes the whole record as one JSON text under <see cref="Key"/> and reads it back. Every save rewrites the whole
/// text and commits the store at once; there is no partial or background save.
/// </summary>
public static class Database
{
    public const string Key = "GameData";

    /// <summary>Prefix of the keys under which unreadable texts are kept, followed by the local time found.</summary>
    public const string CorruptKeyPrefix = "GameData.corrupt.";

    // Compact, members in declaration order, enums as numbers (map keys as names), doubles in shortest round-trip
    // form with a decimal point, dates as ISO text with the local offset (none for the minimum date). A coin count
    // gone NaN or infinite is written as 0.0, so the stored money is always a JSON number.
    private static readonly JsonSerializerSettings WriteSettings = new()
    {
        Formatting = Formatting.None,
        DateFormatHandling = DateFormatHandling.IsoDateFormat,
        DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
        FloatFormatHandling = FloatFormatHandling.DefaultValue,
        StringEscapeHandling = StringEscapeHandling.Default,
        NullValueHandling = NullValueHandling.Include,
        TypeNameHandling = TypeNameHandling.None,
        Culture = CultureInfo.InvariantCulture,
    };

    /// <summary>The record as the text that is stored.</summary>
    public static string ToJson(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var text = new StringBuilder(1024);
        using (var writer = new StringWriter(text, CultureInfo.InvariantCulture))
        {
            JsonSerializer.Create(WriteSettings).Serialize(writer, data);
        }

        return text.ToString();
    }

    /// <summary>
    /// Reads a stored text into a new record; members the text lacks keep the values of a record made at
    /// <paramref name="now"/>. Wrong or out-of-range values are repaired as at start-up. Fails with the reason when
    /// the text is not a saved game.
    /// </summary>
    public static bool TryParse(string? text, DateTime now, [NotNullWhen(true)] out GameData? data, out string problem)
    {
        var reading = SaveReader.Read(text, UserData.AsLocal(now), strict: false);
        data = reading.Data;
        problem = string.Join("; ", reading.Problems);
        return data is not null;
    }

    /// <summary>
    /// The stored record, or none when the store holds no save. A stored text that cannot be read at all (not JSON,
    /// or without a user object) is never lost: it is copied to a key of its own (logged as an error), the store is
    /// committed, and none comes back so that a new game starts. A member of the wrong kind or out of its range (a
    /// text for a count, a board slot holding no hero, a level below 1) takes its default or the nearest value the
    /// game can run with, logged as a warning naming it, so one bad value does not cost the rest of the progress.
    /// </summary>
    public static GameData? LoadData(IKeyValueStore store, Logger log, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        if (!store.HasKey(Key))
        {
            return null;
        }

        now = UserData.AsLocal(now);
        var text = store.GetString(Key, string.Empty);
        var reading = SaveReader.Read(text, now, strict: false);
        if (reading.Data is null)
        {
            var keptUnder = KeepAside(store, text, now);
            store.Save();
            log.Error($"The saved game could not be read ({string.Join("; ", reading.Problems)}). "
                + $"Its text is kept under the key \"{keptUnder}\" and a new game starts.");
            return null;
        }

        foreach (var repair in reading.Repairs)
        {
            log.Warning($"Saved game repaired: {repair}.");
        }

        return reading.Data;
    }

    /// <summary>Stores the whole record under <see cref="Key"/> and commits the store.</summary>
    /// <summary>Saves the app controller's live record to the running world's store.</summary>
    public static void SaveData()
    {
        var context = GameContext.Current ?? throw new InvalidOperationException("No world is running on this thread.");
        var data = GameManager.ExistingIn(context)?.data ?? throw new InvalidOperationException("The app controller holds no record.");
        SaveData(context.World.Store, data);
    }

    /// <summary>The record stored in the running world's store, or none (see the overload).</summary>
    public static GameData? LoadData()
    {
        var world = GameContext.Current?.World ?? throw new InvalidOperationException("No world is running on this thread.");
        return LoadData(world.Store, world.Log, world.Clock.Now);
    }

    public static void SaveData(IKeyValueStore store, GameData data)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(Key, ToJson(data));
        store.Save();
    }

    /// <summary>Keeps an unreadable text under a key of its own, named from the local time found; not committed.</summary>
    public static string KeepAside(IKeyValueStore store, string text, DateTime now)
    {
        var key = CorruptKeyPrefix + now.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var candidate = key;
        for (var copy = 2; store.HasKey(candidate); copy++)
        {
            candidate = $"{key}-{copy.ToString(CultureInfo.InvariantCulture)}";
        }

        store.SetString(candidate, text);
        return candidate;
    }
}
