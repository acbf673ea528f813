using Raylib_cs;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Gallery;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>
/// The developer runs of the real window: every screen drawn at every size, and every home-screen button pressed.
/// Each runs the desktop program as a child process (one raylib window per process) on its own throwaway saves.
/// </summary>
public sealed class GalleryTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DisplayFact]
    public void The_gallery_draws_every_screen_at_every_window_size_and_writes_a_picture_of_each()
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

    [DisplayFact]
    public void Every_home_screen_button_opens_and_closes_what_it_should_at_three_sizes_on_a_first_run_and_at_level_13()
    {
        var (exitCode, output, error) = RenderSmokeTests.RunDesktopWithin(Limit, new Dictionary<string, string>(), "--home-buttons", "--seed", "3");

        Assert.True(exitCode == ExitCodes.Success, $"exit {exitCode}\n{output}\n{error}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string[] sizes = ["540x960", "360x640", "1080x1920"];
        var expectations = new (string Save, string Button, string Outcome)[]
        {
            ("a first run", "SettingButton", "opened PopupSetting, closed by Escape"),
            ("a first run", "CollectionButton", "opened PopupCollection, closed by Escape"),
            ("a first run", "OnlineRewardButton", "opened PopupOnlineReward, closed by Escape"),
            ("a first run", "LuckyWheelButton", "opened PopupLuckyWheel, closed by Escape"),
            ("a first run", "LeaderboardButton", "opened PopupLeaderboard, closed by Escape"),
            ("a first run", "FightButton", "opened PlayScreen; played back to the home screen"),
            ("a first run", "BuyRangeButton", "changed the board"),
            ("a save at level 13", "SettingButton", "opened PopupSetting, closed by Escape"),
            ("a save at level 13", "DailyRewardButton", "opened PopupDailyReward, closed by Escape"),
            ("a save at level 13", "CollectionButton", "opened PopupCollection, closed by Escape"),
            ("a save at level 13", "OnlineRewardButton", "opened PopupOnlineReward, closed by Escape"),
            ("a save at level 13", "LuckyWheelButton", "opened PopupLuckyWheel, closed by Escape"),
            ("a save at level 13", "LeaderboardButton", "opened PopupLeaderboard, closed by Escape"),
            ("a save at level 13", "AutoButton", "changed the board"),
            ("a save at level 13", "BuyMeleeButton", "changed the board"),
            ("a save at level 13", "BuyRangeButton", "changed the board"),
            ("a save at level 13", "RunnerButton", "loaded Minigame2; played back to the home screen"),
            ("a save at level 13", "FightButton", "opened PopupChooseSkill, closed by Escape; played back to the home screen"),
        };
        foreach (var size in sizes)
        {
            foreach (var (save, button, outcome) in expectations)
            {
                var prefix = $"home buttons, {save}, {size}: {button}: ";
                var line = lines.SingleOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
                Assert.True(line is not null, $"'{button}' was not pressed on {save} at {size}\n{output}");
                Assert.StartsWith(prefix + outcome, line);
            }
        }

        Assert.Contains(lines, l => l.StartsWith("Home buttons: ", StringComparison.Ordinal));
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
