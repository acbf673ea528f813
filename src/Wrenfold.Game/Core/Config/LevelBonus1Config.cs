using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>One stage of the chain-fusion bonus stage.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class LevelBonus1Config
{
    /// <summary>Board grounds (0..14) on which a hero stands at the start, one hero per entry.</summary>
    public List<int> lsPosPlayer = new();

    /// <summary>Level id of every starting hero.</summary>
    public int ID_Unit;

    public TYPE_ATTACK typeAttack = TYPE_ATTACK.MELEE;

    public int Boss_ATK = 10;

    public int Boss_HP = 10;

    /// <summary>Kept for the stage editor; the reward is computed from the hero prices instead.</summary>
    public int RewardWin = 1000;
}
