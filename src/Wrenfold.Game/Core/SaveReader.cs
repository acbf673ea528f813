using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Wrenfold.Game.Core;

/// <summary>
/// Turns a stored text back into a record. The text must be one JSON object holding a <c>user</c> object; past that,
/// every member is checked against its description in <see cref="SaveMembers"/>, in one of two ways. Leniently, at
/// start-up: a member of the wrong kind or out of its range takes its default or the nearest value the game can
/// run with, and a board slot holding no hero is emptied, each noted, so one bad value never costs the rest of the
/// progress. Strictly, for an imported file: every such value is a problem and the file is refused.
/// </summary>
internal static class SaveReader
{
    public const int BoardSize = 15;
    public const int MaxLevelId = 10;

    private static readonly JsonLoadSettings LoadSettings = new()
    {
        CommentHandling = CommentHandling.Ignore,
        LineInfoHandling = LineInfoHandling.Load,
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Replace,
    };

    // Members are matched by name; unknown ones are skipped, absent or null ones keep the new record's value.
    private static readonly JsonSerializerSettings ReadSettings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Auto,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.None,
        DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
        FloatParseHandling = FloatParseHandling.Double,
        Culture = CultureInfo.InvariantCulture,
    };

    public static SaveReading Read(string? text, DateTime now, bool strict)
    {
        var reading = new SaveReading();
        if (string.IsNullOrWhiteSpace(text))
        {
            reading.Problems.Add("the text is empty");
            return reading;
        }

        JToken root;
        try
        {
            root = Parse(text);
        }
        catch (JsonReaderException e)
        {
            reading.Problems.Add($"the text is not complete JSON: {e.Message}");
            return reading;
        }

        if (root is not JObject record)
        {
            reading.Problems.Add($"the text is {Describe(root)}, not a JSON object");
            return reading;
        }

        if (record["user"] is not JObject user)
        {
            reading.Problems.Add(record["user"] is null ? "the user record is missing" : $"the user record is {Describe(record["user"]!)}, not an object");
            return reading;
        }

        // Names match exactly, as written (the serializer alone would also take "Level" for level), and every
        // value is checked against its description before the serializer sees it.
        foreach (var member in record.Properties().ToList())
        {
            if (member.Name is not ("user" or "setting"))
            {
                member.Remove();
            }
        }

        var defaults = (JObject)Parse(Database.ToJson(new GameData(now)));
        var checker = new SaveChecker(reading, strict);
        checker.CheckMembers(user, SaveMembers.User, (JObject)defaults["user"]!, string.Empty);
        checker.CheckBoard(user);
        if (checker.CheckObject(record, "setting", "every setting takes its default"))
        {
            checker.CheckMembers((JObject)record["setting"]!, SaveMembers.Setting, (JObject)defaults["setting"]!, "setting.");
        }

        if (reading.Problems.Count > 0)
        {
            return reading;
        }

        var data = new GameData(now);
        try
        {
            var serializer = JsonSerializer.Create(ReadSettings);
            using var tokens = new JTokenReader(record);
            serializer.Populate(tokens, data);
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            reading.Problems.Add($"a member could not be read: {e.Message}");
        }

        if (reading.Problems.Count > 0)
        {
            return reading;
        }

        // Every date the game keeps is a local time; one written in UTC is read as the same moment, locally.
        var userData = data.user;
        userData.lastTimeLogOut = AsLocal(userData.lastTimeLogOut);
        userData.lastFreeSpinTime = AsLocal(userData.lastFreeSpinTime);
        userData.lastDailyRewardClaimTime = AsLocal(userData.lastDailyRewardClaimTime);
        reading.Data = data;
        return reading;
    }

    private static JToken Parse(string text)
    {
        // Dates stay text until the record's typed members read them, so a name that looks like a date survives.
        using var reader = new JsonTextReader(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };
        var root = JToken.ReadFrom(reader, LoadSettings);
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                throw new JsonReaderException($"more text follows the record, at line {reader.LineNumber}, position {reader.LinePosition}.");
            }
        }

        return root;
    }

    private static DateTime AsLocal(DateTime time) => time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : time;

    internal static string Describe(JToken token) => token.Type switch
    {
        JTokenType.Array => "a list",
        JTokenType.Null => "null",
        JTokenType.String => $"the text \"{Shorten((string)token!)}\"",
        JTokenType.Object => "an object",
        _ => Shorten(token.ToString(Formatting.None)),
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>The value as an int when the reader would take it as exactly that int.</summary>
    internal static bool TryGetInt(JToken token, out int value)
    {
        value = 0;
        switch (token.Type)
        {
            case JTokenType.Integer:
                if (((JValue)token).Value is long or int)
                {
                    var number = Convert.ToInt64(((JValue)token).Value, CultureInfo.InvariantCulture);
                    if (number is >= int.MinValue and <= int.MaxValue)
                    {
                        value = (int)number;
                        return true;
                    }
                }

                return false;
            case JTokenType.Float:
                var real = (double)token;
                if (real == Math.Floor(real) && real is >= int.MinValue and <= int.MaxValue)
                {
                    value = (int)real;
                    return true;
                }

                return false;
            case JTokenType.String:
                return int.TryParse((string?)token, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
            default:
                return false;
        }
    }
}
