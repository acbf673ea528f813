using Wrenfold.Engine.Tweening;

namespace Wrenfold.Game.Battle;

/// <summary>The hit reaction of a unit: a quick squash-and-stretch of its model.</summary>
public sealed class HitFeedback : Component
{
    /// <summary>The model that squashes; pointed at the unit's current model by its initialisation.</summary>
    public Transform? squashTarget;

    public Vector3 punch = new(0.18f, -0.16f, 0.18f);
    public float duration = 0.25f;
    public int vibrato = 6;
    public float elasticity = 0.6f;

    private Tween _punch;

    public void Play()
    {
        if (squashTarget is null || squashTarget.GameObject.IsDestroyed)
        {
            return;
        }

        // A hit during the last one's swing starts over from the rest scale, so the model never drifts.
        _punch.Kill();
        squashTarget.LocalScale = Vector3.One;
        _punch = squashTarget.TweenPunchScale(punch, duration, vibrato, elasticity);
    }

    public void Stop()
    {
        _punch.Kill();
        if (squashTarget is not null && !squashTarget.GameObject.IsDestroyed)
        {
            squashTarget.LocalScale = Vector3.One;
        }
    }
}
