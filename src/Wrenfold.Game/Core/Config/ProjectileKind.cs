namespace Wrenfold.Game.Core.Config;

/// <summary>What a range model shoots; melee models shoot nothing.</summary>
public enum ProjectileKind
{
    None = 0,
    Stone = 1,
    Arrow = 2,
    Bolt = 3,
    Spark = 4,
    Fireball = 5,
    IceShard = 6,
    Lightning = 7,
    Orb = 8,
}
