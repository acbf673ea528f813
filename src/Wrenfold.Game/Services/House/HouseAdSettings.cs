using Newtonsoft.Json;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Game.Services.House;

/// <summary>How the local house network behaves, from content/ads.json.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class HouseAdSettings
{
    public const string FileName = "ads.json";

    public string networkName = "House";
    public string countryCode = "ZZ";
    public string currency = "USD";

    /// <summary>Real-time seconds between a load request and its answer.</summary>
    public float loadDelaySeconds = 1f;

    /// <summary>Length of a rewarded video in a window.</summary>
    public float videoSeconds = 5f;

    /// <summary>Countdown of an interstitial or app-open card in a window before it can be closed.</summary>
    public float cardSeconds = 3f;

    /// <summary>Length of a rewarded video, and of a card's countdown, where nobody watches (headless runs).</summary>
    public float shortVideoSeconds = 0.5f;

    public HouseRevenue revenuePerImpression = new();

    /// <summary>The game's own tips, one shown on each rewarded video.</summary>
    public List<string> tips = new();

    public static HouseAdSettings Load(string contentDirectory)
    {
        var settings = ContentLoader.Read<HouseAdSettings>(contentDirectory, FileName);
        Validate(settings);
        return settings;
    }

    public static void Validate(HouseAdSettings settings)
    {
        if (string.IsNullOrWhiteSpace(settings.networkName))
        {
            throw new ContentException($"{FileName}: networkName must not be empty");
        }

        if (string.IsNullOrWhiteSpace(settings.currency))
        {
            throw new ContentException($"{FileName}: currency must not be empty");
        }

        Seconds(settings.loadDelaySeconds, "loadDelaySeconds", allowZero: true);
        Seconds(settings.videoSeconds, "videoSeconds", allowZero: false);
        Seconds(settings.cardSeconds, "cardSeconds", allowZero: false);
        Seconds(settings.shortVideoSeconds, "shortVideoSeconds", allowZero: false);
        if (settings.revenuePerImpression is null)
        {
            throw new ContentException($"{FileName}: revenuePerImpression is missing");
        }

        foreach (var format in Enum.GetValues<HouseAdFormat>())
        {
            var value = settings.revenuePerImpression.For(format);
            if (!double.IsFinite(value) || value < 0)
            {
                throw new ContentException($"{FileName}: revenuePerImpression of {format} must be zero or more, not {value}");
            }
        }

        if (settings.tips is null || settings.tips.Count == 0)
        {
            throw new ContentException($"{FileName}: tips must hold at least one tip");
        }

        for (var i = 0; i < settings.tips.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(settings.tips[i]))
            {
                throw new ContentException($"{FileName}: tips[{i}] is empty");
            }
        }
    }

    private static void Seconds(float value, string name, bool allowZero)
    {
        if (!float.IsFinite(value) || value < 0 || (!allowZero && value == 0))
        {
            var expected = allowZero ? "zero or more" : "above zero";
            throw new ContentException($"{FileName}: {name} must be {expected} seconds, not {value}");
        }
    }
}
