using System.Text.RegularExpressions;
using Wrenfold.Game.Core;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>
/// A whole level played in the real window with nothing but keys, typed by xdotool into an X server of the test's
/// own: SPACE fights the first run's battle, the keys step to the result screen's claim and press it, and back
/// home R buys the range hero the tutorial asks for.
/// </summary>
public sealed partial class KeyboardLevelWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [PrivateDisplayFact]
    public void A_first_level_is_fought_claimed_and_followed_by_a_purchase_with_the_keyboard_alone()
    {
        var data = Path.Combine(_folder.Path, "data");
        using var display = PrivateDisplay.Start(540, 960);
        using var game = DesktopProcess.Start(display.Environment, "--data-dir", data, "--seed", "3", "--no-ads");
        game.WaitForOutput("First frame drawn");

        // The pointer rests over the sky, where it presses nothing; the keys go to the window under it.
        display.Xdotool("mousemove", "270", "40");
        var events = Path.Combine(data, "analytics.jsonl");
        PressUntil(display, game, events, Win(), TimeSpan.FromSeconds(120), "space");

        // On the result screen the first Return shows the focus on the claim, the next presses it; back home, R buys.
        PressUntil(display, game, events, BuyRange(), TimeSpan.FromSeconds(60), "Return", "r");

        game.Signal(15);
        Assert.Equal(0, game.WaitForExit());
        var user = SavedGames.Read(data).user;
        Assert.Equal(2, user.level);
        Assert.Equal(2, user.indexTut);
        Assert.Contains(Enumerable.Range(0, 15), i => user.dataPlayerIndex![i] == 0 && user.dataPlayerType![i] == TYPE_ATTACK.RANGE);
    }

    private static void PressUntil(PrivateDisplay display, DesktopProcess game, string events, Regex done, TimeSpan limit, params string[] keys)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!Logged(events, done))
        {
            Assert.True(clock.Elapsed < limit, $"'{done}' was never logged while pressing {string.Join(", ", keys)}\n{game.Output}\n{game.Error}");
            foreach (var key in keys)
            {
                display.Xdotool("key", key);
                Thread.Sleep(600);
            }
        }
    }

    private static bool Logged(string events, Regex name)
    {
        if (!File.Exists(events))
        {
            return false;
        }

        using var stream = new FileStream(events, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return name.IsMatch(reader.ReadToEnd());
    }

    [GeneratedRegex("\"name\":\"(?:[A-Za-z]+_)?win\"")]
    private static partial Regex Win();

    [GeneratedRegex("\"name\":\"(?:[A-Za-z]+_)?buy_range\"")]
    private static partial Regex BuyRange();
}
