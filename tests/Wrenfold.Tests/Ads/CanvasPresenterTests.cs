/*
 * Drives the canvas-drawn house ads from end to end: a headless FieldGame boots with a
 * CanvasAdPresenter among its platform services, ads are shown through AdManager, and the outcome
 * is read from the presenter's panel, the field and the log. Boot waits until a rewarded and an
 * interstitial ad are loaded and a view is up, which has to be the app-open card, and closes that
 * card unless told not to. After showing an ad the tests step the game before they read the panel.
 * Static lookups such as GUIManager.Existing and AdManager.Existing depend on the current world,
 * so MakeCurrent comes before them.
 */
using Wrenfold.Engine.Input;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Ads;

/// <summary>The window's house ads, drawn on the game's canvas, driven headless through the ads facade and the pointer.</summary>
public sealed class CanvasPresenterTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, theory rows included, so each
    /// case has its own presenter and panel. Boot hands this same object to the game, which is how
    /// the tests can see what the game draws.
    /// </summary>
    private readonly CanvasAdPresenter _presenter = new();

    /// <summary>
    /// The video counts down from 5. After 2.2 seconds about 2.8 are left, shown as "3", and the
    /// button still forfeits, so closing pays 0. After 5.5 seconds the count is over, the number is
    /// blank, and the same button pays 1.
    /// </summary>
    [Theory]
    [InlineData(2.2f, "3", HouseAdPanel.CloseText, 0)]
    [InlineData(5.5f, "", HouseAdPanel.ClaimText, 1)]
    public void TheCloseButtonForfeitsTheRewardUntilTheCountdownEndsAndThenClaimsIt(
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
        // The full-screen state outlasts the countdown: even in the 5.5 second row it ends with
        // the press on the button, not with the clock.
        Assert.True(Ads(game).IsWatchingFullscreenAds);

        game.Click(panel.CloseButton);
        game.RunSeconds(1f);

        Assert.Equal(expectedPaid, paid);
        // The finish callback runs once in both rows, so code waiting for the ad to end goes on
        // whether or not the reward was earned.
        Assert.Equal(1, finished);
        Assert.False(panel.Video.ActiveInHierarchy);
        Assert.Null(_presenter.Current);
        Assert.False(Ads(game).IsWatchingFullscreenAds);
    }

    [Fact]
    public void WhileAVideoShowsTheFieldTakesNoPressAndAfterwardsItDoes()
    {
        var (board, types) = FieldGame.Board((2, TYPE_ATTACK.MELEE, 0));
        var game = Boot(board, types);
        Ads(game).ShowRewardedAds(AdPlacement.BuyMelee, null);
        game.Step();

        // The same drag is made twice, under the video and after it closes. The second one
        // succeeding proves that the first was a legal move which the video swallowed, not one the
        // field would have refused anyway.
        game.Drag(2, 7);
        Assert.NotNull(game.UnitOn(2));
        Assert.Null(game.UnitOn(7));

        game.Click(_presenter.Panel!.CloseButton);
        game.Drag(2, 7);
        Assert.Null(game.UnitOn(2));
        Assert.NotNull(game.UnitOn(7));
    }

    [Fact]
    public void AVideoCoversTheLoadingOverlayToo()
    {
        var game = Boot();
        Ads(game).ShowRewardedAds(AdPlacement.VictoryRetry, null);
        game.World.MakeCurrent();
        GUIManager.Existing!.StartLoading();
        game.Step();

        var centre = new System.Numerics.Vector2(game.World.Input.ScreenWidth / 2f, game.World.Input.ScreenHeight / 2f);
        var hits = new List<UiHit>();
        game.World.Ui.RaycastAll(centre, hits);
        // The first hit is the one that would receive the press, so it must belong to the ad. The
        // check after it finds the loading overlay among the hits too, which shows that the ad
        // really won against it at this point of the screen.
        Assert.Equal(HouseAdPanel.SortingOrder, hits[0].SortingOrder);
        Assert.Contains(hits, h => h.SortingOrder == GUIManager.LoadingOrder);
    }

    [Fact]
    public void AnInterstitialCardTakesEveryPressAndClosesOnlyAfterItsCountdown()
    {
        var (board, types) = FieldGame.Board((2, TYPE_ATTACK.RANGE, 1));
        var game = Boot(board, types);
        // The wait is taken from the content, but the texts expected below are literals, so they
        // hold for a card of 3 seconds. Changing cardSeconds means changing "3", "CLOSE IN 3" and
        // "CLOSE IN 1" with it.
        var seconds = game.Host.App.Content.houseAds.cardSeconds;

        Assert.True(Ads(game).ShowInterstitialAd(AdPlacement.ClaimNormal));
        game.Step();
        var panel = _presenter.Panel!;
        Assert.True(panel.Video.ActiveInHierarchy);
        Assert.True(Ads(game).IsWatchingFullscreenAds);
        Assert.Equal(HouseAdPanel.CardTag, panel.TagText.Content);
        Assert.Contains(panel.TipText.Content, game.Host.App.Content.houseAds.tips);
        Assert.Equal("3", panel.SecondsText.Content);
        Assert.Equal("CLOSE IN 3", panel.CloseLabel.Content);

        game.Drag(2, 7);
        Assert.Null(game.UnitOn(7));
        // This press lands while the count is still running and must be ignored. Two seconds later
        // the card is still up with a little under one second left, which is shown rounded up as
        // 1.
        game.Click(panel.CloseButton);
        game.RunSeconds(seconds - 1f);
        Assert.True(panel.Video.ActiveInHierarchy);
        Assert.Equal("CLOSE IN 1", panel.CloseLabel.Content);

        // Together with the earlier wait this makes 3.1 seconds, just past the countdown. The card
        // changes its button text but stays up until it is pressed.
        game.RunSeconds(1.1f);
        Assert.Equal(HouseAdPanel.CardCloseText, panel.CloseLabel.Content);
        Assert.True(panel.Video.ActiveInHierarchy);
        game.Click(panel.CloseButton);

        Assert.False(panel.Video.ActiveInHierarchy);
        Assert.False(Ads(game).IsWatchingFullscreenAds);
        Assert.Equal(1, game.Host.World.Log.Entries.Count(e => e.Message == "MAX > Inter Ad Revenue Paid"));
        game.Drag(2, 7);
        Assert.NotNull(game.UnitOn(7));
    }

    [Theory]
    [InlineData(false, "event_interstitial_ad_clicked", "interstitial_ad_clicked", "Inter_ClaimNormal")]
    [InlineData(true, "event_video_reward_clicked", "clicked_video", "Reward_Buy_Melee")]
    public void APressOnTheCallToActionCountsOneClickReportsItAndOpensNothing(bool rewarded, string eventName, string key, string placement)
    {
        var attribution = new RecordingAttribution();
        var browser = new RecordingUrlOpener();
        var game = Boot(attribution: attribution, browser: browser);
        var ads = Ads(game);
        Assert.True(rewarded ? ads.ShowRewardedAds(AdPlacement.BuyMelee, null) : ads.ShowInterstitialAd(AdPlacement.ClaimNormal));
        game.Step();
        var panel = _presenter.Panel!;

        game.Click(panel.CtaButton);
        // The second press is deliberate: the click count, the attribution event and the button
        // text must come out as they would after a single press.
        game.Click(panel.CtaButton);

        // Impressions are reported to attribution as well, so the events are narrowed to click
        // names before exactly one is demanded.
        var click = Assert.Single(attribution.Events, e => e.Name.EndsWith("_clicked", StringComparison.Ordinal));
        Assert.Equal(eventName, click.Name);
        Assert.Equal(placement, click.Text(key));
        Assert.Equal(1, ads.houseNetwork.Clicks);
        Assert.Equal(HouseAdPanel.CtaDoneText, panel.CtaLabel.Content);
        Assert.Empty(browser.Opened);
        Assert.True(panel.Video.ActiveInHierarchy);
    }

    [Fact]
    public void TheBannerStripSitsInTheBandUnderEveryHomeScreenControlAndPaysOnceItIsDrawn()
    {
        var game = Boot();
        var panel = _presenter.Panel!;

        Assert.True(panel.BannerStrip.ActiveInHierarchy);
        var band = panel.BannerStrip.GetComponent<RectTransform>()!.GetWorldRect();
        // The band starts at the bottom edge of the screen, at height 0, and both its values are
        // compared to three decimals because they are floats out of the layout.
        Assert.Equal(0f, band.Y, 3);
        Assert.Equal(ScreenLayout.BannerBandHeight, band.Height, 3);
        // Boot has already closed the app-open card and stepped once more, so the strip has been
        // drawn uncovered and its single impression is paid by now.
        Assert.Equal(1, game.Host.World.Log.Entries.Count(e => e.Message == "MAX > Banner Ad Revenue Paid"));

        game.World.MakeCurrent();
        AssertAboveBand(GUIManager.Existing!.GetPanel(UiPanelType.MainScreen)!, band);
        PlayScreen.Show();
        game.Step();
        game.World.MakeCurrent();
        AssertAboveBand(Assert.IsType<PlayScreen>(GUIManager.Existing!.GetPanel(UiPanelType.PlayScreen)), band);

        game.Click(panel.BannerCta);
        Assert.Equal(1, Ads(game).houseNetwork.Clicks);
        Assert.Contains("MAX > Banner Ad clicked.", game.Host.World.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void ABannerThatComesUpUnderAFullScreenAdPaysOnlyOnceTheAdIsGone()
    {
        var attribution = new RecordingAttribution();
        // Keeping the app-open card up is the point here: the banner comes up beneath it, active
        // but covered.
        var game = Boot(closeOpenAd: false, attribution: attribution);
        var panel = _presenter.Panel!;
        Assert.NotNull(panel.View);

        // The open-time card's call to action counts its click; app-open clicks are not attributed.
        game.Click(panel.CtaButton);
        Assert.Equal(1, Ads(game).houseNetwork.Clicks);
        Assert.Contains("Clicked app open ad", game.Host.World.Log.Entries.Select(e => e.Message));
        Assert.DoesNotContain(attribution.Events, e => e.Name.EndsWith("_clicked", StringComparison.Ordinal));
        Assert.True(panel.BannerStrip.ActiveInHierarchy);
        // A full second with the strip active under the card must earn nothing; being active is
        // not enough to count as drawn.
        game.RunSeconds(1f);
        Assert.DoesNotContain("MAX > Banner Ad Revenue Paid", game.Host.World.Log.Entries.Select(e => e.Message));

        CloseOpenAd(game);

        Assert.Equal(1, game.Host.World.Log.Entries.Count(e => e.Message == "MAX > Banner Ad Revenue Paid"));
    }

    [Fact]
    public void KeysReachNothingUnderTheOpenTimeCardAndDoOnceItIsClosed()
    {
        var game = Boot(closeOpenAd: false);
        var started = 0;
        // Listening on the hub catches a battle start whichever control or key sets it off, and
        // the count has to stay at zero while the card is up.
        game.Host.Hub.OnStartBattle.AddListener(() => started++);

        PressKey(game, Key.Space);
        PressKey(game, Key.Escape);
        Assert.Equal(0, started);
        game.World.MakeCurrent();
        Assert.Null(GUIManager.Existing!.GetTopPopup());

        CloseOpenAd(game);
        // Escape opens the settings popup now, so its lack of effect a moment ago was due to the
        // card and not to a key without a function.
        PressKey(game, Key.Escape);
        game.World.MakeCurrent();
        Assert.IsType<PopupSetting>(GUIManager.Existing!.GetTopPopup());
    }

    // Every control of the screen, shown or not, lies above the band.
    private static void AssertAboveBand(UIPanel screen, UiRect band)
    {
        var buttons = new List<MvButton>();
        screen.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        // Without this check a screen with no buttons would pass, since the loop below would have
        // nothing to test.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // Y is the lower edge of the control, so a button may touch the top of the band but
            // not overlap it. The name in the message tells which button to move.
            Assert.True(button.GetComponent<RectTransform>()!.GetWorldRect().Y >= band.Y + band.Height, button.GameObject.Name + " reaches into the banner band");
        }
    }

    /// <summary>
    /// The key is held for one frame and up for the next. The first step lets the game see it go
    /// down, and the second lets it see the release, so that a later press of the same key counts
    /// as a new one.
    /// </summary>
    private static void PressKey(FieldGame game, Key key)
    {
        game.World.Input.Press(key);
        game.Step();
        game.World.Input.Release(key);
        game.Step();
    }

    /// <summary>
    /// Makes the game's world current before the lookup, and leaves it current for whatever the
    /// caller does next.
    /// </summary>
    private static AdManager Ads(FieldGame game)
    {
        game.World.MakeCurrent();
        return AdManager.Existing!;
    }


    // The open-time app-open card comes up with the first ads: closed after its countdown unless a test keeps it.
    private FieldGame Boot(int[]? board = null, TYPE_ATTACK[]? types = null, bool closeOpenAd = true, RecordingAttribution? attribution = null, RecordingUrlOpener? browser = null)
    {
        var platform = new PlatformServices
        {
            AdPresenter = _presenter,
            Attribution = attribution ?? new RecordingAttribution(),
            Browser = browser ?? new RecordingUrlOpener(),
        };
        var game = FieldGame.Boot(board: board, types: types, platform: platform);
        // The readiness check runs again as the host advances, and the panel may not exist at
        // first, hence the null-safe access. Waiting for both ad kinds here lets the tests show
        // either one at once and expect true.
        Assert.True(game.Host.RunUntil(() => Ads(game).IsRewardAdReady() && Ads(game).IsInterstitialAdReady() && _presenter.Panel?.View is not null), "no ad ever loaded");
        Assert.Equal(HouseAdFormat.AppOpen, _presenter.Panel!.View!.Format);
        if (closeOpenAd)
        {
            CloseOpenAd(game);
        }

        return game;
    }

    /// <summary>
    /// Waits a tenth of a second beyond the card's countdown, because an earlier press on the close
    /// button is ignored. Works for the app-open card just as it first came up, and fails if a view
    /// is still on the panel afterwards.
    /// </summary>
    private void CloseOpenAd(FieldGame game)
    {
        game.RunSeconds(game.Host.App.Content.houseAds.cardSeconds + 0.1f);
        game.Click(_presenter.Panel!.CloseButton);
        game.Step();
        Assert.Null(_presenter.Panel.View);
    }
}
