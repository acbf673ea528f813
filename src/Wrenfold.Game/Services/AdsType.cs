namespace Wrenfold.Game.Services;

/// <summary>Ad kinds in analytics reports.</summary>
public enum AdsType
{
    Rewarded = 0,
    Interstitial = 1,
    Banner = 2,
    Aoa = 3,
}
