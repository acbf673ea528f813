using System.Numerics;
using Wrenfold.Engine.UI;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>What a sprite drawer is told about the image it draws: its box in the image's own pixels and its settings.</summary>
internal readonly struct SpriteDrawContext
{
    public SpriteDrawContext(UiRect box, Vector4 tint, float unit, float cornerRadius, Vector4 outlineColor, float outlineThickness)
    {
        Box = box;
        Tint = tint;
        Unit = unit;
        CornerRadius = cornerRadius;
        OutlineColor = outlineColor;
        OutlineThickness = outlineThickness;
    }

    /// <summary>Where to draw, in the image's pixels (y down).</summary>
    public UiRect Box { get; }

    /// <summary>The image's colour, alpha included.</summary>
    public Vector4 Tint { get; }

    /// <summary>Pixels per reference unit, for sizes a sprite keeps whatever its box.</summary>
    public float Unit { get; }

    /// <summary>Pixels; 0 leaves the sprite its own rounding.</summary>
    public float CornerRadius { get; }

    public Vector4 OutlineColor { get; }

    /// <summary>Pixels; 0 for none.</summary>
    public float OutlineThickness { get; }

    /// <summary>The corner radius asked for, or <paramref name="units"/> reference units when none was.</summary>
    public float RadiusOr(float units) => CornerRadius > 0f ? CornerRadius : units * Unit;
}
