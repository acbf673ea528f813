/*
 * Pins down how Database.LoadData treats the text found under the record's key. No text gives null
 * in silence; a text that is unusable as a whole is copied to a second key, logged as an error and
 * also gives null; a readable record with wrong values is mended in memory, with warnings. The
 * tests share the _store and _log fields, which xUnit creates anew for each case, so counts of
 * saves and log entries start from zero.
 */
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Save;

public class LoadDataTests
{
    /// <summary>
    /// The suffix is the load time down to the second, taken from the SaveTexts.Now that the tests
    /// pass in. A change of that constant or of the key format must be followed here.
    /// </summary>
    private const string KeptKey = "GameData.corrupt.20260314T092653";

    private readonly MemoryKeyValueStore _store = new();
    private readonly Logger _log = new();

    /// <summary>
    /// Texts that give no usable user object: blank, cut off after 40 characters, of the wrong JSON
    /// type, without a user, or with a second object trailing a complete one.
    /// </summary>
    public static TheoryData<string> UnreadableTexts() => new()
    {
        string.Empty,
        "   ",
        SaveTexts.User("\"money\":12.5,\"level\":3")[..40],
        "[]",
        "{\"setting\":{}}",
        "null",
        "{\"user\":5}",
        SaveTexts.User() + "{\"user\":{}}",
        "{\"user\":[{\"level\":9}]}",
    };

    [Fact]
    public void NoStoredRecordGivesNoneAndLogsNothing()
    {
        Assert.Null(Database.LoadData(_store, _log, SaveTexts.Now));
        Assert.Empty(_log.Entries);
        Assert.Equal(0, _store.SaveCount);
    }

    [Fact]
    public void ASavedRecordLoadsBack()
    {
        var data = new GameData(SaveTexts.Now);
        SaveTexts.SetFirstRunBoard(data);
        data.user.level = 12;
        Database.SaveData(_store, data);

        // Loading with a clock five hours on shows that the times come from the stored text and
        // not from the moment of loading.
        var loaded = Database.LoadData(_store, _log, SaveTexts.Now.AddHours(5));

        Assert.NotNull(loaded);
        Assert.Equal(Database.ToJson(data), Database.ToJson(loaded));
        Assert.Empty(_log.Entries);
        // The one commit is that of SaveData; loading a good record adds none.
        Assert.Equal(1, _store.SaveCount);
    }

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void AnUnreadableTextIsKeptAsideAndANewGameStarts(string text)
    {
        _store.SetString(Database.Key, text);
        // An unrelated key, to show that setting a bad record aside leaves the other stored values
        // alone.
        _store.SetInt("revenueAdBanner", 3);

        Assert.Null(Database.LoadData(_store, _log, SaveTexts.Now));

        Assert.Equal(text, _store.GetString(KeptKey, "missing"));
        // The bad text also stays under its own key: it is copied, not moved. The single commit
        // below is what makes the copy lasting before a new game can write over the record.
        Assert.Equal(text, _store.GetString(Database.Key, "missing"));
        Assert.Equal(3, _store.GetInt("revenueAdBanner"));
        Assert.Equal(1, _store.SaveCount);
        var entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("\"" + KeptKey + "\"", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEarlierCopyFromTheSameSecondIsNotOverwritten()
    {
        _store.SetString(KeptKey, "first");
        _store.SetString(KeptKey + "-2", "second");
        _store.SetString(Database.Key, "{\"user\":");

        Assert.Null(Database.LoadData(_store, _log, SaveTexts.Now));

        Assert.Equal("first", _store.GetString(KeptKey));
        Assert.Equal("second", _store.GetString(KeptKey + "-2"));
        // Both the plain key and the one ending in -2 are taken, so the search goes on to -3.
        Assert.Equal("{\"user\":", _store.GetString(KeptKey + "-3"));
        Assert.Contains(KeptKey + "-3", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ABoardSlotHoldingNoHeroIsEmptiedAndTheRestKept()
    {
        var text = "{\"user\":{\"money\":500.0,\"level\":8,"
            + "\"dataPlayerIndex\":[3,-1,0,-1,14,2,\"x\",-1,-1,-1,-1,-1,-1,-1,10],"
            + "\"dataPlayerType\":[1,0,0,9,0,7,0,0,0,0,0,0,0,0,1]}}";
        // Four values are wrong, one in each of slots 3 to 6: kind 9 beside an empty slot, hero id
        // 14, kind 7 beside hero 2, and a text as id. Slot 5 shows that a valid hero with an
        // unknown kind is emptied too.
        _store.SetString(Database.Key, text);

        var loaded = Database.LoadData(_store, _log, SaveTexts.Now);

        Assert.NotNull(loaded);
        Assert.Equal(new[] { 3, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, 10 }, loaded.user.dataPlayerIndex);
        Assert.Equal(TYPE_ATTACK.RANGE, loaded.user.dataPlayerType![0]);
        Assert.Equal(TYPE_ATTACK.RANGE, loaded.user.dataPlayerType[14]);
        // The range 1..14 leaves out slot 14, which like slot 0 holds a sound hero and keeps its
        // RANGE kind.
        Assert.All(loaded.user.dataPlayerType[1..14], kind => Assert.Equal(TYPE_ATTACK.MELEE, kind));
        Assert.Equal(500.0, loaded.user.money);
        Assert.Equal(8, loaded.user.level);
        Assert.Equal(4, _log.Entries.Count);
        Assert.All(_log.Entries, entry => Assert.Equal(LogLevel.Warning, entry.Level));
        Assert.Contains(_log.Entries, entry => entry.Message.Contains("board slot 4", StringComparison.Ordinal));
        // A mended record is not set aside; the copy is for texts that cannot be used at all.
        Assert.False(_store.HasKey(KeptKey));
    }

    [Theory]
    [InlineData("\"level\":0", "level", 1)]
    [InlineData("\"level\":-4", "level", 1)]
    [InlineData("\"modePlay\":7", "modePlay", 0)]
    [InlineData("\"speed\":0", "speed", 1)]
    [InlineData("\"money\":\"NaN\"", "money", 0)]
    [InlineData("\"money\":\"-Infinity\"", "money", 0)]
    public void AValueTheGameCannotRunWithIsReset(string member, string name, double expected)
    {
        // The score is a sound neighbour of the wrong member and must come through, which tells a
        // reset of one value from a fresh record.
        _store.SetString(Database.Key, SaveTexts.User(member + ",\"score\":321"));

        var loaded = Database.LoadData(_store, _log, SaveTexts.Now);

        Assert.NotNull(loaded);
        // The values are brought to double so that one theory can cover int, enum and floating
        // point members.
        var actual = name switch
        {
            "level" => loaded.user.level,
            "modePlay" => (double)loaded.user.modePlay,
            "speed" => loaded.user.speed,
            _ => loaded.user.money,
        };
        Assert.Equal(expected, actual);
        Assert.Equal(321, loaded.user.score);
        Assert.Contains(name, Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownNotificationKindIsDroppedAndTheRestKept()
    {
        _store.SetString(Database.Key, SaveTexts.User(setting: "\"androidPnIndexes\":{\"RemindComeback\":4,\"DailyGift\":9}"));

        var loaded = Database.LoadData(_store, _log, SaveTexts.Now);

        Assert.NotNull(loaded);
        // The id 4 belongs to the known kind; the entry of the unknown kind goes alone, not the
        // whole map.
        Assert.Equal(4, Assert.Single(loaded.setting.androidPnIndexes).Value);
        Assert.Contains("DailyGift", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void NegativeCoinsAreSetToZero()
    {
        // The game never spends below zero and an import refuses it, so a load mends it the same way.
        _store.SetString(Database.Key, SaveTexts.User("\"money\":-20.0,\"level\":6"));

        var loaded = Database.LoadData(_store, _log, SaveTexts.Now)!;

        Assert.Equal(0.0, loaded.user.money);
        Assert.Equal(6, loaded.user.level);
        var entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Equal("Saved game repaired: money is -20.0, below zero; set to 0.0.", entry.Message);
    }

    /// <summary>
    /// Rows give the stored text, a part of the expected warning and the resulting board. The
    /// first-run board has hero 0 in slot 2 and -1 elsewhere. A list of 3 is filled up with -1 to
    /// 15, and one of 16 loses its last entry, so the 7 goes while the 2 in slot 14 stays.
    /// </summary>
    public static TheoryData<string, string, int[]> BrokenBoards() => new()
    {
        // Without the levels no hero can be placed: the board starts over as on a first run.
        { "{\"user\":{\"level\":9}}", "dataPlayerIndex is missing", new[] { -1, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 } },
        { "{\"user\":{\"level\":9,\"dataPlayerIndex\":\"x\",\"dataPlayerType\":[]}}", "dataPlayerIndex is the text \"x\", not a list", new[] { -1, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 } },

        // A list of another length keeps its first slots where they were.
        {
            "{\"user\":{\"level\":9,\"dataPlayerIndex\":[4,-1,0],\"dataPlayerType\":[1,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}}",
            "dataPlayerIndex has 3 entries, not 15",
            new[] { 4, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 }
        },
        {
            "{\"user\":{\"level\":9,\"dataPlayerIndex\":[4,-1,0,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,2,7],\"dataPlayerType\":[1,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}}",
            "dataPlayerIndex has 16 entries, not 15",
            new[] { 4, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, 2 }
        },
    };

    [Theory]
    [MemberData(nameof(BrokenBoards))]
    public void ABoardListOfTheWrongShapeIsRepairedAndTheLevelKept(string text, string warning, int[] board)
    {
        _store.SetString(Database.Key, text);

        var loaded = Database.LoadData(_store, _log, SaveTexts.Now);

        Assert.NotNull(loaded);
        Assert.Equal(9, loaded.user.level);
        Assert.Equal(board, loaded.user.dataPlayerIndex);
        Assert.Equal(15, loaded.user.dataPlayerType!.Length);
        // Searched for among the entries instead of taken as a single one, because a record may
        // lack both board lists and so give more than one warning.
        Assert.Contains(_log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(warning, StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level == LogLevel.Error);
        Assert.False(_store.HasKey(KeptKey));
    }
}
