namespace Wrenfold.Game.Battle;

/// <summary>What a pooled effect shows; the renderer draws each kind in its own way.</summary>
public enum EffectType
{
    BuyMelee = 0,
    BuyRange = 1,
    Merge = 2,
    Landing = 3,
    Trail = 4,
    Hit = 5,
    Impact = 6,
    Flash = 7,
    CoinBoss = 8,

    // The battle skills' effects.
    Meteor = 9,
    RockHit = 10,
    Bomb = 11,
    BombBlast = 12,
    Ice = 13,
    CanonBlast = 14,
}
