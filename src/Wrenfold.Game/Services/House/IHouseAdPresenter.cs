namespace Wrenfold.Game.Services.House;

/// <summary>
/// Where house ads appear. The network decides what is shown and for how long; a presenter only draws it
/// above everything and hands the player's presses to <see cref="HouseAdView.Close"/> and the calls to action.
/// </summary>
public interface IHouseAdPresenter
{
    /// <summary>True where nobody watches: rewarded videos then run their short length.</summary>
    bool PlaysShortVideos { get; }

    /// <summary>
    /// True where a finished video stays up until the player claims it; false ends it, and pays, the moment its
    /// countdown runs out.
    /// </summary>
    bool WaitsForClaim { get; }

    /// <summary>A rewarded video with its tip and countdown.</summary>
    void ShowRewardedVideo(HouseAdView view);

    /// <summary>An interstitial card with its tip; it can be closed once its countdown ran out.</summary>
    void ShowInterstitial(HouseAdView view);

    /// <summary>An app-open card with its tip; it can be closed once its countdown ran out.</summary>
    void ShowAppOpen(HouseAdView view);

    /// <summary>Called when any full-screen view ends, however it ended.</summary>
    void Dismiss(HouseAdView view);

    /// <summary>A loaded banner to put in the band at the bottom; the presenter reports it once it has drawn it.</summary>
    void ShowBanner(HouseBannerView banner);

    void HideBanner();
}
