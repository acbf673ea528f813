using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.UI;

public class SizingTests
{
    [Theory]
    [InlineData(5f, 2f, 14f, 5f)]
    [InlineData(1f, 2f, 14f, 2f)]
    [InlineData(20f, 2f, 14f, 14f)]
    [InlineData(5f, 14f, 2f, 5f)]
    [InlineData(-3f, 0f, 8f, 0f)]

    // Crossed bounds, as a minimum of 2 px over a maximum of 14 units at a small scale: between them, not a throw.
    [InlineData(0.2f, 1.7643657f, 0.527f, 0.527f)]
    [InlineData(1f, 1.7643657f, 0.527f, 1f)]
    [InlineData(3f, 1.7643657f, 0.527f, 1.7643657f)]
    [InlineData(4f, 2f, 2f, 2f)]

    // A NaN bound is left out; a NaN value takes the smaller bound.
    [InlineData(5f, float.NaN, 3f, 3f)]
    [InlineData(1f, 2f, float.NaN, 2f)]
    [InlineData(7f, float.NaN, float.NaN, 7f)]
    [InlineData(float.NaN, 4f, 1f, 1f)]
    [InlineData(float.NaN, float.NaN, 6f, 6f)]
    [InlineData(float.NaN, float.NaN, float.NaN, 0f)]

    // Infinite values and bounds are ordinary numbers here.
    [InlineData(float.PositiveInfinity, 0f, 10f, 10f)]
    [InlineData(float.NegativeInfinity, 0f, 10f, 0f)]
    [InlineData(5f, float.NegativeInfinity, float.PositiveInfinity, 5f)]
    [InlineData(5f, float.PositiveInfinity, 1f, 5f)]
    public void ClampKeepsTheValueBetweenItsBoundsWhicheverWayRoundTheyCome(float value, float bound, float otherBound, float expected)
    {
        Assert.Equal(expected, Sizing.Clamp(value, bound, otherBound));
    }

    [Theory]
    [InlineData(3.5f, 3.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity)]
    public void ALengthIsNeverNegativeNorNaN(float value, float expected)
    {
        Assert.Equal(expected, Sizing.NonNegative(value));
    }
}
