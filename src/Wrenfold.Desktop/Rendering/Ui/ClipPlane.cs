using System.Numerics;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>A half-plane in a graphic's own pixels: the points with <c>Normal · p ≤ Offset</c> are kept.</summary>
internal readonly struct ClipPlane
{
    public ClipPlane(Vector2 normal, float offset)
    {
        Normal = normal;
        Offset = offset;
    }

    public Vector2 Normal { get; }

    public float Offset { get; }

    /// <summary>Negative or zero inside, positive outside.</summary>
    public float Distance(Vector2 point) => Vector2.Dot(Normal, point) - Offset;

    /// <summary>The side of a line through <paramref name="point"/> that <paramref name="inward"/> points to.</summary>
    public static ClipPlane Through(Vector2 point, Vector2 inward) => new(-inward, Vector2.Dot(-inward, point));
}
