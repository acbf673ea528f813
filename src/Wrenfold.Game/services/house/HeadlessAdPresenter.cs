namespace Wrenfold.Game.services.house;

/// <summary>
/// The presenter of runs without a window: nothing is drawn, videos run their short length, and a test can
/// press the close button of the ad on screen.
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

    public void ShowBanner(string placement)
    {
        BannerVisible = true;
        BannerPlacement = placement;
    }

    public void HideBanner() => BannerVisible = false;

    /// <summary>Presses the close button of the ad on screen; false when none is open.</summary>
    public bool CloseEarly()
    {
        if (Current is not { IsOpen: true } view)
        {
            return false;
        }

        view.Close();
        return true;
    }

    private void Open(HouseAdView view)
    {
        Current = view;
        _shown.Add(view);
    }
}
