/*
 * Checks how time since the last log-out turns into extra score offset when the leaderboard opens.
 * BootAway plants the log-out stamp and a starting offset in the save, then sets small round
 * numbers in the game's config. The config has to be in place before the trophy is pressed,
 * because opening the popup does the reckoning and moves the stamp.
 */
using Wrenfold.Game.Features;

namespace Wrenfold.Tests.Leaderboard;

/// <summary>Time away lets the rivals pull ahead: the offset the leaderboard adds when it opens.</summary>
public sealed class DecayTests
{
    private const int FreeSeconds = 600;
    private const int Interval = 60;
    private const int Step = 5;

    private static LeaderboardGame BootAway(DateTime lastLogOut, int offset = 100)
    {
        var game = LeaderboardGame.Boot(u =>
        {
            // Below level 4 no coins for the time away come first.
            u.level = 3;
            u.lastTimeLogOut = lastLogOut;
            u.totalScoreOffset = offset;
        });
        var extra = game.Extra;
        extra.minDecreaseRankOfflineTime = FreeSeconds;
        extra.decreaseRankTimeInterval = Interval;
        extra.decreaseRankScoreOffset = Step;
        return game;
    }

    /// <summary>
    /// Worked case: 600 + 150 seconds away leaves 150 past the free time, which is two whole
    /// intervals of 60, so 2 × 5 takes the offset from 100 to 110. The negative case puts the stamp
    /// a day ahead of now and must add nothing.
    /// </summary>
    [Theory]
    [InlineData(FreeSeconds - 1, 0)]
    [InlineData(FreeSeconds, 0)]
    [InlineData(FreeSeconds + Interval - 1, 0)]
    [InlineData(FreeSeconds + Interval, 1)]
    [InlineData(FreeSeconds + (Interval * 5 / 2), 2)]
    [InlineData(-86_400, 0)]
    public void EachWholeIntervalPastTheFreeTimeAddsOneStepAndTheStampMovesToNow(int secondsAway, int steps)
    {
        var now = Core.TestGame.StartTime.LocalDateTime;
        using var game = BootAway(now.AddSeconds(-secondsAway));
        game.OpenFromTrophy();

        Assert.Equal(100 + (steps * Step), game.User.totalScoreOffset);
        // The stamp moves even when no step was added.
        Assert.Equal(game.World.Clock.Now, game.User.lastTimeLogOut);

        // Opened again at once, nothing more is added.
        game.RunClimb();
        game.Click(game.Popup.continueButton);
        game.Host.RunSeconds(0.5f);
        game.OpenFromTrophy();
        Assert.Equal(100 + (steps * Step), game.User.totalScoreOffset);
    }

    [Fact]
    public void AStampFromTheEarliestDateCapsTheOffsetInsteadOfWrappingIt()
    {
        using var game = BootAway(DateTime.MinValue);
        var popup = game.OpenFromTrophy();

        Assert.Equal(int.MaxValue, game.User.totalScoreOffset);
        Assert.InRange(popup.playerRank.rank, 1, RankItem.MaxRank);
        Assert.All(popup._rankItems, row => Assert.True(row.rank > 0 && row.group.Alpha == 1f));
        // The whole date range is about 315 billion seconds, or over 5 billion intervals, so even
        // the step count is too big for an int.
        Assert.Equal(int.MaxValue, PopupLeaderboard.DecayOffset(DateTime.MinValue, DateTime.MaxValue, game.Extra));
    }
}
