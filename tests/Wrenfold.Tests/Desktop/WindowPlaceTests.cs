/*
 * Starts the built game as a separate process on its own X display and drives it with xdotool. The
 * tests about placement run the game twice over one data folder, which is all that carries the
 * window's place from the first process to the second. Each run must have drawn its first frame
 * before it gets input, and is ended by a signal and awaited, so the second never overlaps the
 * first. The F12 test compares two pictures from a single run by counting dark pixels where the
 * toast appears.
 */
using Raylib_cs;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>
/// The real window under a private X server with no window manager: xdotool moves and sizes it as a player would,
/// and the next start opens it there; F12 writes a picture into the pictures folder and a toast says so.
/// </summary>
public sealed class WindowPlaceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [PrivateDisplayFact]
    public void ASecondStartOpensAtTheSizeAndPlaceTheFirstOneClosedAt()
    {
        var data = Path.Combine(_folder.Path, "data");
        using var display = PrivateDisplay.Start(1600, 1600);
        using (var first = DesktopProcess.Start(display.Environment, "--data-dir", data, "--seed", "3", "--no-ads"))
        {
            first.WaitForOutput("First frame drawn");
            // The search puts the window it finds on xdotool's stack, and %1 in the chained
            // commands refers to it.
            display.Xdotool("search", "--name", "^Wrenfold$", "windowsize", "%1", "600", "800", "windowmove", "%1", "130", "170");
            WaitForGeometry(display, "130,170", "600x800");
            // Signal 15 is SIGTERM. Exit code 0 afterwards shows that the game handled it and shut
            // down in order instead of being killed by it.
            first.Signal(15);
            Assert.Equal(0, first.WaitForExit());
        }

        using var second = DesktopProcess.Start(display.Environment, "--data-dir", data, "--seed", "3", "--no-ads");
        second.WaitForOutput("First frame drawn");
        // Read once, without waiting for a match: the window has to be in place by its first
        // frame, not to arrive there later.
        var (position, size) = Geometry(display);
        second.Signal(15);
        Assert.Equal(0, second.WaitForExit());
        Assert.Equal(("130,170", "600x800"), (position, size));
    }

    [PrivateDisplayFact]
    public void AWindowClosedFullScreenOpensFullScreenAndLeavesItForTheWindowItHad()
    {
        var data = Path.Combine(_folder.Path, "data");
        using var display = PrivateDisplay.Start(1600, 1600);
        using (var first = DesktopProcess.Start(display.Environment, "--data-dir", data, "--seed", "3", "--no-ads"))
        {
            first.WaitForOutput("First frame drawn");
            display.Xdotool("search", "--name", "^Wrenfold$", "windowsize", "%1", "500", "700", "windowmove", "%1", "90", "60");
            WaitForGeometry(display, "90,60", "500x700");
            // With no window manager nothing else gives the window the focus, and the key goes to
            // whichever window has it. The --sync option holds the key back until the focus has
            // changed.
            display.Xdotool("search", "--name", "^Wrenfold$", "windowfocus", "--sync", "%1", "key", "F11");
            // Full screen covers the whole 1600x1600 display, so its geometry differs from the
            // window's in both place and size.
            WaitForGeometry(display, "0,0", "1600x1600");
            first.Signal(15);
            Assert.Equal(0, first.WaitForExit());
        }

        using var second = DesktopProcess.Start(display.Environment, "--data-dir", data, "--seed", "3", "--no-ads");
        second.WaitForOutput("First frame drawn");
        WaitForGeometry(display, "0,0", "1600x1600");
        display.Xdotool("search", "--name", "^Wrenfold$", "windowfocus", "--sync", "%1", "key", "F11");
        // The first run closed while full screen, so 500x700 at 90,60 can only come back if it was
        // stored apart from the full screen geometry.
        WaitForGeometry(display, "90,60", "500x700");
        second.Signal(15);
        Assert.Equal(0, second.WaitForExit());
    }

    [PrivateDisplayFact]
    public void F12WritesTheFrameToThePicturesFolderAndAToastSaysSoOverTheGame()
    {
        var data = Path.Combine(_folder.Path, "data");
        var pictures = Directory.CreateDirectory(Path.Combine(_folder.Path, "pictures")).FullName;
        var last = Path.Combine(_folder.Path, "last.png");
        using var display = PrivateDisplay.Start(540, 960);
        // A copy of the display's environment with one entry added, so the picture lands in the
        // test's own folder and not in the user's.
        var environment = new Dictionary<string, string>(display.Environment) { ["XDG_PICTURES_DIR"] = pictures };
        using var game = DesktopProcess.Start(environment, "--data-dir", data, "--seed", "3", "--no-ads", "--screenshot", last);
        game.WaitForOutput("First frame drawn");
        Thread.Sleep(1500);
        display.Xdotool("search", "--name", "^Wrenfold$", "windowfocus", "--sync", "%1", "key", "F12");
        // The file's name isn't known beforehand, so the wait matches only the start of the line,
        // up to the folder.
        game.WaitForOutput("Screenshot written to '" + pictures);

        // Well inside the toast's two seconds, with room for a slow frame or two on a busy machine.
        Thread.Sleep(1000);
        game.Signal(15);
        Assert.Equal(0, game.WaitForExit());

        var shot = Assert.Single(Directory.GetFiles(pictures, "wrenfold-*.png"));
        // The toast's dark band is in the last frame, a moment later, and not in the picture it talks about.
        Assert.True(DarkPixelsInToastBand(last) > 10 * (DarkPixelsInToastBand(shot) + 100), $"no toast over the game in {last}");
    }

    private static int DarkPixelsInToastBand(string path)
    {
        // LoadImage decodes into native memory that the garbage collector doesn't manage, hence
        // the finally below.
        var image = Raylib.LoadImage(path);
        try
        {
            var dark = 0;
            // Twenty rows from 30% of the height downwards: in a picture 960 high these are rows
            // 288 to 307, and at a width of 540 they hold 10,800 pixels.
            var top = (int)(image.Height * 0.3f);
            for (var y = top; y < top + 20; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // The conditional operator binds more loosely than &&, so a pixel adds 1 only
                    // when all three channels are dark.
                    dark += c.R < 70 && c.G < 70 && c.B < 90 ? 1 : 0;
                }
            }

            return dark;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // With no window manager the move and resize land at once, but the game's frame loop notices them a frame later.
    private static void WaitForGeometry(PrivateDisplay display, string position, string size)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Geometry(display) != (position, size))
        {
            // Checked on every pass, so a window that never gets there fails the test after ten
            // seconds instead of hanging it.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the window never reached {size} at {position}");
            Thread.Sleep(100);
        }

        Thread.Sleep(500);
    }

    private static (string Position, string Size) Geometry(PrivateDisplay display)
    {
        var text = display.Xdotool("search", "--name", "^Wrenfold$", "getwindowgeometry", "%1");
        // Finds the line that starts with the name and keeps the first word after it: "Position:
        // 130,170 (screen: 0)" gives "130,170". First throws if xdotool printed no such line.
        string Field(string name) => text.Split('\n').Select(line => line.Trim())
            .First(line => line.StartsWith(name, StringComparison.Ordinal))[name.Length..].Trim().Split(' ')[0];
        return (Field("Position:"), Field("Geometry:"));
    }
}
