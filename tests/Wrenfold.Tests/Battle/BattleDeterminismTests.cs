/*
 * Fights one battle twice from the same save, board and types and expects equal state hashes, so a
 * result that hangs on anything a fresh boot does not reset shows up as a difference.
 */
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Battle;

public class BattleDeterminismTests
{
    [Fact]
    public void TheSameSaveAndSeedFightTheSameBattle()
    {
        Assert.Equal(FightToTheEnd(), FightToTheEnd());
    }

    private static long FightToTheEnd()
    {
        // A mixed board against a ten-unit army: melee walks, blocks and retargets, range shoots.
        var (board, types) = FieldGame.Board(
            (10, TYPE_ATTACK.MELEE, 2), (11, TYPE_ATTACK.MELEE, 2), (12, TYPE_ATTACK.MELEE, 3), (13, TYPE_ATTACK.MELEE, 2),
            (1, TYPE_ATTACK.RANGE, 2), (2, TYPE_ATTACK.RANGE, 3), (3, TYPE_ATTACK.RANGE, 2));
        var game = FieldGame.Boot(u => u.level = 30, board, types);
        var manager = game.Manager;
        game.StartBattle();
        Assert.True(game.Host.RunUntil(() => !manager.isPlaying, 60 * 120), "the battle did not end within two minutes");
        // The hash is taken only after the battle has ended, so each run is compared at its own
        // final state.
        return BattleState.Hash(manager, game.User);
    }
}
