/*
 * Runs the desktop program in a child process, then loads the screenshot it wrote and checks sizes
 * and pixels. RunDesktop and RunDesktopWith both end in RunDesktopWithin, which starts the
 * process, collects its output and enforces a time limit; other test classes use these helpers
 * too. The pictures are read in the test process with Raylib's image functions, which need no
 * window.
 */
using System.Diagnostics;
using Raylib_cs;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>
/// Opens the real window for a few frames and looks at the picture. Raylib allows one window per process, so the
/// desktop program runs as a child process.
/// </summary>
public sealed class RenderSmokeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DisplayFact]
    public void TheWindowDrawsTheFieldAndWritesTheScreenshot()
    {
        // The two folders in between do not exist yet, so the program has to create them for the
        // screenshot.
        var shot = Path.Combine(_folder.Path, "shots", "deeper", "frame.png");
        var data = Path.Combine(_folder.Path, "data");
        SavedGames.Store(data, SavedGames.Game(level: 4, money: 2500, SavedGames.LongAgo));
        var started = DateTime.Now;

        var (exitCode, output, error) = RunDesktop("--frames", "30", "--screenshot", shot, "--data-dir", data, "--seed", "3");

        Assert.True(exitCode == ExitCodes.Success, $"exit {exitCode}\n{output}\n{error}");
        Assert.True(File.Exists(shot), "the screenshot was written");
        Assert.Contains("First frame drawn", output);
        SavedGames.AssertLogoutStamped(data, started);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            var colours = DistinctColours(image);
            // A blank or single-coloured window would give a handful of colours at most, so the
            // threshold separates a drawn scene from an empty one.
            Assert.True(colours > 200, $"the picture has only {colours} distinct colours");
        }
        finally
        {
            // The pixels live in native memory that the garbage collector does not free, hence the
            // finally even when an assertion fails.
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void ARewardedVideoCoversTheWholeWindowUntilItIsClaimed()
    {
        var shot = Path.Combine(_folder.Path, "video.png");
        var data = Path.Combine(_folder.Path, "data");

        // The video opens once an ad has loaded and then waits for its claim, so the last frame still shows it.
        var (exitCode, output, error) = RunDesktop("--house-video", "--frames", "240", "--screenshot", shot, "--data-dir", data, "--seed", "3");

        Assert.True(exitCode == ExitCodes.Success, $"exit {exitCode}\n{output}\n{error}");
        Assert.Contains("MAX > START WATCHING ADS", output);
        Assert.DoesNotContain("MAX > FINISH WATCHING ADS", output);
        var image = Raylib.LoadImage(shot);
        try
        {
            // Edges and corners: the field is nowhere to be seen, only the advert's sky.
            foreach (var (x, y) in new[] { (4, 4), (535, 4), (4, 955), (535, 955), (4, 480), (535, 480) })
            {
                // The points lie four pixels in from the edges of a 540 by 960 picture (539 - 4 =
                // 535, 959 - 4 = 955), so they must change if the default window size does.
                var c = Raylib.GetImageColor(image, x, y);
                // Blue must be strong and well above red: 120,190,250 passes, as 250 is over both
                // 180 and 200, while white fails because 255 is not over 315.
                Assert.True(c.B > c.R + 60 && c.B > 200, $"pixel ({x}, {y}) is {c.R},{c.G},{c.B}, not the advert's sky");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Looks at every second pixel in both directions, a quarter of the picture: 270 by 480 samples
    /// for 540 by 960. A colour found only on skipped pixels is not counted.
    /// </summary>
    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Packs the three channels into one integer so that equal colours collide in the
                // set: 1,2,3 becomes 65536 + 512 + 3 = 66051. Alpha is left out.
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }

        return seen.Count;
    }

    internal static (int ExitCode, string Output, string Error) RunDesktop(params string[] args) =>
        RunDesktopWith(new Dictionary<string, string>(), args);

    /// <summary>The built desktop program as a child process, with extra environment variables.</summary>
    internal static (int ExitCode, string Output, string Error) RunDesktopWith(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunDesktopWithin(TimeSpan.FromMinutes(2), environment, args);

    /// <summary>The built desktop program as a child process, given up after <paramref name="limit"/>.</summary>
    internal static (int ExitCode, string Output, string Error) RunDesktopWithin(TimeSpan limit, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        // The path of the assembly that holds DesktopOptions; it has to be the first argument to
        // dotnet, ahead of the program's own options.
        var program = typeof(Wrenfold.Desktop.CommandLine.DesktopOptions).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            // Added to the inherited environment, replacing a variable of the same name.
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. Waiting for the exit first could hang,
        // because a child blocks once a redirected pipe is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            // Kills the child's own children too, so that none outlives the test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish its frames in {limit.TotalSeconds:0} s.");
        }

        // Reached only after the exit; Result then waits until each stream has been read to its
        // end, so the last lines are not lost.
        return (process.ExitCode, output.Result, error.Result);
    }
}
