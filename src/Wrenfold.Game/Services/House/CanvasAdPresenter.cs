using Wrenfold.Game.Core;
namespace Wrenfold.Game.Services.House;

/// <summary>
/// The presenter of the window: house ads drawn with the game's own canvas, above everything. Every full-screen ad
/// stays up after its countdown until the player closes it (a video's reward is claimed that way); the banner is a
/// strip in the band at the bottom, reported drawn once it is on screen and not under a full-screen ad.
/// </summary>
public sealed class CanvasAdPresenter : IHouseAdPresenter
{
    private HouseAdPanel? _panel;

    /// <param name="playsShortVideos">True where nobody watches, so videos run their short length.</param>
    public CanvasAdPresenter(bool playsShortVideos = false)
    {
        PlaysShortVideos = playsShortVideos;
    }

    public bool PlaysShortVideos { get; }

    public bool WaitsForClaim => true;

    /// <summary>The canvas, once the first ad has made it.</summary>
    public HouseAdPanel? Panel => _panel is { IsDestroyed: false } ? _panel : null;

    /// <summary>The video on screen, or none.</summary>
    public HouseAdView? Current => Panel?.View;

    public bool BannerVisible { get; private set; }

    public string? BannerPlacement { get; private set; }

    public void ShowRewardedVideo(HouseAdView view) => Canvas().Play(view);

    public void ShowInterstitial(HouseAdView view) => Canvas().Play(view);

    public void ShowAppOpen(HouseAdView view) => Canvas().Play(view);

    public void Dismiss(HouseAdView view) => Panel?.Hide(view);

    public void ShowBanner(HouseBannerView banner)
    {
        Canvas().ShowBanner(banner);
        BannerVisible = true;
        BannerPlacement = banner.Placement;
    }

    public void HideBanner()
    {
        Panel?.HideBanner();
        BannerVisible = false;
    }

    // Made on first use, in the world that shows the ad: the presenter is handed over before the world exists.
    private HouseAdPanel Canvas()
    {
        var world = GameContext.Current?.World ?? throw new InvalidOperationException("House ads are shown from the game's frame.");
        if (Panel is not { } panel || panel.World != world)
        {
            _panel = HouseAdPanel.Build(world);
        }

        return _panel!;
    }
}
