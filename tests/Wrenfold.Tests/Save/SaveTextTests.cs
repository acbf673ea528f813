/*
 * Pins the JSON text of a save record and how it is read back. Most tests build a GameData or a
 * short literal through SaveTexts, pass it through Database.ToJson or SaveTexts.Parse, and compare
 * the result with exact text or with single members. Parse is given the current time explicitly,
 * and that time becomes lastTimeLogOut when the text has none. A record made without a time takes
 * it from the current World, so there the World has to be constructed first.
 */
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Save;

public class SaveTextTests
{
    [Fact]
    public void AFirstRunRecordIsWrittenInTheExactForm()
    {
        // 5,358,970 ticks of 100 ns are 0.5358970 s. The writer drops the trailing zero, hence the
        // ".535897" passed to Stamp below.
        var utc = new DateTimeOffset(2026, 3, 14, 9, 26, 53, TimeSpan.Zero).AddTicks(5_358_970);
        // Constructing the World also makes it World.Current, and the parameterless GameData below
        // gets its logout time from this fake clock. Swapping the two lines would take away the
        // fixed time that the expected text relies on.
        var world = new World(new FakeTimeProvider(utc), 1, new MemoryKeyValueStore());
        var data = new GameData();
        SaveTexts.SetFirstRunBoard(data);

        var stamp = SaveTexts.Stamp(TimeZoneInfo.ConvertTimeFromUtc(utc.UtcDateTime, TimeZoneInfo.Local), ".535897");
        Assert.Equal(
            "{\"user\":{\"money\":0.0,\"level\":1,\"name\":\"Player\",\"sessionPlayed\":0,\"lastTimeLogOut\":\"" + stamp + "\","
            + "\"dataPlayerIndex\":[-1,-1,0,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1],"
            + "\"dataPlayerType\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0],"
            + "\"countSpawnMelee\":0,\"countSpawnRange\":0,\"maxMelee\":0,\"maxRange\":0,\"modePlay\":0,\"indexTut\":0,"
            + "\"isRate\":false,\"lvlLose\":-1,\"countLose\":0,\"isReplayMinigame\":false,\"indexEggs\":-1,"
            + "\"luckyWheelProgress\":0,\"lastFreeSpinTime\":\"0001-01-01T00:00:00\",\"dailyRewardClaimedCount\":0,"
            + "\"lastDailyRewardClaimTime\":\"0001-01-01T00:00:00\",\"score\":0,\"totalScoreOffset\":0,\"speed\":1,"
            + "\"isFirstClaimEggs\":true,\"indexFreeHero\":0,\"isFirstClaimSkill\":true,\"KeyCount\":0},"
            + "\"setting\":{\"sound\":1,\"music\":1,\"haptic\":true,\"highPerformance\":1,\"enablePn\":false,"
            + "\"requestedPn\":false,\"androidPnIndexes\":{}}}",
            Database.ToJson(data));
        Assert.Same(world, World.Current);
    }

    [Fact]
    public void ARecordMadeOutsideAWorldTakesTheGivenTime()
    {
        var data = new GameData(SaveTexts.Now);

        Assert.Equal(SaveTexts.Now, data.user.lastTimeLogOut);
        // Asserted apart from the value because DateTime equality compares ticks and ignores the
        // Kind.
        Assert.Equal(DateTimeKind.Local, data.user.lastTimeLogOut.Kind);
        // The constructor leaves both board lists null, which is why tests needing a loadable
        // record call SetFirstRunBoard.
        Assert.Null(data.user.dataPlayerIndex);
        Assert.Null(data.user.dataPlayerType);
        // A time on a whole second is written with no fraction at all, so Stamp gets an empty one.
        Assert.Contains(
            "\"lastTimeLogOut\":\"" + SaveTexts.Stamp(SaveTexts.Now, string.Empty) + "\"",
            Database.ToJson(data),
            StringComparison.Ordinal);
    }

    /// <summary>
    /// A whole number gains ".0" (15 becomes "15.0"), but a form with an exponent stays as it is
    /// (1e21 becomes "1E+21"). NaN has no JSON number form and is written as "0.0".
    /// </summary>
    [Theory]
    [InlineData(0.0, "0.0")]
    [InlineData(15.0, "15.0")]
    [InlineData(12.5, "12.5")]
    [InlineData(0.1, "0.1")]
    [InlineData(1e21, "1E+21")]
    [InlineData(123456789012.75, "123456789012.75")]
    [InlineData(double.NaN, "0.0")]
    public void MoneyIsWrittenInShortestRoundTripFormWithAPointOrExponent(double money, string written)
    {
        var data = new GameData(SaveTexts.Now);
        SaveTexts.SetFirstRunBoard(data);
        data.user.money = money;

        Assert.StartsWith("{\"user\":{\"money\":" + written + ",\"level\":1,", Database.ToJson(data), StringComparison.Ordinal);
        // NaN was written as 0.0, so it cannot come back equal to what went in and is left out of
        // the round trip.
        if (double.IsFinite(money))
        {
            Assert.Equal(money, SaveTexts.Parse(Database.ToJson(data), SaveTexts.Now).user.money);
        }
    }

    /// <summary>
    /// The permitted range is 0 to 3: 7 drops to 3, -2 rises to 0, and 2 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void KeyCountIsClampedOnLoadAndOnEveryWrite(int stored, int expected)
    {
        // Loading and assigning the property are separate ways in, so the same stored value is
        // tried through both.
        var loaded = SaveTexts.Parse(SaveTexts.User($"\"KeyCount\":{stored}"), SaveTexts.Now);
        var data = new GameData(SaveTexts.Now);
        data.user.KeyCount = stored;

        Assert.Equal(expected, loaded.user.KeyCount);
        Assert.Equal(expected, data.user.KeyCount);
    }

    [Fact]
    public void MissingMembersKeepTheDefaultsOfANewRecord()
    {
        var loaded = SaveTexts.Parse(SaveTexts.User("\"level\":4"), SaveTexts.Now);

        var user = loaded.user;
        Assert.Equal(4, user.level);
        Assert.Equal(1, user.speed);
        Assert.True(user.isFirstClaimSkill);
        Assert.True(user.isFirstClaimEggs);
        Assert.Equal(-1, user.lvlLose);
        Assert.Equal(-1, user.indexEggs);
        Assert.Equal("Player", user.name);
        Assert.Equal(0, user.KeyCount);
        // The text holds no logout time, so the time handed to Parse stands in for it.
        Assert.Equal(SaveTexts.Now, user.lastTimeLogOut);
        Assert.Equal(DateTime.MinValue, user.lastFreeSpinTime);
        Assert.Equal(1, loaded.setting.sound);
        Assert.True(loaded.setting.haptic);
        Assert.Empty(loaded.setting.androidPnIndexes);

        // Comparing the full texts also covers the members not asserted singly above.
        var expected = new GameData(SaveTexts.Now);
        SaveTexts.SetFirstRunBoard(expected);
        expected.user.level = 4;
        Assert.Equal(Database.ToJson(expected), Database.ToJson(loaded));
    }

    [Fact]
    public void UnknownMembersAndNullsAreSkipped()
    {
        // Names match by exact case, so "Level" and "keycount" count as unknown: level stays 1
        // rather than 0, and KeyCount stays 0 rather than 2. A null leaves the default name in
        // place, and "$type" is skipped like other unknown members.
        var text = SaveTexts.User(
            "\"money\":40.5,\"Level\":0,\"keycount\":2,\"petName\":\"Rex\",\"extra\":{\"deep\":[1,2,{\"x\":null}]},\"name\":null,\"$type\":\"System.Object\"",
            "\"sound\":0,\"colourBlind\":true");

        var loaded = SaveTexts.Parse(text, SaveTexts.Now);

        Assert.Equal(40.5, loaded.user.money);
        Assert.Equal(1, loaded.user.level);
        Assert.Equal(0, loaded.user.KeyCount);
        Assert.Equal("Player", loaded.user.name);
        Assert.Equal(0, loaded.setting.sound);
        Assert.Equal(1, loaded.setting.music);
    }

    [Fact]
    public void DatesWithAnOffsetAreReadAsLocalTime()
    {
        // Three date forms are mixed here: a numeric offset, a Z suffix, and the minimum date with
        // no zone.
        var text = SaveTexts.User(
            "\"lastTimeLogOut\":\"2024-05-01T10:00:00.25+05:30\",\"lastFreeSpinTime\":\"2024-05-02T03:04:05Z\","
            + "\"lastDailyRewardClaimTime\":\"0001-01-01T00:00:00\"");

        var user = SaveTexts.Parse(text, SaveTexts.Now).user;

        // 330 minutes are the +05:30 offset, so 10:00:00.25 is 04:30:00.25 UTC, which is then
        // moved to the test machine's zone.
        var logout = new DateTimeOffset(2024, 5, 1, 10, 0, 0, 250, TimeSpan.FromMinutes(330)).UtcDateTime.ToLocalTime();
        Assert.Equal(logout, user.lastTimeLogOut);
        Assert.Equal(DateTimeKind.Local, user.lastTimeLogOut.Kind);
        Assert.Equal(new DateTime(2024, 5, 2, 3, 4, 5, DateTimeKind.Utc).ToLocalTime(), user.lastFreeSpinTime);
        Assert.Equal(DateTimeKind.Local, user.lastFreeSpinTime.Kind);
        Assert.Equal(DateTime.MinValue, user.lastDailyRewardClaimTime);
        // The minimum date stays free of a zone. Converting it to local time could shift it, and
        // it would no longer equal DateTime.MinValue.
        Assert.Equal(DateTimeKind.Unspecified, user.lastDailyRewardClaimTime.Kind);
    }

    [Fact]
    public void NotificationIdsAreKeyedByKindName()
    {
        var loaded = SaveTexts.Parse(SaveTexts.User(setting: "\"androidPnIndexes\":{\"RemindComeback\":5}"), SaveTexts.Now);

        Assert.Equal(5, loaded.setting.androidPnIndexes[PushNotificationType.RemindComeback]);
        Assert.Single(loaded.setting.androidPnIndexes);
        // The key is written back as the enum's name, not its number, so the text survives a round
        // trip.
        Assert.EndsWith(",\"androidPnIndexes\":{\"RemindComeback\":5}}}", Database.ToJson(loaded), StringComparison.Ordinal);
    }

    [Fact]
    public void EveryMemberSurvivesARoundTrip()
    {
        // 1,234,567 ticks are .1234567 s, which uses all seven fraction digits, so any rounding
        // would show.
        var data = new GameData(SaveTexts.Now.AddTicks(1_234_567));
        var user = data.user;
        user.money = 98765.4321;
        user.level = 23;
        // A name that looks like a date must remain plain text; a reader that converted such
        // strings would change it.
        user.name = "2024-01-01T10:00:00+02:00";
        user.sessionPlayed = 2;
        // Gives -1, 0, 1 and so on up to 10, then 10 three more times: 15 entries, the length a
        // load requires.
        user.dataPlayerIndex = Enumerable.Range(-1, 15).Select(i => Math.Min(i, 10)).ToList();
        user.dataPlayerType = Enumerable.Range(0, 15).Select(i => (TYPE_ATTACK)(i % 2)).ToArray();
        user.countSpawnMelee = 31;
        user.countSpawnRange = 17;
        user.maxMelee = 9;
        user.maxRange = 6;
        user.modePlay = MODE_PLAY.MINIGAME1;
        user.indexTut = 5;
        user.isRate = true;
        user.lvlLose = 22;
        user.countLose = 3;
        user.isReplayMinigame = true;
        user.indexEggs = 12;
        user.luckyWheelProgress = 4;
        user.lastFreeSpinTime = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
        user.dailyRewardClaimedCount = 6;
        user.lastDailyRewardClaimTime = new DateTime(2026, 3, 13, 23, 59, 59, 999, DateTimeKind.Local);
        user.score = 4400;
        user.totalScoreOffset = -35;
        user.speed = 2;
        user.isFirstClaimEggs = false;
        user.indexFreeHero = 4;
        user.isFirstClaimSkill = false;
        user.KeyCount = 2;
        data.setting.sound = 0;
        data.setting.music = 0;
        data.setting.haptic = false;
        data.setting.highPerformance = 0;
        data.setting.enablePn = true;
        data.setting.requestedPn = true;
        data.setting.androidPnIndexes[PushNotificationType.RemindComeback] = 77;

        var text = Database.ToJson(data);
        // Loading with a time three days later exposes a lost logout time, which would otherwise
        // be filled with a value close to the right one.
        var loaded = SaveTexts.Parse(text, SaveTexts.Now.AddDays(3));

        Assert.Equal(text, Database.ToJson(loaded));
        // Equal texts alone would not reveal a member that the writer leaves out, so these are
        // checked against the source record.
        Assert.Equal(user.name, loaded.user.name);
        Assert.Equal(user.lastTimeLogOut, loaded.user.lastTimeLogOut);
        Assert.Equal(user.dataPlayerIndex, loaded.user.dataPlayerIndex);
        Assert.Equal(user.dataPlayerType, loaded.user.dataPlayerType);
    }
}
