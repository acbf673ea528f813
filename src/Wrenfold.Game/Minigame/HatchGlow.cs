namespace Wrenfold.Game.Minigame;

/// <summary>The light of a hatching: 1 common, 2 uncommon, 3 rare, each brighter and wider than the last.</summary>
public sealed class HatchGlow : Component
{
    public int rarity = 1;

    /// <summary>Game time at which it was shown.</summary>
    public float shownAt;

    protected override void OnEnable() => shownAt = World.Clock.Time;
}
