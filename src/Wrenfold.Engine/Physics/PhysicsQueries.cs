/*
 * Answers ray casts and sphere overlaps by scanning a collider list from start to end, with no
 * broad phase. Each query refuses unusable input, filters colliders by layer and trigger flag, and
 * only then builds a shape and hands the exact test to ShapeMath. The list order settles ties
 * between equal distances and the order of overlap results.
 */
using System.Numerics;
using Wrenfold.Engine.Rendering;

namespace Wrenfold.Engine.Physics;

/// <summary>
/// Ray and sphere questions put to the live colliders as they stand at the moment of the call, in the order they
/// were enabled; each collider's world shape is worked out afresh, so a query never waits for the next step.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// The same list instance that PhysicsWorld registers colliders in, so changes there show in
    /// the next query.
    /// </summary>
    private readonly List<Collider> _colliders;

    public PhysicsQueries(List<Collider> colliders) => _colliders = colliders;

    public bool Raycast(Ray ray, float maxDistance, LayerMask layerMask, out RaycastHit hit, bool hitTriggers)
    {
        hit = default;
        // The negated comparison also refuses a NaN distance; zero and positive infinity pass.
        if (!TryNormalize(ray.Direction, out var direction) || !(maxDistance >= 0f))
        {
            return false;
        }

        var found = false;
        var best = float.PositiveInfinity;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Selected(collider, layerMask, hitTriggers))
            {
                continue;
            }

            var shape = collider.BuildShape();
            // The direction has unit length, so distances are in world units however long the
            // ray's own direction was. The strict comparison keeps the earlier collider on a tie.
            if (ShapeMath.Raycast(shape, ray.Origin, direction, maxDistance, out var distance, out var normal) && distance < best)
            {
                best = distance;
                found = true;
                hit = new RaycastHit(collider, ray.Origin + (direction * distance), normal, distance);
            }
        }

        return found;
    }

    public int RaycastAll(Ray ray, float maxDistance, LayerMask layerMask, List<RaycastHit> results, bool hitTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Cleared before the input check, so a refused ray leaves an empty list instead of the
        // previous call's hits.
        results.Clear();
        if (!TryNormalize(ray.Direction, out var direction) || !(maxDistance >= 0f))
        {
            return 0;
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Selected(collider, layerMask, hitTriggers))
            {
                continue;
            }

            var shape = collider.BuildShape();
            if (!ShapeMath.Raycast(shape, ray.Origin, direction, maxDistance, out var distance, out var normal))
            {
                continue;
            }

            // Nearest first; a later collider at an equal distance goes after the earlier one.
            var at = results.Count;
            // With distances 2, 5, 5 held, a new 5 goes in at index 3 and a new 3 at index 1.
            while (at > 0 && results[at - 1].Distance > distance)
            {
                at--;
            }

            results.Insert(at, new RaycastHit(collider, ray.Origin + (direction * distance), normal, distance));
        }

        return results.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, LayerMask layerMask, List<Collider> results, bool hitTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f))
        {
            return 0;
        }

        // Equal ends make the swept shape a sphere; radius 0 probes a single point.
        var probe = ColliderShape.Swept(center, center, radius);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Selected(collider, layerMask, hitTriggers))
            {
                continue;
            }

            var shape = collider.BuildShape();
            if (probe.BoundsOverlap(shape) && ShapeMath.Overlap(probe, shape))
            {
                results.Add(collider);
            }
        }

        return results.Count;
    }

    public static bool TryNormalize(Vector3 direction, out Vector3 normalized)
    {
        var lengthSquared = direction.LengthSquared();
        // Lengths up to about 1e-6 and NaN fail the first test. The second catches overflow: a
        // component of 1e20 is finite, but its square is not.
        if (!(lengthSquared > 1e-12f) || !float.IsFinite(lengthSquared))
        {
            normalized = default;
            return false;
        }

        normalized = direction / MathF.Sqrt(lengthSquared);
        return true;
    }

    private static bool Selected(Collider collider, LayerMask layerMask, bool hitTriggers)
    {
        var layer = collider.GameObject.Layer;
        // The range check must precede the shift, which uses only the low five bits of its count:
        // layer 32 would otherwise pass as layer 0.
        return (uint)layer < PhysicsWorld.LayerCount && (layerMask.Value & (1 << layer)) != 0 && (hitTriggers || !collider.IsTrigger);
    }
}
