/*
 * Stateless double arithmetic for tweens, in static methods.
 */
namespace Wrenfold.Engine.Tweening;

internal readonly struct DoubleMath : ITweenMath<double>
{
    /// <summary>
    /// Weighting both ends gives exactly b at t = 1 for finite inputs.
    /// </summary>
    public static double Lerp(double a, double b, float t) => (a * (1.0 - t)) + (b * t);

    public static double Add(double a, double b) => a + b;

    public static double Subtract(double a, double b) => a - b;

    /// <summary>
    /// Zero times skips the product, since an infinite change times 0 is NaN.
    /// </summary>
    public static double Offset(double value, double change, long times) => times == 0 ? value : value + (change * times);
}
