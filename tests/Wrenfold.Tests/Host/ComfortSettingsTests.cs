/*
 * Checks the interface size and the other comfort settings from three sides: text read straight
 * from a store, clicks on the comfort page, and the home screen measured at several sizes. The
 * tests that boot a game read the result back with HostSettings.Read, so they see what was stored
 * and not just what the screen shows. Open reaches the settings popup's pages, while Parts
 * measures the home screen's buttons before and after a resize. Both make the game's world current
 * before they touch PopupSetting or MainScreen through their static members.
 */
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Storage;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI.Comfort;
using Wrenfold.Tests.Notices;

namespace Wrenfold.Tests.Host;

public sealed class ComfortSettingsTests
{
    [Theory]
    [InlineData(200, 150)]
    [InlineData(50, 90)]
    [InlineData(-10, 90)]
    public void A_stored_interface_size_outside_the_range_is_brought_into_it_with_one_warning(int stored, int used)
    {
        var store = new MemoryKeyValueStore();
        // The text is built by hand so that a number outside the range reaches Read. The second
        // setting rides along to show that a bad size, such as 200 read as 150, does not throw the
        // rest away.
        store.SetString(HostSettings.Key, "{\"InterfaceScale\":" + stored + ",\"ColourSafeSides\":true}");
        var log = new Logger();

        var settings = HostSettings.Read(store, log);

        Assert.Equal(used, settings.InterfaceScale);
        Assert.True(settings.ColourSafeSides);
        // Single fails on a second entry as well as on none, so bringing the size into range must
        // log exactly once.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(HostSettings.Key, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_comfort_page_keeps_its_settings_with_the_window_and_never_in_the_saved_game()
    {
        var game = NoticeGame.Boot(hasWindow: true);
        var pages = Open(game);
        // Taken once the popup is open, so only the clicks on the comfort page lie between this
        // text and the one compared at the end.
        var saveText = game.Host.SaveText;
        Assert.False(pages.comfortPage.ActiveInHierarchy);

        game.Click(pages.comfortButton);
        Assert.True(pages.comfortPage.ActiveInHierarchy);
        Assert.False(pages.comfortButton.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(pages.mainRows, row => row.ActiveSelf);
        // An empty list would pass the check above without proving anything.
        Assert.NotEmpty(pages.mainRows);

        // The page takes the switches' place in the same window: its face, title and close button stay.
        var window = pages.comfortPage.Transform.Parent!;
        Assert.All(new[] { "Face", "Title", "CloseButton" }, part => Assert.True(window.Find(part)!.GameObject.ActiveInHierarchy, part));
        Assert.Equal("100 %", pages.sizeValue.Content);

        // Up to the top of the range and one press past it, which changes nothing.
        for (var i = 0; i < 6; i++)
        {
            game.Click(pages.larger);
        }

        Assert.Equal("150 %", pages.sizeValue.Content);
        game.Click(pages.sidesButton);
        game.Click(pages.flashButton);
        Assert.True(pages.sidesOn.ActiveSelf);
        Assert.True(pages.flashOn.ActiveSelf);

        // Read afresh from the store, which proves the clicks were written and did not only change
        // the page.
        var stored = HostSettings.Read(game.Host.Store, game.Host.World.Log);
        Assert.Equal(150, stored.InterfaceScale);
        Assert.True(stored.ColourSafeSides);
        Assert.True(stored.ReduceFlashing);
        Assert.Equal(saveText, game.Host.SaveText);

        game.Click(pages.comfortBack);
        Assert.True(pages.comfortButton.GameObject.ActiveInHierarchy);
        Assert.False(pages.comfortPage.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(90)]
    [InlineData(120)]
    [InlineData(150)]
    public void At_every_size_the_home_screen_keeps_its_parts_inside_the_canvas_and_clear_of_each_other(int percent)
    {
        var game = NoticeGame.Boot(hasWindow: true);
        // The layout at the starting size of 100 % is the yardstick for the checks below.
        var before = Parts(game);
        game.Host.World.MakeCurrent();
        // The distance from 100 sets the number of steps and its sign the direction. The division
        // drops any remainder, so a step that did not divide the distance would show up in the
        // stored percentage checked below.
        for (var step = 0; step < Math.Abs(percent - 100) / HostSettings.InterfaceStep; step++)
        {
            Assert.True(ComfortSettings.Existing!.StepInterface(Math.Sign(percent - 100)));
        }

        game.Settle();
        Assert.Equal(percent, HostSettings.Read(game.Host.Store, game.Host.World.Log).InterfaceScale);
        var after = Parts(game);

        var canvas = game.Host.World.Ui.Scaler.ViewportRect;
        for (var i = 0; i < after.Count; i++)
        {
            // Entries of the two lists are paired by index, which holds only while the same
            // buttons are active in the same order at both sizes.
            var (name, box, scale) = after[i];
            if (percent > 100)
            {
                // A larger setting may give a part less than the full growth, but must not shrink
                // it below its normal size.
                Assert.True(scale >= 1f, name);
            }
            else
            {
                Assert.Equal(percent / 100f, scale, 3);
            }

            // A part that already stuck out at 100 % is not held to this.
            if (Inside(canvas, before[i].Box))
            {
                Assert.True(Inside(canvas, box), $"{name} left the canvas at {percent} %");
            }

            for (var j = i + 1; j < after.Count; j++)
            {
                // Pairs that overlapped at 100 % are let off; a pair that stood apart must stay
                // apart. Starting j after i tests each pair once.
                if (!before[i].Box.Overlaps(before[j].Box))
                {
                    Assert.False(box.Overlaps(after[j].Box), $"{name} ran into {after[j].Name} at {percent} %");
                }
            }
        }

        // Something did grow at the larger sizes: the side buttons have room.
        if (percent > 100)
        {
            Assert.Contains(after, p => p.Scale > 1.1f);
        }
    }

    /// <summary>
    /// Half a unit of slack on each edge absorbs rounding: with the canvas starting at 0, a box at
    /// -0.4 counts as inside and one at -0.6 does not.
    /// </summary>
    private static bool Inside(UiRect canvas, UiRect box) =>
        box.X >= canvas.X - 0.5f && box.Y >= canvas.Y - 0.5f && box.X + box.Width <= canvas.X + canvas.Width + 0.5f && box.Y + box.Height <= canvas.Y + canvas.Height + 0.5f;

    // The home screen's buttons as they stand now: each top part's own rectangle on the screen.
    private static List<(string Name, UiRect Box, float Scale)> Parts(NoticeGame game)
    {
        game.Host.World.MakeCurrent();
        var root = MainScreen.Instance!.GameObject.Transform;
        var parts = new List<(string, UiRect, float)>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            // Looks at direct children only, so a button nested deeper is not measured, and hidden
            // ones are left out.
            if (child.ActiveInHierarchy && child.GetComponent<Button>() is not null && child.GetComponent<RectTransform>() is { } rect)
            {
                parts.Add((child.Name, rect.GetScreenRect(), rect.SizeScale));
            }
        }

        return parts;
    }

    private static SettingsPages Open(NoticeGame game)
    {
        game.Host.World.MakeCurrent();
        PopupSetting.Show();
        game.Settle();
        return Assert.IsType<PopupSetting>(game.Gui.GetTopPopup()).GameObject.GetComponent<SettingsPages>()!;
    }
}
