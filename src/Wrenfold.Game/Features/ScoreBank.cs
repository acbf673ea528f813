using Wrenfold.Engine.Storage;

namespace Wrenfold.Game.Features;

/// <summary>
/// Leaderboard points won in battle and not yet shown. They live under a store key of their own, beside the save:
/// written with the win's save and cleared only when the leaderboard has added them to the score, so a run that
/// ends in between loses none and counts none twice.
/// </summary>
public static class ScoreBank
{
    public const string Key = "LeaderboardBank";

    public static int Peek(IKeyValueStore store) => Math.Max(0, store.GetInt(Key, 0));

    /// <summary>Banks <paramref name="points"/>; the next save commits them.</summary>
    public static void Add(IKeyValueStore store, int points)
    {
        if (points <= 0)
        {
            return;
        }

        store.SetInt(Key, (int)Math.Min(int.MaxValue, (long)Peek(store) + points));
    }

    public static void Clear(IKeyValueStore store)
    {
        if (store.HasKey(Key))
        {
            store.DeleteKey(Key);
        }
    }
}
