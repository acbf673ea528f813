using Wrenfold.Engine.Curves;
using Wrenfold.Engine.Tweening;

namespace Wrenfold.Game.UI;

public static class EasingTypeExtensions
{
    /// <summary>The ease of that number, or the curve for <see cref="EasingType.Custom"/> (linear when no curve is set).</summary>
    public static Tween SetEasing(this Tween tween, EasingType type, AnimationCurve? curve)
    {
        if (type == EasingType.Custom)
        {
            return curve is null ? tween.SetEase(EasingType.Linear) : tween.SetEase(curve);
        }

        return tween.SetEase(type);
    }

    /// <summary>A curve from (0, 0) to (1, 1), eased in and out: the default of every curve field.</summary>
    public static AnimationCurve EaseInOutCurve() => new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
}
