/*
 * Covers moving a save between the key-value store and a file. Export copies the stored text to
 * the file byte for byte, while Import parses and checks the file, rewrites it in the form of
 * Database.ToJson, stores it under Database.Key and commits once. A refused import must leave both
 * the stored text and the commit count as they were, so those tests first put OldText in the store
 * and look for it afterwards.
 */
using System.Text;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Save;

public sealed class SaveTransferTests : IDisposable
{
    /// <summary>
    /// A marker for "unchanged". It has no board lists, so it is compared only as text and would
    /// not itself pass an import.
    /// </summary>
    private const string OldText = "{\"user\":{\"level\":5}}";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so neither the folder nor the
    /// store carries anything over to the next.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryKeyValueStore _store = new();

    /// <summary>
    /// Each row pairs a file's text with fragments that must all appear in one message, so a row
    /// with several faults proves that checking does not stop at the first. Slots are numbered from
    /// zero. The cut at 60 characters falls inside the first board list, and -2147483649 is one
    /// below the smallest int, so it must be reported instead of overflowing.
    /// </summary>
    public static TheoryData<string, string[]> BadFiles() => new()
    {
        { string.Empty, new[] { "empty" } },
        { "not a save", new[] { "not complete JSON" } },
        { SaveTexts.User()[..60], new[] { "not complete JSON" } },
        { "[1,2]", new[] { "a list, not a JSON object" } },
        { "{\"setting\":{}}", new[] { "user record is missing" } },
        { "{\"user\":{\"money\":5.0}}", new[] { "dataPlayerIndex is missing", "dataPlayerType is missing" } },
        {
            "{\"user\":{\"dataPlayerIndex\":[-1,-1,0,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1],\"dataPlayerType\":{}}}",
            new[] { "dataPlayerIndex has 14 entries, not 15", "dataPlayerType is an object, not a list" }
        },
        {
            "{\"user\":{\"money\":-5.0,\"level\":0,\"speed\":3,\"modePlay\":4,"
            + "\"dataPlayerIndex\":[-1,-1,0,14,-1,-1,-1,-1,-1,-1,-1,-1,-1,-2,-1],"
            + "\"dataPlayerType\":[2,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}}",
            new[]
            {
                "board slot 3 holds 14, not a level id", "board slot 13 holds -2", "board slot 0 has the class 2, not 0 (melee) or 1 (range)",
                "money is -5.0, below zero", "level is 0", "speed is 3", "modePlay is 4",
            }
        },
        { SaveTexts.User("\"money\":\"Infinity\""), new[] { "money is the text \"Infinity\", not a finite number" } },
        { SaveTexts.User("\"level\":\"high\""), new[] { "level is the text \"high\", not a whole number" } },
        { SaveTexts.User("\"isRate\":\"perhaps\""), new[] { "isRate is the text \"perhaps\", not true or false" } },
        { SaveTexts.User(setting: "\"androidPnIndexes\":{\"Daily\":1}"), new[] { "unknown notification kind \"Daily\"" } },
        {
            SaveTexts.User("\"lastTimeLogOut\":\"2026-03-14T09:26:53\",\"sessionPlayed\":\"x\",\"modePlay\":-2147483649"),
            new[]
            {
                "lastTimeLogOut is the text \"2026-03-14T09:26:53\", a time without an offset from UTC",
                "sessionPlayed is the text \"x\", not a whole number", "modePlay is -2147483649: no such play mode",
            }
        },
    };

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ExportWritesTheStoredTextExactlyWithoutAByteOrderMark()
    {
        // The odd spacing, the unknown member and the missing board would not survive parsing and
        // rewriting, so this shows that export copies the text as it is. The ë takes two bytes in
        // UTF-8.
        const string stored = "{\"user\":{ \"name\":\"Zoë\" },  \"odd\":true}";
        _store.SetString(Database.Key, stored);
        var path = _folder.File("backup.json");
        // The old content is longer than the new, so a write that did not truncate the file would
        // leave a tail behind.
        File.WriteAllText(path, "an older, longer backup that is replaced entirely");

        var result = SaveTransfer.Export(_store, path);

        Assert.True(result.Success, result.Message);
        Assert.Equal(Encoding.UTF8.GetBytes(stored), File.ReadAllBytes(path));
        // No temporary or second file may remain beside the backup.
        Assert.Equal(new[] { path }, Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void ExportWithoutASaveSaysSoAndWritesNothing()
    {
        var path = _folder.File("backup.json");

        var result = SaveTransfer.Export(_store, path);

        Assert.False(result.Success);
        Assert.Contains("no saved game", result.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void ExportToAFolderThatDoesNotExistFailsWithAMessage()
    {
        _store.SetString(Database.Key, OldText);

        // Export does not create the missing folder; the failure comes back as a result, not as an
        // exception.
        var result = SaveTransfer.Export(_store, _folder.File(Path.Combine("missing", "backup.json")));

        Assert.False(result.Success);
        Assert.Contains("Could not write", result.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ImportStoresTheFileInTheGamesOwnFormAndCommits()
    {
        _store.SetString(Database.Key, OldText);
        var path = _folder.File("save.json");
        // An out-of-range KeyCount is clamped from 9 to 3 where other bad values are refused, the
        // unknown list is dropped, and 250 is later written as 250.0.
        var text = SaveTexts.User("\"money\":250,\"level\":7,\"KeyCount\":9,\"fromAnotherBuild\":[1]", "\"music\":0");
        // Puts a byte order mark before the text, which import has to accept although export
        // writes none.
        File.WriteAllBytes(path, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(text)).ToArray());

        var result = SaveTransfer.Import(_store, path, SaveTexts.Now);

        Assert.True(result.Success, result.Message);
        Assert.Contains("level 7", result.Message, StringComparison.Ordinal);
        var expected = new GameData(SaveTexts.Now);
        SaveTexts.SetFirstRunBoard(expected);
        expected.user.money = 250;
        expected.user.level = 7;
        expected.user.KeyCount = 3;
        expected.setting.music = 0;
        Assert.Equal(Database.ToJson(expected), _store.GetString(Database.Key));
        // SetString alone does not raise SaveCount, so the 1 is the commit made by the import.
        Assert.Equal(1, _store.SaveCount);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ImportRefusesABadFileListingEveryProblemAndChangesNothing(string text, string[] problems)
    {
        _store.SetString(Database.Key, OldText);
        var path = _folder.File("save.json");
        File.WriteAllText(path, text);

        var result = SaveTransfer.Import(_store, path, SaveTexts.Now);

        Assert.False(result.Success);
        // The message must also tell the player that the current save was kept.
        Assert.Contains("not changed", result.Message, StringComparison.Ordinal);
        foreach (var problem in problems)
        {
            Assert.Contains(problem, result.Message, StringComparison.Ordinal);
        }

        Assert.Equal(OldText, _store.GetString(Database.Key));
        // Zero shows that nothing was committed, not even the old text again.
        Assert.Equal(0, _store.SaveCount);
    }

    [Fact]
    public void ImportRefusesAFileThatIsMissingOrNotText()
    {
        _store.SetString(Database.Key, OldText);
        var binary = _folder.File("picture.png");
        // 0x89 cannot begin a UTF-8 sequence and 0xFF never occurs in one, so strict decoding
        // fails.
        File.WriteAllBytes(binary, new byte[] { 0x89, 0x50, 0x4E, 0x47, 0xFF, 0xFE, 0x00, 0xC3 });

        var missing = SaveTransfer.Import(_store, _folder.File("nowhere.json"), SaveTexts.Now);
        // The path exists but names a folder, which gets its own message instead of "does not
        // exist".
        var folder = SaveTransfer.Import(_store, _folder.Path, SaveTexts.Now);
        var notText = SaveTransfer.Import(_store, binary, SaveTexts.Now);

        Assert.Contains("does not exist", missing.Message, StringComparison.Ordinal);
        Assert.Contains("a folder", folder.Message, StringComparison.Ordinal);
        Assert.Contains("not UTF-8 text", notText.Message, StringComparison.Ordinal);
        Assert.All(new[] { missing, folder, notText }, result => Assert.False(result.Success));
        Assert.Equal(OldText, _store.GetString(Database.Key));
        Assert.Equal(0, _store.SaveCount);
    }

    [Fact]
    public void AnExportedSaveImportsBackUnchanged()
    {
        var data = new GameData(SaveTexts.Now);
        SaveTexts.SetFirstRunBoard(data);
        // This amount is written with an exponent, a form the import must read back without loss.
        data.user.money = 1e21;
        data.user.name = "Wren";
        Database.SaveData(_store, data);
        var path = _folder.File("round.json");
        Assert.True(SaveTransfer.Export(_store, path).Success);
        // An empty second store ensures that the text compared below can only have come from the
        // file.
        var other = new MemoryKeyValueStore();

        // The time is a year later, so a logout time replaced during import would make the texts
        // differ.
        var result = SaveTransfer.Import(other, path, SaveTexts.Now.AddYears(1));

        Assert.True(result.Success, result.Message);
        Assert.Equal(_store.GetString(Database.Key), other.GetString(Database.Key));
    }
}
