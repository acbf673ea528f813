using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>The bonus-stage file as it is written: one object with the stage list.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class Minigame1Stages
{
    public List<LevelBonus1Config> listLevel = new();
}
