namespace Wrenfold.Game.Board;

/// <summary>
/// The field's layer numbers, in one place so the scene, the picking and the units agree. The interface owns
/// layers 5 and 13, so the field keeps clear of them.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>The interface layer whose hit means the pointer is over a control.</summary>
    public const int Interface = 5;

    /// <summary>The interface layer whose hit lets the pointer through to the field.</summary>
    public const int InterfacePassThrough = 13;

    /// <summary>Pick volumes of the standing points.</summary>
    public const int Slots = 8;

    /// <summary>The walkable floor under the board and the field.</summary>
    public const int Ground = 9;

    /// <summary>Bodies of the fighting units.</summary>
    public const int Units = 10;

    /// <summary>Projectiles in flight.</summary>
    public const int Projectiles = 11;

    /// <summary>The tap volume of the bonus bird.</summary>
    public const int Bonus = 12;

    public static int Mask(int layer) => 1 << layer;
}
