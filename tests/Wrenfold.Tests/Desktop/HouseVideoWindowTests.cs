using Raylib_cs;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>The window's rewarded video, drawn by the real renderer in a child process.</summary>
public sealed class HouseVideoWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DisplayFact]
    public void A_rewarded_video_covers_the_whole_window_until_it_is_claimed()
    {
        var shot = Path.Combine(_folder.Path, "video.png");
        var data = Path.Combine(_folder.Path, "data");

        // However fast the frames go, the video waits for its claim, so the last frame still shows it.
        var (exitCode, output, error) = RenderSmokeTests.RunDesktop("--house-video", "--frames", "240", "--screenshot", shot, "--data-dir", data, "--seed", "3");

        Assert.True(exitCode == ExitCodes.Success, $"exit {exitCode}\n{output}\n{error}");
        Assert.Contains("MAX > START WATCHING ADS", output);
        Assert.DoesNotContain("MAX > FINISH WATCHING ADS", output);
        var image = Raylib.LoadImage(shot);
        try
        {
            // Edges and corners: the field is nowhere to be seen, only the advert's sky.
            foreach (var (x, y) in new[] { (4, 4), (535, 4), (4, 955), (535, 955), (4, 480), (535, 480) })
            {
                var c = Raylib.GetImageColor(image, x, y);
                Assert.True(c.B > c.R + 60 && c.B > 200, $"pixel ({x}, {y}) is {c.R},{c.G},{c.B}, not the advert's sky");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
