/*
 * Runs the desktop command line against a temporary data folder and checks what exporting or
 * importing a save leaves on disk. The usual path is to store a game through SavedGames, run one
 * command, then compare the exit code, the output streams and the stored text or bytes. The test
 * framework builds a new instance for each test, so no two tests share a folder.
 */
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

public sealed class SaveTransferCommandTests : IDisposable
{
    /// <summary>
    /// Serves both as the logout time in the games made here and as the current time given to
    /// TryParse.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);

    private readonly TempFolder _folder = new();

    /// <summary>
    /// Only a path: a test that writes into the folder directly has to create it first.
    /// </summary>
    private string DataDir => Path.Combine(_folder.Path, "data");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ExportWritesTheTextExactlyAsStored()
    {
        var stored = StoreGame(level: 12, money: 1234.5);
        // The '..' cancels 'out' once the path is resolved, so the file lands beside 'out', which
        // need not exist.
        var file = _folder.File(Path.Combine("out", "..", "save.json"));

        var run = CommandLineRun.Of("--data-dir", DataDir, "--export-save", file);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Equal(string.Empty, run.Error);
        Assert.Equal(stored, File.ReadAllText(file));
    }

    [Fact]
    public void ExportFromAFolderNeverPlayedFailsAndMakesNoStore()
    {
        var file = _folder.File("save.json");

        var run = CommandLineRun.Of("--data-dir", DataDir, "--export-save", file);

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        Assert.StartsWith("[error] There is no saved game", run.Error);
        Assert.False(File.Exists(file));
        // A failed export must not leave a new, empty store behind in the folder.
        Assert.False(File.Exists(DataFolder.StorePath(DataDir)));
    }

    [Fact]
    public void ImportOfAGoodFileReplacesTheSavedGame()
    {
        // Level 3 is there to be replaced, so the 21 read back below can only come from the
        // imported file.
        StoreGame(level: 3, money: 10);
        var exported = _folder.File("other.json");
        File.WriteAllText(exported, Database.ToJson(Game(level: 21, money: 5000)));

        var run = CommandLineRun.Of("--data-dir", DataDir, "--import-save", exported);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Contains("level 21", run.Output);
        using var store = new SqliteKeyValueStore(DataFolder.StorePath(DataDir));
        Assert.True(Database.TryParse(store.GetString(Database.Key), Now, out var data, out _));
        Assert.Equal(21, data.user.level);
        Assert.Equal(5000, data.user.money);
    }

    /// <summary>
    /// The cases are JSON cut off before its closing braces, a level of 0 beside arrays of 15
    /// entries, an array where an object belongs, an empty file, and null, for which no file is
    /// written.
    /// </summary>
    [Theory]
    [InlineData("{\"user\":{\"level\":4")]
    [InlineData("{\"user\":{\"level\":0,\"dataPlayerIndex\":[-1,-1,0,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1],\"dataPlayerType\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}}")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData(null)]
    public void ABadFileIsRefusedOnStderrAndTheStoreIsUnchanged(string? content)
    {
        var stored = StoreGame(level: 8, money: 77);
        var storeBytes = File.ReadAllBytes(DataFolder.StorePath(DataDir));
        var file = _folder.File("bad.json");
        if (content is not null)
        {
            File.WriteAllText(file, content);
        }

        var run = CommandLineRun.Of("--data-dir", DataDir, "--import-save", file);

        Assert.NotEqual(ExitCodes.Success, run.ExitCode);
        Assert.StartsWith("[error] Refused to import", run.Error);
        Assert.Equal(string.Empty, run.Output);
        // Compared before the test opens the store itself, so a difference can only come from the
        // run.
        Assert.Equal(storeBytes, File.ReadAllBytes(DataFolder.StorePath(DataDir)));
        using var store = new SqliteKeyValueStore(DataFolder.StorePath(DataDir));
        Assert.Equal(stored, store.GetString(Database.Key));
    }

    [Fact]
    public void AStoreFileThatIsNotAStoreIsReportedAndLeftAlone()
    {
        Directory.CreateDirectory(DataDir);
        var path = DataFolder.StorePath(DataDir);
        File.WriteAllText(path, "these are my notes, not a database, and they must survive");
        var before = File.ReadAllBytes(path);

        var run = CommandLineRun.Of("--data-dir", DataDir, "--export-save", _folder.File("save.json"));

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        // Single also rules out a stack trace or a second message after the error.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("[error] The saved game cannot be opened", line);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    private static GameData Game(int level, double money) => SavedGames.Game(level, money, Now);

    private string StoreGame(int level, double money) => SavedGames.Store(DataDir, Game(level, money));
}
