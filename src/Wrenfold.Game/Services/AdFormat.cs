namespace Wrenfold.Game.Services;

/// <summary>Ad kinds in revenue reports; the value names are part of the stored cache keys.</summary>
public enum AdFormat
{
    interstitial = 0,
    video_rewarded = 1,
    banner = 2,
}
