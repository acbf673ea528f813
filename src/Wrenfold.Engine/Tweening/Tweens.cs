/*
 * Static entry points that forward to the tween manager of whichever world is current at the
 * moment of the call. No state is kept here, so after the current world changes, calls reach the
 * new world's manager while tweens already made stay with the one that created them. A world must
 * be current first, even for queries such as the active count.
 */
using System.Numerics;

namespace Wrenfold.Engine.Tweening;

/// <summary>The tweens of the world current on this thread (<see cref="World.Current"/>).</summary>
public static class Tweens
{
    public static int ActiveCount => Manager.ActiveCount;

    /// <summary>
    /// Looked up afresh on each use; throws instead of returning null, so callers need no check.
    /// </summary>
    private static TweenManager Manager =>
        World.Current?.Tweens ?? throw new InvalidOperationException("No world is current on this thread.");

    /// <summary>
    /// Without a target the tween starts with a null one, which Kill, Pause, Play and IsTweening by
    /// target never match.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => Manager.To(getter, setter, end, duration);

    public static Tween To(Func<double> getter, Action<double> setter, double end, float duration) => Manager.To(getter, setter, end, duration);

    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) => Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) => Manager.To(getter, setter, end, duration);

    /// <summary>
    /// The target is matched by reference, so a tween made for a Transform is not found through its
    /// GameObject.
    /// </summary>
    public static Tween To(object? target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.To(target, getter, setter, end, duration);

    public static Tween To(object? target, Func<double> getter, Action<double> setter, double end, float duration) =>
        Manager.To(target, getter, setter, end, duration);

    public static Tween To(object? target, Func<int> getter, Action<int> setter, int end, float duration) =>
        Manager.To(target, getter, setter, end, duration);

    public static Tween To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.To(target, getter, setter, end, duration);

    public static Tween To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.To(target, getter, setter, end, duration);

    public static Tween To(object? target, Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Manager.To(target, getter, setter, end, duration);

    public static Tween Value(float from, float to, float duration, Action<float> onValue) => Manager.Value(from, to, duration, onValue);

    public static Tween Value(double from, double to, float duration, Action<double> onValue) => Manager.Value(from, to, duration, onValue);

    /// <summary>
    /// A negative delay counts as zero, and the callback still waits for a manager update instead
    /// of running inside this call.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback) => Manager.DelayedCall(delay, callback);

    public static Sequence Sequence() => Manager.Sequence();

    /// <summary>
    /// By default values stay where they are and only OnKill runs; with complete, the end value is
    /// written and OnComplete runs before OnKill.
    /// </summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static int Complete(object target) => Manager.Complete(target);

    /// <summary>
    /// Counts only tweens that were not already paused.
    /// </summary>
    public static int Pause(object target) => Manager.Pause(target);

    public static int Play(object target) => Manager.Play(target);

    /// <summary>
    /// Paused and delayed tweens count too, but those inside a sequence do not.
    /// </summary>
    public static bool IsTweening(object target) => Manager.IsTweening(target);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);
}
