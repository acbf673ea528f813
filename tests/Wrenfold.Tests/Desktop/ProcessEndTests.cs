/*
 * Starts the desktop program as a child process, brings it to a known point, ends it and compares
 * the exit code, the output and the stored record. Tests that send a signal first wait for a
 * printed line, because a signal during the start would exercise a different path. Each test has a
 * temporary folder of its own, as xUnit creates a new instance per test. The test of the second
 * copy also runs commands through CommandLineRun while the child holds the data folder.
 */
using System.Globalization;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>
/// How the desktop program ends: polite signals quit and save, a fault writes a crash report and saves nothing, a
/// second copy on one data folder is refused, and a missing display is one line.
/// </summary>
public sealed class ProcessEndTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Data => Path.Combine(_folder.Path, "data");

    /// <summary>
    /// The numbers are the POSIX signals SIGTERM (15), SIGINT (2) and SIGHUP (1); each must lead to
    /// the same orderly quit.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(1)]
    public void APoliteSignalMidPlayQuitsAndKeepsTheLastChange(int signal)
    {
        // Taken before the child starts, so that it can serve as the lower bound for the logout
        // stamp checked at the end.
        var started = DateTime.Now;
        using var game = DesktopProcess.Start(null, "--autoplay", "1000", "--data-dir", Data, "--seed", "3", "--no-ads");

        // A first run: the tutorial's levels go quickly; the signal comes while the next one is being played.
        game.WaitForOutput("level 2: ");

        game.Signal(signal);

        Assert.Equal(ExitCodes.Success, game.WaitForExit());
        Assert.Contains("Stopped early: the game was asked to quit", game.Output);
        var summary = game.Output.Split('\n').Single(line => line.StartsWith("Autoplay:", StringComparison.Ordinal));
        var stored = SavedGames.Read(Data).user;
        // The summary must show what was stored, so nothing may change between the final save and
        // the report. With level 3 and money 1234.5 the text sought is "level 3, money 1234.5,";
        // the closing comma keeps money 12 from matching 120.
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"level {stored.level}, money {stored.money:0.##},"), summary);
        SavedGames.AssertLogoutStamped(Data, started);
    }

    [DisplayFact]
    public void APoliteSignalClosesTheWindowAsThePlayerWould()
    {
        Directory.CreateDirectory(Data);
        SavedGames.Store(Data, SavedGames.Game(level: 4, money: 2500, SavedGames.LongAgo));
        var started = DateTime.Now;
        using var game = DesktopProcess.Start(null, "--data-dir", Data, "--seed", "3", "--no-ads");
        game.WaitForOutput("First frame drawn");

        // The signal meets the running game with its services answered, not its start.
        game.WaitForOutput("Remote data loaded and ready");

        game.Signal(15);

        Assert.Equal(ExitCodes.Success, game.WaitForExit());
        SavedGames.AssertLogoutStamped(Data, started);
    }

    [DisplayFact]
    public void APoliteSignalStillWritesTheFrameStatsOfEveryFrame()
    {
        Directory.CreateDirectory(Data);
        SavedGames.Store(Data, SavedGames.Game(level: 4, money: 2500, SavedGames.LongAgo));
        // The stats folder is not created here, so the program has to create it before it can
        // write the file.
        var csv = Path.Combine(_folder.Path, "stats", "frames.csv");
        using var game = DesktopProcess.Start(null, "--data-dir", Data, "--seed", "3", "--no-ads", "--frame-stats", csv);
        game.WaitForOutput("First frame drawn");
        // Gives the window time to draw enough frames for the count checked below.
        Thread.Sleep(1500);

        game.Signal(15);

        Assert.Equal(ExitCodes.Success, game.WaitForExit());
        var lines = File.ReadAllLines(csv);
        Assert.Equal("frame,update_ms,draw_ms,total_ms", lines[0]);
        // The first line is the header, so more than 10 lines means at least ten frames.
        Assert.True(lines.Length > 10, $"only {lines.Length - 1} frames in 1.5 s");
        Assert.Contains($"Frame stats of {lines.Length - 1} frames written", game.Output);
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',').Select(c => double.Parse(c, CultureInfo.InvariantCulture)).ToArray();
            // Frames are numbered from 1 without gaps, so row i must carry number i; a lost or
            // repeated frame shows up here.
            Assert.Equal(i, cells[0]);
            // The total covers at least update plus draw. The 0.002 ms of slack lets it fall
            // slightly short: 1.001 and 2.001 add up to 3.002, and a total of 3.001 still passes.
            Assert.True(cells[1] >= 0 && cells[2] >= 0 && cells[3] + 0.002 >= cells[1] + cells[2], $"frame {i}: {lines[i]}");
        }
    }

    [Fact]
    public void AFaultWritesACrashReportAndSavesNothing() => FaultWritesACrashReportAndSavesNothing(window: false);

    // Without a display the window's case is reported skipped, not passed unchecked.
    [DisplayFact]
    public void AFaultInTheWindowWritesACrashReportAndSavesNothing() => FaultWritesACrashReportAndSavesNothing(window: true);

    /// <summary>
    /// Shared by the headless and the window test, whose arguments differ only in --headless. The
    /// fault is set for frame 90 of 400, so the run cannot reach its normal end first.
    /// </summary>
    private void FaultWritesACrashReportAndSavesNothing(bool window)
    {
        Directory.CreateDirectory(Data);
        SavedGames.Store(Data, SavedGames.Game(level: 7, money: 4321, SavedGames.LongAgo));
        string[] args = window
            ? ["--frames", "400", "--fault-at-frame", "90", "--data-dir", Data, "--seed", "3"]
            : ["--headless", "--frames", "400", "--fault-at-frame", "90", "--data-dir", Data, "--seed", "3"];

        using var game = DesktopProcess.Start(null, args);

        Assert.Equal(ExitCodes.Failure, game.WaitForExit());
        // GetFiles returns paths that begin with Data, so the error line checked below must name
        // the report by that path, not just by its file name.
        var report = Assert.Single(Directory.GetFiles(Data, "crash-*.txt"));
        var line = Assert.Single(game.ErrorLines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains(report, line);
        var text = File.ReadAllText(report);
        Assert.Contains("Seed: 3", text);
        Assert.Contains("Version: ", text);
        Assert.Contains("InvalidOperationException: A fault asked for at frame 90", text);
        Assert.Contains("at Wrenfold.Desktop.Hosting.", text);
        // The report also has to carry log lines from before the fault, here the one printed at
        // the start.
        Assert.Contains("[info] Data folder", text);

        // The record reads back and was not saved at the fault: no quit stamped it.
        var stored = SavedGames.Read(Data).user;
        Assert.Equal(7, stored.level);
        Assert.Equal(SavedGames.LongAgo, stored.lastTimeLogOut);
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderIsRefusedWhateverItsMode()
    {
        Directory.CreateDirectory(Data);
        SavedGames.Store(Data, SavedGames.Game(level: 9, money: 900, SavedGames.LongAgo));
        var save = Path.Combine(_folder.Path, "save.json");
        // Exported before the first copy starts, because the --import-save case below needs an
        // existing file.
        Assert.Equal(ExitCodes.Success, CommandLineRun.Of("--data-dir", Data, "--export-save", save).ExitCode);
        // The huge frame count keeps this copy running, and holding the folder, until the signal
        // further down.
        using var first = DesktopProcess.Start(null, "--headless", "--frames", "100000000", "--data-dir", Data, "--seed", "3");
        first.WaitForOutput("MAX Sdk Initialized");

        // The empty entry is the ordinary window start. This test also runs without a display, so
        // that start has to be refused for the folder before a missing display is reported.
        foreach (var mode in new[] { new[] { "--headless" }, ["--autoplay", "3"], [], ["--import-save", save] })
        {
            var second = CommandLineRun.Of([.. mode, "--data-dir", Data]);
            Assert.Equal(ExitCodes.Failure, second.ExitCode);
            var line = Assert.Single(second.ErrorLines);
            Assert.Contains("Another copy of Wrenfold is using the data folder", line);
        }

        // Reading the committed record still works while the game runs.
        var copy = Path.Combine(_folder.Path, "copy.json");
        Assert.Equal(ExitCodes.Success, CommandLineRun.Of("--data-dir", Data, "--export-save", copy).ExitCode);

        first.Signal(15);
        // The exit must be awaited before the last run: the folder is free again only once the
        // first copy has ended.
        Assert.Equal(ExitCodes.Success, first.WaitForExit());
        Assert.Equal(9, SavedGames.Read(Data).user.level);
        Assert.Equal(ExitCodes.Success, CommandLineRun.Of("--headless", "--frames", "5", "--data-dir", Data).ExitCode);
    }

    [Theory]
    [InlineData("", "no display is available")]
    [InlineData(":4711", "the display ':4711' cannot be reached")]
    public void WithoutADisplayTheWindowSaysSoInOneLine(string display, string reason)
    {
        // The child's DISPLAY is replaced, so the result does not depend on whether the machine
        // running the tests has a display.
        using var game = DesktopProcess.Start(new Dictionary<string, string> { ["DISPLAY"] = display }, "--data-dir", Data, "--frames", "5");

        Assert.Equal(ExitCodes.Failure, game.WaitForExit());
        var line = Assert.Single(game.ErrorLines);
        Assert.StartsWith("[error] Could not open a window: " + reason, line);
        // Nothing may reach standard output, not even the usual start lines, when the window
        // cannot be opened.
        Assert.Equal(string.Empty, game.Output);
    }
}
