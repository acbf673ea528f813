/*
 * Checks the offer of coins for time away: when it opens, how much it holds, and what its buttons
 * pay. Away boots a game whose last logout lies a chosen number of seconds before the test clock's
 * start, and PopupShown asserts that the offer is on top and returns it. After a claim the daily
 * calendar comes up next, which the tests use as the sign that the offer has closed. The last test
 * hands the same start to the autoplayer in place of direct clicks.
 */
using Wrenfold.Game.AutoPlay;
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Core;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Rewards;

/// <summary>The coins for time away, offered by the home screen's first opening in a run, through its buttons.</summary>
public sealed class OfflineRewardTests
{
    /// <summary>Boots at <paramref name="level"/> with the player away <paramref name="secondsAway"/> seconds.</summary>
    private static ScreenGame Away(int level, double secondsAway, bool adsOff = true, bool online = true) =>
        ScreenGame.Boot(
            u =>
            {
                u.level = level;
                u.countSpawnMelee = 40;
                u.countSpawnRange = 12;
                // Counted back from the clock's own start time, so the gap is exact to the second
                // and does not depend on the machine's clock.
                u.lastTimeLogOut = TestGame.StartTime.LocalDateTime.AddSeconds(-secondsAway);
            },
            adsOff: adsOff,
            online: online,
            stillCalendar: true);

    /// <summary>
    /// The first two rows pin the limit as strict: 900 seconds away opens nothing and 901 does. The
    /// last row shows that five hours do not help at level 3.
    /// </summary>
    [Theory]
    [InlineData(4, 15 * 60, false)]
    [InlineData(4, (15 * 60) + 1, true)]
    [InlineData(9, 15.5 * 60, true)]
    [InlineData(7, 5 * 60 * 60, true)]
    [InlineData(3, 5 * 60 * 60, false)]
    public void ThePopupOpensOnlyAboveLevelThreeAfterMoreThanFifteenMinutesAway(int level, double secondsAway, bool opens)
    {
        var game = Away(level, secondsAway);

        if (!opens)
        {
            // Null also rules out the daily calendar, which otherwise follows this popup.
            Assert.Null(game.TopPopup);
            return;
        }

        var popup = PopupShown(game);
        var dearer = Math.Max(game.Main.costMelee, game.Main.costRange);
        // The dearer hero's price is earned per 240 minutes, fractions of a minute included, and
        // the result is cut to whole coins. Five hours are 300 minutes, so 300 / 240 gives 1.25
        // times the price.
        var expected = Math.Truncate(secondsAway / 60d / 240d * dearer);
        // Guards the comparison below, which would prove little if both sides were zero.
        Assert.True(expected > 0);
        Assert.Equal(expected, popup.coin);
        Assert.Equal(Utils.FormatGold(expected), popup.txtCoin.Content);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, PopupOffline.VideoMultiplier)]
    public void AClaimPaysOnceSavesAndCloses(bool video, int multiplier)
    {
        var game = Away(6, 3 * 60 * 60);
        var popup = PopupShown(game);
        // Read while the offer is open and unpaid, so the difference afterwards is the claim
        // alone.
        var before = game.User.money;

        game.Click(video ? popup.x3Button : popup.collectButton);
        game.RunSeconds(1f);

        Assert.Equal(before + (popup.coin * multiplier), game.User.money);
        Assert.Equal(game.User.money, game.Stored.money);
        // The calendar on top shows that closing the offer passes the turn on to the next popup.
        Assert.Equal(UiPanelType.PopupDailyReward, game.TopPopup);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheVideoPaysThreeTimesOnlyWhenWatchedToTheEnd()
    {
        var game = Away(6, 3 * 60 * 60, adsOff: false);
        var popup = PopupShown(game);
        var before = game.User.money;

        game.Click(popup.x3Button);
        Assert.Equal(AdPlacement.RewardPrefix + AdPlacement.PopupOffline, game.Presenter.Current?.Placement);
        Assert.True(game.Presenter.CloseEarly());
        game.RunSeconds(1f);
        // One second is left for a late payment to show up before the balance is compared.
        Assert.Equal(before, game.User.money);
        Assert.Equal(UiPanelType.PopupOffline, game.TopPopup);

        // The same popup is clicked again, so an abandoned video must leave its button working.
        game.Click(popup.x3Button);
        Assert.True(game.Host.RunUntil(() => game.TopPopup == UiPanelType.PopupDailyReward), "the watched video never paid");
        Assert.Equal(before + (popup.coin * PopupOffline.VideoMultiplier), game.User.money);
    }

    [Fact]
    public void WithoutANetworkTheVideoButtonTellsThePlayerAndThePopupWaits()
    {
        var game = Away(6, 3 * 60 * 60, online: false);
        var popup = PopupShown(game);
        var before = game.User.money;

        game.Click(popup.x3Button);

        Assert.Equal(UiPanelType.PopupNoInternet, game.TopPopup);
        Assert.True(popup.GameObject.ActiveSelf);
        // The balance is compared with the one before the click, since the booted user may already
        // own coins.
        Assert.Equal(before, game.User.money);
    }

    [Fact]
    public void ASecondShowingReplacesTheAmountAndLaterOpeningsOfTheHomeScreenOfferNone()
    {
        var game = Away(6, 3 * 60 * 60);
        var popup = PopupShown(game);
        // Show is static, so the world is made current before it is called.
        game.World.MakeCurrent();
        PopupOffline.Show(77);
        // The popup fetched before the second Show now holds 77, so the open instance is reused
        // and its old amount is replaced, not added to.
        Assert.Equal(77, popup.coin);
        Assert.Equal(Utils.FormatGold(77), popup.txtCoin.Content);

        game.Click(popup.collectButton);
        game.RunSeconds(1f);
        // The calendar has to be closed as well, or it would still be the top popup at the final
        // check.
        game.Click(PopupDailyReward.Instance!.closeButton);
        game.RunSeconds(1f);
        // Opens the home screen again within the same run, where the time away must not be offered
        // a second time.
        Game.Screens.MainScreen.Show();
        game.RunSeconds(1f);

        Assert.Null(game.TopPopup);
    }

    private static PopupOffline PopupShown(ScreenGame game)
    {
        Assert.Equal(UiPanelType.PopupOffline, game.TopPopup);
        return Assert.IsType<PopupOffline>(game.Gui.GetTopPopup());
    }

    [Fact]
    public void TheAutoplayerTakesTheCoinsForTheTimeAwayClosesTheCalendarAndPlaysOn()
    {
        // Level 4, where the coins for time away first come, has an army the lone starting hero can beat.
        var game = Away(4, 5 * 60 * 60);
        // Fetched before the autoplayer starts, so that its closing can be checked on the same
        // object afterwards.
        var offline = Assert.IsType<PopupOffline>(game.Gui.GetTopPopup());

        var player = new AutoPlayer(game.Host, 1, _ => { });
        player.Run(60 * 60 * 20);

        // The player's own stop reason becomes the failure message, which tells why no level was
        // won.
        Assert.True(player.LevelsWon == 1, player.StopReason ?? "no level won");
        Assert.False(offline.GameObject.ActiveSelf);
        Assert.Null(PopupDailyReward.Instance);
    }
}
