/*
 * Lets the automatic player run the real game headless and checks the lines it reports, its
 * counters and the save it leaves. The bonus stage lies between levels 5 and 6: one test reaches
 * it by winning level 5, the other boots straight into it and loses. The stage gets a report line
 * of its own but does not count towards the number of levels the player was asked for.
 */
using Wrenfold.Game.AutoPlay;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Minigame;

public sealed class BonusAutoplayTests
{
    /// <summary>
    /// A ceiling of 108,000 frames, so that a stuck player ends the run instead of hanging the
    /// test.
    /// </summary>
    private const int FrameLimit = 60 * 60 * 30;

    // A board like the one a plain climb has by level 5: two strong heroes of each class.
    private static readonly (int[] Board, TYPE_ATTACK[] Types) Climbed =
        FieldGame.Board((1, TYPE_ATTACK.RANGE, 2), (2, TYPE_ATTACK.RANGE, 1), (11, TYPE_ATTACK.MELEE, 2), (12, TYPE_ATTACK.MELEE, 1));

    [Fact]
    public void TheAutomaticPlayerGoesFromLevelFiveThroughTheBonusStageToLevelSix()
    {
        var game = FieldGame.Boot(u => u.level = 5, Climbed.Board, Climbed.Types);
        var lines = new List<string>();
        var player = new AutoPlayer(game.Host, 2, lines.Add);

        player.Run(FrameLimit);

        Assert.Null(player.StopReason);
        // Two levels were asked for, and the bonus stage between them adds the third line.
        Assert.Equal(3, lines.Count);
        Assert.StartsWith("level 5: win, ", lines[0], StringComparison.Ordinal);
        Assert.Matches(@"^bonus: win, [0-9.,KMB]+ coins.*, [0-9.]+ s of game time, a chain of 6 of 6 heroes, the egg hatched", lines[1]);
        Assert.StartsWith("level 6: win, ", lines[2], StringComparison.Ordinal);

        // The stage is no level of the climb.
        Assert.Equal((2, 2), (player.LevelsPlayed, player.LevelsWon));
        var stored = game.Stored;
        // Winning level 6 moves the save on to 7, and the hatched egg has used up the free claim.
        Assert.Equal((7, MODE_PLAY.NORMAL, false), (stored.level, stored.modePlay, stored.isFirstClaimEggs));
    }

    [Fact]
    public void ALostBonusStageIsReportedAndThePlayerCarriesOnWithTheNextLevel()
    {
        var game = BonusGame.Boot(6, u =>
        {
            u.dataPlayerIndex = Climbed.Board.ToList();
            u.dataPlayerType = Climbed.Types;
        });
        // A boss with a billion health and damage cannot be beaten, which forces the loss.
        game.SetBoss(1e9, 1e9);
        var lines = new List<string>();
        var player = new AutoPlayer(game.Host, 1, lines.Add);

        player.Run(FrameLimit);

        Assert.Null(player.StopReason);
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("bonus: loss, ", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain("egg", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("level 6: win, ", lines[1], StringComparison.Ordinal);
        // The lost stage is not repeated: the save is back in normal mode and the win at level 6
        // has moved it to 7.
        Assert.Equal((7, MODE_PLAY.NORMAL), (game.Stored.level, game.Stored.modePlay));
    }
}
