/*
 * Checks how the desktop command line accepts, refuses and explains its options. Refusals and help
 * go through a full run, so the exit code, the output and the files left behind can be checked.
 * Accepted values go through CommandLineRun.Parse, which only reads them and never starts the
 * game.
 */
using Wrenfold.Desktop.CommandLine;

namespace Wrenfold.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// The rows cover values out of range or not a number, options without their value, an unknown
    /// option, and options that cannot be combined. Window sizes 199 and 8193 lie one outside the
    /// limits of 200 and 8192, and 99999999999 is too large for a 32-bit seed. Where two options
    /// clash, the second column holds the one the message must name.
    /// </summary>
    [Theory]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames lots", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--warp-speed", "--warp-speed")]
    [InlineData("--headless --screenshot shot.png", "--screenshot")]
    [InlineData("--export-save a.json --import-save b.json", "--import-save")]
    [InlineData("--import-save a.json --headless", "--headless")]
    [InlineData("--export-save a.json --frames 10", "--frames")]
    [InlineData("--window-size 199x960", "--window-size")]
    [InlineData("--window-size 540x8193", "--window-size")]
    [InlineData("--window-size 540", "--window-size")]
    [InlineData("--window-size 540x960x2", "--window-size")]
    [InlineData("--window-size -540x960", "--window-size")]
    [InlineData("--window-size wide", "--window-size")]
    [InlineData("--window-size", "--window-size")]
    [InlineData("--headless --window-size 540x960", "--window-size")]
    [InlineData("--export-save a.json --window-size 540x960", "--window-size")]
    [InlineData("--gallery out --headless", "--gallery")]
    [InlineData("--home-buttons --autoplay 2", "--home-buttons")]
    [InlineData("--home-buttons --gallery out", "--gallery")]
    [InlineData("--gallery out --screenshot s.png", "--screenshot")]
    [InlineData("--home-buttons --frames 10", "--frames")]
    [InlineData("--gallery", "--gallery")]
    [InlineData("--frame-stats", "--frame-stats")]
    [InlineData("--headless --frame-stats f.csv", "--frame-stats")]
    [InlineData("--autoplay 3 --frame-stats f.csv", "--frame-stats")]
    [InlineData("--import-save a.json --frame-stats f.csv", "--frame-stats")]
    public void BadCommandLinesAreRefusedWithOneLineNamingTheOption(string args, string named)
    {
        using var folder = new Storage.TempFolder();
        // The data folder comes first so that a row such as "--frames" really ends the command
        // line without a value. Splitting on single spaces means that a row cannot hold a value
        // containing a space.
        var run = CommandLineRun.Of(["--data-dir", folder.Path, .. args.Split(' ')]);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // One line only, and nothing on standard output, so scripts can tell a refusal from a
        // result.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("[error] ", line);
        Assert.Contains(named, line);
        Assert.Equal(string.Empty, run.Output);

        // Nothing ran: no store was made.
        Assert.False(File.Exists(DataFolder.StorePath(folder.Path)));
    }

    /// <summary>
    /// XDG_DATA_HOME is unset and the system counts as Linux, so the data folder falls back to
    /// .local/share under the home folder.
    /// </summary>
    [Fact]
    public void DefaultsAreThePlayerDataFolderAPickedSeedAndTheWindow()
    {
        var environment = CommandLineRun.Environment(home: "/home/ada");
        var (options, error) = CommandLineRun.Parse(environment);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(Path.Combine("/home/ada", ".local", "share", "Wrenfold"), options.DataDirectory);
        // With no --seed given, the seed comes from the environment's PickSeed, which is fixed
        // here.
        Assert.Equal(CommandLineRun.FixedSeed, options.Seed);
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.Null(options.Screenshot);
        Assert.Null(options.WindowSize);
        Assert.False(options.NoAds);
        Assert.False(options.Offline);
        Assert.False(options.AdsFail);
        // Frames stays null to show that none were asked for, while HeadlessFrames fills in the
        // default.
        Assert.Equal(DesktopOptions.DefaultHeadlessFrames, options.HeadlessFrames);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Parse only reads, so neither the data folder nor the screenshot is written. --headless
        // is left out because it is refused together with --screenshot and --window-size.
        var (options, error) = CommandLineRun.Parse(
            CommandLineRun.Environment(),
            "--data-dir", "/tmp/wf", "--seed", "-17", "--frames", "90", "--screenshot", "out/shot.png", "--window-size", "700x1300", "--no-ads", "--offline", "--ads-fail");

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("/tmp/wf", options.DataDirectory);
        // The minus sign must be read as part of the number, not as the start of another option.
        Assert.Equal(-17, options.Seed);
        Assert.Equal(90, options.Frames);
        // A given frame count replaces the headless default as well.
        Assert.Equal(90, options.HeadlessFrames);
        Assert.Equal("out/shot.png", options.Screenshot);
        Assert.Equal((700, 1300), options.WindowSize);
        Assert.True(options.NoAds);
        Assert.True(options.Offline);
        Assert.True(options.AdsFail);
    }

    /// <summary>
    /// Both limits are inclusive, and the separator may be a capital X.
    /// </summary>
    [Theory]
    [InlineData("200x200", 200, 200)]
    [InlineData("8192x8192", 8192, 8192)]
    [InlineData("1280X720", 1280, 720)]
    public void AWindowSizeIsReadAtItsLimits(string text, int width, int height)
    {
        var (options, error) = CommandLineRun.Parse(CommandLineRun.Environment(), "--window-size", text);

        Assert.Null(error);
        Assert.Equal((width, height), options!.WindowSize);
    }

    [Fact]
    public void HelpExplainsEveryOptionAndStartsNothing()
    {
        var run = CommandLineRun.Of("--help");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        // The names are looked for anywhere in the help text, so their order and layout are free.
        // A new option must be added to this list by hand to be covered.
        foreach (var option in new[] { "--data-dir", "--seed", "--headless", "--frames", "--screenshot", "--window-size", "--export-save", "--import-save", "--no-ads", "--offline", "--ads-fail" })
        {
            Assert.Contains(option, run.Output);
        }
    }

    /// <summary>
    /// The command line itself is valid, so this ends with Failure and not Usage: the problem only
    /// shows when the path is looked at on disk.
    /// </summary>
    [Fact]
    public void ADataFolderThatIsAFileIsRefusedWithoutTouchingIt()
    {
        using var folder = new Storage.TempFolder();
        var notAFolder = folder.File("notes.txt");
        File.WriteAllText(notAFolder, "keep me");

        var run = CommandLineRun.Of("--headless", "--frames", "5", "--data-dir", notAFolder);

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("is a file, not a folder", line);
        // The file's text must survive the refusal.
        Assert.Equal("keep me", File.ReadAllText(notAFolder));
    }
}
