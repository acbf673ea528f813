namespace Wrenfold.Game.Services.House;

/// <summary>
/// The presenter of runs without a window: videos and cards run their short length and end on their own, and a
/// test can press the close button or the call to action of the ad on screen. Nothing is drawn, so a banner put up
/// here is never reported drawn and earns nothing.
/// </summary>
public sealed class HeadlessAdPresenter : IHouseAdPresenter
{
    private readonly List<HouseAdView> _shown = new();

    public bool PlaysShortVideos => true;

    public bool WaitsForClaim => false;

    /// <summary>The full-screen ad on screen, or none.</summary>
    public HouseAdView? Current { get; private set; }

    /// <summary>Every full-screen ad shown so far, oldest first.</summary>
    public IReadOnlyList<HouseAdView> Shown => _shown;

    public bool BannerVisible { get; private set; }

    public string? BannerPlacement { get; private set; }

    /// <summary>The banner put up now, or none.</summary>
    public HouseBannerView? Banner { get; private set; }

    public void ShowRewardedVideo(HouseAdView view) => Open(view);

    public void ShowInterstitial(HouseAdView view) => Open(view);

    public void ShowAppOpen(HouseAdView view) => Open(view);

    public void Dismiss(HouseAdView view)
    {
        if (Current == view)
        {
            Current = null;
        }
    }

    public void ShowBanner(HouseBannerView banner)
    {
        Banner = banner;
        BannerVisible = true;
        BannerPlacement = banner.Placement;
    }

    public void HideBanner()
    {
        Banner = null;
        BannerVisible = false;
    }

    /// <summary>Presses the close button of the ad on screen; false when none is open or it refuses to close yet.</summary>
    public bool CloseEarly() => Current is { IsOpen: true } view && view.Close();

    private void Open(HouseAdView view)
    {
        Current = view;
        _shown.Add(view);
    }
}
