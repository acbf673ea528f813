using Wrenfold.Game.Core;

namespace Wrenfold.Game.Minigame;

/// <summary>The burst of one tap on the egg; the pooled object lives for <see cref="Seconds"/>.</summary>
public sealed class EggTapFx : MvBehaviour
{
    public const float Seconds = 0.5f;

    /// <summary>Game time at which it was placed.</summary>
    public float startTime;

    public override void OnSpawned() => startTime = World.Clock.Time;
}
