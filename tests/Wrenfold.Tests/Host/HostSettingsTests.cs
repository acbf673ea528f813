/*
 * Follows the window settings from the key-value store to their effect on the game clock. The
 * first tests write or plant a value and read it back, the next ones press the switch in the
 * settings popup, and the last drives FocusPause by hand. There Frames plays the part of the
 * window's loop: it asks FocusPause whether each frame may run, then either steps the host or
 * moves only the calendar.
 */
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Tests.Core;
using Wrenfold.Tests.Notices;

namespace Wrenfold.Tests.Host;

public sealed class HostSettingsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SettingsComeBackFromTheStoreAsWritten(bool pause)
    {
        var store = new MemoryKeyValueStore();
        var log = new Logger();

        new HostSettings { PauseOnFocusLoss = pause }.Write(store);

        Assert.Equal(pause, HostSettings.Read(store, log).PauseOnFocusLoss);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void NoStoredSettingsReadAsTheDefaultsWithoutAWord()
    {
        var log = new Logger();

        // The two sides are separate objects, so this relies on HostSettings comparing by value.
        Assert.Equal(new HostSettings(), HostSettings.Read(new MemoryKeyValueStore(), log));
        // Pins the default itself, since the comparison above would hold for any default.
        Assert.False(new HostSettings().PauseOnFocusLoss);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Four ways to be broken: JSON cut short, a bare null, an array in place of an object, and
    /// text where a boolean belongs. Each must give the defaults and one warning, not an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"PauseOnFocusLoss\":tru")]
    [InlineData("null")]
    [InlineData("[true]")]
    [InlineData("{\"PauseOnFocusLoss\":\"often\"}")]
    public void ABrokenValueReadsAsTheDefaultsWithAWarningNamingTheKey(string stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(HostSettings.Key, stored);
        var log = new Logger();

        Assert.Equal(new HostSettings(), HostSettings.Read(store, log));

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(HostSettings.Key, warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAGameInAWindowHasThePauseSwitch(bool hasWindow)
    {
        var game = NoticeGame.Boot(hasWindow: hasWindow);

        // The button field is null when the game has no window, so other code must check it before
        // use.
        Assert.Equal(hasWindow, Open(game).pauseButton is not null);
    }

    [Fact]
    public void ThePauseSwitchSavesTheWindowSettingsAndLeavesTheSaveTextAlone()
    {
        var game = NoticeGame.Boot(hasWindow: true);
        var popup = Open(game);
        var saveText = game.Host.SaveText;
        Assert.True(popup.pauseOff!.ActiveSelf);

        game.Click(popup.pauseButton!);

        Assert.True(popup.pauseOn!.ActiveSelf);
        Assert.False(popup.pauseOff.ActiveSelf);
        Assert.True(HostSettings.Read(game.Host.Store, game.Host.World.Log).PauseOnFocusLoss);
        Assert.Equal(saveText, game.Host.SaveText);

        // A second press on the same popup must switch it back, and the save text must still match
        // the one taken before the first press.
        game.Click(popup.pauseButton!);
        Assert.False(HostSettings.Read(game.Host.Store, game.Host.World.Log).PauseOnFocusLoss);
        Assert.Equal(saveText, game.Host.SaveText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWindowInTheBackgroundStopsTheGameClockOnlyWhenAskedTo(bool pauseOnFocusLoss)
    {
        var calendar = new FakeTimeProvider(TestGame.StartTime);
        var host = TestGame.BootLoaded(clock: calendar);
        // Stored before FocusPause is built, so the value is there whenever it gets read.
        new HostSettings { PauseOnFocusLoss = pauseOnFocusLoss }.Write(host.Store);
        var focus = new FocusPause(host.App);
        var clock = host.World.Clock;
        var gameTime = clock.Time;
        var realTime = clock.UnscaledTime;
        var today = clock.Now;

        // 120 frames make the two seconds checked below, so a frame is a sixtieth of a second.
        Frames(host, focus, focused: false, count: 120);

        Assert.Equal(pauseOnFocusLoss, focus.Paused);
        // Comparing with the flag tests both cases: with the setting on the clock must stand
        // still, and with it off it must have moved.
        Assert.Equal(pauseOnFocusLoss, clock.Time == gameTime);
        Assert.Equal(pauseOnFocusLoss, clock.UnscaledTime == realTime);
        // The calendar gains the same two seconds either way, through the host's step or through
        // the direct advance in Frames.
        Assert.Equal(2.0, (clock.Now - today).TotalSeconds, 3);

        Frames(host, focus, focused: true, count: 60);
        Assert.False(focus.Paused);
        // Holds in both cases, as a paused game must start again once the window has focus.
        Assert.True(clock.Time > gameTime);
    }

    // One window frame: the calendar runs on whether or not the game does.
    private static void Frames(HeadlessHost host, FocusPause focus, bool focused, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Update must be called on each frame, paused or not, because its answer decides
            // whether the game runs.
            if (focus.Update(focused))
            {
                host.Step();
            }
            else
            {
                ((FakeTimeProvider)host.World.Clock.TimeProvider).Advance(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds));
            }
        }
    }

    private static PopupSetting Open(NoticeGame game)
    {
        game.Host.World.MakeCurrent();
        PopupSetting.Show();
        game.Settle();
        return Assert.IsType<PopupSetting>(game.Gui.GetTopPopup());
    }
}
