namespace Wrenfold.Game.Services;

/// <summary>One paid ad impression, as the ad mediation reports it.</summary>
public sealed class ImpressionData
{
    /// <summary>"interstitial", "banner" or "video_reward" (not the enumeration's "video_rewarded").</summary>
    public string AdFormat { get; set; } = string.Empty;

    public string AdUnitIdentifier { get; set; } = string.Empty;

    public string CountryCode { get; set; } = string.Empty;

    public string NetworkName { get; set; } = string.Empty;

    public string Placement { get; set; } = string.Empty;

    /// <summary>Revenue of this impression in US dollars.</summary>
    public double Revenue { get; set; }
}
