/*
 * Component-wise Vector3 arithmetic in the form ValueRunner takes as TMath.
 */
using System.Numerics;

namespace Wrenfold.Engine.Tweening;

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => (a * (1f - t)) + (b * t);

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    /// <summary>
    /// The count becomes a float here, so very large counts are rounded.
    /// </summary>
    public static Vector3 Offset(Vector3 value, Vector3 change, long times) => times == 0 ? value : value + (change * times);
}
