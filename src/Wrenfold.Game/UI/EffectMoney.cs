using System.Numerics;
using Wrenfold.Engine.Pooling;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>
/// The floating coin text over a unit that a hero hit: it rises and fades, then goes back to the pool. Spawned by
/// the unit at the hit; it takes itself back when its time is up.
/// </summary>
public sealed class EffectMoney : MvBehaviour
{
    /// <summary>Seconds of game time the text is shown.</summary>
    public const float LifeSeconds = 0.9f;

    /// <summary>How far it rises over its life, in world units.</summary>
    public const float Rise = 1.1f;

    /// <summary>Coins beside a coin icon, in the field.</summary>
    public static readonly Prefab Template = new("EffectMoney", Build);

    public WorldText? txtGold;

    private double _timeStart;
    private Vector3 _start;

    public void Init(string str)
    {
        if (txtGold is not null)
        {
            txtGold.text = str;
            txtGold.alpha = 1f;
        }

        _timeStart = World.Clock.TimeAsDouble;
        _start = Transform.Position;
    }

    protected override void Update()
    {
        var t = (float)((World.Clock.TimeAsDouble - _timeStart) / LifeSeconds);
        if (t >= 1f)
        {
            World.Pool.Despawn(GameObject);
            return;
        }

        // Quick off the unit, slowing as it goes; it fades over the last part of its life.
        var eased = 1f - ((1f - t) * (1f - t));
        Transform.Position = _start + new Vector3(0f, Rise * eased, 0f);
        if (txtGold is not null)
        {
            txtGold.alpha = t < 0.6f ? 1f : (1f - t) / 0.4f;
        }
    }

    private static GameObject Build(World world)
    {
        var root = new GameObject(world, "EffectMoney");
        var label = new GameObject(world, "Gold");
        label.Transform.SetParent(root.Transform, false);
        var text = label.AddComponent<WorldText>();
        text.style = WorldTextStyle.Coins;
        text.size = 0.3f;
        root.AddComponent<EffectMoney>().txtGold = text;
        return root;
    }
}
