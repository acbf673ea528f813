/*
 * Component-wise Vector2 arithmetic in the form ValueRunner takes as TMath.
 */
using System.Numerics;

namespace Wrenfold.Engine.Tweening;

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    /// <summary>
    /// At t = 1 the first term vanishes, leaving b for finite inputs.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => (a * (1f - t)) + (b * t);

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public static Vector2 Offset(Vector2 value, Vector2 change, long times) => times == 0 ? value : value + (change * times);
}
