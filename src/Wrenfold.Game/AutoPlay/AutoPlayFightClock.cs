namespace Wrenfold.Game.AutoPlay;

/// <summary>
/// Times a fight in game seconds: started at the fight press (and again once the skill choice is over), begun when
/// the battle runs, ended when it stops; the bonus stage starts and ends it itself.
/// </summary>
internal sealed class AutoPlayFightClock
{
    /// <summary>When the fight was started, or below zero while none is.</summary>
    public double Start { get; set; } = -1;

    /// <summary>When the fight ended, or below zero while it has not.</summary>
    public double End { get; set; } = -1;

    /// <summary>Whether the battle of the started fight has been seen running.</summary>
    public bool Begun { get; set; }

    public bool Started => Start >= 0;

    public bool Ended => End >= 0;

    public void Begin(double now)
    {
        Start = now;
        End = -1;
        Begun = false;
    }

    public void Forget() => Start = -1;

    public double Seconds => Start >= 0 && End >= Start ? End - Start : 0d;
}
