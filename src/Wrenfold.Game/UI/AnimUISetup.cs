namespace Wrenfold.Game.UI;

/// <summary>
/// One step of a <see cref="UITweener"/>: after <see cref="Delay"/> it goes from <see cref="ValueFrom"/> to
/// <see cref="ValueTo"/> over <see cref="Duration"/>. A move's value is a distance from the rest position, a
/// scale's the uniform scale, a fade's the group alpha.
/// </summary>
public sealed class AnimUISetup
{
    public ANIM Anim;
    public float Delay;
    public float Duration;
    public float ValueFrom;
    public float ValueTo;

    public float End => Delay + Duration;
}
