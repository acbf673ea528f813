using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Tweening;

/// <summary>
/// Tween shortcuts on a transform, in the transform's own world, with the transform as target (so
/// <see cref="TweenManager.Kill"/> of the transform stops them). Rotations interpolate Euler angles in degrees
/// as given, so a rotation by 720° spins twice and a turn to −1800° goes five times round.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration);

    public static Tween TweenMoveX(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).Position.X, static (o, v) => SetPosition((Transform)o, 0, v), end, duration);

    public static Tween TweenMoveY(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).Position.Y, static (o, v) => SetPosition((Transform)o, 1, v), end, duration);

    public static Tween TweenMoveZ(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).Position.Z, static (o, v) => SetPosition((Transform)o, 2, v), end, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, end, duration);

    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).LocalPosition.X, static (o, v) => SetLocalPosition((Transform)o, 0, v), end, duration);

    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).LocalPosition.Y, static (o, v) => SetLocalPosition((Transform)o, 1, v), end, duration);

    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).LocalPosition.Z, static (o, v) => SetLocalPosition((Transform)o, 2, v), end, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, end, duration);

    /// <summary>Tweens the local scale to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector3(end), duration);

    public static Tween TweenScaleX(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).LocalScale.X, static (o, v) => SetScale((Transform)o, 0, v), end, duration);

    public static Tween TweenScaleY(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).LocalScale.Y, static (o, v) => SetScale((Transform)o, 1, v), end, duration);

    public static Tween TweenScaleZ(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).LocalScale.Z, static (o, v) => SetScale((Transform)o, 2, v), end, duration);

    /// <summary>Turns to world Euler angles <paramref name="end"/> (degrees), from the angles the rotation reads as when the tween starts.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static o => ((Transform)o).EulerAngles, static (o, v) => ((Transform)o).EulerAngles = v, end, duration);

    public static Tween TweenLocalRotate(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static o => ((Transform)o).LocalEulerAngles, static (o, v) => ((Transform)o).LocalEulerAngles = v, end, duration);

    /// <summary>
    /// Knocks the local scale by <paramref name="punch"/> and springs back to it: <paramref name="vibrato"/> swings,
    /// those past the rest scale weakened by <paramref name="elasticity"/> (0..1). Linear unless eased otherwise.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>As <see cref="TweenPunchScale"/>, on the local position.</summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis, fading out; uses the world's random source.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10) =>
        TweenShakePosition(transform, duration, new Vector3(strength), vibrato);

    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10)
    {
        var runner = transform.GameObject.World.Tweens.Rent<ShakeRunner>(transform, duration);
        runner.Setup(transform, strength, vibrato);
        runner.SetEase(EasingType.Linear);
        return new Tween(runner);
    }

    private static Tween Punch(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var runner = transform.GameObject.World.Tweens.Rent<PunchRunner>(transform, duration);
        runner.Setup(transform, channel, punch, vibrato, elasticity);
        runner.SetEase(EasingType.Linear);
        return new Tween(runner);
    }

    private static Tween Vector(Transform transform, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        transform.GameObject.World.Tweens.To<Vector3, Vector3Math>(transform, getter, setter, end, duration);

    private static Tween Scalar(Transform transform, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        transform.GameObject.World.Tweens.To<float, FloatMath>(transform, getter, setter, end, duration);

    private static void SetPosition(Transform transform, int axis, float value) => transform.Position = With(transform.Position, axis, value);

    private static void SetLocalPosition(Transform transform, int axis, float value) =>
        transform.LocalPosition = With(transform.LocalPosition, axis, value);

    private static void SetScale(Transform transform, int axis, float value) => transform.LocalScale = With(transform.LocalScale, axis, value);

    private static Vector3 With(Vector3 vector, int axis, float value)
    {
        vector[axis] = value;
        return vector;
    }
}
