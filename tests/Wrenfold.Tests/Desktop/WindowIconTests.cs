/*
 * Runs the game's command line with --write-icon and checks the outcome by exit code, printed
 * lines and the pixels of the picture it wrote. xUnit builds a new instance for each test, so the
 * tests don't share a temporary folder. One test takes the path that succeeds, the other a path
 * where no file can be created.
 */
using Raylib_cs;
using Wrenfold.Desktop.Platform;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>The icon the build's desktop entry uses, written by the game itself with no window open.</summary>
public sealed class WindowIconTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WriteIconDrawsTheGoldCoinWithItsSwordOnAClearGroundAndOpensNoWindow()
    {
        // Nothing here creates the icons folder, so the command has to make it before it can
        // write.
        var path = Path.Combine(_folder.Path, "icons", "wrenfold.png");

        var run = CommandLineRun.Of("--write-icon", path);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Icon written to", run.Output, StringComparison.Ordinal);
        Assert.False(Raylib.IsWindowReady());
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((WindowIcon.Size, WindowIcon.Size), (image.Width, image.Height));
            // Alpha 0 near the corner shows the ground is transparent, not merely painted in a
            // pale colour.
            Assert.Equal(0, Raylib.GetImageColor(image, 2, 2).A);
            var coin = Raylib.GetImageColor(image, 60, 128);
            Assert.True(coin is { A: 255, R: > 200, G: > 150, B: < 100 }, $"no gold coin face: {coin.R},{coin.G},{coin.B}");
            var blade = Raylib.GetImageColor(image, 122, 120);
            Assert.True(blade is { R: > 200, G: > 200, B: > 200 }, $"no blade across the coin: {blade.R},{blade.G},{blade.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void AnIconThatCannotBeWrittenIsOneErrorLineAndAFailure()
    {
        // A plain file stands where the path needs a folder, so the write fails whatever rights
        // the user has.
        var blocker = Path.Combine(_folder.Path, "file");
        File.WriteAllText(blocker, "not a folder");

        var run = CommandLineRun.Of("--write-icon", Path.Combine(blocker, "wrenfold.png"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(run.ErrorLines, line => line.StartsWith("[error] Could not write the icon", StringComparison.Ordinal));
    }
}
