using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>One unit type at one level; heroes and enemies of that class and level share it.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class EnemyInfo
{
    [JsonRequired]
    public string Name = "";

    [JsonRequired]
    public double HP;

    [JsonRequired]
    public double DMG;

    [JsonRequired]
    public UnitModel Skin = new();

    /// <summary>Key of the portrait; the portrait itself is rendered from <see cref="Skin"/>.</summary>
    [JsonRequired]
    public string Avatar = "";

    public override string ToString() => Name;
}
