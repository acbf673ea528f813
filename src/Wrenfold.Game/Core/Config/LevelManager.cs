using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>The level list and the minigame values.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class LevelManager
{
    /// <summary>Entry n − 1 describes level n.</summary>
    public List<LevelConfig> listLevel = new();

    /// <summary>Hit points of a wall in the runner stage.</summary>
    public int HP_Wall;

    /// <summary>A minigame pays this many times the price of the next hero of the more-bought class.</summary>
    public float A_MiniGame;

    /// <summary>Divisor of the runner stage's wall multiplier.</summary>
    public float B_MiniGame2;

    /// <summary>
    /// The configuration of a player level (1-based). A player past the last entry keeps playing the last
    /// level's configuration rather than running off the list; below 1 gives the first.
    /// </summary>
    public LevelConfig GetLevel(int level) => listLevel[Math.Clamp(level, 1, listLevel.Count) - 1];
}
