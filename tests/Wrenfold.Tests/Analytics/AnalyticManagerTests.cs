/*
 * Checks what reaches the analytics and attribution services, using recorders in place of both.
 * Game events pass through AnalyticManager, which adds the configured prefix and drops them until
 * the start-up dependency check has succeeded. Ad revenue skips that gate, and ad clicks and
 * impressions go to attribution without a prefix. Ads are switched off in each boot, so no real ad
 * adds events of its own.
 */
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.Analytics;

public class AnalyticManagerTests
{
    [Theory]
    [InlineData("mvWrenfold", "win", "mvWrenfold_win")]
    [InlineData("mvWrenfold", "claim_x10_lose", "mvWrenfold_claim_x10_lose")]
    [InlineData("other", "buy_melee", "other_buy_melee")]
    public void GameEventsGoOutUnderThePrefixWithTheirOneParameter(string prefix, string eventName, string sent)
    {
        var analytics = new RecordingAnalytics();
        var host = AnalyticsGame.Boot(new PlatformServices { Analytics = analytics, AdsSwitchedOff = true });
        // The prefix is changed after the boot and still shows in the event, so it is read when
        // the event is sent and not fixed at start-up.
        host.Game.gameSetting.analyticsEventPrefix = prefix;

        AnalyticManager.LogEvent(eventName, "level", "7");

        var logged = Assert.Single(analytics.Events);
        Assert.Equal(sent, logged.Name);
        Assert.Equal(new[] { AnalyticsParameter.Of("level", "7") }, logged.Parameters);
    }

    [Fact]
    public void TheStartUpSetsThePrefixedUserPropertiesAndTheSessionTimeout()
    {
        var analytics = new RecordingAnalytics();
        var host = AnalyticsGame.Boot(new PlatformServices { Analytics = analytics, AdsSwitchedOff = true });

        // The expected day is worked out from the test clock's start in the machine's own time
        // zone, so the test holds wherever it runs, and the invariant culture keeps the digits
        // plain.
        var day = TimeZoneInfo.ConvertTime(TestGame.StartTime, TimeZoneInfo.Local).DayOfYear.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(day, analytics.UserProperties["mvWrenfold_LastTimeLogin"]);
        Assert.Equal("1.0", analytics.UserProperties["mvWrenfold_AppVersion"]);
        // The count rules out any further property being set at start-up.
        Assert.Equal(2, analytics.UserProperties.Count);
        Assert.Equal(TimeSpan.FromMinutes(30), analytics.SessionTimeout);
        host.World.MakeCurrent();
        Assert.True(GameServices.AnalyticsInited);
    }

    [Fact]
    public void GameEventsBeforeTheAnalyticsStartAreDroppedAndNotSentLater()
    {
        var analytics = new RecordingAnalytics();
        // The hold has to be in place before the boot; it keeps the start-up waiting on the
        // dependency check, so the calls below fall in the time before analytics is ready.
        analytics.HoldDependencyCheck();
        var host = TestGame.BootLoaded(platform: new PlatformServices { Analytics = analytics, AdsSwitchedOff = true });

        AnalyticManager.LogLevelEvent(GameEventName.win);
        AnalyticManager.SetAnalyticsUserProperties("PlayTime", "5");
        Assert.False(GameServices.AnalyticsInited);

        // With the check released the start-up can finish, and the next event goes out. Exactly
        // one recorded event then proves that the earlier "win" was dropped and not queued.
        analytics.ReleaseDependencyCheck(AnalyticsDependencyStatus.Available);
        AnalyticsGame.AwaitStartup(host);
        host.Step();
        AnalyticManager.LogLevelEvent(GameEventName.lose);

        var logged = Assert.Single(analytics.Events);
        Assert.Equal("mvWrenfold_lose", logged.Name);
        Assert.Equal("1", logged.Text("level"));
        Assert.DoesNotContain("mvWrenfold_PlayTime", analytics.UserProperties.Keys);
    }

    [Fact]
    public void MissingDependenciesLeaveAnalyticsOffForTheRunButRevenueStillGoesOut()
    {
        var analytics = new RecordingAnalytics(AnalyticsDependencyStatus.UnavailableMissing);
        var host = AnalyticsGame.Boot(new PlatformServices { Analytics = analytics, AdsSwitchedOff = true });
        // Waits until the failure shows up in the log, so that the calls below come after
        // analytics has been given up and not while it is still starting.
        AnalyticsGame.Settle(host, () => AnalyticsGame.Logged(host, "UnavailableMissing"));

        AnalyticManager.LogEvent(GameEventName.win, "level", "3");
        // Revenue goes straight out through AnalyticsRevenueAds, so it is the one event recorded
        // although the game event before it is lost.
        AnalyticsRevenueAds.SendEvent(new ImpressionData { AdFormat = "banner", Revenue = 0.001 }, AdFormat.banner);
        host.Step(5);

        Assert.Contains(host.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("UnavailableMissing", StringComparison.Ordinal));
        Assert.Equal(new[] { AnalyticsRevenueAds.RealTimeEvent }, analytics.Events.Select(e => e.Name));
        Assert.Empty(analytics.UserProperties);
        // Remote config does not become ready either when the dependencies are missing.
        Assert.False(AnalyticsGame.Remote(host).isReady);
    }

    /// <summary>
    /// Clicks and impressions have separate names for each ad type. An interstitial impression uses
    /// the event name as its parameter key too. The rows with null expect silence: a banner click
    /// and an app-open impression are not reported.
    /// </summary>
    [Theory]
    [InlineData(true, AdsType.Rewarded, "event_video_reward_clicked", "clicked_video")]
    [InlineData(true, AdsType.Interstitial, "event_interstitial_ad_clicked", "interstitial_ad_clicked")]
    [InlineData(false, AdsType.Rewarded, "event_video_reward_impression", "impression_video")]
    [InlineData(false, AdsType.Interstitial, "event_interstitial_ad_impression", "event_interstitial_ad_impression")]
    [InlineData(true, AdsType.Banner, null, null)]
    [InlineData(false, AdsType.Aoa, null, null)]
    public void AdClicksAndImpressionsGoToAttributionUnderTheirBareNames(bool clicked, AdsType type, string? eventName, string? key)
    {
        var attribution = new RecordingAttribution();
        AnalyticsGame.Boot(new PlatformServices { Attribution = attribution, AdsSwitchedOff = true });
        // Attribution starts even though ads are switched off, so the calls below have a running
        // service to reach.
        Assert.True(attribution.Started);

        if (clicked)
        {
            AnalyticManager.AttributionLogAdsClicked(type, "Reward_Buy_Melee");
        }
        else
        {
            AnalyticManager.AttributionLogAdsImpression(type, "Reward_Buy_Melee");
        }

        if (eventName is null)
        {
            Assert.Empty(attribution.Events);
            return;
        }

        var sent = Assert.Single(attribution.Events);
        Assert.Equal(eventName, sent.Name);
        Assert.Equal(new[] { AnalyticsParameter.Of(key!, "Reward_Buy_Melee") }, sent.Parameters);
    }
}
