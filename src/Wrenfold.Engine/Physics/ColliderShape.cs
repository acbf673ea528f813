/*
 * Colliders build their world shape through Swept or Box, which fill the fields for their kind and
 * work out Min and Max from them. In overlap tests PhysicsWorld compares those bounds first, and
 * only pairs whose bounds meet go on to ShapeMath.Overlap.
 */
using System.Numerics;

namespace Wrenfold.Engine.Physics;

/// <summary>A collider's shape in world space, worked out once per step so pair tests do no matrix work.</summary>
internal struct ColliderShape
{
    public ShapeKind Kind;

    /// <summary>Ends of the swept segment (swept shapes) or the box centre twice (boxes).</summary>
    public Vector3 A;

    public Vector3 B;

    public float Radius;

    public Quaternion Rotation;

    public Vector3 HalfExtents;

    public Vector3 Min;

    public Vector3 Max;

    public static ColliderShape Swept(Vector3 a, Vector3 b, float radius)
    {
        // Equal ends make a sphere, as in the probe of OverlapSphere.
        var shape = new ColliderShape { Kind = ShapeKind.Swept, A = a, B = b, Radius = radius, Rotation = Quaternion.Identity };
        var r = new Vector3(radius);
        shape.Min = Vector3.Min(a, b) - r;
        shape.Max = Vector3.Max(a, b) + r;
        return shape;
    }

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new ColliderShape { Kind = ShapeKind.Box, A = center, B = center, Rotation = rotation, HalfExtents = halfExtents };
        var x = Vector3.Abs(Vector3.Transform(new Vector3(halfExtents.X, 0f, 0f), rotation));
        var y = Vector3.Abs(Vector3.Transform(new Vector3(0f, halfExtents.Y, 0f), rotation));
        var z = Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, halfExtents.Z), rotation));
        // Summing each turned half-edge's absolute reach gives the tightest enclosing box: half
        // extents (1, 1, 1) turned 45 degrees about Y reach about 1.41 along X and Z.
        var extents = x + y + z;
        shape.Min = center - extents;
        shape.Max = center + extents;
        return shape;
    }

    public readonly Bounds Bounds => Bounds.FromMinMax(Min, Max);

    public readonly bool BoundsOverlap(in ColliderShape other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>
    /// Min and Max are stored rather than derived, so they must shift together with A and B;
    /// rotation and half extents do not depend on position.
    /// </summary>
    public void Translate(Vector3 offset)
    {
        A += offset;
        B += offset;
        Min += offset;
        Max += offset;
    }
}
