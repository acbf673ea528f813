/*
 * Gives float tweens their arithmetic through static methods.
 */
namespace Wrenfold.Engine.Tweening;

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => (a * (1f - t)) + (b * t);

    public static float Add(float a, float b) => a + b;

    public static float Subtract(float a, float b) => a - b;

    /// <summary>
    /// Zero times skips the product, which would be NaN for an infinite change.
    /// </summary>
    public static float Offset(float value, float change, long times) => times == 0 ? value : value + (change * times);
}
