using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;

namespace Wrenfold.Game.Services;

/// <summary>
/// Starts the analytics, messaging, remote configuration and attribution services, and brings their answers from
/// other threads back to the main thread through <see cref="MainThread"/>, run once per frame.
/// </summary>
public sealed class GameServices : Singleton<GameServices>, IContextSlot<GameServices>
{
    static SingletonSlot<GameServices> IContextSlot<GameServices>.SlotIn(GameContext context) => context.gameServices;

    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    /// <summary>The analytics service, kept once its dependencies are known to be there.</summary>
    public volatile IAnalyticsSink? analyticsApp;

    /// <summary>The last token the messaging service delivered; nothing reads it yet.</summary>
    public string messagingToken = string.Empty;

    public PlatformServices platform = new();

    public MvGameSetting gameSetting = new();

    private volatile bool _analyticsInited;
    private RemoteConfigManager? _remoteConfig;
    private bool _started;
    private bool _toldGaveUp;

    /// <summary>True once the analytics service has started; game events sent before are lost.</summary>
    public static bool AnalyticsInited => Existing is { } services && services.IsAnalyticsReady;

    public bool IsAnalyticsReady => _analyticsInited && analyticsApp is not null;

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The ids the revenue server report carries; filled by <see cref="AnalyticsRevenueAds.Init"/>.</summary>
    internal string? attributionId;

    internal string? analyticsInstanceId;

    /// <summary>The worker-side start-up, for a caller that must wait for it (tests).</summary>
    internal Task AnalyticsStartup { get; private set; } = Task.CompletedTask;

    /// <summary>Makes the run's services object and its remote configuration holder.</summary>
    public static GameServices Create(World world, MvGameSetting setting, PlatformServices platform)
    {
        var owner = new GameObject(world, nameof(GameServices));
        owner.SetActive(false);
        var services = owner.AddComponent<GameServices>();
        services.gameSetting = setting;
        services.platform = platform;
        owner.SetActive(true);

        var remote = new GameObject(world, nameof(RemoteConfigManager)).AddComponent<RemoteConfigManager>();
        remote.Bind(platform.RemoteConfig, services.MainThread);
        services._remoteConfig = remote;
        return services;
    }

    /// <summary>Called once by the app controller's first frame, after the ads facade has started.</summary>
    public void Init()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        platform.Messaging.TokenRegistrationOnInitEnabled = true;
        InitAnalytics();
        InitAttribution();
    }

    protected override void Update()
    {
        var waiting = MainThread.AnswerWait;
        MainThread.Drain();
        if (waiting is { } gaveUp && MainThread.GaveUpWaiting && !_toldGaveUp)
        {
            _toldGaveUp = true;
            World.Log.Warning($"The outside services did not answer within {gaveUp.TotalSeconds:0} s; frames go on without waiting for them.");
        }
    }

    private void InitAnalytics()
    {
        var analytics = platform.Analytics;
        var world = World;

        // Everything the worker needs is taken here, on the main thread: the world is not reachable from there.
        var remote = _remoteConfig ?? RemoteConfigManager.Instance;
        var prefix = gameSetting.analyticsEventPrefix;
        var version = gameSetting.gameVersion;
        var dayOfYear = world.Clock.Now.DayOfYear;
        MainThread.Expect();
        AnalyticsStartup = analytics.CheckDependenciesAsync().ContinueWith(
            check =>
            {
                try
                {
                    var status = check.IsCompletedSuccessfully ? check.Result : AnalyticsDependencyStatus.UnavailableOther;
                    if (status == AnalyticsDependencyStatus.Available)
                    {
                        analyticsApp = analytics;
                        SetupAnalytics(remote, prefix, version, dayOfYear);
                    }
                    else
                    {
                        // The remote configuration starts with the analytics: without them its values never come.
                        MainThread.Post(() =>
                        {
                            World.Log.Error($"Could not resolve all analytics dependencies: {status}");
                            remote?.MarkUnavailable();
                        });
                    }
                }
                finally
                {
                    MainThread.Delivered();
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    // Runs on the worker thread that finished the dependency check.
    private void SetupAnalytics(RemoteConfigManager? remote, string prefix, string version, int dayOfYear)
    {
        _analyticsInited = true;
        remote?.StartAsync();
        SetUserProperty(prefix, UserProperties.lastTimeLogin, dayOfYear.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetUserProperty(prefix, UserProperties.gameVersion, version);
        analyticsApp?.SetSessionTimeout(SessionTimeout);
        platform.Messaging.TokenReceived += token => MainThread.Post(() => messagingToken = token);
        platform.Messaging.MessageReceived += _ => { };
    }

    private void SetUserProperty(string prefix, string property, string value)
    {
        if (!IsAnalyticsReady)
        {
            return;
        }

        var name = AnalyticManager.Prefixed(prefix, property);
        MainThread.Post(() => MvDebug.Log($"Analytics user property {name} = {value}", MvColor.Yellow));
        analyticsApp!.SetUserProperty(name, value);
    }

    private void InitAttribution()
    {
        var attribution = platform.Attribution;
        attribution.Init(gameSetting.attributionDevKey, gameSetting.appstoreId);
        attribution.Start();
    }
}
