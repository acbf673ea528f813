namespace Wrenfold.Game.services.house;

/// <summary>
/// Where house ads appear. The network decides what is shown and for how long; a presenter only draws it
/// above everything and hands the player's close button to <see cref="HouseAdView.Close"/>.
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

    /// <summary>An interstitial; the network ends it at once.</summary>
    void ShowInterstitial(HouseAdView view);

    /// <summary>An app-open ad; the network ends it at once.</summary>
    void ShowAppOpen(HouseAdView view);

    /// <summary>Called when any full-screen view ends, however it ended.</summary>
    void Dismiss(HouseAdView view);

    void ShowBanner(string placement);

    void HideBanner();
}
