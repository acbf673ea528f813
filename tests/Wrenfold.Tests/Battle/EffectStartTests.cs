using System.Numerics;
using Wrenfold.Game.Battle;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Battle;

public class EffectStartTests
{
    /// <summary>The renderer plays an effect from this moment: one reused late in a run must start afresh.</summary>
    [Fact]
    public void AnEffectTakenFromThePoolStartsAtTheMomentItIsPlaced()
    {
        var game = FieldGame.Boot();
        var template = BattleTemplates.For(game.World).Effect(EffectType.Hit);
        var first = game.World.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        game.RunSeconds(3f);
        Assert.False(game.World.Pool.IsSpawned(first));

        var again = game.World.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        Assert.Same(first, again);
        Assert.Equal(game.World.Clock.Time, again.GetComponent<EffectKind>()!.startTime);
    }
}
