/*
 * Component-wise Vector4 arithmetic in the form ValueRunner takes as TMath.
 */
using System.Numerics;

namespace Wrenfold.Engine.Tweening;

internal readonly struct Vector4Math : ITweenMath<Vector4>
{
    /// <summary>
    /// A t outside 0..1 is not clamped and extrapolates past a or b.
    /// </summary>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => (a * (1f - t)) + (b * t);

    public static Vector4 Add(Vector4 a, Vector4 b) => a + b;

    public static Vector4 Subtract(Vector4 a, Vector4 b) => a - b;

    public static Vector4 Offset(Vector4 value, Vector4 change, long times) => times == 0 ? value : value + (change * times);
}
