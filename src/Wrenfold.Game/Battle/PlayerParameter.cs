namespace Wrenfold.Game.Battle;

/// <summary>A stand-alone record of a unit's numbers; the fight itself takes them from the unit table instead.</summary>
public sealed class PlayerParameter : Component
{
    public float HP = 5f;
    public float ATK = 1f;
}
