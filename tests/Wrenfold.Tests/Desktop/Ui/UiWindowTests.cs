using Raylib_cs;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop.Ui;

/// <summary>The game's canvas in the real window, run as a child process like the other window tests.</summary>
public sealed class UiWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DisplayFact]
    public void TheFirstSceneLoadShowsTheGamesLoadingOverlayWithItsLabel()
    {
        var shot = Path.Combine(_folder.Path, "loading.png");
        var data = Path.Combine(_folder.Path, "data");

        // The first frame after the boot: a frame is at most 1/3 s of game time, and the load alone takes longer,
        // so the overlay is up however slowly a busy machine draws.
        var (exitCode, output, error) = RenderSmokeTests.RunDesktop("--frames", "1", "--screenshot", shot, "--data-dir", data, "--seed", "5");

        Assert.True(exitCode == ExitCodes.Success, $"exit {exitCode}\n{output}\n{error}");
        Assert.DoesNotContain("no sprite is drawn", output + error);
        var image = Raylib.LoadImage(shot);
        try
        {
            // The overlay's face covers the window, corners included.
            var face = UiColors.LoadingFace * 255f;
            foreach (var (x, y) in new[] { (2, 2), (image.Width - 3, 2), (2, image.Height - 3), (image.Width - 3, image.Height - 3) })
            {
                var c = Raylib.GetImageColor(image, x, y);
                Assert.True(MathF.Abs(c.R - face.X) < 12f && MathF.Abs(c.G - face.Y) < 12f && MathF.Abs(c.B - face.Z) < 12f, $"({x}, {y}) is {c.R},{c.G},{c.B}");
            }

            // Its big white label sits above the middle of the window.
            var white = 0;
            for (var y = image.Height / 3; y < image.Height / 2; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    white += c.R > 235 && c.G > 235 && c.B > 235 ? 1 : 0;
                }
            }

            Assert.True(white > 1500, $"only {white} white pixels where the label should be");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
