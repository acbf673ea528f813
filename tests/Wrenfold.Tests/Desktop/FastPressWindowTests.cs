using Raylib_cs;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>
/// Presses that go down and up between two frames (xdotool's clicks and key taps are instant) reach the game in a
/// real window: FIGHT starts the battle.
/// </summary>
public sealed class FastPressWindowTests : IDisposable
{
    private const int FightX = 270;
    private const int FightY = 880;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [PrivateDisplayFact]
    public void AnInstantClickOnFightStartsTheBattle() => StartsTheBattle(display => display.Xdotool("click", "1"));

    [PrivateDisplayFact]
    public void AnInstantTapOfSpaceStartsTheBattle() => StartsTheBattle(display => display.Xdotool("key", "space"));

    private void StartsTheBattle(Action<PrivateDisplay> press)
    {
        var data = Path.Combine(_folder.Path, "data");
        var shot = Path.Combine(_folder.Path, "last.png");
        // A screen of the window's own size: the window opens centred on it, so window and screen points agree.
        using var display = PrivateDisplay.Start(540, 960);
        using var game = DesktopProcess.Start(display.Environment, "--data-dir", data, "--seed", "3", "--no-ads", "--screenshot", shot);
        game.WaitForOutput("First frame drawn");
        display.Xdotool("mousemove", FightX.ToString(System.Globalization.CultureInfo.InvariantCulture), FightY.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Until the home screen is up a press does nothing, so press until FIGHT answers (its press buzzes).
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(45), "FIGHT never took the instant press\n" + game.Output);
            press(display);
        }
        while (!game.TryWaitForOutput("Haptic: SoftImpact", 400));

        Thread.Sleep(1000);
        game.Signal(15);
        Assert.Equal(0, game.WaitForExit());

        // The home screen's red FIGHT button is gone: the battle is on.
        var image = Raylib.LoadImage(shot);
        try
        {
            var c = Raylib.GetImageColor(image, FightX, FightY - 10);
            Assert.False(c.R > 180 && c.G < 120 && c.B < 120, $"FIGHT is still on screen ({c.R},{c.G},{c.B})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
