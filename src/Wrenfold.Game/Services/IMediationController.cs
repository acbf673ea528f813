/*
 * Lets an ads facade drive one mediation network: start it up, query readiness and show ads by
 * placement, and signal full-screen watching.
 */
namespace Wrenfold.Game.Services;

/// <summary>The ads facade's way to one mediation network.</summary>
public interface IMediationController
{
    void Init();

    void OnStartWatchFullscreenAds();

    void OnFinishWatchFullscreenAds();

    bool IsInterstitialLoaded();

    void ShowInterstitialAd(string placement);

    bool IsRewardedAdLoaded();

    void ShowRewardedAd(string placement);

    bool IsBannerAdLoaded();

    void ShowBanner();

    void HideBanner();
}
