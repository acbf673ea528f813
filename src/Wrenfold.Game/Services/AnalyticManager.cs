using System.Globalization;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;

namespace Wrenfold.Game.Services;

/// <summary>
/// The one way the game logs an event. Game events and user properties go out under the build's prefix and only
/// once the analytics service has started; earlier ones are dropped, as the service would not have them either.
/// </summary>
public static class AnalyticManager
{
    /// <summary>The form the game uses: one text parameter.</summary>
    public static void LogEvent(string eventName, string paramName, string paramValue) =>
        LogEvent(eventName, new[] { AnalyticsParameter.Of(paramName, paramValue) });

    public static void LogEvent(string eventName) => LogEvent(eventName, Array.Empty<AnalyticsParameter>());

    public static void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (Ready() is not { } services)
        {
            return;
        }

        var name = Prefixed(services.gameSetting.analyticsEventPrefix, eventName);
        MvDebug.Log("Analytics event " + name, MvColor.Yellow);
        services.analyticsApp!.LogEvent(name, parameters);
    }

    /// <summary>A game event with its "level" parameter: the player's current level.</summary>
    public static void LogLevelEvent(string eventName)
    {
        var level = GameManager.Existing?.data?.user.level ?? 1;
        LogEvent(eventName, GameEventName.level, level.ToString(CultureInfo.InvariantCulture));
    }

    public static void SetAnalyticsUserProperties(string eventName, string property)
    {
        if (Ready() is not { } services)
        {
            return;
        }

        var name = Prefixed(services.gameSetting.analyticsEventPrefix, eventName);
        MvDebug.Log($"Analytics user property {name} = {property}", MvColor.Yellow);
        services.analyticsApp!.SetUserProperty(name, property);
    }

    public static void AttributionLogAdsClicked(AdsType type, string placement)
    {
        switch (type)
        {
            case AdsType.Rewarded:
                Attribute("event_video_reward_clicked", "clicked_video", placement);
                break;
            case AdsType.Interstitial:
                Attribute("event_interstitial_ad_clicked", "interstitial_ad_clicked", placement);
                break;
        }
    }

    public static void AttributionLogAdsImpression(AdsType type, string placement)
    {
        switch (type)
        {
            case AdsType.Rewarded:
                Attribute("event_video_reward_impression", "impression_video", placement);
                break;
            case AdsType.Interstitial:
                Attribute("event_interstitial_ad_impression", "event_interstitial_ad_impression", placement);
                break;
        }
    }

    internal static string Prefixed(string prefix, string name) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", prefix, name);

    private static GameServices? Ready() => GameServices.Existing is { IsAnalyticsReady: true } services ? services : null;

    private static void Attribute(string eventName, string key, string placement) =>
        GameServices.Existing?.platform.Attribution.LogEvent(eventName, new Dictionary<string, string> { [key] = placement });
}
