using Wrenfold.Engine.Input;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Game.UI;
using Wrenfold.Game.UI.Focus;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Controls;

/// <summary>The window's house ads take the keys too: the card and the video close with the focused button and Enter.</summary>
public sealed class AdFocusTests
{
    private readonly CanvasAdPresenter _presenter = new();

    [Fact]
    public void The_open_card_and_a_rewarded_video_are_closed_with_the_keys_and_the_video_pays_when_watched()
    {
        var game = FieldGame.Boot(platform: new PlatformServices { AdPresenter = _presenter, Attribution = new RecordingAttribution(), Browser = new RecordingUrlOpener() });
        Assert.True(game.Host.RunUntil(() => Ads(game).IsRewardAdReady() && Ads(game).IsInterstitialAdReady() && _presenter.Panel?.View is not null), "no ad ever loaded");
        var panel = _presenter.Panel!;
        Assert.Equal(HouseAdFormat.AppOpen, panel.View!.Format);

        // The first key shows the focus on the card's largest button, its close; Enter closes it once it may.
        game.RunSeconds(game.Host.App.Content.houseAds.cardSeconds + 0.1f);
        Tap(game, Key.Tab);
        Assert.Same(panel.CloseButton, Focus(game).Focused);
        Tap(game, Key.Enter);
        game.Step();
        Assert.Null(panel.View);

        var paid = 0;
        Assert.True(Ads(game).ShowRewardedAds(AdPlacement.VictoryClaimX5, () => paid++, null, null));
        game.Step();
        Assert.True(panel.Video.ActiveInHierarchy);

        // The keys being in use, the video comes with its close focused; watched to the end, Enter claims.
        game.Step();
        Assert.Same(panel.CloseButton, Focus(game).Focused);
        game.RunSeconds(5.5f);
        Tap(game, Key.Enter);
        game.RunSeconds(1f);

        Assert.Equal(1, paid);
        Assert.False(Ads(game).IsWatchingFullscreenAds);
        Assert.False(panel.Video.ActiveInHierarchy);
    }

    private static void Tap(FieldGame game, Key key)
    {
        game.World.Input.Press(key);
        game.Step();
        game.World.Input.Release(key);
        game.Step();
    }

    private static PopupFocus Focus(FieldGame game)
    {
        game.World.MakeCurrent();
        return GUIManager.Existing!.GameObject.GetComponent<PopupFocus>()!;
    }

    private static AdManager Ads(FieldGame game)
    {
        game.World.MakeCurrent();
        return AdManager.Existing!;
    }
}
