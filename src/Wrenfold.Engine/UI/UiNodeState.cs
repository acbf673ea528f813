using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>What a UI object inherits from its parents and passes on to its children, in reference units.</summary>
internal struct UiNodeState
{
    /// <summary>From the object's own space (origin at its pivot, y up) to reference units.</summary>
    public Matrix3x2 ToReference;

    /// <summary>The object's rectangle in its own space.</summary>
    public Vector2 RectMin;

    public Vector2 RectSize;

    /// <summary>Product of the group alphas above and on this object.</summary>
    public float Alpha;

    public bool Interactable;

    public bool BlocksRaycasts;

    /// <summary>This object or one above it carries a canvas.</summary>
    public bool CanvasAbove;

    /// <summary>The clip that applies to this object's own graphic.</summary>
    public bool Clipped;

    public UiRect Clip;

    /// <summary>The clip passed to the children: the one above narrowed by this object's mask.</summary>
    public bool ChildClipped;

    public UiRect ChildClip;
}
