using Raylib_cs;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>What the field draws in its own space (bars, badges) lies under a popup and its dimming.</summary>
public sealed class FieldUnderPopupTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DisplayFact]
    public void TheHeroesBadgesAreDimmedWithTheFieldBehindTheWelcomeBackPopup()
    {
        // The same board twice: back a minute ago (no popup) and back after a long time away (the coins-for-the-time-away popup).
        var plain = Shoot("plain", DateTime.Now);
        var popup = Shoot("popup", SavedGames.LongAgo);
        var a = Raylib.LoadImage(plain);
        var b = Raylib.LoadImage(popup);
        try
        {
            var badges = 0;
            var bright = 0;
            for (var y = 0; y < a.Height; y++)
            {
                for (var x = 0; x < a.Width; x++)
                {
                    if (!IsBadge(Raylib.GetImageColor(a, x, y)))
                    {
                        continue;
                    }

                    badges++;
                    if (IsBadge(Raylib.GetImageColor(b, x, y)))
                    {
                        bright++;
                    }
                }
            }

            Assert.True(badges > 300, $"the plain picture shows the heroes' badges ({badges} pixels)");
            Assert.True(bright < badges / 50, $"{bright} of {badges} badge pixels kept their full colour over the popup's dimming");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    // The hero badge's blue at full strength; dimmed, or covered by the popup, it is something else.
    private static bool IsBadge(Color c) => c.B > 200 && c.R < 90 && c.G is > 105 and < 165;

    private string Shoot(string name, DateTime logout)
    {
        var data = Path.Combine(_folder.Path, name);
        var shot = Path.Combine(_folder.Path, name + ".png");
        var game = SavedGames.Game(level: 46, money: 1000, logout);
        game.user.indexTut = 99;
        game.user.dailyRewardClaimedCount = 1;
        game.user.lastDailyRewardClaimTime = DateTime.Now;
        game.user.dataPlayerIndex = [3, 4, 5, 4, 3, 5, 6, 6, 5, 4, 6, 7, 8, 7, 6];
        game.user.dataPlayerType = [.. Enumerable.Range(0, 15).Select(i => i % 2 == 0 ? Wrenfold.Game.Core.TYPE_ATTACK.MELEE : Wrenfold.Game.Core.TYPE_ATTACK.RANGE)];
        SavedGames.Store(data, game);
        // Without ads: the open-time card would cover the home screen these pictures compare.
        var (exitCode, output, error) = RenderSmokeTests.RunDesktop("--frames", "150", "--screenshot", shot, "--data-dir", data, "--seed", "3", "--no-ads");
        Assert.True(exitCode == ExitCodes.Success, $"exit {exitCode}\n{output}\n{error}");
        return shot;
    }
}
