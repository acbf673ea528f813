/*
 * Checks when the app-open ad loads, shows, retries and expires, by booting a headless game and
 * reading its log lines. Game time moves by running the host, while the calendar is advanced by
 * hand, so hours away cost no frames. Failed loads are forced through the boot options.
 */
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Ads;

public sealed class AppOpenAdTests
{
    [Fact]
    public void TheOpenTimeAdIsShownAsSoonAsItLoadsAndTheFirstSceneNeedNotWaitForSixSeconds()
    {
        var game = AdGame.Boot();

        Assert.True(game.Host.RunUntil(() => game.Host.App.Loading is { IsLoading: false }));

        // The scene cannot open before the ad's load delay has passed, and the upper bound lies
        // well under the six-second hold.
        Assert.InRange(game.RealTime, game.Settings.loadDelaySeconds, 3.0);
        Assert.True(game.Ads.appOpenAdManager.ShowedFirstOpenAd);
        // Only the first three matching lines count, since the ad requested after closing would
        // add more.
        Assert.Equal(
            new[] { "Request AOA tier 1 - Id: house-open-high", "Displayed app open ad", "Recorded ad impression" },
            game.Lines.Where(l => l.StartsWith("Request AOA", StringComparison.Ordinal) || l.Contains("app open ad") || l == "Recorded ad impression").Take(3));
        Assert.Contains(game.Lines, l => l.StartsWith("Received paid event. (currency: USD, value: ", StringComparison.Ordinal));
        Assert.Contains("Closed app open ad", game.Lines);
    }

    [Theory]
    [InlineData(false, 6.0 + 0.1 + 0.5, 6.0 + 0.1 + 0.5 + (3.0 / 60))]
    [InlineData(true, 0.0, 1.0)]
    public void WithNoOpenAdComingTheFirstLoadHoldsTheSceneForSixSecondsUnlessAdsAreOff(bool adsOff, double from, double to)
    {
        // Loads fail in both cases, so only the ads switch separates the long hold from a start
        // within a second.
        var game = AdGame.Boot(adsOff: adsOff, failLoads: true);

        Assert.True(game.Host.RunUntil(() => game.Host.App.Loading is { IsLoading: false }));

        Assert.InRange(game.RealTime, from, to);
        Assert.DoesNotContain("Displayed app open ad", game.Lines);
    }

    [Fact]
    public void FailedLoadsWalkTheThreeTiersThenStartOverAfterHalfASecond()
    {
        var game = AdGame.Boot(failLoads: true);

        // Three tiers at one load delay each, then the half-second pause; the last 0.1 s lets the
        // second round's first request appear.
        game.Host.RunSeconds(3 * game.Settings.loadDelaySeconds + 0.5f + 0.1f);

        Assert.Equal(
            new[]
            {
                "Request AOA tier 1 - Id: house-open-high",
                "Failed to load Aoa. (reason: NoFill), tier 1",
                "Request AOA tier 2 - Id: house-open-mid",
                "Failed to load Aoa. (reason: NoFill), tier 2",
                "Request AOA tier 3 - Id: house-open-all",
                "Failed to load Aoa. (reason: NoFill), tier 3",
                "Request AOA tier 1 - Id: house-open-high",
            },
            // Only the loader's own lines: the remote configuration logs its values from a worker at its own pace.
            game.Lines.Where(l => l.StartsWith("Request AOA", StringComparison.Ordinal) || l.StartsWith("Failed to load Aoa", StringComparison.Ordinal)));
    }

    /// <summary>
    /// At 0.1 s per load a cycle takes 0.3 s, so six cycles with five pauses end at 4.3 s, before
    /// the six-second limit. At 1 s per load the second cycle starts at 3.5 s and would end at 6.5
    /// s, so the limit cuts it off and two are counted.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 6, 6 * 0.3 + 5 * 0.5, 6 * 0.3 + 5 * 0.5 + 0.4)]
    [InlineData(1.0f, 2, 6.0, 6.0 + 0.1 + (2.0 / 60))]
    public void TheOpenTimeAdIsGivenUpAfterFiveRetriedCyclesOrByTheFirstLoadWhicheverComesFirst(
        float loadDelay, int cycles, double from, double to)
    {
        var game = AdGame.Boot(failLoads: true);
        // Set before the first frame is run, because the expected times are computed from this
        // delay.
        game.Settings.loadDelaySeconds = loadDelay;

        Assert.True(game.Host.RunUntil(() => game.Ads.appOpenAdManager.ShowedFirstOpenAd));
        Assert.InRange(game.RealTime, from, to);
        // A further minute shows that no new cycle starts once the ad was given up.
        game.Host.RunSeconds(60f);

        Assert.Equal(cycles, game.CountLines("Request AOA tier 1 - Id: house-open-high"));
    }

    /// <summary>
    /// 239 minutes away still shows the ad; 240, exactly four hours, does not.
    /// </summary>
    [Theory]
    [InlineData(3 * 60 + 59, true)]
    [InlineData(4 * 60, false)]
    public void AResumeShowsTheLoadedAdOnlyWhileItIsYoungerThanFourHours(int minutesAway, bool shown)
    {
        var game = AdGame.Boot();
        // Waits until the opening ad has closed and its successor has loaded, so the resume has an
        // ad to judge.
        Assert.True(game.Host.RunUntil(() => game.Ads.appOpenAdManager.IsAdAvailable && game.CountLines("Closed app open ad") == 1));
        var requests = game.CountLines("Request AOA tier 1 - Id: house-open-high");

        game.Host.World.Pause(true);
        game.Calendar.Advance(TimeSpan.FromMinutes(minutesAway));
        game.Host.World.Pause(false);
        Assert.Equal(shown ? 2 : 1, game.CountLines("Displayed app open ad"));

        // A shown card asks for the next ad once it has closed.
        game.Host.RunSeconds(game.Settings.shortVideoSeconds + 0.1f);
        // An ad too old to show is also followed by exactly one new request.
        Assert.Equal(requests + 1, game.CountLines("Request AOA tier 1 - Id: house-open-high"));
    }

    [Fact]
    public void NoAppOpenAdShowsOverAVideoBeingWatched()
    {
        var game = AdGame.BootReady();
        Assert.True(game.Host.RunUntil(() => game.Ads.appOpenAdManager.IsAdAvailable));
        game.Ads.ShowRewardedAds(AdPlacement.ExtraCoin, () => { }, null, null);

        game.Host.World.Pause(true);
        game.Host.World.Pause(false);

        // The one display is the opening ad's; the loaded ad was held back, not used up.
        Assert.Equal(1, game.CountLines("Displayed app open ad"));
        Assert.True(game.Ads.appOpenAdManager.IsAdAvailable);
    }
}
