using System.Globalization;
using Wrenfold.Game.Platform;

namespace Wrenfold.Game.Services;

/// <summary>
/// Ad revenue reports: each paid impression goes to analytics at once, and per format in accumulated amounts once
/// the threshold or the day limit is reached. The accumulated amount and the time of the last such report live in
/// the key-value store, so they carry over between runs.
/// </summary>
public static class AnalyticsRevenueAds
{
    /// <summary>The ad mediation in use, as the reports name it.</summary>
    public const string AdPlatform = "house";

    public const string Currency = "USD";
    public const string RealTimeEvent = "ad_impression_pewter";
    public const string ThresholdEvent = "ad_impression_threshold";
    public const string CacheKey = "revenueAd";
    public const string StampKey = "time_login_check_rev";
    public const string ServerPath = "/api/firebase_analystic";
    public const int ServerPort = 2688;

    // One client for the run: a client per post would use up sockets.
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20) };

#pragma warning disable IDE1006 // the ids keep their field-style names where the revenue report reads them
    /// <summary>This device's id at the attribution service; set by <see cref="Init"/>.</summary>
    public static string? attributionId => GameServices.Existing?.attributionId;

    /// <summary>The analytics service's id of this installation; set by <see cref="Init"/> when it arrives.</summary>
    public static string? analyticsInstanceId => GameServices.Existing?.analyticsInstanceId;
#pragma warning restore IDE1006

    /// <summary>Fills the two ids the server report carries. No flow calls it yet.</summary>
    public static void Init()
    {
        if (GameServices.Existing is not { } services)
        {
            return;
        }

        services.attributionId = services.platform.Attribution.DeviceId;
        services.platform.Analytics.GetAppInstanceIdAsync().ContinueWith(
            id =>
            {
                if (id.IsCompletedSuccessfully)
                {
                    services.MainThread.Post(() => services.analyticsInstanceId = id.Result);
                }
            },
            TaskScheduler.Default);
    }

    /// <summary>
    /// The ads facade's entry for every paid impression, on the main thread: <paramref name="type"/> is the format
    /// the impression counts under, <see cref="ImpressionData.AdFormat"/> the name reported.
    /// </summary>
    public static void SendEvent(ImpressionData data, AdFormat type)
    {
        if (GameServices.Existing is not { } services)
        {
            return;
        }

        services.platform.Analytics.LogEvent(RealTimeEvent, Parameters(data, data.Revenue));
        SendEventThreshold(services, data, type);
    }

    /// <summary>Posts one impression to the revenue-reporting server; only the outcome is logged. No flow calls it yet.</summary>
    public static void SendEventServer(ImpressionData data, AdFormat type) => _ = SendEventServerAsync(data, type, ServerPort);

    /// <summary>
    /// True when the time from the stamp's midnight to now is at least <paramref name="maxDays"/> days; an empty
    /// stamp is false, one that cannot be read is true.
    /// </summary>
    public static bool CheckConditionDay(string stamp, int maxDays, DateTime now)
    {
        if (string.IsNullOrEmpty(stamp))
        {
            return false;
        }

        if (!DateTime.TryParse(stamp, CultureInfo.CurrentCulture, DateTimeStyles.None, out var last))
        {
            return true;
        }

        return (now - last.Date).TotalDays >= maxDays;
    }

    /// <summary>The post itself; completes once its outcome has been handed to the main thread.</summary>
    internal static Task SendEventServerAsync(ImpressionData data, AdFormat type, int port)
    {
        if (GameServices.Existing is not { } services)
        {
            return Task.CompletedTask;
        }

        var world = services.World;
        if (!Uri.TryCreate(services.gameSetting.revenueServerHost, UriKind.Absolute, out var host)
            || (host.Scheme != Uri.UriSchemeHttp && host.Scheme != Uri.UriSchemeHttps))
        {
            world.Log.Warning("SendAnalystic ex no revenue-report server is set up (revenueServerHost)");
            return Task.CompletedTask;
        }

        var address = new UriBuilder(host.Scheme, host.Host, port, ServerPath).Uri;
        var form = new FormUrlEncodedContent(new KeyValuePair<string, string>[]
        {
            new("platform", "0"),
            new("packagename", services.gameSetting.packageName),
            new("ad_platform", AdPlatform),
            new("ad_source", data.NetworkName),
            new("ad_unit_name", data.AdUnitIdentifier),
            new("ad_format", data.AdFormat),
            new("currency", Currency),
            new("value", data.Revenue.ToString(CultureInfo.InvariantCulture)),
            new("appsflyer_id", services.attributionId ?? string.Empty),
            new("firebase_id", services.analyticsInstanceId ?? string.Empty),
        });
        return Http.PostAsync(address, form).ContinueWith(
            post =>
            {
                form.Dispose();
                var outcome = post.IsCompletedSuccessfully && post.Result.IsSuccessStatusCode
                    ? null
                    : post.IsCompletedSuccessfully
                        ? $"the server answered {(int)post.Result.StatusCode} {post.Result.ReasonPhrase}"
                        : post.Exception?.GetBaseException().Message ?? "the post was cancelled";
                if (post.IsCompletedSuccessfully)
                {
                    post.Result.Dispose();
                }

                services.MainThread.Post(() =>
                {
                    if (outcome is null)
                    {
                        world.Log.Log("SendAnalystic Done");
                    }
                    else
                    {
                        world.Log.Warning("SendAnalystic ex " + outcome);
                    }
                });
            },
            TaskScheduler.Default);
    }

    private static void SendEventThreshold(GameServices services, ImpressionData data, AdFormat type)
    {
        var store = services.World.Store;
        var now = services.World.Clock.Now;
        var cacheKey = CacheKey + type;
        var stampKey = StampKey + type;
        var remote = RemoteConfigManager.Existing;
        var minValue = remote?.minValueRevenue ?? 0.1f;
        var maxDays = remote?.configMaxDaySendRevenue ?? 1;

        var total = store.GetFloat(cacheKey, 0f) + data.Revenue;
        var stamp = store.HasKey(stampKey) ? store.GetString(stampKey) : now.ToString(CultureInfo.CurrentCulture);
        if (total >= minValue || CheckConditionDay(stamp, maxDays, now))
        {
            services.platform.Analytics.LogEvent(ThresholdEvent, Parameters(data, total));
            store.SetFloat(cacheKey, 0f);
            store.SetString(stampKey, now.ToString(CultureInfo.CurrentCulture));
        }
        else
        {
            store.SetFloat(cacheKey, (float)total);
        }

        // Revenue not yet reported must not be lost to a crash before the next save.
        store.Save();
    }

    private static AnalyticsParameter[] Parameters(ImpressionData data, double value) =>
    [
        AnalyticsParameter.Of("ad_platform", AdPlatform),
        AnalyticsParameter.Of("ad_source", data.NetworkName),
        AnalyticsParameter.Of("ad_unit_name", data.AdUnitIdentifier),
        AnalyticsParameter.Of("currency", Currency),
        AnalyticsParameter.Of("value", value),
        AnalyticsParameter.Of("placement", data.Placement),
        AnalyticsParameter.Of("country_code", data.CountryCode),
        AnalyticsParameter.Of("ad_format", data.AdFormat),
    ];
}
