using Wrenfold.Engine.Tweening;

namespace Wrenfold.Tests.Tweening;

public class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Fact]
    public void ThereAreThirtyFiveEasesNumberedLikeTheStoredEasingNumbers()
    {
        var values = Enum.GetValues<Ease>().Select(e => (int)e).ToArray();
        Assert.Equal(Enumerable.Range(1, 35), values);

        // A stored number picks its curve: 1 the straight line, 6 the out-quad, 31 the bounce at both ends.
        Assert.Equal(0.3f, EaseFunctions.Evaluate((Ease)1, 0.3f), 5);
        Assert.Equal(0.75f, EaseFunctions.Evaluate((Ease)6, 0.5f), 5);
        Assert.Equal(0.1171875f, EaseFunctions.Evaluate((Ease)31, 0.25f), 5);
        Assert.Equal(0.8828125f, EaseFunctions.Evaluate((Ease)31, 0.75f), 5);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        for (var i = 1; i < 100; i++)
        {
            Assert.True(float.IsFinite(EaseFunctions.Evaluate(ease, i / 100f)));
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.3535534f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.Flash, 0.2f, 1f)]
    [InlineData(Ease.Flash, 0.4f, 0f)]
    public void KnownPoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Fact]
    public void BackOvershootsTheEndByAboutTenPercent()
    {
        var peak = Enumerable.Range(0, 1001).Max(i => EaseFunctions.Evaluate(Ease.OutBack, i / 1000f));
        Assert.InRange(peak, 1.09f, 1.11f);
    }

    [Fact]
    public void TimeOutsideTheTweenIsClamped()
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.OutElastic, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InBack, 1.5f));
    }
}
