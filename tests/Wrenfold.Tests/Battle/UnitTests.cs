/*
 * Checks single units: the rhythm of their blows, freezing, the health bar, and what death and
 * defeat do to them. Most tests set one or two heroes against a small laid-out army and pick units
 * by their place in listPlayer and listEnemy. Some let the fight run and watch HP or state from
 * step to step, while others call TakeDamage directly so that the exact HP and score are known. A
 * unit's id counts from 0, so the level shown to the player is id + 1.
 */
using System.Numerics;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Battle;

public class UnitTests
{
    private const TYPE_ATTACK M = TYPE_ATTACK.MELEE;
    private const TYPE_ATTACK R = TYPE_ATTACK.RANGE;

    [Fact]
    public void EnemiesStrikeEveryTimeAttackLessTimeDiffEnemyAndHeroesEveryTimeAttack()
    {
        // Two level-1 melee units face off; each one's hits on the other are timed.
        var (board, types) = FieldGame.Board((12, M, 0));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        game.LayOutArmy((M, 0, 17));
        var hero = manager.listPlayer[0];
        var enemy = manager.listEnemy[0];
        // The rhythm is the content's to tune; the rule is that enemies strike TimeDiffEnemy sooner.
        var config = game.Host.App.Content.enemyConfig;
        var heroGap = config.TimeAttackMelee;
        var enemyGap = config.TimeAttackMelee - config.TimeDiffEnemy;
        // Both must be above zero, or the test could not tell the two rhythms apart or would
        // expect a gap that cannot occur.
        Assert.True(config.TimeDiffEnemy > 0f && enemyGap > 0f);
        Assert.Equal((heroGap, enemyGap), (hero.timeAttack, enemy.timeAttack));

        var heroHit = new List<float>();
        var enemyHit = new List<float>();
        double heroHp = hero.HPNow, enemyHp = enemy.HPNow;
        game.StartBattle();
        // Hits are not reported, so a drop in HP between two steps is taken as one, stamped with
        // the clock time. A change in the hero's HP times the enemy, and the reverse. The
        // 60-second limit stops the loop if neither side falls.
        while (manager.isPlaying && game.World.Clock.Time < 60f)
        {
            game.Step();
            if (hero.HPNow != heroHp)
            {
                enemyHit.Add(game.World.Clock.Time);
                heroHp = hero.HPNow;
            }

            if (enemy.HPNow != enemyHp)
            {
                heroHit.Add(game.World.Clock.Time);
                enemyHp = enemy.HPNow;
            }
        }

        // Four hits give at least three gaps, so the checks below cannot pass on an empty list.
        Assert.True(enemyHit.Count >= 4 && heroHit.Count >= 4);
        // The 0.02 seconds either way allow for hits landing on whole steps, which at 60 a second
        // are about 0.017 apart.
        Assert.All(enemyHit.Zip(enemyHit.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, enemyGap - 0.02f, enemyGap + 0.02f));
        Assert.All(heroHit.Zip(heroHit.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, heroGap - 0.02f, heroGap + 0.02f));
    }

    /// <summary>
    /// After thawing, a melee hero has to walk to the distant enemy, while a range hero can shoot
    /// from where it stands.
    /// </summary>
    [Theory]
    [InlineData(M, STATE_PLAYER.MOVE)]
    [InlineData(R, STATE_PLAYER.ATTACK)]
    public void AUnitFrozenASecondBeforeTheStartStaysIdleForTheFirstFourSecondsOfTheBattle(TYPE_ATTACK type, STATE_PLAYER joins)
    {
        var (board, types) = FieldGame.Board((12, type, 0), (2, M, 0));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        game.LayOutArmy((M, 5, 27));
        var frozen = game.UnitOn(12)!;
        var other = game.UnitOn(2)!;
        foreach (var enemy in manager.listEnemy)
        {
            enemy.SetFreeze();
        }

        frozen.SetFreeze();
        game.RunSeconds(1f);
        game.StartBattle();
        Assert.Equal((STATE_PLAYER.IDLE, STATE_PLAYER.MOVE), (frozen.statePlayer, other.statePlayer));

        // The freeze lasts five seconds from SetFreeze and is not restarted by the battle: 1 + 3.9
        // = 4.9 seconds is still frozen, and 0.2 more makes 5.1, when it is over.
        game.RunSeconds(3.9f);
        Assert.Equal(STATE_PLAYER.IDLE, frozen.statePlayer);
        Assert.True(frozen.isFreezy);
        game.RunSeconds(0.2f);
        Assert.False(frozen.isFreezy);
        Assert.Equal(joins, frozen.statePlayer);
    }

    [Fact]
    public void TheHealthBarShowsTheLevelInTheSidesLookAndHidesOnceEmptied()
    {
        var (board, types) = FieldGame.Board((12, R, 4));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        game.LayOutArmy((M, 2, 17));
        var hero = manager.listPlayer[0];
        var enemy = manager.listEnemy[0];

        // The label is the id plus one, so ids 4 and 2 read 5 and 3.
        Assert.Equal(("5", HealthBar.HeroLook, 1f), (hero.healthBar.txtLvl, hero.healthBar.look, hero.healthBar.fillAmount));
        Assert.Equal(("3", HealthBar.EnemyLook), (enemy.healthBar.txtLvl, enemy.healthBar.look));
        Assert.Equal(hero.skin!.PosHP, hero.healthBar.Transform.LocalPosition.Y);

        enemy.TakeDamage(enemy.HPNow / 2, hero);
        // Damage sets targetFill at once, while the visible fillAmount moves there over the
        // following steps, which is why it is checked only after half a second.
        Assert.Equal(0.5f, enemy.healthBar.targetFill, 3);
        game.RunSeconds(0.5f);
        Assert.Equal(0.5f, enemy.healthBar.fillAmount, 3);

        enemy.TakeDamage(enemy.HPNow * 2, hero);
        // The bar is still shown right after the killing blow so that it can drain, and is hidden
        // only once it is empty. The state, collider and navigation are checked after that.
        Assert.True(enemy.healthBar.objBar.ActiveSelf);
        game.RunSeconds(0.5f);
        Assert.False(enemy.healthBar.objBar.ActiveSelf);
        Assert.Equal(STATE_PLAYER.DIE, enemy.statePlayer);
        Assert.False(enemy.box.Enabled || enemy.navPlayer.Enabled);

        // The bar stays parallel to the screen.
        var camera = manager.cam.Transform.Forward;
        Assert.True(Vector3.Dot(hero.healthBar.Transform.Forward, camera) > 0.999f);
    }

    [Fact]
    public void AHitOnADeadUnitStillCountsButDoesNotEndTheBattleAgain()
    {
        var (board, types) = FieldGame.Board((12, M, 1), (13, M, 0));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        game.LayOutArmy((M, 0, 17), (M, 0, 18));
        var ends = 0;
        game.Host.Hub.OnEndBattle.AddListener(_ => ends++);
        game.StartBattle();
        var target = manager.listEnemy[0];
        var hero = manager.listPlayer[0];

        target.TakeDamage(target.HPNow, hero);
        target.TakeDamage(10, hero);

        Assert.Equal(STATE_PLAYER.DIE, target.statePlayer);
        // HP is not held at zero: the first hit takes it to 0 and the second to -10, so code that
        // reads HPNow must allow for negative values.
        Assert.Equal(-10d, target.HPNow);
        // The hero has id 1, so each hit scores 2, and the one on the dead unit counts too: 2 + 2
        // = 4.
        Assert.Equal(4, manager.countAttack);
        Assert.Equal(0, ends);
        Assert.True(manager.isPlaying);

        manager.listEnemy[1].TakeDamage(1000, hero);
        // The end is announced once, when the last living enemy falls, and not for the earlier hit
        // on a dead unit.
        Assert.Equal(1, ends);
        Assert.False(manager.isPlaying);
    }

    [Fact]
    public void WhenTheHeroesLoseTheLivingEnemiesCheer()
    {
        var (board, types) = FieldGame.Board((12, M, 0));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        // A lone hero of id 0 against a melee enemy of id 8 and a range enemy makes the defeat
        // certain without forcing it.
        game.LayOutArmy((M, 8, 17), (R, 0, 27));
        game.StartBattle();

        Assert.True(game.Host.RunUntil(() => !manager.isPlaying, 60 * 30));

        Assert.Equal(STATE_PLAYER.DIE, manager.listPlayer[0].statePlayer);
        Assert.All(manager.listEnemy, e => Assert.Equal(PlayerSkin.StateVictory, e.skin!.anim.CurrentState));
        // Once the battle is over the survivors have navigation and collider switched off, just
        // like the dead.
        Assert.All(manager.listEnemy, e => Assert.False(e.navPlayer.Enabled || e.box.Enabled));
        Assert.Equal(1, game.Stored.level);
    }
}
