/*
 * Checks the gift for time played: the home button's countdown, the popup's two views, and the
 * claim that starts the next interval. Boot replaces the configured interval and gift with small
 * known values once the game is up. The button's label is refreshed on a once-a-second tick while
 * GetRemainTime is worked out at the moment of the call, so the tests allow for a label that lags
 * by a second. All waiting is measured on the game clock, which the last test runs at double
 * speed.
 */
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Rewards;

/// <summary>The gift for time spent playing: the home screen's countdown button and its popup.</summary>
public sealed class OnlineGiftTests
{
    private const int Interval = 60;
    private const int Gift = 250;

    private static ScreenGame Boot(bool adsOff = true)
    {
        var game = ScreenGame.Boot(u => u.level = 4, adsOff: adsOff);
        // The config belongs to the booted host's content, so it can be changed only after Boot
        // and holds for this game alone.
        var config = game.Host.App.Content.gameCfg.extraFeatureConfig;
        config.onlineRewardInterval = Interval;
        config.onlineRewardValue = Gift;
        return game;
    }

    /// <summary>
    /// Uses the game clock's scaled time, the same scale on which lastClaimOnlineGiftTime is
    /// recorded.
    /// </summary>
    private static float SinceLastClaim(ScreenGame game) => game.World.Clock.Time - game.Host.Game.lastClaimOnlineGiftTime;

    /// <summary>The timer is written on the once-a-second tick, so it may still show the second before now.</summary>
    private static void AssertShowsRemaining(OnlineRewardButton button)
    {
        var remaining = PopupOnlineReward.GetRemainTime();
        // With 58 seconds left the label may read 58, or still 59 if the next tick has not come.
        Assert.Contains(button.timer.Content, new[] { Utils.ToTimeFormatCompact(remaining), Utils.ToTimeFormatCompact(remaining + 1) });
        Assert.False(button.notif.ActiveSelf);
    }

    [Fact]
    public void TheButtonCountsDownAndReadsClaimFromTheFirstTickPastTheIntervalAndAHalfSecond()
    {
        var game = Boot();
        var button = game.Main.btnOnlineReward;
        // Slightly more than a second, so that at least one tick has written the label.
        game.RunSeconds(1.1f);
        AssertShowsRemaining(button);

        Assert.True(game.Host.RunUntil(() => button.timer.Content == OnlineRewardButton.ClaimText, 60 * 90), "the gift never came");

        // The gift is due half a second after the interval and the label waits for the next tick,
        // up to a second more: 60.5 to 61.5 seconds here.
        Assert.InRange(SinceLastClaim(game), Interval + 0.5f, Interval + 1.5f);
        Assert.True(button.notif.ActiveSelf);
    }

    [Fact]
    public void BeforeTheIntervalThePopupShowsTheCountdownAndItsViewTurnsToTheGiftWhenDue()
    {
        var game = Boot();
        game.Click(game.Main.btnOnlineReward.button);
        var popup = Assert.IsType<PopupOnlineReward>(game.Gui.GetTopPopup());
        Assert.False(popup._claimable);
        Assert.True(popup.notClaimableRoot.ActiveSelf);
        Assert.False(popup.claimableRoot.ActiveSelf);
        var before = game.User.money;

        Assert.True(game.Host.RunUntil(() => popup._claimable, 60 * 90), "the gift never came");
        // The flag turns first and the views swap after it, so the roots are checked once the swap
        // has had time to end.
        game.RunSeconds(PopupOnlineReward.SwapSeconds * 3f);

        Assert.True(popup.claimableRoot.ActiveSelf);
        Assert.False(popup.notClaimableRoot.ActiveSelf);
        Assert.Equal(Utils.ToFormatString(Gift), popup.rewardValueTxt.Content);
        // Becoming due must pay nothing by itself; the coins wait for a click.
        Assert.Equal(before, game.User.money);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, PopupOnlineReward.VideoMultiplier)]
    public void AClaimPaysTheGiftAndStartsTheNextInterval(bool video, int multiplier)
    {
        var game = Boot();
        // 62 seconds is past the latest moment, 61.5, at which the label can turn, so the gift is
        // surely due.
        game.RunSeconds(Interval + 2f);
        var before = game.User.money;
        game.Click(game.Main.btnOnlineReward.button);
        var popup = Assert.IsType<PopupOnlineReward>(game.Gui.GetTopPopup());
        Assert.True(popup._claimable);
        game.RunSeconds(PopupOnlineReward.SwapSeconds * 2f);

        game.Click(video ? popup.claimAdsButton : popup.claimButton);
        // Long enough for one more tick, so the label shows the new countdown and not the old
        // claim text.
        game.RunSeconds(1.05f);

        Assert.Equal(before + ((double)Gift * multiplier), game.User.money);
        Assert.Null(game.TopPopup);
        // About a second after the claim the remaining time is back near the full 60, which shows
        // that the interval restarted.
        Assert.InRange(PopupOnlineReward.GetRemainTime(), Interval - 2, Interval);
        AssertShowsRemaining(game.Main.btnOnlineReward);
    }

    [Fact]
    public void ASpedUpGameClockBringsTheGiftSoonerInRealTime()
    {
        var game = Boot();
        game.World.MakeCurrent();
        game.World.Clock.TimeScale = 2f;
        var realStart = game.World.Clock.UnscaledTime;

        Assert.True(game.Host.RunUntil(() => game.Main.btnOnlineReward.timer.Content == OnlineRewardButton.ClaimText, 60 * 90), "the gift never came");

        // Sixty game seconds pass in thirty real ones at double speed, so the gift must come
        // between 29 and 31 unscaled seconds.
        Assert.InRange(game.World.Clock.UnscaledTime - realStart, (Interval / 2f) - 1f, (Interval / 2f) + 1f);
    }
}
