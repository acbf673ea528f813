using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Navigation;

/// <summary>
/// A flat walkable rectangle centred on its object, level with it and aligned with the world axes (the object's
/// rotation and scale are not used). Agents standing over it are on the walkable field.
/// </summary>
public sealed class NavSurface : Component
{
    private Vector2 _size = new(10f, 10f);

    /// <summary>Width along X and depth along Z.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = value.X >= 0f && value.Y >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A size cannot be negative.");
    }

    public float Height => Transform.Position.Y;

    /// <summary>Whether the point lies over the rectangle, whatever its height.</summary>
    public bool Contains(Vector3 point) => Contains(Transform.Position, point);

    /// <summary>The nearest point of the rectangle, at its height.</summary>
    public Vector3 ClosestPoint(Vector3 point) => ClosestPoint(Transform.Position, point);

    /// <summary>As <see cref="Contains(Vector3)"/>, with the surface's position already read.</summary>
    internal bool Contains(Vector3 center, Vector3 point) =>
        MathF.Abs(point.X - center.X) <= (_size.X * 0.5f) + NavigationSystem.EdgeTolerance &&
        MathF.Abs(point.Z - center.Z) <= (_size.Y * 0.5f) + NavigationSystem.EdgeTolerance;

    internal Vector3 ClosestPoint(Vector3 center, Vector3 point)
    {
        var halfX = _size.X * 0.5f;
        var halfZ = _size.Y * 0.5f;
        return new Vector3(Math.Clamp(point.X, center.X - halfX, center.X + halfX), center.Y, Math.Clamp(point.Z, center.Z - halfZ, center.Z + halfZ));
    }

    protected internal override void OnEnable() => World.Navigation.Register(this);

    protected internal override void OnDisable() => World.Navigation.Unregister(this);
}
