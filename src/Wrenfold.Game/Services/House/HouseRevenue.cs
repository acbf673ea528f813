using Newtonsoft.Json;

namespace Wrenfold.Game.Services.House;

/// <summary>What one paid impression of each format earns, in the network's currency.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class HouseRevenue
{
    public double interstitial;
    public double rewarded;
    public double banner;
    public double appOpen;

    public double For(HouseAdFormat format) => format switch
    {
        HouseAdFormat.Interstitial => interstitial,
        HouseAdFormat.Rewarded => rewarded,
        HouseAdFormat.Banner => banner,
        _ => appOpen,
    };
}
