using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>
/// One graphic for the host to draw, in window pixels (y down). The rectangle is <see cref="Size"/> large, turned
/// by <see cref="Rotation"/> about <see cref="Position"/> (its pivot), which lies <see cref="Origin"/> from the
/// rectangle's top-left corner before the turn. Draw it clipped to <see cref="Clip"/> when <see cref="IsClipped"/>.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(in UiDrawNode node, Vector4 color)
    {
        Element = node.Graphic;
        ToScreen = node.ToScreen;
        LocalRect = new UiRect(node.RectMin.X, node.RectMin.Y, node.RectSize.X, node.RectSize.Y);
        var matrix = node.ToScreen;
        var scale = new Vector2(new Vector2(matrix.M11, matrix.M12).Length(), new Vector2(matrix.M21, matrix.M22).Length());
        PixelsPerUnit = scale;
        Position = new Vector2(matrix.M31, matrix.M32);
        Size = node.RectSize * scale;
        Origin = new Vector2(-node.RectMin.X * scale.X, (node.RectMin.Y + node.RectSize.Y) * scale.Y);
        Rotation = MathF.Atan2(matrix.M12, matrix.M11) * (180f / MathF.PI);
        Center = Vector2.Transform(node.RectMin + (node.RectSize * 0.5f), matrix);
        Bounds = UiGeometry.Bounds(in matrix, node.RectMin, node.RectSize);
        Color = color;
        GroupAlpha = node.Alpha;
        IsClipped = node.Clipped;
        Clip = node.Clip;
        SortingOrder = node.SortingOrder;
    }

    /// <summary>The <see cref="Image"/> or <see cref="Text"/> to draw.</summary>
    public Graphic Element { get; }

    /// <summary>Pivot on the screen.</summary>
    public Vector2 Position { get; }

    /// <summary>Width and height in pixels, scale included.</summary>
    public Vector2 Size { get; }

    /// <summary>From the top-left corner of the unturned rectangle to the pivot, in pixels.</summary>
    public Vector2 Origin { get; }

    /// <summary>Degrees, clockwise on the screen.</summary>
    public float Rotation { get; }

    public Vector2 Center { get; }

    /// <summary>Axis-aligned bounds after the turn.</summary>
    public UiRect Bounds { get; }

    /// <summary>Pixels per reference unit along the rectangle's width and height (for font sizes, radii, outline widths).</summary>
    public Vector2 PixelsPerUnit { get; }

    /// <summary>The graphic's colour times its control tint, alpha times the group alpha.</summary>
    public Vector4 Color { get; }

    /// <summary>Alpha of the groups above, for the outline and shadow colours.</summary>
    public float GroupAlpha { get; }

    public bool IsClipped { get; }

    public UiRect Clip { get; }

    public int SortingOrder { get; }

    /// <summary>From the graphic's own space (origin at the pivot, reference units, y up) to the screen.</summary>
    public Matrix3x2 ToScreen { get; }

    /// <summary>The rectangle in its own space.</summary>
    public UiRect LocalRect { get; }

    /// <summary>A point given from the rectangle's top-left corner (reference units, y down), as text lines are, on the screen.</summary>
    public Vector2 TopLeftOffsetToScreen(Vector2 offset) =>
        Vector2.Transform(new Vector2(LocalRect.X + offset.X, LocalRect.YMax - offset.Y), ToScreen);
}
