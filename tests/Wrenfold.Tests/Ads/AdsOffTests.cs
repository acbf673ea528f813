using Wrenfold.Desktop.Services;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Tests.Board;
using Wrenfold.Tests.Core;
using Wrenfold.Tests.Desktop;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Ads;

/// <summary>
/// What the analytics file of the data folder says about ads: every format that is put in front of the player is
/// reported, and nothing at all while ads are off, by the host's --no-ads or by the remote switch read at start.
/// </summary>
public sealed class AdsOffTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false, false, new[] { "banner", "interstitial", "video_reward" })]
    [InlineData(true, false, new string[0])]
    [InlineData(false, true, new string[0])]
    public void AdImpressionsReachTheAnalyticsFileOnlyWhileAdsAreOn(bool noAds, bool remoteOff, string[] formats)
    {
        if (remoteOff)
        {
            File.WriteAllText(_folder.File(FileRemoteConfig.ActiveFileName), "{ \"AdsEnabled\": false }");
        }

        var presenter = new CanvasAdPresenter();
        var host = Boot(presenter, noAds);

        // Every format gets its chance: the open-time card, the banner, an interstitial and a video, each closed
        // as a player would once it can be.
        host.RunSeconds(3f);
        CloseCard(host, presenter);
        host.World.MakeCurrent();
        AdManager.Existing!.ShowInterstitialAd(AdPlacement.ClaimNormal);
        CloseCard(host, presenter);
        host.World.MakeCurrent();
        AdManager.Existing!.ShowRewardedAds(AdPlacement.BuyMelee, null);
        CloseCard(host, presenter);

        // The analytics start-up runs on a worker; the file is made with its first line, which may be none at all.
        Wrenfold.Tests.Analytics.AnalyticsGame.AwaitStartup(host);
        var analytics = _folder.File(JsonLinesAnalytics.FileName);
        var impressions = (File.Exists(analytics) ? File.ReadAllLines(analytics) : []).Where(l => l.Contains("ad_impression", StringComparison.Ordinal)).ToList();
        var attributed = File.Exists(_folder.File(JsonLinesAttribution.FileName))
            ? File.ReadAllLines(_folder.File(JsonLinesAttribution.FileName)).Where(l => l.Contains("impression", StringComparison.Ordinal)).ToList()
            : new List<string>();
        foreach (var format in new[] { "banner", "interstitial", "video_reward" })
        {
            Assert.Equal(formats.Contains(format), impressions.Any(l => l.Contains($"\"ad_format\":\"{format}\"", StringComparison.Ordinal)));
        }

        if (formats.Length == 0)
        {
            Assert.Empty(impressions);
            Assert.Empty(attributed);
            Assert.Null(presenter.Panel);
            Assert.DoesNotContain(host.World.Log.Entries, e => e.Message.StartsWith("Request AOA", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheRemoteValuesAreReadBeforeTheNetworksStart()
    {
        var host = Boot(new CanvasAdPresenter(), noAds: false);
        host.RunSeconds(2f);

        var lines = host.World.Log.Entries.Select(e => e.Message).ToList();
        var read = lines.IndexOf("AdsEnabled true");
        Assert.InRange(read, 0, lines.IndexOf("MAX Sdk Initialized Successfully!") - 1);
        Assert.True(read < lines.FindIndex(l => l.StartsWith("Request AOA", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutTheAnalyticsNoRemoteValuesComeAndTheAdsStartOnTheValuesInForce()
    {
        var platform = new PlatformServices { Analytics = new RecordingAnalytics(AnalyticsDependencyStatus.UnavailableMissing) };
        var host = TestGame.Boot(platform: platform);

        Assert.True(host.RunUntil(() => host.World.Log.Entries.Any(e => e.Message == "MAX Sdk Initialized Successfully!"), 60));
        host.World.MakeCurrent();
        Assert.False(RemoteConfigManager.Existing!.isReady);
        Assert.True(AdManager.Existing!.NetworksStarted);
        Assert.Contains(host.World.Log.Entries, e => e.Message.Contains("UnavailableMissing", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void TheWindowReportsTheCardItShowsAndNothingWhileAdsAreOff()
    {
        string[][] runs = [[], ["--no-ads"], ["--remote-off"]];
        var results = runs.Select((extra, i) => Task.Run(() => RunWindow(i, extra))).ToArray();
        Task.WaitAll(results);

        Assert.Contains(results[0].Result, l => l.Contains("\"ad_format\":\"interstitial\"", StringComparison.Ordinal));
        Assert.Empty(results[1].Result);
        Assert.Empty(results[2].Result);
    }

    private List<string> RunWindow(int index, string[] extra)
    {
        var data = Path.Combine(_folder.Path, "window-" + index);
        Directory.CreateDirectory(data);
        // Each run asks for an interstitial card as soon as one is ready.
        // Frames, not seconds: on a busy machine the first ads take more of them, so the run leaves room.
        var args = new List<string> { "--house-card", "--frames", "600", "--data-dir", data, "--seed", "3" };
        if (extra.Contains("--remote-off"))
        {
            File.WriteAllText(Path.Combine(data, FileRemoteConfig.ActiveFileName), "{ \"AdsEnabled\": false }");
        }
        else
        {
            args.AddRange(extra);
        }

        var (exitCode, _, error) = RenderSmokeTests.RunDesktop([.. args]);
        Assert.True(exitCode == 0, error);
        var file = Path.Combine(data, JsonLinesAnalytics.FileName);
        return File.ReadAllLines(file).Where(l => l.Contains("ad_impression", StringComparison.Ordinal)).ToList();
    }

    private HeadlessHost Boot(IHouseAdPresenter presenter, bool noAds)
    {
        var platform = new DesktopServices(_folder.Path, TimeProvider.System).Platform() with
        {
            AdsSwitchedOff = noAds,
            AdPresenter = presenter,
        };
        var host = TestGame.Boot(platform: platform);
        Assert.True(host.RunUntil(() => host.App.Loading is { IsLoading: false }), "the first scene never loaded");
        return host;
    }

    // Runs out the countdown of the ad on screen, if any, and presses its close button.
    private static void CloseCard(HeadlessHost host, CanvasAdPresenter presenter)
    {
        host.Step();
        if (presenter.Panel?.View is not { } view)
        {
            return;
        }

        host.RunSeconds(view.Seconds + 0.1f);
        FieldGame.ClickOn(host, presenter.Panel.CloseButton);
        host.Step();
        Assert.Null(presenter.Panel.View);
    }
}
