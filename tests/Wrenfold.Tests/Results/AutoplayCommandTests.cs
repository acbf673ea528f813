/*
 * Runs the autoplay command line against a save folder of its own and checks the exit code, the
 * printed lines and the stored save, as well as the refusal to combine it with a screenshot.
 */
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Game.Core;
using Wrenfold.Tests.Desktop;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Results;

public sealed class AutoplayCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and disposes of it afterwards, so no save carries
    /// over.
    /// </summary>
    private readonly TempFolder _folder = new();

    private string DataDir => Path.Combine(_folder.Path, "data");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FiveLevelsFromAFreshSaveArePlayedThroughTheButtonsUpToTheFirstBonusStage()
    {
        var run = CommandLineRun.Of("--autoplay", "5", "--data-dir", DataDir, "--seed", "7");

        // Passes the run's output as the message, so a failure shows what the command printed.
        Assert.True(run.ExitCode == ExitCodes.Success, run.Output + run.Error);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var levels = lines.Where(l => l.StartsWith("level ", StringComparison.Ordinal)).ToList();
        // Cuts each line after its first comma, leaving coins and time to the looser pattern
        // below.
        Assert.Equal(Enumerable.Range(1, 5).Select(n => $"level {n}: win,"), levels.Select(l => l[..(l.IndexOf(',') + 1)]));
        Assert.All(levels, l => Assert.Matches(@"^level \d+: win, \S+ coins( \(free x\d\))?, \d+\.\d s of game time$", l));
        Assert.Contains(lines, l => l.StartsWith("Autoplay: 5 levels played, 5 won, level 6,", StringComparison.Ordinal));

        var saved = SavedGames.Read(DataDir).user;
        // Five wins from level 1 leave the save at level 6.
        Assert.Equal((6, MODE_PLAY.MINIGAME1), (saved.level, saved.modePlay));
        Assert.True(saved.money > 0);
    }

    [Fact]
    public void AutoplayRunsHeadlessSoItRefusesAScreenshot()
    {
        var (options, error) = CommandLineRun.Parse(CommandLineRun.Environment(), "--autoplay", "2", "--screenshot", "x.png");

        Assert.Null(options);
        Assert.Contains("--autoplay", error);
    }
}
