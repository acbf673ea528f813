/*
 * Runs the command line through CommandLineRun with --headless and checks the exit code, the
 * printed lines and, after a good run, the save left in the data folder. One test starts from a
 * stored save, the other from an empty content folder.
 */
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

public sealed class HeadlessCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Nested below the temporary folder and not created here, so a test that needs it beforehand
    /// must create it.
    /// </summary>
    private string DataDir => Path.Combine(_folder.Path, "new", "data");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AHeadlessRunBootsOnTheSqliteStoreStepsAndStampsTheLogout()
    {
        Directory.CreateDirectory(DataDir);
        SavedGames.Store(DataDir, SavedGames.Game(level: 6, money: 1500, SavedGames.LongAgo));
        var started = DateTime.Now;

        var run = CommandLineRun.Of("--headless", "--frames", "120", "--data-dir", DataDir, "--seed", "7");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        var summary = Assert.Single(run.Output.Split('\n'), line => line.StartsWith("Headless run: ", StringComparison.Ordinal));
        Assert.Contains("120 frames, level 6, money 1500,", summary);
        Assert.Contains("seed 7", summary);
        // A bracketed log line may appear on the error stream; any other text there fails the
        // test.
        Assert.DoesNotContain(run.ErrorLines, line => !line.StartsWith('['));

        Assert.Equal(6, SavedGames.Read(DataDir).user.level);
        SavedGames.AssertLogoutStamped(DataDir, started);
    }

    [Fact]
    public void BrokenContentStopsTheStartWithItsOneLineMessage()
    {
        var emptyContent = Path.Combine(_folder.Path, "content");
        Directory.CreateDirectory(emptyContent);
        var environment = CommandLineRun.Environment(content: () => emptyContent);

        var run = CommandLineRun.With(environment, "--headless", "--frames", "5", "--data-dir", DataDir);

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("[error] ", line);
        // The failure has to read as a message, not as an exception's type name or dump.
        Assert.DoesNotContain("Exception", line);
    }
}
