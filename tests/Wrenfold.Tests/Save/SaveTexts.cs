using System.Globalization;
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Save;

/// <summary>Small builders for the literal texts the save tests feed in.</summary>
internal static class SaveTexts
{
    public const string FirstRunBoard =
        "\"dataPlayerIndex\":[-1,-1,0,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1],"
        + "\"dataPlayerType\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]";

    /// <summary>A local time of the test machine, so keys and stamps do not depend on its zone.</summary>
    public static readonly DateTime Now = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);

    /// <summary>A record with a user object holding the first-run board and the given members.</summary>
    public static string User(string members = "", string setting = "")
    {
        var user = members.Length == 0 ? FirstRunBoard : FirstRunBoard + "," + members;
        return setting.Length == 0
            ? "{\"user\":{" + user + "}}"
            : "{\"user\":{" + user + "},\"setting\":{" + setting + "}}";
    }

    public static void SetFirstRunBoard(GameData data)
    {
        data.user.dataPlayerIndex = new List<int> { -1, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };
        data.user.dataPlayerType = Enumerable.Repeat(TYPE_ATTACK.MELEE, 15).ToArray();
    }

    /// <summary>The local time of <paramref name="local"/> as the save writes it, with this machine's offset.</summary>
    public static string Stamp(DateTime local, string fraction)
    {
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        var sign = offset < TimeSpan.Zero ? "-" : "+";
        return local.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture) + fraction + sign
            + offset.ToString("hh':'mm", CultureInfo.InvariantCulture);
    }

    public static GameData Parse(string text, DateTime now)
    {
        Assert.True(Database.TryParse(text, now, out var data, out var problem), problem);
        return data;
    }
}
