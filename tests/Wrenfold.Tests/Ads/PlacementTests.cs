/*
 * Covers how placement names are prefixed before they reach the ad network, and how interstitials
 * and the banner behave when shown. The naming tests call the static helpers directly; the others
 * boot a game with ads ready and read the presenter's record and the log.
 */
using Wrenfold.Game.services;

namespace Wrenfold.Tests.Ads;

public sealed class PlacementTests
{
    /// <summary>
    /// Only a case-sensitive match at the very start counts as already prefixed.
    /// "Claim_Inter_Normal" has it in the middle and "inter_ClaimNormal" in lower case, so both
    /// still gain "Inter_".
    /// </summary>
    [Theory]
    [InlineData("ClaimNormal", "Inter_ClaimNormal")]
    [InlineData("Inter_ClaimNormal", "Inter_ClaimNormal")]
    [InlineData("Claim_Inter_Normal", "Inter_Claim_Inter_Normal")]
    [InlineData("inter_ClaimNormal", "Inter_inter_ClaimNormal")]
    [InlineData("", "Inter_")]
    public void An_interstitial_placement_gets_the_prefix_unless_it_starts_with_it(string input, string expected) =>
        Assert.Equal(expected, AdManager.VerifyInterAdPlacement(input));

    [Theory]
    [InlineData("Egg_Claim", "Reward_Egg_Claim")]
    [InlineData("Reward_Egg_Claim", "Reward_Egg_Claim")]
    [InlineData("Egg_Reward_Claim", "Reward_Egg_Reward_Claim")]
    public void A_rewarded_placement_gets_the_prefix_unless_it_starts_with_it(string input, string expected) =>
        Assert.Equal(expected, AdManager.VerifyRewardAdPlacement(input));

    [Fact]
    public void An_interstitial_reaches_the_network_prefixed_and_closes_at_once()
    {
        var game = AdGame.BootReady();
        var started = 0;
        var finished = 0;

        Assert.True(game.Ads.ShowInterstitialAd("Close_FreeHero", () => started++, () => finished++));

        Assert.Equal("Inter_Close_FreeHero", game.Presenter.Shown[^1].Placement);
        // No frame is stepped after the show, so both callbacks must have run before the call
        // returned.
        Assert.Equal((1, 1), (started, finished));
        Assert.False(game.Ads.IsWatchingFullscreenAds);
        Assert.Contains("MAX > Inter Ad Revenue Paid", game.Lines);
    }

    [Fact]
    public void The_banner_goes_up_at_start_and_pays_its_impression_once_loaded()
    {
        var game = AdGame.BootReady();

        Assert.True(game.Presenter.BannerVisible);
        Assert.Equal(AdPlacement.Banner, game.Presenter.BannerPlacement);
        var lines = game.Lines.ToList();
        Assert.True(lines.IndexOf("MAX Sdk Initialized Successfully!") < lines.IndexOf("MAX > Banner Ad ready."));
        // The count is exact because a banner impression that paid twice would report its revenue
        // twice.
        Assert.Equal(1, game.CountLines("MAX > Banner Ad Revenue Paid"));

        game.Ads.HideBanner();
        Assert.False(game.Presenter.BannerVisible);
    }
}
