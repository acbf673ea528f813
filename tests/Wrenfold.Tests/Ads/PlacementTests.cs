/*
 * Checks how placement names get their prefix, and how an interstitial and the banner behave
 * against a presenter that records what it is given and draws nothing. Because nothing is drawn,
 * the test itself has to report the banner as drawn before it can earn.
 */
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Ads;

public sealed class PlacementTests
{
    /// <summary>
    /// The prefix is looked for at the start and with its exact case: "Claim_Inter_Normal" and
    /// "inter_ClaimNormal" both get another one. An empty name is accepted and becomes the bare
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData("ClaimNormal", "Inter_ClaimNormal")]
    [InlineData("Inter_ClaimNormal", "Inter_ClaimNormal")]
    [InlineData("Claim_Inter_Normal", "Inter_Claim_Inter_Normal")]
    [InlineData("inter_ClaimNormal", "Inter_inter_ClaimNormal")]
    [InlineData("", "Inter_")]
    public void AnInterstitialPlacementGetsThePrefixUnlessItStartsWithIt(string input, string expected) =>
        Assert.Equal(expected, AdManager.VerifyInterAdPlacement(input));

    [Theory]
    [InlineData("Egg_Claim", "Reward_Egg_Claim")]
    [InlineData("Reward_Egg_Claim", "Reward_Egg_Claim")]
    [InlineData("Egg_Reward_Claim", "Reward_Egg_Reward_Claim")]
    public void ARewardedPlacementGetsThePrefixUnlessItStartsWithIt(string input, string expected) =>
        Assert.Equal(expected, AdManager.VerifyRewardAdPlacement(input));

    [Fact]
    public void AnInterstitialReachesTheNetworkPrefixedRefusesToCloseEarlyAndEndsAfterItsCountdown()
    {
        var game = AdGame.BootReady();
        var started = 0;
        var finished = 0;

        Assert.True(game.Ads.ShowInterstitialAd("Close_FreeHero", () => started++, () => finished++));
        var start = game.RealTime;

        var card = game.Presenter.Shown[^1];
        Assert.Equal("Inter_Close_FreeHero", card.Placement);
        Assert.Contains(card.Tip, game.Settings.tips);
        Assert.Equal((1, 0), (started, finished));
        Assert.True(game.Ads.IsWatchingFullscreenAds);
        // An interstitial refuses an early close, unlike a rewarded video, so the card runs to the
        // end of its countdown.
        Assert.False(game.Presenter.CloseEarly());
        Assert.Equal(1, game.CountLines("MAX > Inter Ad Revenue Paid"));

        Assert.True(game.Host.RunUntil(() => finished > 0));
        // The end is noticed on a frame, so it may come late by up to one and a half frames, 0.025
        // seconds, but not early.
        Assert.InRange(game.RealTime - start, game.Settings.shortVideoSeconds, game.Settings.shortVideoSeconds + (1.5 / 60));
        Assert.False(game.Ads.IsWatchingFullscreenAds);
        // Still one line: revenue is paid when the card goes up and not again when it ends.
        Assert.Equal(1, game.CountLines("MAX > Inter Ad Revenue Paid"));
    }

    [Fact]
    public void TheBannerGoesUpAtStartAndPaysOneImpressionPerShowingOnlyOnceAPresenterDrewIt()
    {
        var game = AdGame.BootReady();

        Assert.True(game.Presenter.BannerVisible);
        Assert.Equal(AdPlacement.Banner, game.Presenter.BannerPlacement);
        var lines = game.Lines.ToList();
        Assert.True(lines.IndexOf("MAX Sdk Initialized Successfully!") < lines.IndexOf("MAX > Banner Ad ready."));

        // Nothing draws here: a strip nobody saw earns nothing, however long it stays up.
        game.Host.RunSeconds(5f);
        Assert.Equal(0, game.CountLines("MAX > Banner Ad Revenue Paid"));

        game.Presenter.Banner!.ReportDrawn();
        // The second report for the same showing must not pay again.
        game.Presenter.Banner.ReportDrawn();
        Assert.Equal(1, game.CountLines("MAX > Banner Ad Revenue Paid"));

        game.Ads.HideBanner();
        Assert.False(game.Presenter.BannerVisible);
        game.Ads.ShowBanner();
        // Hiding and showing starts a new showing with an impression of its own, so the total
        // becomes 2. The banner is read from the presenter again, not kept from before the hide.
        game.Presenter.Banner!.ReportDrawn();
        Assert.Equal(2, game.CountLines("MAX > Banner Ad Revenue Paid"));
    }
}
