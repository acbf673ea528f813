using Raylib_cs;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.UI;
using Wrenfold.Tests.Core;
using Wrenfold.Tests.Screens;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>
/// The home screen in real windows of shapes between portrait and landscape: the top bar, FIGHT and the buy
/// buttons lie inside the window, where the game lays them out, and the picture shows them there.
/// </summary>
public sealed class WindowFitTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DisplayFact]
    public void TheTopBarFightAndTheBuyButtonsAreDrawnInsideWindowsOfEveryShape()
    {
        (int Width, int Height)[] shapes = [(960, 1000), (700, 1300), (1080, 1300), (320, 480)];

        // One window at a time is slow; the display holds them all at once.
        var runs = shapes.Select(shape => Task.Run(() => Shoot(shape.Width, shape.Height))).ToArray();
        Task.WaitAll(runs);

        foreach (var ((width, height), run) in shapes.Zip(runs))
        {
            var (shot, exitCode, output, error) = run.Result;
            Assert.True(exitCode == ExitCodes.Success, $"{width}x{height}: exit {exitCode}\n{output}\n{error}");
            var buttons = LaidOut(width, height);
            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((width, height), (image.Width, image.Height));
                foreach (var (name, rect, colour) in buttons)
                {
                    Assert.True(
                        rect.X >= 0f && rect.Y >= 0f && rect.XMax <= width && rect.YMax <= height,
                        $"{width}x{height}: {name} is laid out at {rect}, outside the window");
                    var share = Share(image, rect, colour);
                    Assert.True(share > 0.25f, $"{width}x{height}: only {share:P0} of {name}'s box {rect} has its colour in the picture");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    private (string Shot, int ExitCode, string Output, string Error) Shoot(int width, int height)
    {
        var data = Path.Combine(_folder.Path, $"data-{width}x{height}");
        var shot = Path.Combine(_folder.Path, $"home-{width}x{height}.png");
        var game = SavedGames.Game(level: 13, money: 0, DateTime.Now);
        Setup(game.user);
        game.user.dataPlayerIndex = [.. Board];
        SavedGames.Store(data, game);
        var (exitCode, output, error) = RenderSmokeTests.RunDesktop("--no-ads", "--frames", "150", "--screenshot", shot, "--data-dir", data, "--seed", "3", "--window-size", $"{width}x{height}");
        return (shot, exitCode, output, error);
    }

    private static readonly int[] Board = [3, 1, 0, -1, -1, -1, -1, -1, -1, -1, 3, 2, 1, -1, -1];

    // Past the tutorial, today's calendar hero taken and no keys, so no popup covers the home screen. No coins:
    // both buy buttons offer their hero for a video, in purple.
    private static void Setup(Wrenfold.Game.Core.UserData user)
    {
        user.indexTut = 7;
        user.money = 0;
        user.dailyRewardClaimedCount = 1;
        user.lastDailyRewardClaimTime = DateTime.Now;
        user.KeyCount = 0;
    }

    /// <summary>Where the game lays the buttons out in a window of this size, with the colour each one's face has.</summary>
    private static List<(string Name, UiRect Rect, Func<Color, bool> Colour)> LaidOut(int width, int height)
    {
        var game = ScreenGame.Boot(u =>
        {
            Setup(u);
            u.level = 13;
            u.lastDailyRewardClaimTime = TestGame.StartTime.LocalDateTime;
        }, board: Board);
        game.World.Input.SetScreenSize(width, height);
        game.Step();
        var main = game.Main;
        static UiRect Rect(Component c) => c.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        return
        [
            ("the coin counter", Rect(main.coinCounter), c => c.R < 110 && c.G < 110 && c.B < 130 && c.B > c.R + 15),
            ("the settings button", Rect(main.btnSetting), c => c.B > 170 && c.B > c.G + 50 && c.B > c.R + 80),
            ("FIGHT", Rect(main.btnFight), c => c.R > 150 && c.R > c.G + 60 && c.R > c.B + 60),
            ("the melee button", Rect(main.btnMelee), Purple),
            ("the range button", Rect(main.btnRange), Purple),
        ];
    }

    private static bool Purple(Color c) => c.B > c.G + 50 && c.R > c.G + 15;

    private static float Share(Raylib_cs.Image image, UiRect rect, Func<Color, bool> colour)
    {
        var seen = 0;
        var matching = 0;
        for (var y = (int)MathF.Ceiling(rect.Y); y < (int)rect.YMax && y < image.Height; y++)
        {
            for (var x = (int)MathF.Ceiling(rect.X); x < (int)rect.XMax && x < image.Width; x++)
            {
                seen++;
                if (colour(Raylib.GetImageColor(image, x, y)))
                {
                    matching++;
                }
            }
        }

        return seen == 0 ? 0f : matching / (float)seen;
    }
}
