/*
 * Drives the bonus stage's chain with a simulated pointer: a press on a hero's ground, a drag over
 * neighbouring grounds and a release that fuses the chosen heroes and starts the attack. The tests
 * read the result from the stage itself, from its selection, its list of heroes, its lines and its
 * cameras. BonusGame boots the stage, lays out heroes and turns ground numbers into screen points.
 * The cases cover the setup by level, the fused stats, the neighbour rule, and chains that are too
 * short or taken back.
 */
using System.Globalization;
using System.Numerics;
using Wrenfold.Game.Core;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Minigame;

public sealed class ChainFusionTests
{
    // A path through all fifteen board grounds, each step to a neighbour.
    private static readonly int[] Snake = { 0, 1, 2, 3, 4, 9, 8, 7, 6, 5, 10, 11, 12, 13, 14 };

    /// <summary>
    /// In these cases the stage's index is (level - 6) / 5, so level 31 gives 25 / 5 = 5. The boss
    /// is picked separately, and of the four levels only 6 shows the hint.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 0, true)]
    [InlineData(11, 0, 1, false)]
    [InlineData(16, 1, 2, false)]
    [InlineData(31, 4, 5, false)]
    public void TheLevelPicksTheBossTheStageAndTheHint(int level, int boss, int config, bool hint)
    {
        var game = BonusGame.Boot(level);
        var stage = game.Stage;
        Assert.Equal((boss, hint), (stage.indexBoss, stage.objTut.ActiveSelf));
        Assert.Same(stage.listLevel[config], stage.lvlEdit);
        Assert.Equal(stage.lvlEdit.lsPosPlayer.Count, stage.listPlayer.Count);
        Assert.All(stage.lvlEdit.lsPosPlayer, g => Assert.NotNull(game.HeroOn(g)));
        Assert.Equal(boss, Array.FindIndex(stage.lsBackgroundMap, b => b.ActiveSelf));
        Assert.Equal((true, boss, (double)stage.lvlEdit.Boss_HP), (stage.boss!.isBoss, stage.boss.id, stage.boss.HPNow));

        // The readout shows what a chain of the whole party would give.
        var (hp, atk) = stage.FusedStats(stage.lvlEdit.lsPosPlayer.Count);
        Assert.Equal(("ATK Max : " + atk, "HP Max : " + hp), (stage.txtAtlAll.Content, stage.txtHpAll.Content));
    }

    /// <summary>
    /// Merging in pairs turns a count into its binary digits: 5 is 4 + 1, so four heroes make one
    /// of id 2 and the fifth stays at id 0. The fused hero carries the summed stats of those table
    /// rows; 15 is 8 + 4 + 2 + 1 and gives 3, 2, 1, 0.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1 })]
    [InlineData(5, new[] { 2, 0 })]
    [InlineData(15, new[] { 3, 2, 1, 0 })]
    public void AChainFusesIntoOneHeroWithTheStatsOfMergingInPairs(int count, int[] levels)
    {
        var game = BonusGame.Boot();
        game.LayOut(Snake);
        var stage = game.Stage;
        game.Chain(Snake[..count]);

        var table = ConfigManager.Instance!.enemyConfig;
        // The fused hero is added at the end of the list, after the heroes left out of the chain.
        var fused = stage.listPlayer[^1];
        Assert.True(stage.isAttack);
        // The chained heroes leave and one joins: with 5 of 15, eleven remain.
        Assert.Equal(15 - count + 1, stage.listPlayer.Count);
        Assert.Equal((levels.Sum(id => table.GetEnemy(TYPE_ATTACK.MELEE, id).HP), levels.Sum(id => table.GetEnemy(TYPE_ATTACK.MELEE, id).DMG)), (fused.HPNow, fused.DMG));
        Assert.Equal((count, count.ToString(CultureInfo.InvariantCulture)), (stage.countMerge, fused.healthBar.txtLvl));
        Assert.Equal(1f + (0.1f * count), fused.navPlayer.StoppingDistance, 4);
        Assert.All(Snake[..count], g => Assert.Null(game.HeroOn(g)));
        Assert.All(Snake[count..], g => Assert.NotNull(game.HeroOn(g)));

        // By 0.6 seconds the hero has grown to full size while the second camera still waits; it
        // comes on within the next half second.
        game.RunSeconds(0.6f);
        Assert.Equal(new Vector3(1f + (0.1f * count)), fused.Transform.LocalScale);
        Assert.IsType<PlayScreen>(game.Gui.GetCurrentScreen());
        Assert.False(stage.objTut.ActiveSelf);
        Assert.False(stage.cam2.ActiveSelf);
        game.RunSeconds(0.5f);
        Assert.True(stage.cam2.ActiveSelf);
        Assert.NotEqual(Game.Battle.STATE_PLAYER.IDLE, fused.statePlayer);
    }

    /// <summary>
    /// The offsets are judged per axis and not by distance: (1.4, 1.9) is about 2.36 away and still
    /// chains, while 1.5 along x or 2 along z alone is already too far.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1.9f, true)]
    [InlineData(-1.4f, 1.9f, true)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(0f, 2f, false)]
    public void HeroesChainOnlyWhenTheirGroundsAreNeighbours(float dx, float dz, bool chained)
    {
        var game = BonusGame.Boot();
        game.LayOut(0, 1);

        // Two grounds moved to the empty middle of the field, where no other pick volume is near.
        var stage = game.Stage;
        var start = new Vector3(-2f, 0f, 0.9f);
        stage.lsGround[0].Transform.Position = start;
        stage.lsGround[1].Transform.Position = start + new Vector3(dx, 0f, dz);
        game.Chain(0, 1);

        Assert.Equal(chained, stage.isAttack);
        Assert.Equal(chained ? 1 : 2, stage.listPlayer.Count);
    }

    [Fact]
    public void APressOnAnEmptyGroundThenAReleaseStartsNoChainButDropsAndResets()
    {
        var game = BonusGame.Boot();
        var stage = game.Stage;
        // Sounds may have played during the boot, so the counts are compared with these and not
        // with zero.
        var (pickUps, drops) = (game.Played(TypeSound.PickUp), game.Played(TypeSound.DropDown));
        game.Chain(0);

        Assert.Equal((pickUps, drops + 1), (game.Played(TypeSound.PickUp), game.Played(TypeSound.DropDown)));
        Assert.Equal((false, false, 0), (stage.isDown, stage.isAttack, stage.lsSelected.Count));
        // The grounds after the first fifteen are not part of the board.
        Assert.All(stage.lsGround.Take(15), g => Assert.False(g.objSelected.ActiveSelf || g.objGround.ActiveSelf));
        Assert.All(stage.lsLine, l => Assert.Equal(0, l.PositionCount));
        Assert.Equal(MiniGame1Manager.ParkedLine, stage.line2.GetPosition(1));

        // The stage is still there to play.
        game.Chain(6, 7);
        // A press state left over from the empty ground would keep this chain from starting.
        Assert.True(stage.isAttack);
    }

    [Fact]
    public void LeavingTheEndForAnEmptyGroundAndComingBackTakesTheEndOff()
    {
        var game = BonusGame.Boot();
        var stage = game.Stage;
        var at = (Func<int, Vector2>)game.ScreenPointOf;
        game.World.Input.PressPointer(at(6));
        game.Step();
        // The pointer goes from hero 6 to hero 7, out to the empty ground 2 and back to 7, which
        // takes 7 off the chain again.
        foreach (var ground in new[] { 7, 2, 7 })
        {
            game.World.Input.MovePointer(at(ground));
            game.Step();
        }

        Assert.Equal(new[] { 6 }, stage.lsSelected);
        Assert.False(stage.lsGround[7].objSelected.ActiveSelf);
        Assert.Equal(1f, game.HeroOn(7)!.skin!.Transform.LocalScale.X);
        // A chosen hero's skin shrinks to 0.95; hero 7 is back at full size.
        Assert.Equal(0.95f, game.HeroOn(6)!.skin!.Transform.LocalScale.X);
        Assert.Equal(0, stage.lsLine[0].PositionCount);

        game.World.Input.ReleasePointer(at(7));
        game.Step();
        Assert.False(stage.isAttack);
        // A single chosen hero is no chain, so the release fuses nothing and the six heroes stay.
        Assert.Equal(6, stage.listPlayer.Count);
    }
}
