using Wrenfold.Engine.Pooling;

namespace Wrenfold.Game.Battle;

/// <summary>Marks a pooled effect object and says what it shows; <see cref="AutoDestroy"/> ends it.</summary>
public sealed class EffectKind : Component, IPoolable
{
    public EffectType type;

    /// <summary>Game time at which the effect was last placed, so the renderer can play it from its start.</summary>
    public float startTime;

    public void OnSpawned() => startTime = World.Clock.Time;

    public void OnDespawned()
    {
    }
}
