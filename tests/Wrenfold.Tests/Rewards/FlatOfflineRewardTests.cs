/*
 * Checks that the flat offline popup pays 1000 coins, or 2000 through its video button, once for
 * each time it is opened. Open shows the popup through its static Show and hands back the
 * instance, whose buttons the tests then click. The tests run the game for a second after a claim
 * so that the window can finish closing before its state is checked or it is opened again.
 */
using Wrenfold.Game.Features;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Rewards;

/// <summary>The flat offline gift: 1000 coins, or 2000 after a video, once per opening.</summary>
public sealed class FlatOfflineRewardTests
{
    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, 2000)]
    public void AClaimPaysOnceSavesAndClosesHoweverOftenItIsPressed(bool video, int paid)
    {
        var game = ScreenGame.Boot(u => u.money = 50);
        var popup = Open(game);
        Assert.Equal(Utils.ToFormatString(1000), popup.rewardTxt.Content);

        game.Click(video ? popup.claimAdsButton : popup.claimButton);
        // The popup leaves the top of the stack at once, while its object stays active until the
        // closing ends.
        Assert.NotEqual(UiPanelType.PopupOfflineReward, game.TopPopup);

        // The closing window still shows its buttons for a moment.
        game.Click(popup.claimButton);
        // With no guard these two extra clicks would add 1000 and 2000 more; the plain row would
        // end at 4050 instead of 1050.
        game.Click(popup.claimAdsButton);

        game.RunSeconds(1f);
        Assert.Equal(50 + paid, game.User.money);
        Assert.Equal(game.User.money, game.Stored.money);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void EachOpeningPaysAnew()
    {
        var game = ScreenGame.Boot(u => u.money = 0);
        game.Click(Open(game).claimButton);
        game.RunSeconds(1f);

        game.Click(Open(game).claimAdsButton);
        game.RunSeconds(1f);

        // The plain claim gives 1000 and the video claim 2000, so the guard against a second
        // payment must be reset by the new opening.
        Assert.Equal(3000, game.User.money);
    }

    [Fact]
    public void TheVideoPaysDoubleOnlyWhenWatchedToTheEnd()
    {
        var game = ScreenGame.Boot(u => u.money = 0, adsOff: false);
        var popup = Open(game);

        game.Click(popup.claimAdsButton);
        Assert.Equal(AdPlacement.RewardPrefix + AdPlacement.ClaimOfflineRewardAds, game.Presenter.Current?.Placement);
        Assert.True(game.Presenter.CloseEarly());
        game.RunSeconds(1f);
        Assert.Equal(0, game.User.money);
        Assert.Equal(UiPanelType.PopupOfflineReward, game.TopPopup);

        // The early close must not count as a claim, or this second click on the same opening
        // would do nothing.
        game.Click(popup.claimAdsButton);
        Assert.True(game.Host.RunUntil(() => game.TopPopup != UiPanelType.PopupOfflineReward), "the watched video never paid");
        Assert.Equal(2000, game.User.money);
    }

    [Fact]
    public void TheAmountPopsInAfterTheWindowEachTimeThePopupOpens()
    {
        var game = ScreenGame.Boot();
        // The second pass proves that the tween goes back to alpha 0 and scale 0.4, since the
        // first one left both at 1.
        for (var opening = 0; opening < 2; opening++)
        {
            var popup = Open(game);
            var amount = popup.rewardTween.Root!;
            Assert.Equal(0f, amount.Alpha);
            Assert.Equal(0.4f, amount.Transform.LocalScale.X);

            game.RunSeconds(popup.rewardTween.MaxDuration + 0.05f);
            Assert.Equal(1f, amount.Alpha);
            Assert.Equal(1f, amount.Transform.LocalScale.X);

            game.Click(popup.claimButton);
            game.RunSeconds(1f);
        }
    }

    private static PopupOfflineReward Open(ScreenGame game)
    {
        // Show takes no game argument, so this game's world has to be made current first.
        game.World.MakeCurrent();
        PopupOfflineReward.Show();
        Assert.Equal(UiPanelType.PopupOfflineReward, game.TopPopup);
        return Assert.IsType<PopupOfflineReward>(PopupOfflineReward.Instance);
    }
}
