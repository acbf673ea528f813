using System.Collections;
using Wrenfold.Engine.Coroutines;

namespace Wrenfold.Game.Services.House;

/// <summary>
/// The local ad network of the desktop game: every load answers after a short real-time delay, fails when told
/// to or when the internet cannot be reached, and each ad put in front of the player counts one paid impression of
/// the configured value: a full-screen ad when it is shown, the banner when its presenter has drawn it. Every ad
/// advertises the game with one of its tips; a press on its call to action counts a click and opens nothing.
/// It is driven on the main thread by its host component, so its answers need no forwarding.
/// </summary>
public sealed class HouseAdNetwork
{
    private readonly HashSet<(HouseAdFormat Format, string Unit)> _loaded = new();
    private readonly Func<bool> _online;
    private Component? _host;
    private string? _bannerUnit;
    private string _bannerPlacement = string.Empty;
    private bool _bannerShown;
    private HouseBannerView? _banner;
    private int _nextTip;

    public HouseAdNetwork(HouseAdSettings settings, IHouseAdPresenter presenter, Func<bool> online)
    {
        Settings = settings;
        Presenter = presenter;
        _online = online;
    }

    public HouseAdSettings Settings { get; }

    public IHouseAdPresenter Presenter { get; }

    /// <summary>Makes every load fail with no fill (the host's --ads-fail, and tests).</summary>
    public bool FailLoads { get; set; }

    public bool IsInitialized => _host is not null;

    /// <summary>Impressions counted so far, all formats together.</summary>
    public int Impressions { get; private set; }

    /// <summary>Clicks on the adverts' calls to action so far, all formats together.</summary>
    public int Clicks { get; private set; }

    /// <summary>Length of a rewarded video on the current presenter.</summary>
    public float VideoSeconds => Presenter.PlaysShortVideos ? Settings.shortVideoSeconds : Settings.videoSeconds;

    /// <summary>Countdown of an interstitial or app-open card before it can be closed, on the current presenter.</summary>
    public float CardSeconds => Presenter.PlaysShortVideos ? Settings.shortVideoSeconds : Settings.cardSeconds;

    /// <summary>The banner showing now, or none.</summary>
    public HouseBannerView? Banner => _banner;

    /// <summary>Raised when a load is asked for, before its answer; for diagnostics and tests.</summary>
    public event Action<HouseAdFormat, string>? LoadRequested;

    public event Action<HouseAdFormat, string>? AdLoaded;

    public event Action<HouseAdFormat, string, HouseAdErrorCode>? AdLoadFailed;

    public event Action<HouseAdFormat, string, string>? AdDisplayed;

    public event Action<HouseAdFormat, string, HouseAdErrorCode>? AdDisplayFailed;

    public event Action<HouseAdFormat, string, string>? AdHidden;

    /// <summary>A rewarded video ran to its end; raised before it is hidden.</summary>
    public event Action<string, string>? RewardReceived;

    public event Action<HouseAdInfo>? RevenuePaid;

    /// <summary>The call to action of an interstitial, rewarded video or banner was pressed (format, unit, placement).</summary>
    public event Action<HouseAdFormat, string, string>? AdClicked;

    /// <summary>Starts the network on its first host, whose coroutines run its timers; answers at once.</summary>
    public void Initialize(Component host, Action onInitialized)
    {
        _host ??= host;
        onInitialized();
    }

    public bool IsReady(HouseAdFormat format, string adUnitId) => _loaded.Contains((format, adUnitId));

    /// <summary>Loads one interstitial, rewarded or banner ad; a ready ad stays ready.</summary>
    public void Load(HouseAdFormat format, string adUnitId)
    {
        if (format == HouseAdFormat.AppOpen)
        {
            throw new ArgumentException("App-open ads load through LoadAppOpen.", nameof(format));
        }

        After(Settings.loadDelaySeconds, format, adUnitId, error =>
        {
            if (error is { } code)
            {
                AdLoadFailed?.Invoke(format, adUnitId, code);
                return;
            }

            _loaded.Add((format, adUnitId));
            AdLoaded?.Invoke(format, adUnitId);

            // A banner asked for before its load finished goes up now.
            if (format == HouseAdFormat.Banner && _bannerShown && adUnitId == _bannerUnit)
            {
                PresentBanner();
            }
        });
    }

    /// <summary>Loads an app-open ad; the answer is the ad, or the reason there is none.</summary>
    public void LoadAppOpen(string adUnitId, Action<HouseAppOpenAd?, HouseAdErrorCode?> onDone)
    {
        After(Settings.loadDelaySeconds, HouseAdFormat.AppOpen, adUnitId, error =>
            onDone(error is null ? new HouseAppOpenAd(this, adUnitId) : null, error));
    }

    /// <summary>Shows a loaded interstitial or rewarded video, which uses it up.</summary>
    public void Show(HouseAdFormat format, string adUnitId, string placement)
    {
        if (!_loaded.Remove((format, adUnitId)))
        {
            AdDisplayFailed?.Invoke(format, adUnitId, HouseAdErrorCode.AdNotReady);
            return;
        }

        var rewarded = format == HouseAdFormat.Rewarded;
        var view = new HouseAdView(format, placement, rewarded ? Tip() : NextTip(), rewarded ? VideoSeconds : CardSeconds, Now, ended => OnViewEnded(ended, adUnitId), clicked => Click(clicked.Format, adUnitId, clicked.Placement));
        AdDisplayed?.Invoke(format, adUnitId, placement);
        if (rewarded)
        {
            Presenter.ShowRewardedVideo(view);
        }
        else
        {
            Presenter.ShowInterstitial(view);
        }

        // Paid once the presenter has it in front of the player.
        Pay(format, adUnitId, placement);
        Host.StartCoroutine(Countdown(view));
    }

    /// <summary>Makes the banner and starts its load; it appears once shown.</summary>
    public void CreateBanner(string adUnitId, string placement)
    {
        _bannerUnit = adUnitId;
        _bannerPlacement = placement;
        Load(HouseAdFormat.Banner, adUnitId);
    }

    /// <summary>
    /// Puts the banner strip up, or up once it has loaded; each showing counts one impression when its presenter
    /// has drawn it.
    /// </summary>
    public void ShowBanner()
    {
        if (_bannerUnit is null || _bannerShown)
        {
            return;
        }

        _bannerShown = true;
        if (IsReady(HouseAdFormat.Banner, _bannerUnit))
        {
            PresentBanner();
        }
    }

    public void HideBanner()
    {
        if (!_bannerShown)
        {
            return;
        }

        _bannerShown = false;
        if (_banner is { } banner)
        {
            _banner = null;
            banner.Hide();
            Presenter.HideBanner();
        }
    }

    internal void PresentAppOpen(HouseAppOpenAd ad)
    {
        var view = new HouseAdView(
            HouseAdFormat.AppOpen,
            string.Empty,
            NextTip(),
            CardSeconds,
            Now,
            ended =>
            {
                Presenter.Dismiss(ended);
                ad.RaiseDismissed();
            },
            _ =>
            {
                Clicks++;
                ad.RaiseClicked();
            });
        ad.RaisePresented();
        Presenter.ShowAppOpen(view);
        ad.RaiseImpression();
        var value = Pay(HouseAdFormat.AppOpen, ad.AdUnitId, string.Empty);
        ad.RaisePaid(Settings.currency, value);
        Host.StartCoroutine(Countdown(view));
    }

    private Component Host => _host ?? throw new InvalidOperationException("The house network has not been initialised.");

    private double Now => Host.World.Clock.UnscaledTimeAsDouble;

    // A video draws its tip from the game's random source; the cards take the tips in turn, so they leave the
    // game's draws as they were.
    private string Tip() => Settings.tips[Host.World.Random.Range(0, Settings.tips.Count)];

    private string NextTip() => Settings.tips[_nextTip++ % Settings.tips.Count];

    private void PresentBanner()
    {
        if (_banner is not null || _bannerUnit is not { } unit)
        {
            return;
        }

        _banner = new HouseBannerView(
            _bannerPlacement,
            drawn => Pay(HouseAdFormat.Banner, unit, drawn.Placement),
            clicked => Click(HouseAdFormat.Banner, unit, clicked.Placement));
        Presenter.ShowBanner(_banner);
    }

    private void Click(HouseAdFormat format, string adUnitId, string placement)
    {
        Clicks++;
        AdClicked?.Invoke(format, adUnitId, placement);
    }

    private double Pay(HouseAdFormat format, string adUnitId, string placement)
    {
        Impressions++;
        var value = Settings.revenuePerImpression.For(format);
        RevenuePaid?.Invoke(new HouseAdInfo(format, adUnitId, placement, Settings.networkName, Settings.countryCode, Settings.currency, value));
        return value;
    }

    private void After(float delay, HouseAdFormat format, string adUnitId, Action<HouseAdErrorCode?> answer)
    {
        LoadRequested?.Invoke(format, adUnitId);
        Host.StartCoroutine(Answer(delay, answer));
    }

    private IEnumerator Answer(float delay, Action<HouseAdErrorCode?> answer)
    {
        yield return new WaitForSecondsRealtime(delay);
        HouseAdErrorCode? error = !_online() ? HouseAdErrorCode.NoNetwork : FailLoads ? HouseAdErrorCode.NoFill : null;
        answer(error);
    }

    private IEnumerator Countdown(HouseAdView view)
    {
        yield return new WaitForSecondsRealtime(view.Seconds);
        if (!view.IsOpen)
        {
            yield break;
        }

        if (Presenter.WaitsForClaim)
        {
            view.Complete();
        }
        else
        {
            view.Finish();
        }
    }

    private void OnViewEnded(HouseAdView view, string adUnitId)
    {
        Presenter.Dismiss(view);
        if (view.Format == HouseAdFormat.Rewarded && view.Completed)
        {
            RewardReceived?.Invoke(adUnitId, view.Placement);
        }

        AdHidden?.Invoke(view.Format, adUnitId, view.Placement);
    }
}
