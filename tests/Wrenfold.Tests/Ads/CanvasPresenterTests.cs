/*
 * Drives house ads through the ads facade and the simulated pointer, then checks both what the ad
 * panel shows and what the game receives. Each test boots a headless game with the presenter
 * plugged in as a platform service and waits until rewarded and interstitial ads are loaded. It
 * then shows an ad, advances frames, and reads the panel back through the same presenter. The
 * facade is looked up from the current world, so the helper makes the game's world current first.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.core;
using Wrenfold.Game.platform;
using Wrenfold.Game.services;
using Wrenfold.Game.services.house;
using Wrenfold.Game.ui;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Ads;

/// <summary>The window's house ads, drawn on the game's canvas, driven headless through the ads facade and the pointer.</summary>
public sealed class CanvasPresenterTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no panel or current ad
    /// carries over between cases.
    /// </summary>
    private readonly CanvasAdPresenter _presenter = new();

    /// <summary>
    /// The countdown starts at 5. After 2.2 seconds 2.8 remain, shown as "3", and closing pays
    /// nothing; after 5.5 seconds the number is gone, the label has changed and closing pays once.
    /// </summary>
    [Theory]
    [InlineData(2.2f, "3", HouseAdPanel.CloseText, 0)]
    [InlineData(5.5f, "", HouseAdPanel.ClaimText, 1)]
    public void The_close_button_forfeits_the_reward_until_the_countdown_ends_and_then_claims_it(
        float watched, string secondsShown, string buttonShown, int expectedPaid)
    {
        var game = Boot();
        var paid = 0;
        var finished = 0;

        Assert.True(Ads(game).ShowRewardedAds(AdPlacement.VictoryClaimX5, () => paid++, null, () => finished++));
        game.Step();
        var panel = _presenter.Panel!;
        Assert.True(panel.Video.ActiveInHierarchy);
        Assert.Equal("5", panel.SecondsText.Content);
        Assert.Contains(panel.TipText.Content, game.Host.App.Content.houseAds.tips);

        game.RunSeconds(watched);
        Assert.Equal(secondsShown, panel.SecondsText.Content);
        Assert.Equal(buttonShown, panel.CloseLabel.Content);

        // Nothing is paid while the video is up, however long it stays.
        Assert.Equal(0, paid);
        Assert.True(Ads(game).IsWatchingFullscreenAds);

        game.Click(panel.CloseButton);
        // The extra second gives a late or repeated callback time to show up in the counts below.
        game.RunSeconds(1f);

        Assert.Equal(expectedPaid, paid);
        Assert.Equal(1, finished);
        Assert.False(panel.Video.ActiveInHierarchy);
        Assert.Null(_presenter.Current);
        Assert.False(Ads(game).IsWatchingFullscreenAds);
    }

    [Fact]
    public void While_a_video_shows_the_field_takes_no_press_and_afterwards_it_does()
    {
        var (board, types) = FieldGame.Board((2, TYPE_ATTACK.MELEE, 0));
        var game = Boot(board, types);
        Ads(game).ShowRewardedAds(AdPlacement.BuyMelee, null);
        game.Step();

        // The same drag is tried twice: under the video the unit must stay on cell 2, and once the
        // video is closed it must reach cell 7.
        game.Drag(2, 7);
        Assert.NotNull(game.UnitOn(2));
        Assert.Null(game.UnitOn(7));

        game.Click(_presenter.Panel!.CloseButton);
        game.Drag(2, 7);
        Assert.Null(game.UnitOn(2));
        Assert.NotNull(game.UnitOn(7));
    }

    [Fact]
    public void A_video_covers_the_loading_overlay_too()
    {
        var game = Boot();
        Ads(game).ShowRewardedAds(AdPlacement.VictoryRetry, null);
        game.World.MakeCurrent();
        GUIManager.Existing!.StartLoading();
        game.Step();

        var centre = new System.Numerics.Vector2(game.World.Input.ScreenWidth / 2f, game.World.Input.ScreenHeight / 2f);
        var hits = new List<UiHit>();
        game.World.Ui.RaycastAll(centre, hits);
        Assert.Equal(HouseAdPanel.SortingOrder, hits[0].SortingOrder);
        // The loading overlay must also be among the hits; otherwise the video being first would
        // not prove that it covers anything.
        Assert.Contains(hits, h => h.SortingOrder == GUIManager.LoadingOrder);
    }

    [Fact]
    public void An_interstitial_only_flashes_by_and_lets_presses_through()
    {
        var (board, types) = FieldGame.Board((2, TYPE_ATTACK.RANGE, 1));
        var game = Boot(board, types);

        Assert.True(Ads(game).ShowInterstitialAd(AdPlacement.ClaimNormal));
        Assert.False(Ads(game).IsWatchingFullscreenAds);
        Assert.True(_presenter.Panel!.Flashing);

        game.Drag(2, 7);
        // The drag has to succeed while the flash is up, which is why the panel is checked for
        // flashing before it and for being hidden only a second later.
        Assert.NotNull(game.UnitOn(7));
        game.RunSeconds(1f);
        Assert.False(_presenter.Panel.Flashing);
        Assert.False(_presenter.Panel.Video.ActiveInHierarchy);
    }

    private static AdManager Ads(FieldGame game)
    {
        game.World.MakeCurrent();
        return AdManager.Existing!;
    }


    private FieldGame Boot(int[]? board = null, TYPE_ATTACK[]? types = null)
    {
        var game = FieldGame.Boot(board: board, types: types, platform: new PlatformServices { AdPresenter = _presenter });
        Assert.True(game.Host.RunUntil(() => Ads(game).IsRewardAdReady() && Ads(game).IsInterstitialAdReady()), "no ad ever loaded");
        return game;
    }
}
