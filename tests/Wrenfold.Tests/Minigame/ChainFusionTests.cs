using System.Numerics;
using Wrenfold.Game.core;
using Wrenfold.Game.minigame;
using Wrenfold.Game.screens;
using Wrenfold.Game.services;
using Wrenfold.Game.ui;

namespace Wrenfold.Tests.Minigame;

public sealed class ChainFusionTests
{
    [Theory]
    [InlineData(6, 1, 0, true)]
    [InlineData(11, 0, 1, false)]
    [InlineData(16, 1, 2, false)]
    [InlineData(31, 4, 5, false)]
    public void The_level_picks_the_boss_the_stage_and_the_hint(int level, int boss, int config, bool hint)
    {
        var game = BonusGame.Boot(level);
        var stage = game.Stage;
        Assert.Equal((boss, hint), (stage.indexBoss, stage.objTut.ActiveSelf));
        Assert.Same(stage.listLevel[config], stage.lvlEdit);
        Assert.Equal(stage.lvlEdit.lsPosPlayer.Count, stage.listPlayer.Count);
        Assert.All(stage.lvlEdit.lsPosPlayer, g => Assert.NotNull(game.HeroOn(g)));
        Assert.Equal(boss, Array.FindIndex(stage.lsBackgroundMap, b => b.ActiveSelf));
        Assert.Equal((true, boss), (stage.boss!.isBoss, stage.boss.id));
        Assert.Equal(stage.lvlEdit.Boss_HP, stage.boss.HPNow);
    }

    [Fact]
    public void Fusing_five_level_one_heroes_makes_one_of_levels_three_and_one()
    {
        var game = BonusGame.Boot();
        var stage = game.Stage;
        game.Chain(6, 7, 8, 13, 12);

        var table = ConfigManager.Instance!.enemyConfig;
        var (high, low) = (table.GetEnemy(TYPE_ATTACK.MELEE, 2), table.GetEnemy(TYPE_ATTACK.MELEE, 0));
        var fused = stage.listPlayer[^1];
        Assert.True(stage.isAttack);
        Assert.Equal(2, stage.listPlayer.Count);
        Assert.Equal((high.HP + low.HP, high.DMG + low.DMG), (fused.HPNow, fused.DMG));
        Assert.Equal((5, "5"), (stage.countMerge, fused.healthBar.txtLvl));
        Assert.Equal(1.5f, fused.navPlayer.StoppingDistance, 4);
        game.RunSeconds(0.6f);
        Assert.Equal(new Vector3(1.5f), fused.Transform.LocalScale);
        Assert.IsType<PlayScreen>(game.Gui.GetPanel(UiPanelType.PlayScreen));
        Assert.Null(game.HeroOn(6));
        Assert.NotNull(game.HeroOn(11));
    }
}
