using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>One enemy of a level's army.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class LevelInfo
{
    public TYPE_ATTACK typeEnemy;

    /// <summary>Level id of the enemy in its class's unit table.</summary>
    public int idEnemy;

    /// <summary>Standing point on the battle field: 15..29, three rows of five, 15..19 in front.</summary>
    public int positionEnemy;
}
