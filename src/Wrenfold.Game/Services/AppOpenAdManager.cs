using System.Collections;
using System.Globalization;
using Wrenfold.Engine.Coroutines;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services.House;

namespace Wrenfold.Game.Services;

/// <summary>
/// App-open ads: one shown when the game opens, if it loads in time, and one on each return from the
/// background. Loads walk a waterfall of ad-unit tiers; a loaded ad expires after 4 hours.
/// </summary>
public sealed class AppOpenAdManager : Component, IAppOpenAdState
{
    public static readonly TimeSpan AdLifetime = TimeSpan.FromHours(4);
    private const int FirstOpenAdRetries = 5;
    private const float FirstOpenAdRetrySeconds = 0.5f;

    /// <summary>The network this manager loads from; set by the facade before <see cref="Init"/>.</summary>
    public HouseAdNetwork? service;

    private HouseAppOpenAd? _ad;
    private bool _isShowingAoa;
    private DateTime _loadTime;
    private int _firstOpenAdAttemp;
    private int _tierIndex = 1;
    private bool _isLoading;

    public static AppOpenAdFlags Flags => AppOpenAdFlags.Current;

    public bool ShowedFirstOpenAd
    {
        get => Flags.showedFirstOpenAd;
        set => Flags.showedFirstOpenAd = value;
    }

    /// <summary>True while an ad is loaded and younger than 4 hours.</summary>
    public bool IsAdAvailable => _ad is not null && World.Clock.UtcNow - _loadTime < AdLifetime;

    public bool IsShowingAoa => _isShowingAoa;

    public int TierIndex => _tierIndex;

    public void Init() => Network.Initialize(this, StartRequestAoa);

    public void StartRequestAoa()
    {
        if (!GameManager.EnableAds)
        {
            return;
        }

        _tierIndex = 1;
        RequestLoadAoaByTier(_tierIndex);
    }

    /// <summary>Loads the tier in <c>_tierIndex</c>; the argument is kept for callers that name one.</summary>
    public void RequestLoadAoaByTier(int index)
    {
        var ids = AdUnitIds;
        if (ids.Count == 0)
        {
            // Nothing can ever load: the open-time ad is given up at once rather than held for.
            ShowedFirstOpenAd = true;
            return;
        }

        if (_isLoading)
        {
            return;
        }

        if (_tierIndex < 1 || _tierIndex > ids.Count)
        {
            _tierIndex = 1;
        }

        var id = ids[_tierIndex - 1];
        _isLoading = true;
        Network.LoadAppOpen(id, OnLoaded);
        World.Log.Log(string.Format(CultureInfo.InvariantCulture, "Request AOA tier {0} - Id: {1}", _tierIndex, id));
    }

    public void ShowOpenAppAd()
    {
        if (Flags.shouldShowOpenAds)
        {
            Show();
        }

        // Marked either way, so the first scene load never waits for an ad the switches will not show.
        ShowedFirstOpenAd = true;
    }

    public void ShowResumeAppAd()
    {
        if (Flags.shouldShowResumeAds)
        {
            Show();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            ShowResumeAppAd();
        }
    }

    private static List<string> AdUnitIds => GameManager.Existing?.gameSetting.aoaListIds ?? new List<string>();

    private HouseAdNetwork Network => service ?? throw new InvalidOperationException("The app-open manager has no network.");

    /// <summary>A short id list is one tier per id, not the same id tried again.</summary>
    private static int TierCount => Math.Min(Flags.waterfallTierCount, AdUnitIds.Count);

    private bool Show()
    {
        if (!GameManager.EnableAds || (AdManager.Existing?.IsWatchingFullscreenAds ?? false) || _isShowingAoa)
        {
            return false;
        }

        if (!IsAdAvailable)
        {
            _ad = null;
            StartRequestAoa();
            return false;
        }

        var ad = _ad!;
        ad.Dismissed += () =>
        {
            World.Log.Log("Closed app open ad");
            _isShowingAoa = false;
            _ad = null;
            StartRequestAoa();
        };
        ad.FailedToPresent += reason =>
        {
            World.Log.Log(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", reason));
            _ad = null;
            StartRequestAoa();
        };
        ad.Presented += () =>
        {
            World.Log.Log("Displayed app open ad");
            _isShowingAoa = true;
        };
        ad.ImpressionRecorded += () => World.Log.Log("Recorded ad impression");
        ad.Clicked += () => World.Log.Log("Clicked app open ad");
        ad.Paid += (currency, value) =>
            World.Log.Log(string.Format(CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", currency, value));
        ad.Show();
        return true;
    }

    private void OnLoaded(HouseAppOpenAd? ad, HouseAdErrorCode? error)
    {
        _isLoading = false;
        if (ad is null)
        {
            OnLoadFailed(error ?? HouseAdErrorCode.NoFill);
            return;
        }

        _tierIndex = 1;
        _ad = ad;
        _loadTime = World.Clock.UtcNow;
        if (!ShowedFirstOpenAd)
        {
            ShowOpenAppAd();
        }
    }

    private void OnLoadFailed(HouseAdErrorCode reason)
    {
        World.Log.Log(string.Format(CultureInfo.InvariantCulture, "Failed to load Aoa. (reason: {0}), tier {1}", reason, _tierIndex));
        _tierIndex++;
        if (_tierIndex <= TierCount)
        {
            RequestLoadAoaByTier(_tierIndex);
            return;
        }

        _tierIndex = 1;
        if (!ShowedFirstOpenAd && _firstOpenAdAttemp < FirstOpenAdRetries)
        {
            _firstOpenAdAttemp++;
            StartCoroutine(After(FirstOpenAdRetrySeconds, StartRequestAoa));
            return;
        }

        if (!ShowedFirstOpenAd)
        {
            ShowedFirstOpenAd = true;
        }

        if (Flags.tryGetAoaTime >= 1)
        {
            StartCoroutine(After(Flags.tryGetAoaTime, StartRequestAoa));
        }
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
