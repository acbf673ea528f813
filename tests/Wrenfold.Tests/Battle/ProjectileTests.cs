/*
 * Checks what a shot does between leaving the shooter and returning to the pool, and how long a
 * pooled effect lives. The projectile tests put a single range hero on the board, freeze the
 * enemies so that they hold their points, start the battle and wait for the first active bullet.
 * They then change the situation in mid-flight, by killing the target, ending the battle or adding
 * a blocker, and look at the bullet and at everyone's HP.
 */
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Battle;

public class ProjectileTests
{
    private const TYPE_ATTACK M = TYPE_ATTACK.MELEE;
    private const TYPE_ATTACK R = TYPE_ATTACK.RANGE;

    [Fact]
    public void AProjectileWhoseTargetDiesFliesOnToTheOpponentNearestToItNotToTheShooter()
    {
        // The shooter's target stands in front; behind it stands one enemy, off to the side (nearer the shooter) another.
        var (board, types) = FieldGame.Board((2, R, 0));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        game.LayOutArmy((M, 3, 17), (M, 3, 22), (M, 3, 15));
        var (front, behind, side) = (manager.listEnemy[0], manager.listEnemy[1], manager.listEnemy[2]);
        // Frozen enemies neither walk nor strike, so the distances the test is built on stay as
        // laid out. The freeze must come before the start, or they would begin to move.
        foreach (var enemy in manager.listEnemy)
        {
            enemy.SetFreeze();
        }

        var shooter = manager.listPlayer[0];
        game.StartBattle();
        var bullet = RunUntilInFlight(game);
        Assert.Same(front, bullet.target);
        // The target may die only once the bullet is well on its way. Before that, the unit
        // nearest to the bullet and the one nearest to the shooter could be the same, and the test
        // would prove nothing.
        Assert.True(game.Host.RunUntil(() => bullet.mTrans.Position.Z > 0.5f, 120));

        front.OnGetSkill();
        game.Step();
        Assert.Same(behind, bullet.target);
        // Asked from the shooter's position, the search gives the side enemy, which proves that
        // the bullet's new target was sought from the bullet's own position.
        Assert.Same(side, manager.GetTarget(shooter.mTrans.Position, TYPE_PLAYER.Player));

        var full = behind.HPNow;
        Assert.True(game.Host.RunUntil(() => !bullet.isActive, 120));
        // The redirected shot still does the shooter's full damage, and the side enemy keeps all
        // its HP.
        Assert.Equal(full - shooter.DMG, behind.HPNow);
        Assert.Equal(side.healthBar.HPMax, side.HPNow);
    }

    [Fact]
    public void AProjectileInFlightWhenTheBattleEndsGoesBackToThePoolAndHurtsNoOne()
    {
        var (board, types) = FieldGame.Board((2, R, 3));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        game.LayOutArmy((M, 3, 27));
        manager.listEnemy[0].SetFreeze();
        game.StartBattle();
        var bullet = RunUntilInFlight(game);
        var template = manager.listPlayer[0].skin!.bulletTemplate!;
        Assert.Equal(1, game.World.Pool.CountSpawned(template));

        // The result is forced while the bullet is in the air; the count of spawned bullets must
        // fall from 1 to 0 without the enemy losing HP.
        manager.OnEndGame(true);
        game.RunSeconds(2f);

        Assert.False(bullet.isActive);
        Assert.Equal(0, game.World.Pool.CountSpawned(template));
        Assert.Equal(manager.listEnemy[0].healthBar.HPMax, manager.listEnemy[0].HPNow);
    }

    [Fact]
    public void AProjectileHitsTheFirstUnitOfTheTargetsSideInItsWay()
    {
        var (board, types) = FieldGame.Board((2, R, 0));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        game.LayOutArmy((M, 3, 27));
        var target = manager.listEnemy[0];
        target.SetFreeze();
        game.StartBattle();
        var bullet = RunUntilInFlight(game);

        // A second enemy steps into the line of fire.
        game.AddEnemies((M, 3, 17));
        // Added enemies go to the end of the list, so the last entry is the blocker and index 0 is
        // still the bullet's target.
        var blocker = manager.listEnemy[^1];
        blocker.SetFreeze();
        Assert.True(game.Host.RunUntil(() => !bullet.isActive, 240));

        Assert.True(blocker.HPNow < blocker.healthBar.HPMax);
        Assert.Equal(target.healthBar.HPMax, target.HPNow);
    }

    /// <summary>
    /// The lifetime is 0.5 seconds of game time, so at double speed it passes in 0.25 real seconds.
    /// The effect is checked 0.02 seconds before and after that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    public void AnEffectGoesBackToThePoolAfterItsTimeOfGameTime(float timeScale, float realSeconds)
    {
        var game = FieldGame.Boot();
        var manager = game.Manager;
        game.World.Clock.TimeScale = timeScale;
        var effect = game.World.Pool.Spawn(manager.fxLanding, default, System.Numerics.Quaternion.Identity);
        effect.GetComponent<AutoDestroy>()!.timeOut = 0.5f;

        game.RunSeconds(realSeconds - 0.02f);
        Assert.True(game.World.Pool.IsSpawned(effect));
        game.RunSeconds(0.04f);
        Assert.False(game.World.Pool.IsSpawned(effect));
    }

    /// <summary>
    /// Steps the game until some bullet is active, for at most 300 steps, and hands that bullet
    /// back. The condition stores what it finds, so the bullet returned is the one that ended the
    /// wait.
    /// </summary>
    private static BulletController RunUntilInFlight(FieldGame game)
    {
        BulletController? bullet = null;
        Assert.True(game.Host.RunUntil(() => (bullet = FindBullet(game)) is { isActive: true }, 60 * 5), "no shot was fired");
        return bullet!;
    }

    /// <summary>
    /// Bullets that are not active are passed over, so a spent one is not taken for a shot. With
    /// one shooter on the board, the first match is the shot the test wants.
    /// </summary>
    private static BulletController? FindBullet(FieldGame game)
    {
        var found = new List<BulletController>();
        game.World.FindObjectsOfType(found);
        return found.FirstOrDefault(b => b.isActive);
    }
}
