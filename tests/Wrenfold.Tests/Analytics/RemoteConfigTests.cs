/*
 * Starts the game on a data folder with remote configuration files and checks which values it
 * reads, and what its fetch leaves for later. A fetch reads the file named by ServerFileName,
 * while a start takes its values from the one named by ActiveFileName, so the tests write one, the
 * other or both before booting. BootSettled then runs frames until the log tells how the fetch
 * ended, which must come before the assertions.
 */
using Wrenfold.Desktop.Services;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;

namespace Wrenfold.Tests.Analytics;

public class RemoteConfigTests
{
    [Fact]
    public void WithNoFileTheDefaultsAreReadAndNothingIsOverridden()
    {
        // Neither file exists, yet the fetch counts as completed and writes an empty object as the
        // active file.
        var folder = new MemoryDataFolder();
        var host = AnalyticsGame.BootSettled(Platform(folder));

        var remote = AnalyticsGame.Remote(host);
        Assert.True(remote.isReady);
        Assert.True(remote.shouldShowAds);
        Assert.Equal(1, remote.configMaxDaySendRevenue);
        Assert.Equal(0.1f, remote.minValueRevenue);
        Assert.Equal(-1, remote.tryGetAoaTime);
        Assert.True(GameManager.EnableAds);
        Assert.True(AnalyticsGame.Logged(host, "Fetch completed successfully!"));
        Assert.True(AnalyticsGame.Logged(host, "min_value_revenue 0.1"));
        Assert.Equal("{}", folder.ReadText(FileRemoteConfig.ActiveFileName));
    }

    [Theory]
    [InlineData("{ \"AdsEnabled\": fal", "not valid JSON")]
    [InlineData("[true]", "one JSON object")]
    [InlineData("{ \"AdsEnabled\": { \"on\": true } }", "'AdsEnabled' must be a boolean")]
    public void ABrokenFileIsReportedAndTheEarlierValuesStayInUse(string broken, string reason)
    {
        var folder = new MemoryDataFolder();
        // The switch is the text "false" here and a bare boolean in
        // AFetchedValueCountsFromTheNextStart; both forms are accepted, but an object under that
        // key is refused.
        folder.WriteText(FileRemoteConfig.ActiveFileName, "{ \"AdsEnabled\": \"false\" }");
        folder.WriteText(FileRemoteConfig.ServerFileName, broken);

        var host = AnalyticsGame.BootSettled(Platform(folder));

        Assert.True(AnalyticsGame.Logged(host, "Fetch encountered an error."));
        Assert.True(AnalyticsGame.Logged(host, reason));
        Assert.True(AnalyticsGame.Logged(host, "Fetch failed for unknown reason"));
        // False is not the default, so it can only come from the active file; the minimum is
        // missing there and falls back to 0.1.
        Assert.False(AnalyticsGame.Remote(host).shouldShowAds);
        Assert.Equal(0.1f, AnalyticsGame.Remote(host).minValueRevenue);
        Assert.Equal("{ \"AdsEnabled\": \"false\" }", folder.ReadText(FileRemoteConfig.ActiveFileName));
    }

    [Fact]
    public void AFetchedValueCountsFromTheNextStart()
    {
        var root = Directory.CreateTempSubdirectory("wrenfold-remote-");
        try
        {
            var folder = new DesktopDataFolder(root.FullName);
            folder.WriteText(FileRemoteConfig.ServerFileName, "{ \"AdsEnabled\": false, \"min_value_revenue\": 0.5, \"config_max_day_send_revenue\": 3 }");

            // The first start finds no active file and runs on defaults, though its own fetch
            // stores the new values. The second start, with a new folder object on the same path,
            // can get false, 0.5 and 3 only from disk.
            var first = AnalyticsGame.BootSettled(Platform(folder));
            Assert.True(AnalyticsGame.Remote(first).shouldShowAds);
            Assert.True(GameManager.EnableAds);
            first.Quit();

            var second = AnalyticsGame.BootSettled(Platform(new DesktopDataFolder(root.FullName)));
            var remote = AnalyticsGame.Remote(second);
            Assert.False(remote.shouldShowAds);
            Assert.False(GameManager.EnableAds);
            Assert.Equal(0.5f, remote.minValueRevenue);
            Assert.Equal(3, remote.configMaxDaySendRevenue);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("true", false, true)]
    [InlineData("false", false, false)]
    [InlineData("true", true, false)]
    [InlineData("false", true, false)]
    public void AdsRunOnlyWhenTheRemoteSwitchAndTheHostBothAllowThem(string adsEnabled, bool noAds, bool expected)
    {
        // The switch goes straight into the active file, so it counts in this start without a
        // fetched value.
        var folder = new MemoryDataFolder();
        folder.WriteText(FileRemoteConfig.ActiveFileName, $"{{ \"AdsEnabled\": \"{adsEnabled}\" }}");

        AnalyticsGame.BootSettled(Platform(folder, noAds));

        Assert.Equal(expected, GameManager.EnableAds);
    }

    /// <summary>
    /// The game and its remote configuration must share one folder, or the files a test writes
    /// would not be the ones the fetch reads.
    /// </summary>
    private static PlatformServices Platform(IDataFolder folder, bool noAds = false) => new()
    {
        DataFolder = folder,
        RemoteConfig = new FileRemoteConfig(folder, TimeProvider.System),
        AdsSwitchedOff = noAds,
    };
}
