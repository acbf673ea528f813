using System.Numerics;

namespace Wrenfold.Engine.Physics;

/// <summary>
/// An upright capsule along the object's local Y axis: <see cref="Height"/> is the whole length, caps included,
/// and never less than the diameter. The radius grows with the larger horizontal scale, the height with the vertical.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius cannot be negative.");
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A height cannot be negative.");
            ShapeChanged();
        }
    }

    internal override ColliderShape BuildShape()
    {
        var center = Transform.TransformPoint(Center);
        var scale = Transform.LossyScale;
        var radius = _radius * MaxAbs(scale.X, scale.Z);
        var half = MathF.Max(0f, (_height * MathF.Abs(scale.Y) * 0.5f) - radius);
        var axis = Vector3.Transform(Vector3.UnitY, Transform.Rotation) * half;
        return ColliderShape.Swept(center - axis, center + axis, radius);
    }
}
