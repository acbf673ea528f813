namespace Wrenfold.Engine.UI;

/// <summary>
/// Limits for sizes worked out from the window. Bounds computed from a box and from the interface's scale can
/// cross at small windows (a "2 px at least" above a "14 units at most" that has shrunk to 0.5 px), where
/// <see cref="Math.Clamp(float, float, float)"/> throws; these never throw and never give NaN for a finite bound.
/// </summary>
public static class Sizing
{
    /// <summary>
    /// <paramref name="value"/> kept between the two bounds, whichever of them is the smaller. A NaN bound is left
    /// out; a NaN value gives the smaller bound; with no bound at all the value comes back as it is (0 for NaN).
    /// </summary>
    public static float Clamp(float value, float bound, float otherBound)
    {
        if (float.IsNaN(bound))
        {
            bound = otherBound;
        }
        else if (float.IsNaN(otherBound))
        {
            otherBound = bound;
        }

        if (float.IsNaN(bound))
        {
            return float.IsNaN(value) ? 0f : value;
        }

        var low = MathF.Min(bound, otherBound);
        var high = MathF.Max(bound, otherBound);
        if (float.IsNaN(value))
        {
            return low;
        }

        return value < low ? low : value > high ? high : value;
    }

    /// <summary>A length that cannot be negative: negatives and NaN give 0.</summary>
    public static float NonNegative(float value) => value > 0f ? value : 0f;
}
