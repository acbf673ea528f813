/*
 * Drives a HouseAdNetwork and turns its events into facade callbacks, attribution logs and revenue
 * records. Init stores the ad unit ids and hands OnSdkInitialized to the network; that callback
 * subscribes the handlers and then requests the first loads. From there the events keep the cycle
 * going: a full-screen ad that was hidden or failed to display is replaced at once, while a failed
 * load is tried again after a delay in a coroutine. The service must be set before Init, since
 * loading needs it; without it the full-screen readiness checks answer false and the banner calls
 * do nothing.
 */
using System.Collections;
using Wrenfold.Engine.Coroutines;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services.House;

namespace Wrenfold.Game.Services;

/// <summary>
/// Rewarded videos, interstitials and the banner through the mediation network (on the desktop, the house
/// network). Keeps one ad of each format loaded and retries failed loads with a growing delay.
/// </summary>
public sealed class MaxMediationController : Component, IMediationController
{
    /// <summary>
    /// Read at two moments: OnSdkInitialized loads only the flagged formats, and Uses checks the
    /// flags again for every paid impression. Adding a flag after initialization therefore lets
    /// revenue through but starts no load.
    /// </summary>
    public TypeAdsMax typeAdsUse = TypeAdsMax.Inter | TypeAdsMax.Banner | TypeAdsMax.Reward;

    /// <summary>The network this controller drives; set by the facade before <see cref="Init"/>.</summary>
    public HouseAdNetwork? service;

    private string _interstitialAdUnitId = string.Empty;
    private string _rewardedAdUnitId = string.Empty;
    private string _bannerAdUnitId = string.Empty;
    /// <summary>
    /// Failed interstitial loads since the last successful one; the rewarded count runs separately,
    /// so trouble with one format does not slow the other.
    /// </summary>
    private int _interstitialRetryAttempt;
    private int _rewardedRetryAttempt;
    private bool _isBannerLoaded = true;

    public int InterstitialRetryAttempt => _interstitialRetryAttempt;

    public int RewardedRetryAttempt => _rewardedRetryAttempt;

    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row: 2, 4 ... 12.</summary>
    public static float RetryDelay(int failures) => 2f * Math.Min(6, failures);

    public void Init()
    {
        // With no game manager or no settings on it, the ids are whatever a new MvGameSetting
        // holds. They are stored before Initialize because its callback loads with them.
        var setting = GameManager.Existing?.gameSetting ?? new MvGameSetting();
        _interstitialAdUnitId = setting.interAd;
        _rewardedAdUnitId = setting.rewardedAd;
        _bannerAdUnitId = setting.bannerAd;

        // A store-built network would take the attribution service's device id as its user id here.
        Network.Initialize(this, OnSdkInitialized);
    }

    /// <summary>
    /// OnAdHidden calls the finishing counterpart itself, but no network event here calls this one,
    /// so whoever shows a full-screen ad has to.
    /// </summary>
    public void OnStartWatchFullscreenAds()
    {
        if (AdManager.Existing is { } ads)
        {
            // The flag changes before the callback runs, so listeners already see the new state;
            // finishing keeps the same order.
            ads.IsWatchingFullscreenAds = true;
            ads.onStartFullscreenAds?.Invoke();
        }

        World.Log.Log("MAX > START WATCHING ADS");
    }

    public void OnFinishWatchFullscreenAds()
    {
        if (AdManager.Existing is { } ads)
        {
            ads.IsWatchingFullscreenAds = false;
            ads.onFinishFullscreenAds?.Invoke();
        }

        World.Log.Log("MAX > FINISH WATCHING ADS");
    }

    public bool IsInterstitialLoaded() => service?.IsReady(HouseAdFormat.Interstitial, _interstitialAdUnitId) ?? false;

    public void ShowInterstitialAd(string placement)
    {
        // A request with no ready ad is dropped without an error or event. Readiness also implies
        // a service, so Network cannot throw on the next step.
        if (IsInterstitialLoaded())
        {
            Network.Show(HouseAdFormat.Interstitial, _interstitialAdUnitId, placement);
        }
    }

    public bool IsRewardedAdLoaded() => service?.IsReady(HouseAdFormat.Rewarded, _rewardedAdUnitId) ?? false;

    public void ShowRewardedAd(string placement)
    {
        if (IsRewardedAdLoaded())
        {
            Network.Show(HouseAdFormat.Rewarded, _rewardedAdUnitId, placement);
        }
    }

    /// <summary>
    /// Answers from the field without asking the network, so it is true even before Init.
    /// </summary>
    public bool IsBannerAdLoaded() => _isBannerLoaded;

    public void ShowBanner() => service?.ShowBanner();

    public void HideBanner() => service?.HideBanner();

    /// <summary>
    /// For steps that cannot go on without a network; the queries read the nullable service
    /// instead.
    /// </summary>
    private HouseAdNetwork Network => service ?? throw new InvalidOperationException("The mediation controller has no network.");

    /// <summary>
    /// Subscribes before loading, so that a load answered immediately still reaches the handlers.
    /// It should run once per network: a second run would add the handlers again, and one
    /// impression would be reported twice.
    /// </summary>
    private void OnSdkInitialized()
    {
        var network = Network;
        network.RevenuePaid += OnRevenuePaid;
        World.Log.Log("MAX Sdk Initialized Successfully!");
        network.AdLoaded += OnAdLoaded;
        network.AdLoadFailed += OnAdLoadFailed;
        network.AdDisplayFailed += OnAdDisplayFailed;
        network.AdDisplayed += OnAdDisplayed;
        network.AdHidden += OnAdHidden;
        network.RewardReceived += OnRewardReceived;
        network.AdClicked += OnAdClicked;
        if (typeAdsUse.HasFlag(TypeAdsMax.Inter))
        {
            LoadInterstitial();
        }

        if (typeAdsUse.HasFlag(TypeAdsMax.Reward))
        {
            LoadRewardedAd();
        }

        if (typeAdsUse.HasFlag(TypeAdsMax.Banner))
        {
            network.CreateBanner(_bannerAdUnitId, AdPlacement.Banner);
            // The banner has to exist before the facade is asked to show it. With no facade it is
            // created but not shown from here.
            AdManager.Existing?.ShowBanner();
        }
    }

    private void LoadInterstitial() => Network.Load(HouseAdFormat.Interstitial, _interstitialAdUnitId);

    private void LoadRewardedAd() => Network.Load(HouseAdFormat.Rewarded, _rewardedAdUnitId);

    /// <summary>
    /// Formats outside these three, such as app-open, give false, which keeps their revenue out of
    /// OnRevenuePaid.
    /// </summary>
    private bool Uses(HouseAdFormat format) => format switch
    {
        HouseAdFormat.Interstitial => typeAdsUse.HasFlag(TypeAdsMax.Inter),
        HouseAdFormat.Rewarded => typeAdsUse.HasFlag(TypeAdsMax.Reward),
        HouseAdFormat.Banner => typeAdsUse.HasFlag(TypeAdsMax.Banner),
        _ => false,
    };

    private void OnAdLoaded(HouseAdFormat format, string adUnitId)
    {
        switch (format)
        {
            case HouseAdFormat.Interstitial:
                // Success ends the run of failures: after five of them (a 10 second delay), the
                // next failure waits 2 seconds again.
                _interstitialRetryAttempt = 0;
                World.Log.Log("MAX > Interstitial Ad ready.");
                break;
            case HouseAdFormat.Rewarded:
                _rewardedRetryAttempt = 0;
                World.Log.Log("MAX > Rewarded Ad ready.");
                break;
            case HouseAdFormat.Banner:
                World.Log.Log("MAX > Banner Ad ready.");
                break;
        }
    }

    private void OnAdLoadFailed(HouseAdFormat format, string adUnitId, HouseAdErrorCode code)
    {
        switch (format)
        {
            case HouseAdFormat.Interstitial:
                // Counted before the delay is computed, so the first failure waits 2 * 1 = 2
                // seconds instead of none; the sixth and later ones wait 2 * 6 = 12.
                _interstitialRetryAttempt++;
                StartCoroutine(After(RetryDelay(_interstitialRetryAttempt), LoadInterstitial));
                World.Log.Log("MAX > Interstitial ad failed to load with error code: " + code);
                break;
            case HouseAdFormat.Rewarded:
                _rewardedRetryAttempt++;
                StartCoroutine(After(RetryDelay(_rewardedRetryAttempt), LoadRewardedAd));
                World.Log.Log("MAX > Rewarded ad failed to load with error code: " + code);
                break;
            case HouseAdFormat.Banner:
                // The banner is not retried: it keeps counting as ready, and a later show finds nothing to pay for.
                World.Log.Log("MAX > Banner ad failed to load with error code: " + code);
                break;
        }
    }

    /// <summary>
    /// Requests a replacement without delay and leaves the retry count alone; if that load fails
    /// too, OnAdLoadFailed takes over with its growing delay.
    /// </summary>
    private void OnAdDisplayFailed(HouseAdFormat format, string adUnitId, HouseAdErrorCode code)
    {
        // The full-screen state stays as it is: the next ad that is hidden ends it.
        if (format == HouseAdFormat.Interstitial)
        {
            LoadInterstitial();
            World.Log.Log("MAX > Interstitial failed to display with error code: " + code);
        }
        else if (format == HouseAdFormat.Rewarded)
        {
            LoadRewardedAd();
            World.Log.Log("MAX > Rewarded ad failed to display with error code: " + code);
        }
    }

    /// <summary>
    /// Logs that an ad appeared, for the full-screen formats only; its earnings arrive separately
    /// through OnRevenuePaid.
    /// </summary>
    private void OnAdDisplayed(HouseAdFormat format, string adUnitId, string placement)
    {
        if (format == HouseAdFormat.Interstitial)
        {
            AnalyticManager.AttributionLogAdsImpression(AdsType.Interstitial, placement);
        }
        else if (format == HouseAdFormat.Rewarded)
        {
            AnalyticManager.AttributionLogAdsImpression(AdsType.Rewarded, placement);
        }
    }

    // Only the full-screen formats are reported to the attribution service; a banner click is counted by the network.
    private void OnAdClicked(HouseAdFormat format, string adUnitId, string placement)
    {
        switch (format)
        {
            case HouseAdFormat.Interstitial:
                AnalyticManager.AttributionLogAdsClicked(AdsType.Interstitial, placement);
                break;
            case HouseAdFormat.Rewarded:
                AnalyticManager.AttributionLogAdsClicked(AdsType.Rewarded, placement);
                break;
            case HouseAdFormat.Banner:
                World.Log.Log("MAX > Banner Ad clicked.");
                break;
        }
    }

    private void OnAdHidden(HouseAdFormat format, string adUnitId, string placement)
    {
        if (format == HouseAdFormat.Interstitial)
        {
            LoadInterstitial();
        }
        else if (format == HouseAdFormat.Rewarded)
        {
            LoadRewardedAd();
        }
        else
        {
            // Hiding any other format must not end the full-screen state, so it leaves before the
            // finishing call.
            return;
        }

        OnFinishWatchFullscreenAds();
    }

    /// <summary>
    /// The placement is not passed on, so the facade's callback must already know what to grant.
    /// Payment hangs on this event alone, not on the ad being hidden.
    /// </summary>
    private void OnRewardReceived(string adUnitId, string placement) => AdManager.Existing?.onGetRewardedAds?.Invoke();

    private void OnRevenuePaid(HouseAdInfo info)
    {
        if (!Uses(info.Format))
        {
            return;
        }

        // The default arm can only mean a banner, because Uses has already turned away everything
        // else.
        var (formatName, adFormat) = info.Format switch
        {
            HouseAdFormat.Interstitial => ("interstitial", AdFormat.interstitial),
            HouseAdFormat.Rewarded => ("video_reward", AdFormat.video_rewarded),
            _ => ("banner", AdFormat.banner),
        };
        AnalyticsRevenueAds.SendEvent(
            new ImpressionData
            {
                AdFormat = formatName,
                AdUnitIdentifier = info.AdUnitIdentifier,
                CountryCode = info.CountryCode,
                NetworkName = info.NetworkName,
                Placement = info.Placement,
                Revenue = info.Revenue,
            },
            adFormat);
        var line = info.Format switch
        {
            HouseAdFormat.Interstitial => "MAX > Inter Ad Revenue Paid",
            HouseAdFormat.Rewarded => "MAX > Rewarded Ad Revenue Paid",
            _ => "MAX > Banner Ad Revenue Paid",
        };
        World.Log.Log(line);
    }

    /// <summary>
    /// An iterator, so calling it runs nothing until StartCoroutine steps it. The action reads the
    /// ad unit id when it finally runs, not when the retry was scheduled.
    /// </summary>
    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
