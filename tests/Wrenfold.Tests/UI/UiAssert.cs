/*
 * Compares UI rectangles and points within a tolerance and reports both values on failure.
 */
using System.Numerics;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.UI;

internal static class UiAssert
{
    public static void Near(UiRect expected, UiRect actual, float tolerance = 1e-3f)
    {
        // Each component has its own tolerance, so errors do not add up.
        var close = MathF.Abs(expected.X - actual.X) <= tolerance
            && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance
            && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// Measures straight-line distance: 0.0008 off on both axes is about 0.0011 and fails.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
