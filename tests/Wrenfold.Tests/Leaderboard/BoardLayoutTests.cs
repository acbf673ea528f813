using Wrenfold.Game.Features;

namespace Wrenfold.Tests.Leaderboard;

/// <summary>The rows the leaderboard lays out and the ranks and scores it works out, on the small board.</summary>
public sealed class BoardLayoutTests
{
    private static LeaderboardGame BootAt(int score, int banked)
    {
        var game = LeaderboardGame.Boot(u => u.score = score, banked);
        game.UseSmallBoard((0, 100));
        return game;
    }

    public static TheoryData<int, int, int[]> Climbs() => new()
    {
        // To the top from rank 5: the two rows above rank 1 are kept but not shown.
        { 5, 1, new[] { -1, 0, 1, 2, 3, 4, 5, 6, 7 } },

        // Up to 15 ranks apart every rank is listed.
        { 115, 100, Enumerable.Range(98, 20).ToArray() },

        // 20 apart: a sample in elevenths of the climb, each rank once.
        { 120, 100, new[] { 98, 99, 100, 101, 102, 104, 105, 107, 109, 111, 113, 115, 116, 118, 119, 120, 121, 122 } },

        // No points: the rank and two rows on either side.
        { 40, 40, new[] { 38, 39, 40, 41, 42 } },
    };

    [Theory]
    [MemberData(nameof(Climbs))]
    public void TheListRunsFromTwoAboveTheNewRankToTwoBelowTheOldOne(int oldRank, int newRank, int[] listed)
    {
        var before = LeaderboardGame.ScoreInMiddleOf(oldRank);
        using var game = BootAt(before, LeaderboardGame.ScoreInMiddleOf(newRank) - before);
        var popup = game.OpenFromTrophy();

        Assert.Equal(oldRank, popup.playerRank.rank);
        Assert.Equal(listed, popup._rankItems.Select(r => r.rank));
        Assert.All(popup._rankItems, row => Assert.Equal(row.rank > 0 ? 1f : 0f, row.group.Alpha));
        var first = popup._rankItems.First(r => r.rank > 0);
        Assert.Equal(RankItem.RankLabel(first.rank), first.rankText.Content);

        InView(popup, oldRank);

        game.RunClimb();
        Assert.Equal(RankItem.RankLabel(newRank), popup.playerRank.rankText.Content);
        Assert.Equal(oldRank, popup.playerRank.rank);
        InView(popup, newRank);
    }

    [Theory]
    [MemberData(nameof(Climbs))]
    public void ThePlayersRankIsShownForThePlayerAloneBeforeAndAfterTheClimb(int oldRank, int newRank, int[] listed)
    {
        var before = LeaderboardGame.ScoreInMiddleOf(oldRank);
        using var game = BootAt(before, LeaderboardGame.ScoreInMiddleOf(newRank) - before);
        var popup = game.OpenFromTrophy();
        Assert.Equal(listed, popup._rankItems.Select(r => r.rank));

        OnlyThePlayerAt(popup, oldRank, game.User.name);
        game.RunClimb();
        OnlyThePlayerAt(popup, newRank, game.User.name);
    }

    /// <summary>The list shows each rank once, the player's own rank as the player's row, and no rival there.</summary>
    private static void OnlyThePlayerAt(PopupLeaderboard popup, int rank, string name)
    {
        var shown = popup._rankItems.Where(r => r.group.Alpha > 0f).ToList();
        Assert.Equal(shown.Count, shown.Select(r => r.rankText.Content).Distinct().Count());
        var seat = Assert.Single(shown, r => r.rankText.Content == RankItem.RankLabel(rank));
        Assert.True(seat.isPlayer);
        Assert.Equal(name, seat.nameText.Content);
        Assert.All(shown.Where(r => r != seat), r =>
        {
            Assert.False(r.isPlayer);
            Assert.NotEqual(name, r.nameText.Content);
        });
    }

    private static void InView(PopupLeaderboard popup, int rank)
    {
        var view = popup.scrollRect.Viewport!.GetScreenRect();
        var row = popup._rankItems.First(r => r.rank == rank).GameObject.GetComponent<Wrenfold.Engine.UI.RectTransform>()!.GetScreenRect();
        Assert.True(row.Y >= view.Y - 1f && row.YMax <= view.YMax + 1f, $"row #{rank} at {row} is not inside the list's view {view}");
    }

    [Theory]
    [InlineData(1_000_000_000, 1)]
    [InlineData(0, LeaderboardGame.EndRank)]
    public void EveryRivalRowAtAnEndOfTheBoardHoldsAScoreThatPlacesBackAtItsRank(int score, int rank)
    {
        using var game = BootAt(score, 0);
        var popup = game.OpenFromTrophy();
        Assert.Equal(rank, popup.playerRank.rank);

        foreach (var row in popup._rankItems.Where(r => r.rank > 0))
        {
            if (row.rank <= LeaderboardGame.EndRank)
            {
                Assert.Equal(row.rank, popup.playerRank.ScoreToRank(row.score));
            }
            else
            {
                // Past the end of the board the rivals have nothing.
                Assert.Equal(0, row.score);
            }
        }

        Assert.Equal(1, popup.playerRank.ScoreToRank(int.MaxValue));
        Assert.Equal(0, popup.playerRank.RankToScore(LeaderboardGame.EndRank * 10));
    }

    [Fact]
    public void TheRivalsRiseByTheOffsetOnTheCurveAndTheEndOfTheBoardMovesDownWithThem()
    {
        using var game = BootAt(0, 0);
        var popup = game.OpenFromTrophy();
        var row = popup.playerRank;
        var plain = row.RankToScore(500);

        row.InitByScore(0, 100, true);
        Assert.InRange(row.RankToScore(500) - plain, 94, 96);

        // The last piece loses 10 points a rank, so 100 more points reach zero ten ranks later.
        Assert.Equal(LeaderboardGame.EndRank + 10, row.rank);
    }
}
