namespace Wrenfold.Game.Core;

/// <summary>The class of a hero or an enemy.</summary>
public enum TYPE_ATTACK
{
    MELEE = 0,
    RANGE = 1,
}
