/*
 * Folds the units of both armies, in list order, then the user's level and money into one number
 * by chaining Mix.
 */
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Battle;

/// <summary>A fingerprint of a battle's state, so two runs from the same save and seed can be compared.</summary>
public static class BattleState
{
    public static long Hash(GamePlayManager manager, UserData user)
    {
        // The FNV-1a offset basis exceeds long.MaxValue, so this constant cast compiles only as
        // unchecked.
        var hash = unchecked((long)14695981039346656037UL);
        foreach (var list in new[] { manager.listPlayer, manager.listEnemy })
        {
            foreach (var unit in list)
            {
                var p = unit.mTrans.Position;
                // Raw bits are mixed, so even 0 and -0 differ; height (Y) is left out.
                hash = Mix(hash, BitConverter.SingleToInt32Bits(p.X));
                hash = Mix(hash, BitConverter.SingleToInt32Bits(p.Z));
                hash = Mix(hash, BitConverter.DoubleToInt64Bits(unit.HPNow));
                hash = Mix(hash, unit.id);
                hash = Mix(hash, (long)unit.statePlayer);
            }
        }

        hash = Mix(hash, user.level);
        return Mix(hash, BitConverter.DoubleToInt64Bits(user.money));
    }

    /// <summary>
    /// An FNV-1a step over a whole long, not a byte; overflow wraps.
    /// </summary>
    private static long Mix(long hash, long value) => unchecked((hash ^ value) * 1099511628211L);
}
