using System.Numerics;

namespace Wrenfold.Engine.Physics;

/// <summary>A box turned with its object; <see cref="Size"/> is its full size in local space, before scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value.X >= 0f && value.Y >= 0f && value.Z >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A size cannot be negative.");
            ShapeChanged();
        }
    }

    internal override ColliderShape BuildShape()
    {
        var center = Transform.TransformPoint(Center);
        var halfExtents = Vector3.Abs(_size * Transform.LossyScale) * 0.5f;
        return ColliderShape.Box(center, Transform.Rotation, halfExtents);
    }
}
