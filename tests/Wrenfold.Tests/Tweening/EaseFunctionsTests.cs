/*
 * Pins the numeric contract of EaseFunctions: which enum numbers are eases, what curve a stored
 * number selects, and the values each curve must return. AllEases feeds the theory that checks the
 * end points for each ease, while the other tests compare chosen samples with values worked out by
 * hand. Evaluate is called directly with a normalised time, so no world, clock or tween takes part
 * and the tests share no state.
 */
using Wrenfold.Engine.Tweening;

namespace Wrenfold.Tests.Tweening;

public class EaseFunctionsTests
{
    /// <summary>
    /// Filters the enum through IsEase, so Custom, which has no formula to evaluate, stays out, and
    /// a newly added ease is picked up without editing a list.
    /// </summary>
    public static TheoryData<EasingType> AllEases()
    {
        var data = new TheoryData<EasingType>();
        foreach (var ease in Enum.GetValues<EasingType>().Where(EaseFunctions.IsEase))
        {
            data.Add(ease);
        }

        return data;
    }

    [Fact]
    public void ThereAreThirtyFiveEasesNumberedLikeTheStoredEasingNumbers()
    {
        var values = Enum.GetValues<EasingType>().Select(e => (int)e).ToArray();
        // GetValues returns the numbers in ascending order, so equality with 1 to 36 rules out
        // gaps and duplicates as well as renumbering. Custom takes one of the 36, which leaves 35
        // eases.
        Assert.Equal(Enumerable.Range(1, 36), values);
        Assert.Equal(35, Enum.GetValues<EasingType>().Count(EaseFunctions.IsEase));
        Assert.False(EaseFunctions.IsEase(EasingType.Custom));

        // A stored number picks its curve: 1 the straight line, 6 the out-quad, 31 the bounce at both ends.
        Assert.Equal(0.3f, EaseFunctions.Evaluate((EasingType)1, 0.3f), 5);
        Assert.Equal(0.75f, EaseFunctions.Evaluate((EasingType)6, 0.5f), 5);
        // The in-out bounce squeezes two bounces into half the time and height each: at 0.25 it is
        // (1 - 0.765625) / 2, and at 0.75 it is (1 + 0.765625) / 2.
        Assert.Equal(0.1171875f, EaseFunctions.Evaluate((EasingType)31, 0.25f), 5);
        Assert.Equal(0.8828125f, EaseFunctions.Evaluate((EasingType)31, 0.75f), 5);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne(EasingType ease)
    {
        // Both ends are compared without a tolerance, because a tween must land on its end value
        // and not merely near it.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        for (var i = 1; i < 100; i++)
        {
            // Checks for finite results and not for a range, since back and elastic curves leave 0
            // to 1 by design.
            Assert.True(float.IsFinite(EaseFunctions.Evaluate(ease, i / 100f)));
        }
    }

    [Theory]
    [InlineData(EasingType.Linear, 0.3f, 0.3f)]
    [InlineData(EasingType.InSine, 0.5f, 0.29289322f)]
    [InlineData(EasingType.InOutSine, 0.5f, 0.5f)]
    [InlineData(EasingType.InQuad, 0.5f, 0.25f)]
    [InlineData(EasingType.OutQuad, 0.5f, 0.75f)]
    [InlineData(EasingType.InOutQuad, 0.25f, 0.125f)]
    [InlineData(EasingType.InCubic, 0.5f, 0.125f)]
    [InlineData(EasingType.OutCubic, 0.5f, 0.875f)]
    [InlineData(EasingType.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(EasingType.OutExpo, 0.5f, 0.96875f)]
    [InlineData(EasingType.InOutCirc, 0.5f, 0.5f)]
    [InlineData(EasingType.InBack, 0.5f, -0.0876975f)]
    [InlineData(EasingType.OutElastic, 0.15f, 1.3535534f)]
    [InlineData(EasingType.InOutElastic, 0.5f, 0.5f)]
    [InlineData(EasingType.OutBounce, 0.5f, 0.765625f)]
    [InlineData(EasingType.InBounce, 0.5f, 0.234375f)]
    [InlineData(EasingType.Flash, 0.2f, 1f)]
    [InlineData(EasingType.Flash, 0.4f, 0f)]
    public void KnownPoints(EasingType ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Fact]
    public void BackOvershootsTheEndByAboutTenPercent()
    {
        // Samples the curve every 0.001, fine enough to catch the peak without solving for it.
        var peak = Enumerable.Range(0, 1001).Max(i => EaseFunctions.Evaluate(EasingType.OutBack, i / 1000f));
        Assert.InRange(peak, 1.09f, 1.11f);
    }

    [Fact]
    public void TimeOutsideTheTweenIsClamped()
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(EasingType.OutElastic, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(EasingType.InBack, 1.5f));
    }
}
