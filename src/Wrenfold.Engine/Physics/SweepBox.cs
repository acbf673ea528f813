using System.Numerics;

namespace Wrenfold.Engine.Physics;

/// <summary>What the pair sweep needs of one collider: its box, its entry and what it may meet.</summary>
internal struct SweepBox
{
    public const int Trigger = 1;

    public const int HasBody = 2;

    public Vector3 Min;

    public Vector3 Max;

    /// <summary>The collider's entry in the step.</summary>
    public int Index;

    /// <summary>The layers whose trigger contacts with this collider's layer are reported.</summary>
    public int Mask;

    /// <summary>This collider's own layer as a bit, or none for a layer out of range.</summary>
    public int LayerBit;

    public int Flags;
}
