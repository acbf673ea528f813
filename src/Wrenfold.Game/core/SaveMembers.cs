using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.features;

namespace Wrenfold.Game.core;

/// <summary>
/// The one description of every member of a stored record: its kind and the values the game can run with. The
/// start-up load and the import both check through it, so what an import refuses is exactly what a load repairs.
/// </summary>
internal static class SaveMembers
{
    /// <summary>The members of the user object, in writing order.</summary>
    public static readonly IReadOnlyList<SaveMember> User = new SaveMember[]
    {
        new SaveNumber("money"),
        new SaveWholeNumber("level", 1, int.MaxValue, SaveOutOfRange.Nearest, "levels count from 1"),
        new SaveText("name"),
        new SaveWholeNumber("sessionPlayed", 0, int.MaxValue, SaveOutOfRange.Nearest, "a count is never below 0"),
        new SaveStamp("lastTimeLogOut"),
        new SaveBoardList("dataPlayerIndex"),
        new SaveBoardList("dataPlayerType"),
        new SaveWholeNumber("countSpawnMelee", 0, int.MaxValue, SaveOutOfRange.Nearest, "a count is never below 0"),
        new SaveWholeNumber("countSpawnRange", 0, int.MaxValue, SaveOutOfRange.Nearest, "a count is never below 0"),
        new SaveWholeNumber("maxMelee", 0, SaveReader.MaxLevelId, SaveOutOfRange.Nearest, $"hero level ids are 0..{SaveReader.MaxLevelId}"),
        new SaveWholeNumber("maxRange", 0, SaveReader.MaxLevelId, SaveOutOfRange.Nearest, $"hero level ids are 0..{SaveReader.MaxLevelId}"),
        new SaveWholeNumber("modePlay", (int)MODE_PLAY.NORMAL, (int)MODE_PLAY.MINIGAME2, SaveOutOfRange.Default, "no such play mode"),
        new SaveWholeNumber("indexTut", 0, int.MaxValue, SaveOutOfRange.Nearest, "tutorial steps count from 0"),
        new SaveFlag("isRate"),
        new SaveWholeNumber("lvlLose", -1, int.MaxValue, SaveOutOfRange.Default, "a lost level counts from 1, -1 for none"),
        new SaveWholeNumber("countLose", 0, int.MaxValue, SaveOutOfRange.Nearest, "a count is never below 0"),
        new SaveFlag("isReplayMinigame"),
        new SaveWholeNumber("indexEggs", -1, SaveReader.BoardSize - 1, SaveOutOfRange.Default, $"board slots are 0..{SaveReader.BoardSize - 1}, -1 for none"),
        new SaveWholeNumber("luckyWheelProgress", 0, PopupLuckyWheel.TrackLength, SaveOutOfRange.Nearest, $"the wheel's track has {PopupLuckyWheel.TrackLength} steps"),
        new SaveStamp("lastFreeSpinTime"),
        new SaveWholeNumber("dailyRewardClaimedCount", 0, int.MaxValue, SaveOutOfRange.Nearest, "a count is never below 0"),
        new SaveStamp("lastDailyRewardClaimTime"),
        new SaveWholeNumber("score", 0, int.MaxValue, SaveOutOfRange.Nearest, "a score is never below 0"),
        new SaveWholeNumber("totalScoreOffset", int.MinValue, int.MaxValue, SaveOutOfRange.Nearest, "the offset is a whole number"),
        new SaveWholeNumber("speed", 1, 2, SaveOutOfRange.Default, "the battle speed is 1 or 2"),
        new SaveFlag("isFirstClaimEggs"),
        new SaveWholeNumber("indexFreeHero", 0, int.MaxValue, SaveOutOfRange.Nearest, "a count is never below 0"),
        new SaveFlag("isFirstClaimSkill"),

        // The record clamps the keys into 0..3 itself, on every write and so on loading; any whole number will do.
        new SaveWholeNumber("KeyCount", int.MinValue, int.MaxValue, SaveOutOfRange.Nearest, "the key count is a whole number"),
    };

    /// <summary>The members of the setting object, in writing order.</summary>
    public static readonly IReadOnlyList<SaveMember> Setting = new SaveMember[]
    {
        // Any value but 0 plays; the settings popup shows an odd one as neither on nor off and the switch mends it.
        new SaveWholeNumber("sound", int.MinValue, int.MaxValue, SaveOutOfRange.Nearest, "the switch is a whole number"),
        new SaveWholeNumber("music", int.MinValue, int.MaxValue, SaveOutOfRange.Nearest, "the switch is a whole number"),
        new SaveFlag("haptic"),

        // Any value other than 1 means the low-power mode, so every whole number is one the game runs with.
        new SaveWholeNumber("highPerformance", int.MinValue, int.MaxValue, SaveOutOfRange.Nearest, "the mode is a whole number"),
        new SaveFlag("enablePn"),
        new SaveFlag("requestedPn"),
        new SaveNoticeIds("androidPnIndexes"),
    };
}

/// <summary>What a load does with a whole number outside its range.</summary>
internal enum SaveOutOfRange
{
    /// <summary>Takes the nearest end of the range: a count below zero becomes 0.</summary>
    Nearest,

    /// <summary>Takes the member's default: for a choice (a mode, a speed, a switch) the nearest one means nothing.</summary>
    Default,
}

/// <summary>
/// The outcome of checking one value. Sound: <see cref="Problem"/> is none and <see cref="Value"/> is what to read
/// (the value itself, or the same value in the form the record reads). Faulty: the problem names the member, and
/// <see cref="Value"/> is what a load reads instead, or none when the member takes its default; <see cref="Repair"/>
/// says what the load did, when "set to" the value would not say it.
/// </summary>
internal readonly record struct SaveCheck(JToken? Value, string? Problem = null, string? Repair = null)
{
    public static SaveCheck Sound(JToken value) => new(value);

    public static SaveCheck TakeDefault(string problem) => new(null, problem);

    /// <summary>A fault that a load mends with <paramref name="value"/>; <paramref name="repair"/> says how, when "set to" would not.</summary>
    public static SaveCheck Mend(JToken value, string problem, string? repair = null) => new(value, problem, repair);
}

/// <summary>One member of a stored record.</summary>
internal abstract class SaveMember
{
    protected SaveMember(string name) => Name = name;

    public string Name { get; }

    /// <summary>Checks a value that is present and not null (a null member is a missing one and takes its default).</summary>
    public abstract SaveCheck Check(JToken value, string path);
}

/// <summary>An int within a range. A whole number written with a point (5.0) is that number.</summary>
internal sealed class SaveWholeNumber : SaveMember
{
    private readonly int _min;
    private readonly int _max;
    private readonly SaveOutOfRange _outOfRange;
    private readonly string _why;

    public SaveWholeNumber(string name, int min, int max, SaveOutOfRange outOfRange, string why)
        : base(name)
    {
        _min = min;
        _max = max;
        _outOfRange = outOfRange;
        _why = why;
    }

    public override SaveCheck Check(JToken value, string path)
    {
        if (TryWhole(value, out var number))
        {
            return InRange(number, value, path);
        }

        // A number kept as text is read as that number, within the range; anything else takes the default.
        var problem = $"{path} is {SaveReader.Describe(value)}, not a whole number";
        if (value.Type == JTokenType.String && TryWhole(SaveNumber.FromText((string)value!), out number))
        {
            var ranged = InRange(number, value, path);
            return new SaveCheck(ranged.Value, problem, ranged.Problem is null ? $"read as {ranged.Value}" : null);
        }

        return SaveCheck.TakeDefault(problem);
    }

    private SaveCheck InRange(BigInteger number, JToken written, string path)
    {
        if (number >= _min && number <= _max)
        {
            return SaveCheck.Sound(new JValue((int)number));
        }

        var problem = $"{path} is {SaveReader.Describe(written)}: {_why}";
        return _outOfRange == SaveOutOfRange.Default
            ? SaveCheck.TakeDefault(problem)
            : SaveCheck.Mend(new JValue(number < _min ? _min : _max), problem);
    }

    private static bool TryWhole(JToken? value, out BigInteger number)
    {
        number = BigInteger.Zero;
        switch (value?.Type)
        {
            case JTokenType.Integer:
                number = ((JValue)value).Value switch
                {
                    BigInteger big => big,
                    var other => new BigInteger(Convert.ToInt64(other, CultureInfo.InvariantCulture)),
                };
                return true;
            case JTokenType.Float:
                var real = (double)value;
                if (!double.IsFinite(real) || real != Math.Floor(real))
                {
                    return false;
                }

                number = new BigInteger(real);
                return true;
            default:
                return false;
        }
    }
}

/// <summary>A double that is finite and not below zero.</summary>
internal sealed class SaveNumber : SaveMember
{
    public SaveNumber(string name)
        : base(name)
    {
    }

    public override SaveCheck Check(JToken value, string path)
    {
        var number = value.Type is JTokenType.Integer or JTokenType.Float ? (double)value : double.NaN;
        if (value.Type == JTokenType.String && FromText((string)value!) is { } read)
        {
            number = (double)read;
        }

        // A number kept as text is read as that number, once that is noted.
        var problem = value.Type != JTokenType.String && double.IsFinite(number) ? null : $"{path} is {SaveReader.Describe(value)}, not a finite number";
        if (!double.IsFinite(number))
        {
            return SaveCheck.TakeDefault(problem!);
        }

        if (number < 0)
        {
            return SaveCheck.Mend(new JValue(0.0), problem ?? $"{path} is {SaveReader.Describe(value)}, below zero");
        }

        var sound = new JValue(number);
        return problem is null ? SaveCheck.Sound(sound) : SaveCheck.Mend(sound, problem, $"read as {SaveReader.Describe(sound)}");
    }

    /// <summary>The number a text holds, as a JSON number, or none.</summary>
    internal static JToken? FromText(string text)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            return new JValue(whole);
        }

        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? new JValue(real) : null;
    }
}

/// <summary>A bool, written true or false.</summary>
internal sealed class SaveFlag : SaveMember
{
    public SaveFlag(string name)
        : base(name)
    {
    }

    public override SaveCheck Check(JToken value, string path)
    {
        if (value.Type == JTokenType.Boolean)
        {
            return SaveCheck.Sound(value);
        }

        var problem = $"{path} is {SaveReader.Describe(value)}, not true or false";
        return value.Type == JTokenType.String && bool.TryParse((string?)value, out var flag)
            ? SaveCheck.Mend(new JValue(flag), problem)
            : SaveCheck.TakeDefault(problem);
    }
}

/// <summary>A text.</summary>
internal sealed class SaveText : SaveMember
{
    public SaveText(string name)
        : base(name)
    {
    }

    public override SaveCheck Check(JToken value, string path) =>
        value.Type == JTokenType.String ? SaveCheck.Sound(value) : SaveCheck.TakeDefault($"{path} is {SaveReader.Describe(value)}, not a text");
}

/// <summary>
/// A date-time in the form the record is written in: ISO 8601 with an offset from UTC (a "Z" included), read as the
/// same moment in local time; the minimum date-time alone is written without an offset. A time without an offset
/// could be any of a day's moments, so an import refuses it; a load reads it as a local time and says so.
/// </summary>
internal sealed partial class SaveStamp : SaveMember
{
    public const string MinimumText = "0001-01-01T00:00:00";

    public SaveStamp(string name)
        : base(name)
    {
    }

    public override SaveCheck Check(JToken value, string path)
    {
        if (value.Type != JTokenType.String)
        {
            return SaveCheck.TakeDefault($"{path} is {SaveReader.Describe(value)}, not a date and time");
        }

        var text = (string)value!;
        if (text == MinimumText)
        {
            return SaveCheck.Sound(new JValue(DateTime.MinValue));
        }

        if (!TryRead(text, out var local, out var hadOffset))
        {
            return SaveCheck.TakeDefault($"{path} is {SaveReader.Describe(value)}, not a date and time like 2026-03-14T09:26:53+01:00");
        }

        return hadOffset
            ? SaveCheck.Sound(new JValue(local))
            : SaveCheck.Mend(new JValue(local), $"{path} is {SaveReader.Describe(value)}, a time without an offset from UTC", "read as a local time");
    }

    private static bool TryRead(string text, out DateTime local, out bool hadOffset)
    {
        local = default;
        hadOffset = false;
        var match = StampForm().Match(text);
        if (!match.Success
            || !DateTime.TryParseExact(match.Groups["time"].Value, "yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
        {
            return false;
        }

        var fraction = match.Groups["fraction"].Value;
        if (fraction.Length > 0)
        {
            time = time.AddTicks(long.Parse(fraction.PadRight(7, '0'), CultureInfo.InvariantCulture));
        }

        var zone = match.Groups["zone"].Value;
        if (zone.Length == 0)
        {
            local = DateTime.SpecifyKind(time, DateTimeKind.Local);
            return true;
        }

        hadOffset = true;
        var offset = TimeSpan.Zero;
        if (zone != "Z")
        {
            var hours = int.Parse(zone.AsSpan(1, 2), CultureInfo.InvariantCulture);
            var minutes = int.Parse(zone.AsSpan(4, 2), CultureInfo.InvariantCulture);
            if (hours > 14 || minutes > 59)
            {
                return false;
            }

            offset = new TimeSpan(hours, minutes, 0);
            offset = zone[0] == '-' ? -offset : offset;
        }

        try
        {
            local = new DateTimeOffset(time, offset).LocalDateTime;
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            // The moment lies before the first or after the last date-time there is.
            return false;
        }
    }

    [GeneratedRegex(@"^(?<time>\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2})(\.(?<fraction>\d{1,7}))?(?<zone>Z|[+-]\d{2}:\d{2})?$", RegexOptions.CultureInvariant)]
    private static partial Regex StampForm();
}

/// <summary>One of the two board lists: 15 entries, one per slot. The slots are checked in pairs by <see cref="SaveChecker"/>.</summary>
internal sealed class SaveBoardList : SaveMember
{
    public SaveBoardList(string name)
        : base(name)
    {
    }

    public override SaveCheck Check(JToken value, string path) => value switch
    {
        JArray { Count: SaveReader.BoardSize } => SaveCheck.Sound(value),
        JArray list => SaveCheck.Mend(Fit(list), $"{path} has {list.Count} entries, not {SaveReader.BoardSize}"),
        _ => SaveCheck.TakeDefault($"{path} is {SaveReader.Describe(value)}, not a list"),
    };

    /// <summary>The first 15 entries, filled up with empty melee slots; the slots kept stay where they were.</summary>
    private JArray Fit(JArray list)
    {
        var empty = Name == "dataPlayerIndex" ? -1 : (int)TYPE_ATTACK.MELEE;
        var fitted = new JArray(list.Take(SaveReader.BoardSize));
        while (fitted.Count < SaveReader.BoardSize)
        {
            fitted.Add(empty);
        }

        return fitted;
    }
}

/// <summary>The map from notification kind, by name, to its platform id. A load drops the entries it cannot use.</summary>
internal sealed class SaveNoticeIds : SaveMember
{
    public SaveNoticeIds(string name)
        : base(name)
    {
    }

    public override SaveCheck Check(JToken value, string path)
    {
        if (value is not JObject ids)
        {
            return SaveCheck.TakeDefault($"{path} is {SaveReader.Describe(value)}, not an object");
        }

        var problems = new List<string>();
        var kept = new JObject();
        foreach (var entry in ids.Properties())
        {
            if (!Enum.GetNames<PushNotificationType>().Contains(entry.Name, StringComparer.Ordinal))
            {
                problems.Add($"{path} names the unknown notification kind \"{entry.Name}\"");
            }
            else if (entry.Value.Type == JTokenType.Null)
            {
                // A null is a missing entry, as for any member.
            }
            else if (!SaveReader.TryGetInt(entry.Value, out var id) || entry.Value.Type == JTokenType.String)
            {
                problems.Add($"{path} gives {entry.Name} the id {SaveReader.Describe(entry.Value)}, not a whole number");
            }
            else
            {
                kept[entry.Name] = id;
            }
        }

        return problems.Count == 0
            ? SaveCheck.Sound(kept)
            : SaveCheck.Mend(kept, string.Join("; ", problems), problems.Count == 1 ? "the entry was dropped" : "those entries were dropped");
    }
}
