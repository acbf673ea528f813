using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>One leaderboard tier.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class TierConfig
{
    [JsonRequired]
    public string tierName = "";

    [JsonRequired]
    public int scoreRequire;

    /// <summary>Key of the tier badge picture.</summary>
    [JsonRequired]
    public string icon = "";

    public RewardType rewardType;

    public int coinRewardValue;
}
