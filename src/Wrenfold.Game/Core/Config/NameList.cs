using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>The leaderboard's name list as it is written: one object with the member "names".</summary>
public sealed class NameList
{
    [JsonRequired]
    public List<string> names = new();
}
