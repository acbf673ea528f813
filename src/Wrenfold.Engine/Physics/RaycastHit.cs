using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Physics;

/// <summary>
/// Where a ray met a collider. A ray that starts inside a collider meets it at distance 0, at its origin,
/// with the normal facing back along the ray.
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
