using Newtonsoft.Json;
using Wrenfold.Engine.Curves;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Core.Config;

/// <summary>The values of the retention features, the leaderboard tiers and its rank-to-score curve.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class ExtraFeatureConfig
{
    /// <summary>Seconds between two online gifts.</summary>
    [JsonRequired]
    public int onlineRewardInterval;

    [JsonRequired]
    public int onlineRewardValue;

    /// <summary>Seconds between two free spins of the lucky wheel.</summary>
    [JsonRequired]
    public int freeSpinInterval;

    [JsonRequired]
    public List<int> luckyWheelCoinRewardValues = new();

    [JsonRequired]
    public List<int> chestRoomCoinRewardValues = new();

    /// <summary>Per day (index 0 = day 1): level id of the hero given.</summary>
    [JsonRequired]
    public List<int> dailyRewardValues = new();

    /// <summary>Per day: class of the hero given.</summary>
    [JsonRequired]
    public List<TYPE_ATTACK> dailyRewardType = new();

    /// <summary>JSON text of the rivals' names, an object with the member "names"; it comes from its own file.</summary>
    [JsonIgnore]
    public string nameList = "";

    [JsonRequired]
    public List<TierConfig> tierConfigs = new();

    /// <summary>Score needed at each rank (time = rank, value = score).</summary>
    [JsonRequired]
    [JsonConverter(typeof(AnimationCurveJsonConverter))]
    public AnimationCurve rankToScoreCurve = new();

    /// <summary>Slope of the line through the curve's two keys of greatest rank.</summary>
    [JsonIgnore]
    public float _a;

    /// <summary>Intercept of that line.</summary>
    [JsonIgnore]
    public float _b;

    /// <summary>Seconds away before the rivals start to pull ahead.</summary>
    [JsonRequired]
    public int minDecreaseRankOfflineTime;

    /// <summary>Seconds away per step of rank decay.</summary>
    [JsonRequired]
    public int decreaseRankTimeInterval;

    [JsonRequired]
    public int decreaseRankScoreOffset;

    private List<string>? _names;

    /// <summary>
    /// Makes the curve piecewise linear and derives <see cref="_a"/> and <see cref="_b"/>; they are not stored
    /// with the values, so loading runs this before anything asks for them.
    /// </summary>
    public void OnValidate()
    {
        Utils.SetCurveLinear(rankToScoreCurve);
        var keys = rankToScoreCurve.Keys;
        if (keys.Count < 2)
        {
            return;
        }

        // Keys are kept in time order, so the two of greatest rank are the last two.
        var k0 = keys[^1];
        var k1 = keys[^2];
        _a = (k1.Value - k0.Value) / (k1.Time - k0.Time);
        _b = k0.Value - (k0.Time * _a);
    }

    /// <summary>The rank at which the line of the curve's last segment, lowered by the offset, reaches score 0.</summary>
    public float GetMaxRankAtZeroScore(int scoreOffset) => (-_b - scoreOffset) / _a;

    /// <summary>The rivals' names, read from <see cref="nameList"/> on first use and kept.</summary>
    public IReadOnlyList<string> GetNames() => _names ??= ParseNames(nameList);

    internal static List<string> ParseNames(string json) =>
        JsonConvert.DeserializeObject<NameList>(json)?.names ?? new List<string>();
}
