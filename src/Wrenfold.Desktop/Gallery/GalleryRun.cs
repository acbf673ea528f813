using System.Diagnostics;
using System.Globalization;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Hosting;

namespace Wrenfold.Desktop.Gallery;

/// <summary>
/// --gallery DIR: every screen and panel of the game drawn at every window size, the window resized live between
/// them, each picture written to DIR as <c>screen-WxH.png</c>. --home-buttons: every reachable button of the home
/// screen pressed at three sizes on a first run and on a save at level 13. Both run the real game on throwaway data
/// folders, never the player's, print one line per screen or button, and fail on the first exception, naming the
/// screen and the size.
/// </summary>
internal static class GalleryRun
{
    /// <summary>Portrait, landscape, the smallest and the largest window the game is drawn in.</summary>
    public static readonly (int Width, int Height)[] Sizes =
    [
        (540, 960), (360, 640), (320, 480), (1080, 1920), (960, 1000), (1080, 1300), (1280, 720), (2560, 1440),
    ];

    /// <summary>Frames drawn of a screen at each size, the last one written.</summary>
    public const int FramesPerSize = 3;

    public static int Pictures(string folder, DesktopOptions options, ConsoleLog log)
    {
        string target;
        try
        {
            target = Path.GetFullPath(folder);
            Directory.CreateDirectory(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DesktopException($"The gallery folder '{folder}' cannot be made: {e.Message}");
        }

        var shots = 0;
        var result = Run(log, (window, root, track) =>
        {
            foreach (var walk in GalleryScreens.Walks)
            {
                track($"{walk.Name} (starting)");
                using var game = GalleryGame.Boot(root, Slug(walk.Name), walk.Save, options, window.Renderer.Ui.Attach, log);
                track($"{walk.Name} (on the way to its first screen)");
                foreach (var shot in walk.Steps(game))
                {
                    track(shot.Name);
                    Picture(window, game, shot, target);
                    log.Result($"gallery: {shot.Name}: {shot.How}; {Sizes.Length} sizes");
                    shots++;
                    track($"{walk.Name} (after {shot.Name})");
                }
            }

            track("writing the last pictures");
            window.FinishPictures();
        });
        if (result == ExitCodes.Success)
        {
            log.Result(string.Create(CultureInfo.InvariantCulture, $"Gallery: {shots} screens at {Sizes.Length} sizes written to '{target}'."));
        }

        return result;
    }

    public static int HomeButtons(DesktopOptions options, ConsoleLog log)
    {
        var presses = 0;
        var result = Run(log, (window, root, track) =>
        {
            foreach (var (name, save) in HomeButtonSweep.Saves)
            {
                foreach (var (width, height) in HomeButtonSweep.Sizes)
                {
                    var size = GalleryWindow.Text((width, height));
                    track($"the home screen of {name} (starting)");
                    using var game = GalleryGame.Boot(root, Slug(name) + "-" + size, save, options, window.Renderer.Ui.Attach, log);
                    window.Resize(game, width, height);
                    track($"the home screen of {name}");
                    presses += HomeButtonSweep.Sweep(game, window, name, track, line =>
                    {
                        log.Result($"home buttons, {name}, {size}: {line}");
                    });
                }
            }
        });
        if (result == ExitCodes.Success)
        {
            log.Result(string.Create(CultureInfo.InvariantCulture, $"Home buttons: {presses} presses, every one answered, the game alive."));
        }

        return result;
    }

    /// <summary>Opens the window, runs <paramref name="body"/> and turns its first exception into one line naming where it happened.</summary>
    private static int Run(ConsoleLog log, Action<GalleryWindow, string, Action<string>> body)
    {
        var root = Path.Combine(Path.GetTempPath(), "wrenfold-gallery-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        var at = "the start";
        try
        {
            using var window = GalleryWindow.Open();
            try
            {
                body(window, root, place => at = place);
            }
            catch (Exception e) when (e is not DesktopException)
            {
                log.Error($"Gallery failed at {at}, window {window.SizeText}: {e.GetType().FullName}: {e.Message}");
                log.Error(e.ToString());
                return ExitCodes.Failure;
            }
        }
        finally
        {
            DeleteQuietly(root, log);
        }

        log.Info(string.Create(CultureInfo.InvariantCulture, $"Gallery run took {clock.Elapsed.TotalSeconds:0.0} s."));
        return ExitCodes.Success;
    }

    /// <summary>Draws the shot at every size in turn, resizing the live window, and writes the last frame at each.</summary>
    private static void Picture(GalleryWindow window, GalleryGame game, GalleryShot shot, string folder)
    {
        foreach (var (width, height) in Sizes)
        {
            window.Resize(game, width, height);
            for (var frame = 1; frame <= FramesPerSize; frame++)
            {
                if (!shot.Showing())
                {
                    throw new GalleryException($"{shot.Name} was no longer showing ({game.Describe()})");
                }

                var path = frame == FramesPerSize ? Path.Combine(folder, $"{shot.Name}-{GalleryWindow.Text((width, height))}.png") : null;
                window.Frame(game, path);
            }
        }
    }

    private static string Slug(string name) => name.Replace(' ', '-');

    private static void DeleteQuietly(string folder, ConsoleLog log)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The gallery's throwaway folder '{folder}' could not be removed: {e.Message}");
        }
    }
}
