using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Features;

namespace Wrenfold.Game.Core;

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
