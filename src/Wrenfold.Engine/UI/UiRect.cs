using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>
/// An axis-aligned rectangle. In reference units (y up) <see cref="X"/>, <see cref="Y"/> is the bottom-left
/// corner; in window pixels (y down) it is the top-left corner. Either way <see cref="Min"/> is the smaller corner.
/// </summary>
public readonly struct UiRect : IEquatable<UiRect>
{
    public UiRect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public float X { get; }

    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public static bool operator ==(UiRect left, UiRect right) => left.Equals(right);

    public static bool operator !=(UiRect left, UiRect right) => !left.Equals(right);

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Inside, counting the low edges in and the high edges out, so two rectangles that touch never share a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public bool Overlaps(UiRect other) => other.X < XMax && X < other.XMax && other.Y < YMax && Y < other.YMax;

    /// <summary>The common part; empty (zero size) when the two do not overlap.</summary>
    public UiRect Intersect(UiRect other)
    {
        var minX = MathF.Max(X, other.X);
        var minY = MathF.Max(Y, other.Y);
        var maxX = MathF.Max(minX, MathF.Min(XMax, other.XMax));
        var maxY = MathF.Max(minY, MathF.Min(YMax, other.YMax));
        return new UiRect(minX, minY, maxX - minX, maxY - minY);
    }

    public bool Equals(UiRect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override bool Equals(object? obj) => obj is UiRect other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public override string ToString() => $"({X}, {Y}, {Width} x {Height})";
}
