namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>How an attack looks, decided by what the figure holds.</summary>
internal enum AttackStyle
{
    /// <summary>Raised high behind the head, brought down in front: swords, axes, clubs, hammers.</summary>
    Chop = 0,

    /// <summary>Pulled back, driven straight ahead: spears and halberds.</summary>
    Thrust = 1,

    /// <summary>Raised to aim, a kick of recoil at the release: bows and crossbows.</summary>
    Shoot = 2,

    /// <summary>Lifted high, then pointed at the target with a lunge: wands, sceptres, orbs, books.</summary>
    Cast = 3,

    /// <summary>Whirled overhead and flung: slings.</summary>
    Fling = 4,

    /// <summary>The head darts forward: beasts.</summary>
    Bite = 5,

    /// <summary>An upright staff rocked back, then its head swung at the target.</summary>
    Brandish = 6,
}
