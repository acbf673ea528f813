/*
 * Checks how a window's place survives between runs without opening a window. One half sends a
 * WindowPlacement through HostSettings into an in-memory store and back. The other hands a
 * remembered placement, an optional command line size and a list of monitors to
 * WindowMemory.Opening, which returns the placement to use or null for the default. Warnings
 * arrive through a callback, so the tests collect them in a list or fail on the first one.
 */
using Wrenfold.Desktop.Platform;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Platform;

namespace Wrenfold.Tests.Desktop;

public sealed class WindowMemoryTests
{
    /// <summary>
    /// The monitors stand side by side: the first covers x from 0 to 1920, the second from 1920 to
    /// 4480.
    /// </summary>
    private static readonly MonitorArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    [Fact]
    public void TheWindowIsRememberedBesideTheOtherHostSettingsAndComesBackAsWritten()
    {
        var store = new MemoryKeyValueStore();
        var log = new Logger();
        // A setting other than the window is stored first, so the later write can be seen to
        // replace the window alone.
        new HostSettings { PauseOnFocusLoss = true }.Write(store);
        var placement = new WindowPlacement(2100, 40, 600, 1000, FullScreen: true);

        (HostSettings.Read(store, log) with { Window = placement }).Write(store);

        var back = HostSettings.Read(store, log);
        Assert.Equal(placement, back.Window);
        Assert.True(back.PauseOnFocusLoss);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(100, 100, 540, 960)]          // on the first monitor
    [InlineData(2500, 300, 540, 960)]         // on the second
    [InlineData(-400, 100, 540, 960)]         // mostly off the left edge, its top still reachable
    [InlineData(1900, 1000, 540, 960)]        // straddling both, top strip on the first
    public void APlaceAMonitorShowsOpensThere(int x, int y, int width, int height)
    {
        var warnings = new List<string>();
        var remembered = new WindowPlacement(x, y, width, height, false);

        Assert.Equal(remembered, WindowMemory.Opening(remembered, null, TwoMonitors, warnings.Add));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// At x -540 a window 540 wide ends exactly at 0 and shows nothing, while at -400 it would
    /// still show 140 pixels. At y 1070 only 10 rows of the first monitor's 1080 are left.
    /// FullScreen is true in these cases, and that does not rescue a bad placement.
    /// </summary>
    [Theory]
    [InlineData(5000, 100, 540, 960)]         // right of every monitor (one unplugged)
    [InlineData(100, 1070, 540, 960)]         // only its last pixels of title strip show
    [InlineData(100, -900, 540, 960)]         // the top above the screens: no way to grab it
    [InlineData(-540, 100, 540, 960)]         // just off the left edge
    [InlineData(100, 100, 0, 960)]            // a broken size
    [InlineData(100, 100, 540, -3)]
    [InlineData(100, 100, 540, 100000)]
    public void APlaceNoMonitorShowsOrABrokenSizeFallsBackToTheDefaultWithOneWarning(int x, int y, int width, int height)
    {
        var warnings = new List<string>();

        Assert.Null(WindowMemory.Opening(new WindowPlacement(x, y, width, height, true), null, TwoMonitors, warnings.Add));
        Assert.Single(warnings);
    }

    [Fact]
    public void TheCommandLinesSizeWinsOverTheRememberedOneAndThePlaceAndFullScreenStay()
    {
        var remembered = new WindowPlacement(300, 200, 700, 900, FullScreen: true);

        Assert.Equal(new WindowPlacement(300, 200, 270, 480, true), WindowMemory.Opening(remembered, (270, 480), TwoMonitors, _ => Assert.Fail("no warning")));
        // With nothing remembered the answer is null even when the command line gives a size, and
        // that is no cause for a warning.
        Assert.Null(WindowMemory.Opening(null, (270, 480), TwoMonitors, _ => Assert.Fail("no warning")));
    }

    [Fact]
    public void ARememberedWindowWithMembersMissingReadsWithAZeroSizeAndIsNotUsed()
    {
        var store = new MemoryKeyValueStore();
        // Only X is in the stored window, so Width and Height read as 0 and the placement is
        // refused like any other broken size.
        store.SetString(HostSettings.Key, "{\"PauseOnFocusLoss\":true,\"Window\":{\"X\":10}}");
        var warnings = new List<string>();

        var settings = HostSettings.Read(store, new Logger());

        Assert.True(settings.PauseOnFocusLoss);
        Assert.Null(WindowMemory.Opening(settings.Window, null, TwoMonitors, warnings.Add));
        Assert.Single(warnings);
    }
}
