using Wrenfold.Game.Battle;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Battle;

public class BackRowTests
{
    /// <summary>
    /// The level-1 enemy moved to a point of the army; the lone first-run hero must walk up, strike and win. On the
    /// back row's middle point the hero came to rest a hair beyond its stopping distance and never struck.
    /// </summary>
    [Theory]
    [InlineData(17)]
    [InlineData(22)]
    [InlineData(25)]
    [InlineData(27)]
    [InlineData(29)]
    public void TheFirstRunHeroReachesAndBeatsTheLoneEnemyOnAnyPoint(int point)
    {
        var game = FieldGame.Boot(u => u.level = 1);
        var manager = game.Manager;
        var enemy = Assert.Single(manager.listEnemy);
        enemy.Transform.Position = manager.lsPosMap[point].Transform.Position;
        var results = new List<bool>();
        game.Host.Hub.OnEndBattle.AddListener(results.Add);

        game.StartBattle();
        Assert.True(game.Host.RunUntil(() => !manager.isPlaying, 60 * 60), "the battle did not end within a minute");
        Assert.Equal(new[] { true }, results);
        Assert.True(manager.countAttack > 0);
        Assert.False(enemy.IsAlive);
    }
}
