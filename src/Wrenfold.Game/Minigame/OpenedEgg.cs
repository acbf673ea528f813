namespace Wrenfold.Game.Minigame;

/// <summary>The opened egg: its two shell halves lying apart on the egg spot.</summary>
public sealed class OpenedEgg : Component
{
    public int boss;

    /// <summary>Game time at which it was shown, so the halves can fall open from there.</summary>
    public float shownAt;

    protected override void OnEnable() => shownAt = World.Clock.Time;
}
