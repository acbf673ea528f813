using Wrenfold.Game.Core.Config;

namespace Wrenfold.Game.Features;

/// <summary>
/// The leaderboard's rules, apart from its popup: which tier a score reaches, which ranks the list shows for a
/// climb, the rivals' gain while the player is away, and the sum of points that never wraps.
/// </summary>
public static class LeaderboardRules
{
    /// <summary>Below this many ranks between old and new every rank is listed; above it a sample of them.</summary>
    public const int ListEveryRankBelow = 16;

    /// <summary>
    /// The current tier is the highest one the score reaches, the next one the tier just above it. A score under
    /// every tier keeps the highest as current. Returns whether there is no next tier.
    /// </summary>
    public static bool GetTierConfig(IReadOnlyList<TierConfig> tiers, int score, out TierConfig current, out TierConfig? next)
    {
        var sorted = tiers.OrderByDescending(t => t.scoreRequire).ToList();
        current = sorted[0];
        next = null;
        for (var i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].scoreRequire <= score)
            {
                current = sorted[i];
                next = i > 0 ? sorted[i - 1] : null;
                break;
            }
        }

        return next is null;
    }

    /// <summary>
    /// The ranks the list shows, top to bottom, for a climb from <paramref name="oldRank"/> to
    /// <paramref name="newRank"/>: two above the new rank, the ranks between (a sample of them on a long climb)
    /// and two below the old one. A rank is listed once, so a sample that meets a rank already there skips it.
    /// </summary>
    public static List<long> RowRanks(long oldRank, long newRank)
    {
        var ranks = new List<long>();
        var c = oldRank;
        var d = newRank;
        Add(ranks, d - 2);
        Add(ranks, d - 1);
        if (c - d < ListEveryRankBelow)
        {
            for (var r = d; r <= c; r++)
            {
                Add(ranks, r);
            }
        }
        else
        {
            Add(ranks, d);
            Add(ranks, d + 1);
            Add(ranks, d + 2);
            for (var j = 0; j < 10; j++)
            {
                Add(ranks, d + (long)Math.Round(j * (c - d) / 11d, MidpointRounding.ToEven));
            }

            Add(ranks, c - 2);
            Add(ranks, c - 1);
            Add(ranks, c);
        }

        Add(ranks, c + 1);
        Add(ranks, c + 2);
        return ranks;
    }

    /// <summary>
    /// Points the rivals gain while the player is away: a step per whole interval past the free time. Counted in
    /// long arithmetic and capped, so a stamp from long ago or in the future cannot wrap the offset.
    /// </summary>
    public static int DecayOffset(DateTime lastLogOut, DateTime now, ExtraFeatureConfig config)
    {
        var seconds = (long)Math.Truncate((now - lastLogOut).TotalSeconds);
        var steps = (seconds - config.minDecreaseRankOfflineTime) / Math.Max(1, config.decreaseRankTimeInterval);
        var points = (double)steps * config.decreaseRankScoreOffset;
        return points > 0d ? (int)Math.Min(points, int.MaxValue) : 0;
    }

    /// <summary>The tiers a score passed on its way from <paramref name="before"/> to <paramref name="after"/>, lowest first.</summary>
    public static List<TierConfig> TiersCrossed(IEnumerable<TierConfig> tiers, int before, int after) =>
        tiers.Where(t => t.scoreRequire > before && t.scoreRequire <= after).OrderBy(t => t.scoreRequire).ToList();

    /// <summary>Points added, held at the largest score rather than wrapped.</summary>
    public static int AddScores(int a, int b) => (int)Math.Min(int.MaxValue, (long)a + b);

    private static void Add(List<long> ranks, long rank)
    {
        if (ranks.Count == 0 || rank > ranks[^1])
        {
            ranks.Add(rank);
        }
    }
}
