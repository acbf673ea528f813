/*
 * Checks the leaderboard popup against a small board of tiers that replaces the configured one. A
 * test boots with a score and some banked points, installs the tiers, opens the popup from the
 * trophy and runs the climb, which adds the points and pays for the tiers passed. The board has to
 * be installed before the popup opens, because the labels are checked right after the opening.
 * When the climb ends just short of the next tier, the popup offers the missing points for a
 * video, and the last tests follow that offer through success, early closing and a missing
 * network.
 */
using Wrenfold.Engine.Input;
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Leaderboard;

/// <summary>Tiers on the leaderboard: which one a score holds, what reaching the next pays, and the video offer.</summary>
public sealed class TierTests
{
    /// <summary>
    /// Score is the lowest score that holds the tier and Coins is what reaching it pays. The tests
    /// that count money start at 200 or 240, already inside the first tier, so its 100 coins are in
    /// none of their sums.
    /// </summary>
    private static readonly (int Score, int Coins)[] Tiers = { (0, 100), (250, 500), (700, 1500) };

    private static LeaderboardGame BootAt(int score, int banked, bool online = true)
    {
        var game = LeaderboardGame.Boot(u => u.score = score, banked, online: online);
        game.UseSmallBoard(Tiers);
        return game;
    }

    /// <summary>
    /// The scores sit on both sides of each threshold: 249 still holds the first tier and 250
    /// already holds the second, so a threshold belongs to the tier it opens. At 700 no tier
    /// follows, hence the null maximum.
    /// </summary>
    [Theory]
    [InlineData(249, "T0 Tier", "0", "250")]
    [InlineData(250, "T1 Tier", "250", "700")]
    [InlineData(699, "T1 Tier", "250", "700")]
    [InlineData(700, "T2 Tier", ">700", null)]
    public void TheTierShownIsTheHighestTheScoreReaches(int score, string tier, string min, string? max)
    {
        using var game = BootAt(score, 0);
        var popup = game.OpenFromTrophy();

        Assert.Equal(tier, popup.tierLabel.Content);
        Assert.Equal(min, popup.tierMinScoreLabel.Content);
        Assert.Equal("tier.bronze", popup.tierIcon.Sprite);
        var top = max is null;
        Assert.All(popup.maxScores, part => Assert.Equal(!top, part.ActiveSelf));
        Assert.Equal(!top, popup.nextTierReward.ActiveSelf);
        if (!top)
        {
            Assert.Equal(max, popup.tierMaxScoreLabel.Content);
            // The reward box shows what the next tier pays, not the held one. A score of 250 shows
            // the maximum "700", which finds the tier (700, 1500) and so expects "1,500".
            Assert.Equal(Utils.ToFormatString(Tiers.First(t => t.Score.ToString(System.Globalization.CultureInfo.InvariantCulture) == max).Coins), popup.tierReward.valueLabel.Content);
        }
    }

    /// <summary>
    /// The lowest tier starts at 100, so a score of 50 reaches none, and the popup then falls back
    /// to the last tier instead of the first.
    /// </summary>
    [Fact]
    public void AScoreUnderEveryTierShowsTheHighestAsTheTopTier()
    {
        using var game = LeaderboardGame.Boot(u => u.score = 50);
        game.UseSmallBoard((100, 10), (200, 20));
        var popup = game.OpenFromTrophy();

        Assert.Equal("T1 Tier", popup.tierLabel.Content);
        Assert.Equal(">200", popup.tierMinScoreLabel.Content);
        Assert.False(popup.nextTierReward.ActiveSelf);
    }

    [Fact]
    public void ReachingTheNextTierPaysItsRewardOnceAndThenOffersTheWayOn()
    {
        using var game = BootAt(240, 15);
        // Read before the popup opens, so the checks below compare against the starting money
        // whatever the save began with.
        var money = game.User.money;
        var popup = game.OpenFromTrophy();
        Assert.Equal("500", popup.tierReward.valueLabel.Content);
        // Opening alone pays nothing; the 500 arrives with the climb from 240 to 255.
        Assert.Equal(money, game.User.money);

        game.RunClimb();
        Assert.Equal(255, game.User.score);
        Assert.Equal(money + 500, game.User.money);
        Assert.Equal("T1 Tier", popup.tierLabel.Content);
        // The next tier is 700 - 255 = 445 points away, too far for the video offer.
        Assert.False(popup.addRankButton.GameObject.ActiveSelf);

        // The reward box moves on to the tier after.
        Assert.Equal("1,500", popup.tierReward.valueLabel.Content);
        game.Click(popup.continueButton);
        game.Host.RunSeconds(0.5f);
        Assert.Null(game.Gui.GetTopPopup());
        Assert.False(game.Main.btnLeaderboard.notif.ActiveSelf);

        // The bank is empty by now, so a second opening and climb must leave score and money as
        // they were.
        game.OpenFromTrophy();
        game.RunClimb();
        Assert.Equal(255, game.User.score);
        Assert.Equal(money + 500, game.User.money);
    }

    [Fact]
    public void PointsThatJumpTwoTiersPayBothRewards()
    {
        using var game = BootAt(240, 500);
        var money = game.User.money;
        game.OpenFromTrophy();
        game.RunClimb();

        Assert.Equal(740, game.User.score);
        // The climb from 240 to 740 passes both 250 and 700, so both rewards are due, not just
        // that of the tier it ends in.
        Assert.Equal(money + 500 + 1500, game.User.money);
        Assert.Equal(">700", game.Popup.tierMinScoreLabel.Content);
    }

    [Fact]
    public void LeavingBeforeTheClimbKeepsThePointsAndPaysTheTierOnce()
    {
        using var game = BootAt(240, 15);
        var money = game.User.money;
        game.OpenFromTrophy();
        // The key is held for one frame so that the game sees the press, and the popup goes before
        // its climb has run. The points and the reward must arrive all the same.
        game.World.Input.Press(Key.Escape);
        game.Host.Step();
        game.World.Input.Release(Key.Escape);
        game.Host.RunSeconds(3f);

        Assert.Null(game.Gui.GetTopPopup());
        Assert.Equal(255, game.User.score);
        Assert.Equal(money + 500, game.User.money);
        Assert.Equal(0, ScoreBank.Peek(game.Store));
    }

    /// <summary>
    /// The banked points lift 200 to 243 or 240, leaving 7 or 10 to the tier at 250. Ten is the
    /// largest gap that still brings the offer.
    /// </summary>
    [Theory]
    [InlineData(43, 7)]
    [InlineData(40, 10)]
    public void ANextTierTenOrFewerPointsAwayIsOfferedForAVideoThatAddsExactlyTheMissingPoints(int banked, int missing)
    {
        using var game = BootAt(200, banked);
        var money = game.User.money;
        var popup = game.OpenFromTrophy();
        game.RunClimb();

        Assert.True(popup.addRankButton.GameObject.ActiveSelf);
        Assert.Equal($"+{missing} scores", popup.addRankLabel.Content);
        Assert.False(popup.continueButton.GameObject.ActiveSelf);
        // The way to refuse is held back for RefuseDelaySeconds, and the continue button stays
        // hidden while the offer stands.
        Assert.False(popup.refuseAddRankButton.GameObject.ActiveSelf);
        game.Host.RunSeconds(PopupLeaderboard.RefuseDelaySeconds);
        Assert.True(popup.refuseAddRankButton.GameObject.ActiveSelf);

        game.Click(popup.addRankButton);
        Assert.False(popup.addRankButton.GameObject.ActiveSelf);
        game.RunClimb();
        Assert.Equal(250, game.User.score);
        Assert.Equal(money + 500, game.User.money);
        Assert.Equal("T1 Tier", popup.tierLabel.Content);
        Assert.True(popup.continueButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void ANextTierElevenPointsAwayShowsOnlyTheWayOnAndTheOfferDoesNothing()
    {
        using var game = BootAt(200, 39);
        var popup = game.OpenFromTrophy();
        game.RunClimb();

        Assert.True(popup.continueButton.GameObject.ActiveSelf);
        Assert.False(popup.addRankButton.GameObject.ActiveSelf);
        game.World.MakeCurrent();
        // The button is hidden at 239, eleven points short, so the method is called directly to
        // show that it checks the gap itself.
        popup.AddRank();
        game.RunClimb();
        Assert.Equal(239, game.User.score);
        Assert.True(popup.continueButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheOfferPaysOnlyForAVideoWatchedToTheEnd()
    {
        // Ads are switched on here, so the offer has to go through the presenter, where the test
        // can cut the video short.
        using var game = LeaderboardGame.Boot(u => u.score = 200, 43, adsOff: false);
        game.UseSmallBoard(Tiers);
        var popup = game.OpenFromTrophy();
        game.RunClimb();

        game.Click(popup.addRankButton);
        Assert.Equal(AdPlacement.RewardPrefix + AdPlacement.UpRankToNextTier, game.Presenter.Current?.Placement);
        Assert.True(game.Presenter.CloseEarly());
        game.RunClimb();
        Assert.Equal(243, game.User.score);
        // A video closed early adds nothing and leaves the offer up for another try.
        Assert.True(popup.addRankButton.GameObject.ActiveSelf);

        game.Click(popup.addRankButton);
        Assert.True(game.Host.RunUntil(() => game.User.score == 250, 60 * 60), "the watched video never added the points");
    }

    [Fact]
    public void WithoutANetworkTheOfferTellsThePlayerAndAddsNothing()
    {
        using var game = BootAt(200, 43, online: false);
        var popup = game.OpenFromTrophy();
        game.RunClimb();
        game.Click(popup.addRankButton);
        game.Host.RunSeconds(0.5f);

        Assert.Equal(UiPanelType.PopupNoInternet, game.Gui.GetTopPopup()?.GetId());
        // The score keeps the 43 banked points that the climb added, but not the 7 that were on
        // offer.
        Assert.Equal(243, game.User.score);
    }
}
