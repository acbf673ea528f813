using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>General values and the feature values.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class GameConfig
{
    [JsonRequired]
    public ExtraFeatureConfig extraFeatureConfig = new();

    /// <summary>Minutes until the come-back reminder, before the app controller's extra half hour.</summary>
    public int maxOfflineRemindMinute = 720;
}
