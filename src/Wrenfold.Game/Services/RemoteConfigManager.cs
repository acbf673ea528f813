using System.Collections;
using System.Globalization;
using Wrenfold.Engine.Coroutines;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;

namespace Wrenfold.Game.Services;

/// <summary>
/// The remote switches and revenue thresholds: registers the defaults, fetches, reads the active values into its
/// fields and activates what was fetched, which therefore counts from the next start.
/// </summary>
public sealed class RemoteConfigManager : Singleton<RemoteConfigManager>, IContextSlot<RemoteConfigManager>
{
    static SingletonSlot<RemoteConfigManager> IContextSlot<RemoteConfigManager>.SlotIn(GameContext context) => context.remoteConfigManager;

    public const string MinValueRevenueKey = "min_value_revenue";
    public const string MaxDaySendRevenueKey = "config_max_day_send_revenue";
    public const string AdsEnabledKey = "AdsEnabled";
    public const string AppOpenAdsKey = "AppOpenAds";
    public const string AppResumeAdsKey = "AppResumeAds";
    public const string WaterfallTierCountKey = "WaterfallTierCount";
    public const string TestFillAoaKey = "TestFillAOA";
    public const string TryGetAoaTimeKey = "TryGetAOATime";

    /// <summary>Set once the first fetch's values have been read.</summary>
    public bool isReady;

    /// <summary>True once the fetch and the activation that follows it have been handled on the main thread.</summary>
    public bool IsSettled { get; private set; }

    public bool shouldShowAds = true;

    public int configMaxDaySendRevenue = 1;

    public float minValueRevenue = 0.1f;

    /// <summary>The app-open switches and retry delay as read; the ads facade takes them when <see cref="OnValuesRead"/> is raised.</summary>
    public bool appOpenAds = true;

    public bool appResumeAds = true;

    public int tryGetAoaTime = -1;

    public volatile bool _fetcheCompleted;

    private IRemoteConfigSource _source = new MemoryRemoteConfig();
    private MainThreadQueue _mainThread = new();

    /// <summary>Raised on the main thread when the values have been read, or when it is known they never will be.</summary>
    public Relay OnValuesRead { get; } = new();

    /// <summary>True once the values were read, or the service that reads them could not start: the ads may decide.</summary>
    public bool ValuesKnown => isReady || _unavailable;

    private bool _unavailable;

    internal void Bind(IRemoteConfigSource source, MainThreadQueue mainThread)
    {
        _source = source;
        _mainThread = mainThread;
    }

    /// <summary>Registers the defaults; may be called from the analytics start-up's worker thread.</summary>
    public void StartAsync()
    {
        var defaults = new Dictionary<string, object>
        {
            [MinValueRevenueKey] = (double)(decimal)minValueRevenue,
            [MaxDaySendRevenueKey] = configMaxDaySendRevenue,
            [AdsEnabledKey] = true,
            [AppOpenAdsKey] = true,
            [AppResumeAdsKey] = true,
            [WaterfallTierCountKey] = 3,
            [TestFillAoaKey] = false,
            [TryGetAoaTimeKey] = -1,
        };
        _mainThread.Expect();
        _source.SetDefaultsAsync(defaults).ContinueWith(_ => Answer(WaitThenFetch), TaskScheduler.Default);
    }

    public void FetchDataAsync()
    {
        _mainThread.Expect();
        _source.FetchAsync(TimeSpan.Zero).ContinueWith(fetch => Answer(() => FetchComplete(fetch)), TaskScheduler.Default);
    }

    /// <summary>No values will be read this run (the analytics could not start); the fields keep their start values.</summary>
    public void MarkUnavailable()
    {
        if (!ValuesKnown)
        {
            _unavailable = true;
            OnValuesRead.Raise();
        }
    }

    private void Answer(Action work)
    {
        try
        {
            _mainThread.Post(work);
        }
        finally
        {
            _mainThread.Delivered();
        }
    }

    private void WaitThenFetch()
    {
        StartCoroutine(FetchWhenRegistered());
        _fetcheCompleted = true;
    }

    private IEnumerator FetchWhenRegistered()
    {
        yield return new WaitUntil(() => _fetcheCompleted);
        FetchDataAsync();
    }

    private void FetchComplete(Task fetch)
    {
        if (fetch.IsCanceled)
        {
            World.Log.Warning("Fetch canceled.");
        }
        else if (fetch.IsFaulted)
        {
            World.Log.Warning("Fetch encountered an error.");
            World.Log.Warning(fetch.Exception!.GetBaseException().Message);
        }
        else
        {
            World.Log.Log("Fetch completed successfully!");
        }

        // A failed fetch still reads what is active, so the values of an earlier run stay in use.
        ReadValues();

        var info = _source.Info;
        switch (info.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                _mainThread.Expect();
                _source.ActivateAsync().ContinueWith(
                    activation => Answer(() =>
                    {
                        IsSettled = true;
                        if (activation.IsFaulted)
                        {
                            World.Log.Warning(activation.Exception!.GetBaseException().Message);
                            return;
                        }

                        World.Log.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                    }),
                    TaskScheduler.Default);
                break;
            case RemoteFetchStatus.Pending:
                IsSettled = true;
                World.Log.Log("Latest Fetch call still pending.");
                break;
            case RemoteFetchStatus.Failure when info.FailureReason == RemoteFetchFailureReason.Throttled:
                IsSettled = true;
                World.Log.Warning("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case RemoteFetchStatus.Failure:
                IsSettled = true;
                World.Log.Warning("Fetch failed for unknown reason");
                break;
        }
    }

    private void ReadValues()
    {
        appOpenAds = ReadBool(AppOpenAdsKey, appOpenAds);
        appResumeAds = ReadBool(AppResumeAdsKey, appResumeAds);
        configMaxDaySendRevenue = (int)Read(MaxDaySendRevenueKey, configMaxDaySendRevenue, v => v.AsLong() is { } n && n is >= int.MinValue and <= int.MaxValue ? n : null);
        minValueRevenue = (float)Read(MinValueRevenueKey, minValueRevenue, v => v.AsDouble());
        shouldShowAds = ReadBool(AdsEnabledKey, shouldShowAds);
        tryGetAoaTime = (int)Read(TryGetAoaTimeKey, tryGetAoaTime, v => v.AsLong() is { } n && n is >= int.MinValue and <= int.MaxValue ? n : null);
        isReady = true;

        // The open-time ad switches belong to the ads facade; the remote values steer them.
        var flags = GameContext.For(World).AppOpenAds;
        flags.shouldShowOpenAds = appOpenAds;
        flags.shouldShowResumeAds = appResumeAds;
        flags.tryGetAoaTime = tryGetAoaTime;

        OnValuesRead.Raise();
    }

    private bool ReadBool(string key, bool current) => Read(key, current ? 1d : 0d, v => v.AsBoolean() is { } b ? (b ? 1d : 0d) : null) != 0d;

    // A value of the wrong type keeps the field as it is, and says so.
    private double Read(string key, double current, Func<RemoteConfigValue, double?> parse)
    {
        var value = _source.GetValue(key);
        if (parse(value) is not { } parsed)
        {
            World.Log.Warning($"Remote configuration: '{key}' holds \"{value.Text}\", which is not usable; keeping {current.ToString(CultureInfo.InvariantCulture)}.");
            parsed = current;
        }

        World.Log.Log(key + " " + value.Text);
        return parsed;
    }
}
