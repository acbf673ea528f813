/*
 * Decides whether two shapes overlap and where a ray enters one, for boxes and for segments swept
 * by a radius. Overlap and Raycast branch on the shape kind and hand over to a routine for that
 * pairing. Swept shapes reduce to a distance from their segment compared with the radius, while
 * box tests work in the box's own axes, where it is centred on the origin. Distances stay squared
 * to avoid square roots. No state is kept between calls, and rotations must be unit quaternions
 * because their conjugate serves as the inverse.
 */
using System.Numerics;

namespace Wrenfold.Engine.Physics;

/// <summary>Ray and overlap tests between world-space shapes. Touching counts as overlapping.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Mostly compared with squared lengths, so a segment shorter than about 0.001 units counts as
    /// a point.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>Golden-section steps for a segment against a box; the distance along a segment is convex.</summary>
    private const int SegmentBoxIterations = 40;

    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.Kind == ShapeKind.Swept && b.Kind == ShapeKind.Swept)
        {
            var reach = a.Radius + b.Radius;
            // Squaring both sides keeps the order because radii are not negative: radii 1 and 0.5
            // touch at a squared distance of 2.25.
            return SegmentSegmentDistanceSquared(a.A, a.B, b.A, b.B) <= reach * reach;
        }

        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(a, b);
        }

        // Like pairs have returned by now, so one shape is swept and the other a box; sorting them
        // lets one routine serve both argument orders.
        var (swept, box) = a.Kind == ShapeKind.Swept ? (a, b) : (b, a);
        return SegmentBoxDistanceSquared(swept.A, swept.B, box) <= swept.Radius * swept.Radius;
    }

    /// <summary>Nearest entry of a ray with a normalised direction, within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(in ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // The out values mean something only when the result is true. On a miss RaySwept leaves an
        // infinite distance and RayBox leaves 0, and a hit beyond the limit still fills in both.
        var hit = shape.Kind == ShapeKind.Box
            ? RayBox(shape, origin, direction, out distance, out normal)
            : RaySwept(shape, origin, direction, out distance, out normal);
        return hit && distance <= maxDistance;
    }

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Without this a zero-length segment would divide by zero below.
        if (lengthSquared <= Epsilon)
        {
            return a;
        }

        // Clamping keeps the result on the segment: from (0,0,0) to (4,0,0), the point (5,1,0)
        // gives 20/16 = 1.25, which becomes 1, the far end.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>
    /// Finds the closest points p1 + d1 * s and p2 + d2 * t, with s and t held in 0 to 1. Segments
    /// (0,0,0)-(2,0,0) and (1,1,0)-(1,3,0) first give s = 0.5 and t = -0.5; t becomes 0, s is
    /// solved again as 0.5, and the result is 1.
    /// </summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            return Vector3.Dot(r, r);
        }

        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // The denominator nears zero for parallel segments, where many pairs are equally
                // close, so s starts at 0 and t is solved from it.
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Once t is clamped the earlier s may no longer be the nearest, so it is solved
                // again against that end of the second segment.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + (d1 * s), p2 + (d2 * t));
    }

    public static float PointBoxDistanceSquared(Vector3 point, in ColliderShape box) =>
        LocalPointBoxDistanceSquared(ToBoxSpace(point, box), box.HalfExtents);

    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, in ColliderShape box)
    {
        var localA = ToBoxSpace(a, box);
        var localB = ToBoxSpace(b, box);
        var h = box.HalfExtents;
        var atA = LocalPointBoxDistanceSquared(localA, h);
        // An exact comparison with zero works here because points inside the box get exactly 0
        // from the clamp in LocalPointBoxDistanceSquared.
        if (atA == 0f || Vector3.DistanceSquared(localA, localB) <= Epsilon)
        {
            return atA;
        }

        var atB = LocalPointBoxDistanceSquared(localB, h);
        if (atB == 0f)
        {
            return 0f;
        }

        var low = 0f;
        var high = 1f;
        const float Ratio = 0.618034f;
        // The ratio's square equals one minus the ratio, so after the bracket shrinks one inner
        // sample lands where the other is needed, and a step costs one new evaluation.
        var x1 = high - (Ratio * (high - low));
        var x2 = low + (Ratio * (high - low));
        var f1 = LocalPointBoxDistanceSquared(Vector3.Lerp(localA, localB, x1), h);
        var f2 = LocalPointBoxDistanceSquared(Vector3.Lerp(localA, localB, x2), h);
        for (var i = 0; i < SegmentBoxIterations && (f1 > 0f && f2 > 0f); i++)
        {
            // The lower sample shows which outer part cannot hold the minimum, so that part is
            // dropped.
            if (f1 < f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - (Ratio * (high - low));
                f1 = LocalPointBoxDistanceSquared(Vector3.Lerp(localA, localB, x1), h);
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + (Ratio * (high - low));
                f2 = LocalPointBoxDistanceSquared(Vector3.Lerp(localA, localB, x2), h);
            }
        }

        // The ends are included because the samples lie strictly inside the segment, while the
        // minimum may be at an end.
        return MathF.Min(MathF.Min(atA, atB), MathF.Min(f1, f2));
    }

    /// <summary>
    /// Moves the box centre to the origin and undoes its rotation; lengths are unchanged, so
    /// distances measured here hold in world space.
    /// </summary>
    private static Vector3 ToBoxSpace(Vector3 point, in ColliderShape box) =>
        Vector3.Transform(point - box.A, Quaternion.Conjugate(box.Rotation));

    private static float LocalPointBoxDistanceSquared(Vector3 local, Vector3 halfExtents)
    {
        // Only the part outside each face counts: (3, 0.5, 0) against half extents of 1 leaves (2,
        // 0, 0), a squared distance of 4.
        var excess = Vector3.Max(Vector3.Abs(local) - halfExtents, Vector3.Zero);
        return excess.LengthSquared();
    }

    private static bool RaySwept(in ColliderShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var a = shape.A;
        var b = shape.B;
        var r = shape.Radius;
        // Handled first because the cylinder test below takes only the nearer root, which is
        // negative from inside.
        if (Vector3.DistanceSquared(origin, ClosestPointOnSegment(a, b, origin)) <= r * r)
        {
            distance = 0f;
            normal = -direction;
            return true;
        }

        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        var ab = b - a;
        var abab = Vector3.Dot(ab, ab);
        if (abab > Epsilon)
        {
            // The side of the capsule: the infinite cylinder around the segment, kept between its ends.
            var ao = origin - a;
            var abd = Vector3.Dot(ab, direction);
            var abao = Vector3.Dot(ab, ao);
            // Half-b form of the quadratic, scaled by abab, and valid only for a unit direction.
            // For a segment (0,0,0)-(0,2,0) of radius 0.5 and a ray from (-3,1,0) along +X: qa =
            // 4, qb = -12, qc = 35, so t = (12 - 2) / 4 = 2.5.
            var qa = abab - (abd * abd);
            var qb = (abab * Vector3.Dot(ao, direction)) - (abao * abd);
            var qc = (abab * Vector3.Dot(ao, ao)) - (abao * abao) - (r * r * abab);
            // A ray parallel to the segment can enter only through an end, which the spheres below
            // cover.
            if (qa > Epsilon)
            {
                var discriminant = (qb * qb) - (qa * qc);
                if (discriminant >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(discriminant)) / qa;
                    // Position along the segment scaled by abab, so 0 to abab spans its two ends.
                    var s = abao + (t * abd);
                    if (t >= 0f && s >= 0f && s <= abab)
                    {
                        best = t;
                        var onAxis = a + (ab * (s / abab));
                        bestNormal = Vector3.Normalize(origin + (direction * t) - onAxis);
                    }
                }
            }
        }

        TrySphere(origin, direction, a, r, ref best, ref bestNormal);
        if (abab > Epsilon)
        {
            TrySphere(origin, direction, b, r, ref best, ref bestNormal);
        }

        distance = best;
        normal = bestNormal;
        return !float.IsPositiveInfinity(best);
    }

    /// <summary>
    /// Lowers best only when this sphere is entered sooner, so calls can be chained in any order of
    /// distance.
    /// </summary>
    private static void TrySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, ref float best, ref Vector3 bestNormal)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - (radius * radius);
        // The origin is outside and the ray points away from the centre, so both roots lie behind
        // it.
        if (c > 0f && b > 0f)
        {
            return;
        }

        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return;
        }

        var t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        if (t < best)
        {
            best = t;
            var offset = origin + (direction * t) - center;
            bestNormal = offset.LengthSquared() > Epsilon ? Vector3.Normalize(offset) : -direction;
        }
    }

    /// <summary>
    /// Clips the ray against three pairs of faces; it is inside the box between the latest entry
    /// and the earliest exit. From (-3,0,0) along +X with half extents of 1, X gives 2 and 4, so
    /// the hit is at 2 with normal -X.
    /// </summary>
    private static bool RayBox(in ColliderShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.A, inverse);
        var d = Vector3.Transform(direction, inverse);
        var h = box.HalfExtents;
        distance = 0f;
        normal = -direction;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z)
        {
            return true;
        }

        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var hi = h[i];
            // Running parallel to these faces, the ray is either between them throughout or
            // misses; dividing by such a small component would be unstable.
            if (MathF.Abs(di) < Epsilon)
            {
                if (MathF.Abs(oi) > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > near)
            {
                near = t1;
                axis = i;
                // The entry face looks against the ray's travel on this axis.
                sign = di > 0f ? -1f : 1f;
            }

            far = MathF.Min(far, t2);
            // Leaving one pair of faces before entering another is a miss, as is a box wholly
            // behind the origin.
            if (near > far || far < 0f)
            {
                return false;
            }
        }

        // The axis stays -1 when all components were skipped, as with a zero direction, and would
        // be an invalid index below.
        if (axis < 0 || near < 0f)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[axis] = sign;
        distance = near;
        normal = Vector3.Transform(localNormal, box.Rotation);
        return true;
    }

    /// <summary>
    /// Separating axis test: boxes are apart if, on one of 15 axes, their centres lie further apart
    /// than their projected half sizes together. Three axes come from each box and nine from their
    /// cross products, which catch edge-to-edge gaps.
    /// </summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        axesA[0] = Vector3.Transform(Vector3.UnitX, a.Rotation);
        axesA[1] = Vector3.Transform(Vector3.UnitY, a.Rotation);
        axesA[2] = Vector3.Transform(Vector3.UnitZ, a.Rotation);
        axesB[0] = Vector3.Transform(Vector3.UnitX, b.Rotation);
        axesB[1] = Vector3.Transform(Vector3.UnitY, b.Rotation);
        axesB[2] = Vector3.Transform(Vector3.UnitZ, b.Rotation);

        Span<float> rot = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var value = Vector3.Dot(axesA[i], axesB[j]);
                // Rows are A's axes and columns B's; the index arithmetic below depends on this
                // layout.
                rot[(i * 3) + j] = value;

                // The epsilon keeps near-parallel edge pairs from making a zero cross product look separating.
                abs[(i * 3) + j] = MathF.Abs(value) + Epsilon;
            }
        }

        var offset = b.A - a.A;
        var t = new Vector3(Vector3.Dot(offset, axesA[0]), Vector3.Dot(offset, axesA[1]), Vector3.Dot(offset, axesA[2]));
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;

        for (var i = 0; i < 3; i++)
        {
            var rb = (eb.X * abs[(i * 3) + 0]) + (eb.Y * abs[(i * 3) + 1]) + (eb.Z * abs[(i * 3) + 2]);
            // With aligned boxes of half extent 1, an offset of 2.5 exceeds 1 + 1 and separates
            // them, while 2 does not.
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ea.X * abs[j]) + (ea.Y * abs[3 + j]) + (ea.Z * abs[6 + j]);
            // The offset is held in A's axes, so a column of rot turns it onto B's axis.
            var projected = (t.X * rot[j]) + (t.Y * rot[3 + j]) + (t.Z * rot[6 + j]);
            if (MathF.Abs(projected) > ra + eb[j])
            {
                return false;
            }
        }

        // Cross products of an axis of A with an axis of B.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                // The cross product has no component along A's axis i, so only the other two
                // extents contribute. It is not normalised, which is harmless since both sides of
                // the comparison scale alike.
                var ra = (ea[i1] * abs[(i2 * 3) + j]) + (ea[i2] * abs[(i1 * 3) + j]);
                var rb = (eb[j1] * abs[(i * 3) + j2]) + (eb[j2] * abs[(i * 3) + j1]);
                var projected = (t[i2] * rot[(i1 * 3) + j]) - (t[i1] * rot[(i2 * 3) + j]);
                if (MathF.Abs(projected) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
