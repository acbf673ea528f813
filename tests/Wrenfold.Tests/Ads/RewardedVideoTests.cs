/*
 * Covers when a rewarded ad pays: with ads switched off, with none loaded, watched to the end,
 * closed early, and followed by an interstitial. The game runs headless with a presenter that
 * records the views it is given, and the tests count the callbacks passed to ShowRewardedAds and
 * read the log.
 */
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;

namespace Wrenfold.Tests.Ads;

public sealed class RewardedVideoTests
{
    [Fact]
    public void WithAdsOffTheRewardIsPaidInsideTheCallAndNothingIsShown()
    {
        var game = AdGame.Boot(adsOff: true);
        game.Host.RunSeconds(3f);
        var paid = 0;

        var shown = game.Ads.ShowRewardedAds(AdPlacement.VictoryClaimX5, () => paid++, null, null);

        // False means that no video was shown, not that the reward was withheld. The payment is
        // checked without any step in between, so it has to happen within the call.
        Assert.False(shown);
        Assert.Equal(1, paid);
        Assert.False(game.Ads.ShowInterstitialAd(AdPlacement.ClaimNormal));
        Assert.False(game.Ads.ShowBanner());
        Assert.Empty(game.Presenter.Shown);
        Assert.False(game.Ads.IsWatchingFullscreenAds);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("Request AOA", StringComparison.Ordinal));
    }

    /// <summary>
    /// Loads fail in both rows, so the connection is the one difference: offline raises one notice,
    /// online raises none, and neither pays.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithNoAdLoadedNothingIsPaidAndOnlyAnOfflineDeviceHearsOfTheInternet(bool online, bool noticeExpected)
    {
        var game = AdGame.Boot(online: online, failLoads: true);
        game.Host.RunSeconds(3f);
        var notices = 0;
        // The listener is added after the three seconds of failing loads, so it counts what the
        // show call raises and nothing from before.
        game.Ads.OnNoInternet.AddListener(() => notices++);
        var paid = 0;

        var shown = game.Ads.ShowRewardedAds(AdPlacement.BuyMelee, () => paid++, null, null);
        // Gives a late callback or notice two seconds to turn up before the counts are checked.
        game.Host.RunSeconds(2f);

        Assert.False(shown);
        Assert.Equal(0, paid);
        Assert.Equal(noticeExpected ? 1 : 0, notices);
        Assert.False(game.Ads.IsWatchingFullscreenAds);
        Assert.Empty(game.Presenter.Shown);
    }

    [Fact]
    public void AVideoWatchedToTheEndPaysOnceAfterItsCountdownAndSaysSoInTheLog()
    {
        var game = AdGame.BootReady();
        var paid = 0;
        var finished = 0;

        var shown = game.Ads.ShowRewardedAds(AdPlacement.VictoryClaimX5, () => paid++, null, () => finished++);
        var start = game.RealTime;

        Assert.True(shown);
        Assert.True(game.Ads.IsWatchingFullscreenAds);
        var view = Assert.IsType<HouseAdView>(game.Presenter.Current);
        Assert.Equal("Reward_Victory_ClaimX5", view.Placement);
        Assert.Contains(view.Tip, game.Settings.tips);
        Assert.Equal(game.Settings.shortVideoSeconds, view.Seconds);

        Assert.True(game.Host.RunUntil(() => paid > 0));
        var watched = game.RealTime - start;
        Assert.InRange(watched, game.Settings.shortVideoSeconds, game.Settings.shortVideoSeconds + (1.5 / 60));
        Assert.False(game.Ads.IsWatchingFullscreenAds);
        Assert.Null(game.Presenter.Current);
        Assert.Equal(1, finished);
        // Three more seconds would reveal a second payment, and they also give the next video time
        // to load, which supplies the last of the log lines expected below.
        game.Host.RunSeconds(3f);
        Assert.Equal(1, paid);

        var lines = game.Lines.Where(l => l.StartsWith("MAX > ", StringComparison.Ordinal)).ToList();
        // Starts from the last "START" line, so ads shown earlier in the run do not matter. The
        // next three lines must follow in this order: revenue, finish, then the replacement being
        // ready.
        var from = lines.LastIndexOf("MAX > START WATCHING ADS");
        Assert.Equal(
            new[] { "MAX > START WATCHING ADS", "MAX > Rewarded Ad Revenue Paid", "MAX > FINISH WATCHING ADS", "MAX > Rewarded Ad ready." },
            lines.Skip(from).Take(4));
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndStillEndsTheFullScreenState()
    {
        var game = AdGame.BootReady();
        var paid = 0;
        var finished = 0;
        game.Ads.ShowRewardedAds(AdPlacement.Skill1, () => paid++, null, () => finished++);
        game.Host.RunSeconds(game.Settings.shortVideoSeconds / 2);
        Assert.True(game.Ads.IsWatchingFullscreenAds);

        // A rewarded video accepts an early close halfway through, at the price of the reward; the
        // finish callback still runs.
        Assert.True(game.Presenter.CloseEarly());
        game.Host.RunSeconds(3f);

        Assert.Equal(0, paid);
        Assert.Equal(1, finished);
        Assert.False(game.Ads.IsWatchingFullscreenAds);
        Assert.False(game.Presenter.Shown[^1].Completed);
        // The replacement has loaded within the three seconds, so closing early does not leave the
        // player without a next video.
        Assert.True(game.Ads.IsRewardAdReady());
    }

    [Fact]
    public void EachShowReplacesTheCallbacksSoAnInterstitialNeverPaysAnEarlierReward()
    {
        var game = AdGame.BootReady();
        var paid = 0;
        game.Ads.ShowRewardedAds(AdPlacement.Skill2, () => paid++, null, null);
        game.Presenter.CloseEarly();

        Assert.True(game.Ads.ShowInterstitialAd(AdPlacement.ClaimNormal));

        // The interstitial has cleared the reward callback left by the video, so its own end has
        // nothing to pay out.
        Assert.Null(game.Ads.onGetRewardedAds);
        Assert.Equal(0, paid);
    }
}
