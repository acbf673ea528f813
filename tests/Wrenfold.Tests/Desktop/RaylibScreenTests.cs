/*
 * Checks RaylibScreen without a real window, by handing it a function for the window size and a
 * callback that records frame rates.
 */
using Wrenfold.Desktop.Platform;

namespace Wrenfold.Tests.Desktop;

public sealed class RaylibScreenTests
{
    [Fact]
    public void HalfResolutionFollowsTheWindowWhenItIsResized()
    {
        var window = (Width: 540, Height: 960);
        var applied = new List<int>();
        var screen = new RaylibScreen(() => window, applied.Add);

        screen.SetTargetFrameRate(30);
        screen.SetResolution(screen.Width / 2, screen.Height / 2, true);
        Assert.Equal((270, 480), screen.SceneSize);

        // No second SetResolution call follows: the screen must keep the half scale and reread the
        // size, so 800 by 1200 gives 400 by 600.
        window = (800, 1200);
        Assert.Equal((400, 600), screen.SceneSize);

        screen.SetTargetFrameRate(60);
        screen.SetResolution(screen.Width, screen.Height, true);
        Assert.Equal((800, 1200), screen.SceneSize);
        Assert.Equal([30, 60], applied);
    }

    [Fact]
    public void BeforeTheWindowOpensTheDefaultSizeIsReportedAndTheFrameRateWaits()
    {
        (int, int)? window = null;
        var applied = new List<int>();
        var screen = new RaylibScreen(() => window, fps =>
        {
            // Drops rates set while there is no window, so the 30 recorded at the end can only
            // come from OnWindowOpened applying the remembered rate.
            if (window is not null)
            {
                applied.Add(fps);
            }
        });

        screen.SetTargetFrameRate(30);
        Assert.Equal((RaylibScreen.DefaultWidth, RaylibScreen.DefaultHeight), (screen.Width, screen.Height));
        Assert.Empty(applied);

        window = (540, 960);
        screen.OnWindowOpened();
        Assert.Equal([30], applied);
    }
}
