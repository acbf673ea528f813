/*
 * Checks how ad revenue is gathered per ad format and reported to analytics. SendEvent reports an
 * impression at once and adds its revenue to a cache in the key-value store; the sum goes out as a
 * threshold event when it is large enough or when a later day has begun, and the cache then
 * restarts from zero. The tests boot the game first, because the static AnalyticsRevenueAds works
 * on the running game's services and store, and then read the events from a RecordingAnalytics.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.Analytics;

public class RevenueTests
{
    /// <summary>
    /// The order in which the event must list its parameters. The value sits at index 4, so the
    /// text checks take the first four and skip five to step around it.
    /// </summary>
    private static readonly string[] ParameterOrder =
        ["ad_platform", "ad_source", "ad_unit_name", "currency", "value", "placement", "country_code", "ad_format"];

    [Theory]
    [InlineData(AdFormat.video_rewarded, "video_reward")]
    [InlineData(AdFormat.interstitial, "interstitial")]
    [InlineData(AdFormat.banner, "banner")]
    public void SmallImpressionsAccumulateUntilTheThresholdThenTheCacheRestarts(AdFormat format, string reported)
    {
        var analytics = new RecordingAnalytics();
        var host = AnalyticsGame.Boot(new PlatformServices { Analytics = analytics, AdsSwitchedOff = true });

        // The sums are 0.03, 0.07 and 0.12; only the last reaches the threshold, and its event
        // follows the third impression's own.
        foreach (var revenue in new[] { 0.03, 0.04, 0.05 })
        {
            AnalyticsRevenueAds.SendEvent(Impression(reported, revenue), format);
        }

        var events = analytics.Events;
        Assert.Equal(
            new[] { "ad_impression_pewter", "ad_impression_pewter", "ad_impression_pewter", "ad_impression_threshold" },
            events.Select(e => e.Name));
        Assert.Equal(new double?[] { 0.03, 0.04, 0.05 }, events.Take(3).Select(e => e.Number("value")));
        var threshold = events[3];
        // Compared to six places, since the cache is kept as a float and the sum is not exact.
        Assert.Equal(0.12, threshold.Number("value")!.Value, 6);
        Assert.Equal(ParameterOrder, threshold.Parameters.Select(p => p.Name));
        Assert.Equal(new[] { "house", "Local House", "unit-7", "USD" }, threshold.Parameters.Take(4).Select(p => p.Text));
        Assert.Equal(new[] { "Reward_Buy_Melee", "DE", reported }, threshold.Parameters.Skip(5).Select(p => p.Text));
        // The fallback of -1 tells a stored zero from a missing key.
        Assert.Equal(0f, host.Store.GetFloat("revenueAd" + format, -1f));
        Assert.True(host.Store.HasKey("time_login_check_rev" + format));
    }

    [Fact]
    public void TheFirstImpressionOnALaterDaySendsTheCacheAtOnce()
    {
        var clock = new FakeTimeProvider(TestGame.StartTime);
        var analytics = new RecordingAnalytics();
        AnalyticsGame.Boot(new PlatformServices { Analytics = analytics, AdsSwitchedOff = true }, clock: clock);
        // 0.2 passes the threshold alone and empties the cache, and 0.02 then stays in it. A day
        // later 0.01 brings the sum to just 0.03, which is sent only because the day changed.
        AnalyticsRevenueAds.SendEvent(Impression("banner", 0.2), AdFormat.banner);
        AnalyticsRevenueAds.SendEvent(Impression("banner", 0.02), AdFormat.banner);
        Assert.Single(analytics.Events, e => e.Name == AnalyticsRevenueAds.ThresholdEvent);

        clock.Advance(TimeSpan.FromDays(1));
        AnalyticsRevenueAds.SendEvent(Impression("banner", 0.01), AdFormat.banner);

        var last = analytics.Events[^1];
        Assert.Equal(AnalyticsRevenueAds.ThresholdEvent, last.Name);
        Assert.Equal(0.03, last.Number("value")!.Value, 6);
    }

    [Fact]
    public void FormatsKeepTheirOwnCaches()
    {
        var analytics = new RecordingAnalytics();
        var host = AnalyticsGame.Boot(new PlatformServices { Analytics = analytics, AdsSwitchedOff = true });

        // A shared cache would hold 0.12 after both calls, enough to send in the first test, so
        // the missing event proves the formats apart.
        AnalyticsRevenueAds.SendEvent(Impression("banner", 0.06), AdFormat.banner);
        AnalyticsRevenueAds.SendEvent(Impression("interstitial", 0.06), AdFormat.interstitial);

        Assert.DoesNotContain(analytics.Events, e => e.Name == AnalyticsRevenueAds.ThresholdEvent);
        Assert.Equal(0.06f, host.Store.GetFloat("revenueAdbanner"));
        Assert.Equal(0.06f, host.Store.GetFloat("revenueAdinterstitial"));
    }

    [Fact]
    public void TheCacheSurvivesARestartThroughTheStore()
    {
        var folder = Directory.CreateTempSubdirectory("wrenfold-revenue-");
        try
        {
            var path = Path.Combine(folder.FullName, "player.db");
            // The store is disposed and opened again on the same file, so 0.03 and 0.04 must come
            // from disk for the last 0.05 to make 0.12.
            using (var store = new SqliteKeyValueStore(path))
            {
                var first = AnalyticsGame.Boot(new PlatformServices(), store);
                AnalyticsRevenueAds.SendEvent(Impression("video_reward", 0.03), AdFormat.video_rewarded);
                AnalyticsRevenueAds.SendEvent(Impression("video_reward", 0.04), AdFormat.video_rewarded);
                first.Quit();
            }

            using (var store = new SqliteKeyValueStore(path))
            {
                var analytics = new RecordingAnalytics();
                AnalyticsGame.Boot(new PlatformServices { Analytics = analytics, AdsSwitchedOff = true }, store);
                AnalyticsRevenueAds.SendEvent(Impression("video_reward", 0.05), AdFormat.video_rewarded);

                var threshold = Assert.Single(analytics.Events, e => e.Name == AnalyticsRevenueAds.ThresholdEvent);
                Assert.Equal(0.12, threshold.Number("value")!.Value, 6);
            }
        }
        finally
        {
            // Pooled connections can keep the database file open after the store is disposed, and
            // on Windows an open file cannot be deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The clock reads 00:01 on the 23rd. A stamp of 23:59 on the 22nd is two minutes old but
    /// counts from that day's midnight, so one day has passed and two have not. With the offset of
    /// -1 exactly 24 hours have passed, and the limit is inclusive. An empty stamp gives false, an
    /// unreadable one true.
    /// </summary>
    [Theory]
    [InlineData("", 0, 1, false)]
    [InlineData("not a date", 0, 1, true)]
    [InlineData("today 00:00", 0, 1, false)]
    [InlineData("yesterday 23:59", 0, 1, true)]
    [InlineData("yesterday 23:59", 0, 2, false)]
    [InlineData("yesterday 00:00", -1, 1, true)]
    public void TheDayTestCountsFromTheStampsMidnight(string stamp, int minuteOffset, int maxDays, bool expected)
    {
        var now = new DateTime(2026, 12, 23, 0, 1, 0).AddMinutes(minuteOffset);
        // The stamps are written in the current culture, so the test holds whatever the machine's
        // date format is.
        var text = stamp switch
        {
            "today 00:00" => new DateTime(2026, 12, 23).ToString(CultureInfo.CurrentCulture),
            "yesterday 23:59" => new DateTime(2026, 12, 22, 23, 59, 0).ToString(CultureInfo.CurrentCulture),
            "yesterday 00:00" => new DateTime(2026, 12, 22).ToString(CultureInfo.CurrentCulture),
            _ => stamp,
        };

        Assert.Equal(expected, AnalyticsRevenueAds.CheckConditionDay(text, maxDays, now));
    }

    /// <summary>
    /// Also used by RevenueServerTests. The format here is the text that gets reported, separate
    /// from the enum value that picks the cache: "video_reward" goes with video_rewarded.
    /// </summary>
    internal static ImpressionData Impression(string format, double revenue) => new()
    {
        AdFormat = format,
        AdUnitIdentifier = "unit-7",
        CountryCode = "DE",
        NetworkName = "Local House",
        Placement = "Reward_Buy_Melee",
        Revenue = revenue,
    };
}
