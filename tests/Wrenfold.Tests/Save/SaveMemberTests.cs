/*
 * Holds the two readers of a saved record against each other: Database.LoadData, which mends what
 * is wrong, and SaveTransfer.Validate, which lists the problems and hands out no record if it
 * finds one. Most cases start from GoodRecord, let Changed replace one member with a JSON literal,
 * and pass the text to Load and Validate. The member names come from SaveMembers, which a test of
 * its own compares with what the serializer writes. The last two tests send a damaged record
 * through an SQLite file, into a booted game and into the desktop program.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Tests.Core;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Save;

/// <summary>
/// One wrong member in a good level-51 record: the start-up load keeps the rest and mends the member with a warning
/// naming it, the import refuses the same text with a line naming it, and the two agree on every change.
/// </summary>
public class SaveMemberTests
{
    /// <summary>
    /// Level and coins differ from the values a reset would give, so a load that threw the record
    /// away would show at once.
    /// </summary>
    private const int Level = 51;
    private const double Coins = 48213.5;

    /// <summary>Values of every kind, to be put in place of one member at a time.</summary>
    private static readonly string[] Changes =
    {
        "\"x\"", "\"\"", "\"12\"", "[]", "[1]", "{}", "true", "false", "0", "1", "-1", "1.5", "3.0", "14", "-2147483649",
        "2147483648", "1e300", "null", "\"2026-03-14T09:26:53\"", "\"2026-03-14T09:26:53+02:00\"", "\"NaN\"",
    };

    /// <summary>
    /// Pairs the members of both sections with the literals in Changes. A member added to
    /// SaveMembers is covered without a new case. Setting names carry the prefix "setting.", which
    /// Changed cuts off again and the messages also use.
    /// </summary>
    public static TheoryData<string, string> EveryMemberChanged()
    {
        var cases = new TheoryData<string, string>();
        foreach (var member in SaveMembers.User.Select(m => m.Name).Concat(SaveMembers.Setting.Select(m => "setting." + m.Name)))
        {
            foreach (var change in Changes)
            {
                cases.Add(member, change);
            }
        }

        return cases;
    }

    /// <summary>A record well into the game, every member away from its default.</summary>
    public static GameData GoodRecord()
    {
        var data = new GameData(SaveTexts.Now);
        var user = data.user;
        user.money = Coins;
        user.level = Level;
        user.name = "Wren";
        // Fifteen slots, with -1 for an empty one and hero ids within 0..10. The values here must
        // stay inside the limits that the import checks, or the good record would itself be
        // refused and the tests built on it would fail for the wrong reason.
        user.dataPlayerIndex = new List<int> { 6, 5, -1, 4, 4, 3, -1, -1, 2, -1, -1, -1, 1, -1, 0 };
        user.dataPlayerType = Enumerable.Range(0, 15).Select(i => (TYPE_ATTACK)(i % 2)).ToArray();
        user.countSpawnMelee = 31;
        user.countSpawnRange = 17;
        user.maxMelee = 7;
        user.maxRange = 6;
        user.indexTut = 6;
        user.isRate = true;
        user.lvlLose = 50;
        user.countLose = 2;
        user.indexEggs = 12;
        user.luckyWheelProgress = 4;
        user.lastFreeSpinTime = SaveTexts.Now.AddHours(-3);
        user.dailyRewardClaimedCount = 9;
        user.lastDailyRewardClaimTime = SaveTexts.Now.AddDays(-1);
        user.score = 4400;
        user.totalScoreOffset = -35;
        // The battle speed is 1 or 2 and a reset gives 1, so 2 makes a lost value visible.
        user.speed = 2;
        user.isFirstClaimEggs = false;
        user.indexFreeHero = 10;
        user.isFirstClaimSkill = false;
        user.KeyCount = 2;
        data.setting.sound = 0;
        data.setting.haptic = false;
        data.setting.enablePn = true;
        data.setting.requestedPn = true;
        data.setting.androidPnIndexes[PushNotificationType.RemindComeback] = 77;
        return data;
    }

    /// <summary>The good record's text with one member (a path like "level" or "setting.sound") set to a JSON literal.</summary>
    public static string Changed(string member, string literal)
    {
        var record = JObject.Parse(Database.ToJson(GoodRecord()), new JsonLoadSettings());
        // The prefix "setting." is 8 characters long, so "setting.sound" gives the section
        // "setting" and the name "sound". A member without it belongs to "user".
        var (section, name) = member.StartsWith("setting.", StringComparison.Ordinal) ? ("setting", member[8..]) : ("user", member);
        // The literal is parsed and written out again, so it must be valid JSON. Json.NET reads
        // date-like texts as dates: one with an offset may come out with the local offset, still
        // the same moment.
        record[section]![name] = JToken.Parse(literal);
        return record.ToString(Formatting.None);
    }

    [Fact]
    public void TheDescriptionNamesEveryStoredMemberOnceInWritingOrder()
    {
        // The resolver gives the names and order that Json.NET uses when writing. A member added
        // to UserData or SettingData but not to SaveMembers, or listed out of order, fails here.
        var resolver = new DefaultContractResolver();
        string[] Written(Type type) => ((JsonObjectContract)resolver.ResolveContract(type)).Properties.Select(p => p.PropertyName!).ToArray();

        Assert.Equal(Written(typeof(UserData)), SaveMembers.User.Select(m => m.Name));
        Assert.Equal(Written(typeof(SettingData)), SaveMembers.Setting.Select(m => m.Name));
    }

    [Fact]
    public void TheGoodRecordIsImportedAndLoadedUnchanged()
    {
        var text = Database.ToJson(GoodRecord());

        Assert.Empty(SaveTransfer.Validate(text, SaveTexts.Now, out var imported));
        var (loaded, log) = Load(text);

        // Comparing the JSON of the whole record covers all stored members in one go, including
        // the times.
        Assert.Equal(text, Database.ToJson(imported!));
        Assert.Equal(text, Database.ToJson(loaded));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [MemberData(nameof(EveryMemberChanged))]
    public void LoadAndImportAgreeOnEveryChangeOfOneMember(string member, string literal)
    {
        var text = Changed(member, literal);

        // Both readers get the same text and the same moment, so a difference between them comes
        // from their rules and not from their input.
        var problems = SaveTransfer.Validate(text, SaveTexts.Now, out var imported);
        var (loaded, log) = Load(text);

        // The load never throws the record away for one member: level and coins stay unless they are the member.
        if (member != "level")
        {
            Assert.Equal(Level, loaded.user.level);
        }

        if (member != "money")
        {
            Assert.Equal(Coins, loaded.user.money);
        }

        Assert.DoesNotContain(log.Entries, entry => entry.Level == LogLevel.Error);
        // The import's verdict picks the branch: an accepted text must load silently and equal, a
        // refused one must load with warnings. No table of right and wrong literals is needed.
        if (problems.Count == 0)
        {
            // What the import accepts loads as the import stores it, without a word.
            Assert.Equal(Database.ToJson(imported!), Database.ToJson(loaded));
            Assert.Empty(log.Entries);
            return;
        }

        // What the import refuses it names, and the load repairs into a record the import accepts.
        var named = member.StartsWith("dataPlayer", StringComparison.Ordinal) ? new[] { member, "board slot" } : new[] { member };
        // A change to one of the two board lists may be reported against a slot instead of the
        // list, so for those members the words "board slot" count as a name too.
        Assert.All(problems, problem => Assert.Contains(named, name => problem.Contains(name, StringComparison.Ordinal)));
        Assert.NotEmpty(log.Entries);
        Assert.All(log.Entries, entry => Assert.Equal(LogLevel.Warning, entry.Level));
        Assert.Contains(log.Entries, entry => named.Any(name => entry.Message.Contains(name, StringComparison.Ordinal)));
        // Mending must end in a record with nothing left to complain of; otherwise a game that was
        // repaired and saved could not be imported afterwards.
        Assert.Empty(SaveTransfer.Validate(Database.ToJson(loaded), SaveTexts.Now, out _));
    }

    /// <summary>
    /// Arguments are the member, the literal put in, the JSON that the load must leave, and the
    /// problem as both readers word it. How a value is mended depends on its kind: 14 for maxMelee
    /// drops to the bound 10 and 1e300 for level to the largest int, while 20 for indexEggs becomes
    /// -1. A number given as text is still read, so "51" keeps level 51, and "-4" is read and then
    /// raised to 0.
    /// </summary>
    [Theory]
    [InlineData("sessionPlayed", "\"x\"", "0", "sessionPlayed is the text \"x\", not a whole number")]
    [InlineData("maxMelee", "[]", "0", "maxMelee is a list, not a whole number")]
    [InlineData("maxMelee", "14", "10", "maxMelee is 14: hero level ids are 0..10")]
    [InlineData("countSpawnMelee", "-3", "0", "countSpawnMelee is -3: a count is never below 0")]
    [InlineData("modePlay", "-2147483649", "0", "modePlay is -2147483649: no such play mode")]
    [InlineData("modePlay", "2147483648", "0", "modePlay is 2147483648: no such play mode")]
    [InlineData("level", "\"51\"", "51", "level is the text \"51\", not a whole number")]
    [InlineData("countLose", "\"-4\"", "0", "countLose is the text \"-4\", not a whole number")]
    [InlineData("level", "1e300", "2147483647", "level is 1E+300: levels count from 1")]
    [InlineData("level", "2.5", "1", "level is 2.5, not a whole number")]
    [InlineData("money", "-5.0", "0.0", "money is -5.0, below zero")]
    [InlineData("money", "\"Infinity\"", "0.0", "money is the text \"Infinity\", not a finite number")]
    [InlineData("money", "{}", "0.0", "money is an object, not a finite number")]
    [InlineData("name", "5", "\"Player\"", "name is 5, not a text")]
    [InlineData("isRate", "\"perhaps\"", "false", "isRate is the text \"perhaps\", not true or false")]
    [InlineData("isFirstClaimEggs", "1", "true", "isFirstClaimEggs is 1, not true or false")]
    [InlineData("indexEggs", "20", "-1", "indexEggs is 20: board slots are 0..14, -1 for none")]
    [InlineData("luckyWheelProgress", "11", "10", "luckyWheelProgress is 11: the wheel's track has 10 steps")]
    [InlineData("dailyRewardClaimedCount", "-1", "0", "dailyRewardClaimedCount is -1: a count is never below 0")]
    [InlineData("speed", "3", "1", "speed is 3: the battle speed is 1 or 2")]
    [InlineData("lastFreeSpinTime", "5", "\"0001-01-01T00:00:00\"", "lastFreeSpinTime is 5, not a date and time")]
    [InlineData("lastDailyRewardClaimTime", "\"yesterday\"", "\"0001-01-01T00:00:00\"", "lastDailyRewardClaimTime is the text \"yesterday\", not a date and time like 2026-03-14T09:26:53+01:00")]
    [InlineData("setting.sound", "\"on\"", "1", "setting.sound is the text \"on\", not a whole number")]
    [InlineData("setting.haptic", "[]", "true", "setting.haptic is a list, not true or false")]
    [InlineData("setting.androidPnIndexes", "[]", "{}", "setting.androidPnIndexes is a list, not an object")]
    [InlineData("setting.androidPnIndexes", "{\"RemindComeback\":\"x\"}", "{}", "setting.androidPnIndexes gives RemindComeback the id the text \"x\", not a whole number")]
    public void AWrongMemberIsMendedOnLoadAndRefusedOnImport(string member, string literal, string mended, string problem)
    {
        var text = Changed(member, literal);

        var (loaded, log) = Load(text);
        var problems = SaveTransfer.Validate(text, SaveTexts.Now, out var imported);

        var (section, name) = member.StartsWith("setting.", StringComparison.Ordinal) ? ("setting", member[8..]) : ("user", member);
        var written = JObject.Parse(Database.ToJson(loaded));
        // Both sides are parsed and written in the same way, so the comparison is about the value
        // and not about spacing.
        Assert.Equal(JToken.Parse(mended).ToString(Formatting.None), written[section]![name]!.ToString(Formatting.None));
        Assert.Equal(member == "level" ? loaded.user.level : Level, loaded.user.level);
        Assert.Equal(member == "money" ? 0.0 : Coins, loaded.user.money);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The load puts a prefix before the problem and says after the semicolon what it did. The
        // import returns the bare problem, which is why one text serves for both.
        Assert.StartsWith($"Saved game repaired: {problem}; ", warning.Message, StringComparison.Ordinal);

        // One problem is enough for the import to give no record at all.
        Assert.Null(imported);
        Assert.Equal(problem, Assert.Single(problems));
    }

    [Fact]
    public void AWholeWrongSettingObjectTakesTheDefaultSettings()
    {
        var record = JObject.Parse(Database.ToJson(GoodRecord()));
        // The object itself is replaced here, not a member in it, so one message is expected for
        // the whole section instead of one for each setting.
        record["setting"] = 5;
        var text = record.ToString(Formatting.None);

        var (loaded, log) = Load(text);

        Assert.Equal(Level, loaded.user.level);
        // The good record has sound 0, so 1 shows that the default was taken.
        Assert.Equal(1, loaded.setting.sound);
        Assert.Empty(loaded.setting.androidPnIndexes);
        Assert.Equal("Saved game repaired: setting is 5, not an object; every setting takes its default.", Assert.Single(log.Entries).Message);
        Assert.Equal("setting is 5, not an object", Assert.Single(SaveTransfer.Validate(text, SaveTexts.Now, out _)));
    }

    [Fact]
    public void ATimeWithoutAnOffsetIsReadAsLocalTimeOnLoadAndRefusedOnImport()
    {
        // Without an offset the text names a different moment in each time zone. The load settles
        // on local time and warns; the import refuses to choose.
        var text = Changed("lastTimeLogOut", "\"2026-03-14T07:00:00.5\"");

        var (loaded, log) = Load(text);
        var problems = SaveTransfer.Validate(text, SaveTexts.Now, out _);

        Assert.Equal(new DateTime(2026, 3, 14, 7, 0, 0, 500, DateTimeKind.Local), loaded.user.lastTimeLogOut);
        // DateTime equality compares the ticks and ignores the kind, so the kind needs an assert
        // of its own.
        Assert.Equal(DateTimeKind.Local, loaded.user.lastTimeLogOut.Kind);
        Assert.Equal(
            "Saved game repaired: lastTimeLogOut is the text \"2026-03-14T07:00:00.5\", a time without an offset from UTC; read as a local time.",
            Assert.Single(log.Entries).Message);
        Assert.Equal("lastTimeLogOut is the text \"2026-03-14T07:00:00.5\", a time without an offset from UTC", Assert.Single(problems));
    }

    /// <summary>
    /// The three texts name one moment, 07:00 UTC: 09:00 less 2 hours, and 01:30 plus 5 hours 30
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData("\"2026-03-14T07:00:00Z\"")]
    [InlineData("\"2026-03-14T09:00:00+02:00\"")]
    [InlineData("\"2026-03-14T01:30:00-05:30\"")]
    public void ATimeWithAnOffsetIsTheSameMomentInLocalTime(string literal)
    {
        var text = Changed("lastTimeLogOut", literal);

        var (loaded, log) = Load(text);

        Assert.Empty(SaveTransfer.Validate(text, SaveTexts.Now, out _));
        Assert.Empty(log.Entries);
        // The expected value is converted on the machine that runs the test, so the result holds
        // in whatever zone that is.
        Assert.Equal(new DateTime(2026, 3, 14, 7, 0, 0, DateTimeKind.Utc).ToLocalTime(), loaded.user.lastTimeLogOut);
        Assert.Equal(DateTimeKind.Local, loaded.user.lastTimeLogOut.Kind);
    }

    [Fact]
    public void AnImportListsEveryWrongMemberAtOnce()
    {
        var record = JObject.Parse(Database.ToJson(GoodRecord()));
        record["user"]!["sessionPlayed"] = "x";
        record["user"]!["maxMelee"] = new JArray();
        record["user"]!["money"] = -1.0;
        record["user"]!["lastFreeSpinTime"] = "2026-01-01T00:00:00";
        record["setting"]!["music"] = new JArray();

        var problems = SaveTransfer.Validate(record.ToString(Formatting.None), SaveTexts.Now, out var imported);

        Assert.Null(imported);
        // The problems follow the order of the members in the record, not the order of the changes
        // above: money comes first though it was spoiled third, and the setting comes after the
        // user's members.
        Assert.Equal(
            new[]
            {
                "money is -1.0, below zero",
                "sessionPlayed is the text \"x\", not a whole number",
                "maxMelee is a list, not a whole number",
                "lastFreeSpinTime is the text \"2026-01-01T00:00:00\", a time without an offset from UTC",
                "setting.music is a list, not a whole number",
            },
            problems);
    }

    [Theory]
    [InlineData("sessionPlayed", "\"x\"")]
    [InlineData("maxMelee", "[]")]
    [InlineData("dataPlayerIndex", "{}")]
    public void TheGameStartsOnARecordWithOneWrongMemberAtItsLevelAndCoins(string member, string literal)
    {
        using var folder = new TempFolder();
        // The store is closed and reopened between the steps, so what the game reads, and what is
        // checked at the end, has been through the file.
        using (var store = new SqliteKeyValueStore(folder.File("player.db")))
        {
            store.SetString(Database.Key, Changed(member, literal));
            store.Save();
        }

        using (var store = new SqliteKeyValueStore(folder.File("player.db")))
        {
            var host = TestGame.BootLoaded(store);
            Assert.Equal(Level, host.Game.data.user.level);
            Assert.Equal(Coins, host.Game.data.user.money);
            // The start of the message is compared because its wording after the member's name
            // differs from case to case.
            Assert.Contains(host.World.Log.Entries, entry => entry.Level == LogLevel.Warning
                && entry.Message.StartsWith("Saved game repaired: " + member, StringComparison.Ordinal));
            Assert.DoesNotContain(host.World.Log.Entries, entry => entry.Message.Contains("could not be read", StringComparison.Ordinal));
            // Quitting comes before the store is closed, since the mended record is looked for in
            // the reopened file below.
            host.Quit();
        }

        // The next save wrote the mended record: an import takes it as it is.
        using (var store = new SqliteKeyValueStore(folder.File("player.db")))
        {
            Assert.Empty(SaveTransfer.Validate(store.GetString(Database.Key), SaveTexts.Now, out var stored));
            Assert.Equal(Level, stored!.user.level);
            Assert.Equal(Coins, stored.user.money);
        }
    }

    [Fact]
    public void TheDesktopProgramPlaysOnAtTheStoredLevelAndSaysWhatItMended()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        // The store is created at the path that the program works out for its data folder, so the
        // run below opens this very file.
        using (var store = new SqliteKeyValueStore(Wrenfold.Desktop.CommandLine.DataFolder.StorePath(data)))
        {
            store.SetString(Database.Key, Changed("maxMelee", "[]"));
            store.Save();
        }

        // The run is headless and limited to 30 frames, so it ends by itself and its exit code and
        // output can be read.
        var run = Wrenfold.Tests.Desktop.CommandLineRun.Of("--headless", "--frames", "30", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("level 51, money 48213.5,", run.Output, StringComparison.Ordinal);
        // Warnings about mended members reach the error output with their level in front, while
        // the line with level and money goes to the normal output.
        Assert.Contains("[warning] Saved game repaired: maxMelee is a list, not a whole number; set to its default 0.", run.ErrorLines);
        Assert.DoesNotContain(run.ErrorLines, line => line.Contains("could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Uses a new store and log for each call, so the entries returned belong to this load alone.
    /// It also holds a rule for its callers: a load mends the record in memory and leaves the
    /// stored text as it was, so the mended form is stored by a later save.
    /// </summary>
    private static (GameData Loaded, Logger Log) Load(string text)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(Database.Key, text);
        var log = new Logger();
        var loaded = Database.LoadData(store, log, SaveTexts.Now);
        Assert.NotNull(loaded);
        Assert.Equal(text, store.GetString(Database.Key));
        return (loaded, log);
    }
}
