/*
 * Pins the text of gold amounts in two styles: FormatGold shortens with a K, M, B or T suffix, and
 * ToFormatString writes whole numbers with grouped thousands. Separators come from the thread's
 * culture, so each test holds a CultureScope while it formats.
 */
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Formats;

public class NumberFormatTests
{
    /// <summary>
    /// Below 1000 the amount is rounded up: 12.3 gives 13, −5.5 gives −5, and −0.3 gives 0 without
    /// a minus sign. The unit is chosen before rounding, so 999999 stays "1000.0K", and past T
    /// there is no larger unit.
    /// </summary>
    [Theory]
    [InlineData(999.2, "1000")]
    [InlineData(999, "999")]
    [InlineData(12.3, "13")]
    [InlineData(-5.5, "-5")]
    [InlineData(-0.3, "0")]
    [InlineData(0, "0")]
    [InlineData(1000, "1.0K")]
    [InlineData(1500, "1.5K")]
    [InlineData(999999, "1000.0K")]
    [InlineData(1_000_000, "1.0M")]
    [InlineData(2_345_678, "2.3M")]
    [InlineData(1e9, "1.0B")]
    [InlineData(1.5e12, "1.5T")]
    [InlineData(1e15, "1000.0T")]
    public void FormatGoldWritesShortAmounts(double value, string expected)
    {
        using var culture = new CultureScope();
        Assert.Equal(expected, Utils.FormatGold(value));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-1234, "-1,234")]
    public void ToFormatStringGroupsThousands(int value, string expected)
    {
        using var culture = new CultureScope();
        Assert.Equal(expected, Utils.ToFormatString(value));
        // The casts pick the long and double overloads, which must agree with the int one.
        Assert.Equal(expected, Utils.ToFormatString((long)value));
        Assert.Equal(expected, Utils.ToFormatString((double)value));
    }

    /// <summary>
    /// Unlike the short form, this rounds to the nearest whole number, so 1234567.4 goes down.
    /// </summary>
    [Theory]
    [InlineData(1234567.4, "1,234,567")]
    [InlineData(1234567.6, "1,234,568")]
    [InlineData(2.6, "3")]
    [InlineData(-2.6, "-3")]
    public void ToFormatStringRoundsADoubleToWholeCoins(double value, string expected)
    {
        using var culture = new CultureScope();
        Assert.Equal(expected, Utils.ToFormatString(value));
    }

    [Fact]
    public void LongsPastTheIntRangeAreGroupedToo()
    {
        using var culture = new CultureScope();
        Assert.Equal("12,345,678,901", Utils.ToFormatString(12_345_678_901L));
    }

    [Fact]
    public void SeparatorsFollowThePlayersCulture()
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal("1,5K", Utils.FormatGold(1500));
        Assert.Equal("1.234.567", Utils.ToFormatString(1234567));
    }
}
