namespace Wrenfold.Desktop.Rendering.Effects;

/// <summary>The looks of the short effects on the field.</summary>
internal enum BurstKind
{
    /// <summary>A hero arrives on the board: a golden fountain and a ring.</summary>
    BuyMelee = 0,

    /// <summary>The same in the range class's blue.</summary>
    BuyRange = 1,

    /// <summary>Two heroes became one: a bigger, brighter fountain with two rings and a star.</summary>
    Merge = 2,

    /// <summary>A hero set down on a slot: a puff of dust.</summary>
    Landing = 3,

    /// <summary>The glow that follows an auto-merge from one slot to the other.</summary>
    Trail = 4,

    /// <summary>A blow lands: white and yellow sparks.</summary>
    Hit = 5,

    /// <summary>A projectile strikes: sparks in its colour and a small ring.</summary>
    Impact = 6,

    /// <summary>A shot leaves: a quick bright glow.</summary>
    Flash = 7,

    /// <summary>Coins jump off a boss that is hit.</summary>
    CoinBoss = 8,

    /// <summary>A meteor lands: a fiery flash, flung rocks and a dusty scorch.</summary>
    RockHit = 9,

    /// <summary>A bomb goes off: a ball of fire, sparks and rising smoke.</summary>
    BombBlast = 10,

    /// <summary>A cannonball drops in from behind the board and bursts.</summary>
    CanonBlast = 11,
}
