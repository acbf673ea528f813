namespace Wrenfold.Engine.Physics;

/// <summary>A set of layers (bit n is layer n), as ray casts and overlap queries take them.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the given layers, each 0..31.</summary>
    public static LayerMask GetMask(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            value |= Bit(layer);
        }

        return new LayerMask(value);
    }

    public bool Contains(int layer) => (Value & Bit(layer)) != 0;

    internal static int Bit(int layer)
    {
        if ((uint)layer >= PhysicsWorld.LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0..31.");
        }

        return 1 << layer;
    }
}
