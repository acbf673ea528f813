namespace Wrenfold.Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a tween, a call, or an empty interval.</summary>
internal struct SequenceItem
{
    public double Start;
    public double Length;
    public TweenRunner? Tween;
    public Action? Callback;

    /// <summary>Reached its end (or fired) in the loop being played.</summary>
    public bool Done;
}
