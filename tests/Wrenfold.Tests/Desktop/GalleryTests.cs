using Raylib_cs;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Gallery;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>
/// The gallery in the real window: every screen drawn at every size. It runs the desktop program as a child process
/// (one raylib window per process) on its own throwaway saves.
/// </summary>
public sealed class GalleryTests : IDisposable
{
    /// <summary>A run takes about a minute; a loaded machine may take several times that.</summary>
    internal static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DisplayFact]
    public void TheGalleryDrawsEveryScreenAtEveryWindowSizeAndWritesAPictureOfEach()
    {
        var pictures = Path.Combine(_folder.Path, "gallery");
        var (home, temp) = (Path.Combine(_folder.Path, "home"), Path.Combine(_folder.Path, "tmp"));
        Directory.CreateDirectory(temp);
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = home, ["TMPDIR"] = temp };

        var (exitCode, output, error) = RenderSmokeTests.RunDesktopWithin(Limit, environment, "--gallery", pictures, "--seed", "3");

        Assert.True(exitCode == ExitCodes.Success, $"exit {exitCode}\n{output}\n{error}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var reported = lines.Where(l => l.StartsWith("gallery: ", StringComparison.Ordinal)).Select(l => l["gallery: ".Length..l.IndexOf(':', "gallery: ".Length)]).ToArray();
        Assert.Equal(GalleryScreens.Names, reported);

        var expected = GalleryScreens.Names.SelectMany(name => GalleryRun.Sizes.Select(s => $"{name}-{s.Width}x{s.Height}.png")).Order().ToArray();
        Assert.Equal(expected, Directory.GetFiles(pictures).Select(Path.GetFileName).Order().ToArray());

        foreach (var name in GalleryScreens.Names)
        {
            foreach (var (width, height) in GalleryRun.Sizes)
            {
                AssertDrawn(Path.Combine(pictures, $"{name}-{width}x{height}.png"), width, height);
            }
        }

        // The player's data folder was never made, and the throwaway ones are gone.
        Assert.False(Directory.Exists(home), "the player's data folder was made");
        Assert.Empty(Directory.GetDirectories(temp, "wrenfold-gallery-*"));
    }

    /// <summary>The picture has the window's size and shows a drawn game, not one flat colour.</summary>
    private static void AssertDrawn(string path, int width, int height)
    {
        Assert.True(File.Exists(path), $"{Path.GetFileName(path)} was not written");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            var seen = new HashSet<int>();
            for (var y = 0; y < height; y += height / 40)
            {
                for (var x = 0; x < width; x += width / 40)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    seen.Add((c.R << 16) | (c.G << 8) | c.B);
                }
            }

            Assert.True(seen.Count > 40, $"{Path.GetFileName(path)} has only {seen.Count} distinct colours in 1600 points: blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
