using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>One level: its enemy army, hero prices and rewards.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class LevelConfig
{
    [JsonRequired]
    public List<LevelInfo> levelInfo = new();

    /// <summary>Coins per attack point earned in the battle.</summary>
    [JsonRequired]
    public int BaseUnitIncome;

    /// <summary>Price of the first hero of a class.</summary>
    [JsonRequired]
    public int BaseUnitPrice;

    /// <summary>Price rise per hero of that class already bought.</summary>
    [JsonRequired]
    public int UnitPriceGap;

    public bool X10Reward;

    [JsonRequired]
    public int BaseLevelReward;

    // The counts only grow over a long game, so the products saturate instead of wrapping to a negative price.

    /// <summary>Price of the next hero of a class of which <paramref name="stt"/> have been bought.</summary>
    public int GetUnitPrice(int stt) => Saturate(BaseUnitPrice + ((long)stt * UnitPriceGap));

    public int GetRewardAttack(int countAttack) => Saturate((long)countAttack * BaseUnitIncome);

    public int GetRewardWin() => Saturate(X10Reward ? BaseLevelReward * 10L : BaseLevelReward);

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
