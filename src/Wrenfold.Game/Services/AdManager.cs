using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services.House;

namespace Wrenfold.Game.Services;

/// <summary>
/// The one way the game shows ads: rewarded videos, interstitials and the banner through the mediation
/// controller, app-open ads through <see cref="AppOpenAdManager"/>. With ads switched off every reward is paid
/// at once and nothing is shown.
/// </summary>
public sealed class AdManager : Singleton<AdManager>, IContextSlot<AdManager>
{
    static SingletonSlot<AdManager> IContextSlot<AdManager>.SlotIn(GameContext context) => context.adManager;

    public AdsNetwork network = AdsNetwork.Max;
    public MaxMediationController maxMediation = null!;
    public AppOpenAdManager appOpenAdManager = null!;

    /// <summary>The callbacks of the full-screen ad being shown; each show replaces all three.</summary>
    public Action? onStartFullscreenAds;
    public Action? onFinishFullscreenAds;
    public Action? onGetRewardedAds;

    /// <summary>Real-time seconds the networks wait for the remote values before they start on the values in force.</summary>
    public const float RemoteWaitSeconds = 10f;

    private MaxMediationController? _mediationController;
    private bool _initRequested;
    private bool _started;
    private double _remoteWaitStart;
    private RemoteConfigManager? _waitingRemote;
    private Action? _startNetworks;

    /// <summary>The network behind both controllers.</summary>
    public HouseAdNetwork houseNetwork = null!;

    /// <summary>True from a full-screen ad's show request until it is hidden.</summary>
    public bool IsWatchingFullscreenAds { get; internal set; }

    /// <summary>Raised where the no-internet notice opens: a video was asked for offline with none loaded.</summary>
    public Relay OnNoInternet { get; } = new();

    /// <summary>Builds the facade and its two controllers on one app-lifetime object.</summary>
    public static AdManager Create(World world, HouseAdNetwork service)
    {
        var owner = new GameObject(world, nameof(AdManager));
        owner.SetActive(false);
        var ads = owner.AddComponent<AdManager>();
        ads.houseNetwork = service;
        ads.maxMediation = owner.AddComponent<MaxMediationController>();
        ads.maxMediation.service = service;
        ads.appOpenAdManager = owner.AddComponent<AppOpenAdManager>();
        ads.appOpenAdManager.service = service;
        owner.SetActive(true);
        return ads;
    }

    public static string VerifyRewardAdPlacement(string input) => Prefixed(AdPlacement.RewardPrefix, input);

    public static string VerifyInterAdPlacement(string input) => Prefixed(AdPlacement.InterPrefix, input);

    /// <summary>
    /// Starts the networks once the remote switches are known, so no ad is loaded, shown or held for on values the
    /// remote configuration is about to change; with ads switched off by the host there is nothing to wait for.
    /// </summary>
    public void Init()
    {
        if (_initRequested)
        {
            return;
        }

        _initRequested = true;
        if (RemoteConfigManager.Existing is { ValuesKnown: false } remote && !(GameManager.Existing?.platform.AdsSwitchedOff ?? false))
        {
            _remoteWaitStart = World.Clock.UnscaledTimeAsDouble;
            _waitingRemote = remote;
            remote.OnValuesRead.AddListener(_startNetworks ??= StartNetworks);
            return;
        }

        StartNetworks();
    }

    /// <summary>True while <see cref="Init"/> was asked for and the remote values it waits for have not come.</summary>
    public bool WaitsForRemoteValues => _initRequested && !_started;

    public bool NetworksStarted => _started;

    /// <summary>
    /// Shows a rewarded video; <paramref name="onGetReward"/> runs once, when the video was watched to the end.
    /// With ads off the reward runs inside this call and the answer is false: false is not a refusal.
    /// </summary>
    public bool ShowRewardedAds(string placement, Action? onGetReward, Action? onStart = null, Action? onFinish = null)
    {
        if (!GameManager.EnableAds)
        {
            onGetReward?.Invoke();
            return false;
        }

        if (_mediationController is { } controller && controller.IsRewardedAdLoaded())
        {
            onStartFullscreenAds = onStart;
            onFinishFullscreenAds = onFinish;
            onGetRewardedAds = onGetReward;
            controller.OnStartWatchFullscreenAds();
            controller.ShowRewardedAd(VerifyRewardAdPlacement(placement));
            return true;
        }

        NoAdLoaded();
        return false;
    }

    public bool ShowInterstitialAd(string placement, Action? onStart = null, Action? onFinish = null)
    {
        if (!GameManager.EnableAds)
        {
            return false;
        }

        if (_mediationController is { } controller && controller.IsInterstitialLoaded())
        {
            onStartFullscreenAds = onStart;
            onFinishFullscreenAds = onFinish;
            onGetRewardedAds = null;
            controller.OnStartWatchFullscreenAds();
            controller.ShowInterstitialAd(VerifyInterAdPlacement(placement));
            return true;
        }

        NoAdLoaded();
        return false;
    }

    public bool ShowBanner()
    {
        if (!GameManager.EnableAds || _mediationController is null)
        {
            return false;
        }

        _mediationController.ShowBanner();
        return _mediationController.IsBannerAdLoaded();
    }

    public void HideBanner() => _mediationController?.HideBanner();

    public bool IsRewardAdReady() => _mediationController?.IsRewardedAdLoaded() ?? false;

    public bool IsInterstitialAdReady() => _mediationController?.IsInterstitialLoaded() ?? false;

    public bool IsBannerAdReady() => _mediationController?.IsBannerAdLoaded() ?? false;

    protected override void Awake()
    {
        base.Awake();
        if (network == AdsNetwork.Max)
        {
            _mediationController = maxMediation;
        }
        else
        {
            World.Log.Error("AdManager: no mediation controller exists for network " + network + "; no ads will load.");
        }
    }

    protected override void Update()
    {
        // A remote service that never answers must not keep the game without ads for good.
        if (_waitingRemote is not null && World.Clock.UnscaledTimeAsDouble - _remoteWaitStart >= RemoteWaitSeconds)
        {
            World.Log.Warning($"The remote configuration gave no values in {RemoteWaitSeconds:0} s; the ads start on the values in force.");
            StartNetworks();
        }
    }

    private void StartNetworks()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        if (_waitingRemote is { } remote && _startNetworks is not null)
        {
            remote.OnValuesRead.RemoveListener(_startNetworks);
        }

        _waitingRemote = null;
        _mediationController?.Init();
        appOpenAdManager.Init();
    }

    private static string Prefixed(string prefix, string input) =>
        input.StartsWith(prefix, StringComparison.Ordinal) ? input : prefix + input;

    private void NoAdLoaded()
    {
        if (!GameManager.NetworkAvailable)
        {
            PopupNoInternet.Show();
            OnNoInternet.Raise();
        }
    }
}
