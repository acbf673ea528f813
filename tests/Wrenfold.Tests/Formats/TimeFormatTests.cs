/*
 * Pins two ways of writing a duration in seconds: a worded one with at most two units, and a
 * compact clock style. Int and long overloads must give the same text.
 */
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Formats;

public class TimeFormatTests
{
    /// <summary>
    /// Zero and below give no text. From an hour on, seconds are dropped, and hours start again
    /// after a day: 90000 s is 25 hours and reads "1h 00m".
    /// </summary>
    [Theory]
    [InlineData(-5, "")]
    [InlineData(0, "")]
    [InlineData(7, "7s")]
    [InlineData(59, "59s")]
    [InlineData(60, "01m 00s")]
    [InlineData(309, "05m 09s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "1h 00m")]
    [InlineData(7500, "2h 05m")]
    [InlineData(90000, "1h 00m")]
    public void ToTimeFormatWritesSecondsMinutesOrHours(int seconds, string expected)
    {
        using var culture = new CultureScope();
        Assert.Equal(expected, Utils.ToTimeFormat(seconds));
        Assert.Equal(expected, Utils.ToTimeFormat((long)seconds));
    }

    /// <summary>
    /// Here zero is written out and only negatives are empty. The hour part appears from 3600 s on
    /// and counts past a day, so 90000 s reads 25 hours.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(90000, "25:00:00")]
    [InlineData((26 * 3600) + (3 * 60) + 9, "26:03:09")]
    public void ToTimeFormatCompactKeepsTotalHours(int seconds, string expected)
    {
        using var culture = new CultureScope();
        Assert.Equal(expected, Utils.ToTimeFormatCompact(seconds));
        Assert.Equal(expected, Utils.ToTimeFormatCompact((long)seconds));
    }

    [Fact]
    public void LongDurationsDoNotWrap()
    {
        using var culture = new CultureScope();
        // 3.6 billion seconds do not fit an int, so this takes the long overload; divided by 3600
        // they make one million hours.
        Assert.Equal("1000000:00:00", Utils.ToTimeFormatCompact(3_600_000_000L));
    }
}
