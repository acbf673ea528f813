/*
 * Describes a sphere to the physics code by turning its local centre and radius into a world-space
 * shape.
 */
using System.Numerics;

namespace Wrenfold.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // NaN fails the comparison too, so it also throws, leaving the old radius in place.
            _radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius cannot be negative.");
            ShapeChanged();
        }
    }

    internal override ColliderShape BuildShape()
    {
        var center = Transform.TransformPoint(Center);
        var scale = Transform.LossyScale;
        var radius = _radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
        // Equal end points reduce the sweep to a single ball.
        return ColliderShape.Swept(center, center, radius);
    }
}
