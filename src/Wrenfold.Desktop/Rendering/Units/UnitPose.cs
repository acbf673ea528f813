using System.Numerics;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// One moment of a figure's motion, independent of its size: lengths are fractions of the figure's height and
/// angles are degrees. Positive angles lean, raise and step towards the front (+Z).
/// </summary>
internal struct UnitPose
{
    /// <summary>The whole figure moved (bob, hop, lunge, sinking into the ground).</summary>
    public Vector3 Offset;

    /// <summary>The whole figure tipped about its feet: −90 lies on its back.</summary>
    public float Pitch;

    /// <summary>The whole figure rocked sideways, for a waddling walk.</summary>
    public float Roll;

    /// <summary>Height scale of the whole figure; its width takes the inverse so the volume stays.</summary>
    public float Stretch;

    /// <summary>The trunk bent about the waist.</summary>
    public float Lean;

    /// <summary>The trunk turned about the vertical, winding up a swing.</summary>
    public float Twist;

    /// <summary>The weapon arm raised from hanging: 90 points it ahead, 180 straight up.</summary>
    public float Arm;

    /// <summary>The weapon arm pushed ahead of the shoulder.</summary>
    public float Reach;

    /// <summary>The left leg swung ahead; the right leg mirrors it.</summary>
    public float Stride;

    /// <summary>1 fully there, 0 gone: a dead figure shrinks away as it sinks.</summary>
    public float Presence;

    public static UnitPose Rest(float arm) => new() { Stretch = 1f, Arm = arm, Presence = 1f };
}
