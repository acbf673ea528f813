/*
 * Checks the triangles and normals that FigureGeometry generates for its basic shapes. The winding
 * test builds one shape under a stretched, turned and optionally mirrored placement, then compares
 * each triangle's normal with a direction leading out of the shape. That direction starts from a
 * centre point for convex shapes, and from the nearest point of the core line for the capsule and
 * the torus.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Units;

namespace Wrenfold.Tests.Desktop.Units;

/// <summary>The field is drawn with back faces culled: every generated shape must face outwards, mirrored or not.</summary>
public sealed class FigureGeometryTests
{
    public static TheoryData<string, bool> Shapes() => new()
    {
        { "sphere", false }, { "sphere", true }, { "tube", false }, { "tube", true }, { "capsule", false },
        { "box", false }, { "box", true }, { "torus", false }, { "torus", true }, { "wedge", false }, { "wedge", true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesAwayFromTheInsideOfItsShape(string shape, bool mirrored)
    {
        // Matrices apply from left to right: scale, turn, then move. The negative X scale mirrors
        // the shape, which reverses the winding of its triangles unless the generator swaps it
        // back.
        var place = Matrix4x4.CreateScale(mirrored ? -0.7f : 0.7f, 1.3f, 0.9f) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var geometry = new FigureGeometry();
        var centre = Vector3.Transform(Vector3.Zero, place);
        switch (shape)
        {
            case "sphere":
                geometry.Sphere(place, Color.White, 14, 9);
                break;
            case "tube":
                geometry.Tube(place, 0.5f, 0.3f, Color.White, 14);
                // The tube starts at its base, so its middle is half a unit up. Scaled by 1.3 and
                // moved, that is (1, 2.65, 3).
                centre = Vector3.Transform(new Vector3(0f, 0.5f, 0f), place);
                break;
            case "capsule":
                // The capsule takes two end points instead of a placement, so it has no mirrored
                // case and its centre goes unused.
                geometry.Capsule(new Vector3(0f, 0f, 0f), new Vector3(0.3f, 1f, 0.2f), 0.25f, Color.White, 12);
                break;
            case "box":
                geometry.RoundedBox(place, new Vector3(0.5f, 0.3f, 0.4f), 0.1f, Color.White, 2);
                break;
            case "torus":
                geometry.Torus(place, 1f, 0.25f, Color.White, 16, 6);
                break;
            default:
                geometry.Wedge(place, new Vector2(0f, 0f), new Vector2(1f, 0.2f), new Vector2(0.1f, 1f), 0.1f, Color.White);
                // The mean of the three profile corners, (1.1 / 3, 1.2 / 3), or about (0.37, 0.4),
                // with the first coordinate along Y and the second along Z.
                centre = Vector3.Transform(new Vector3(0f, 0.37f, 0.4f), place);
                break;
        }

        for (var i = 0; i < geometry.Indices.Count; i += 3)
        {
            var a = geometry.Positions[geometry.Indices[i]];
            var b = geometry.Positions[geometry.Indices[i + 1]];
            var c = geometry.Positions[geometry.Indices[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            // A triangle with hardly any area, as can arise where points meet at a pole, has no
            // usable normal and would fail the strict test below.
            if (normal.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var outward = shape switch
            {
                "capsule" => ((a + b + c) / 3f) - NearestOnSegment((a + b + c) / 3f, Vector3.Zero, new Vector3(0.3f, 1f, 0.2f)),
                "torus" => ((a + b + c) / 3f) - NearestOnRing((a + b + c) / 3f, place),
                _ => ((a + b + c) / 3f) - centre,
            };
            Assert.True(Vector3.Dot(normal, outward) > 0f, $"triangle {i / 3} of the {(mirrored ? "mirrored " : string.Empty)}{shape} faces inwards");
        }
    }

    [Fact]
    public void NormalsAreUnitLengthAndFollowAStretchedShape()
    {
        var geometry = new FigureGeometry();
        geometry.Sphere(Matrix4x4.CreateScale(1f, 0.2f, 1f), Color.White, 12, 8);
        Assert.All(geometry.Normals, n => Assert.Equal(1f, n.Length(), 0.001f));

        // On a squashed sphere the side normals tip towards the flat top faster than the positions do.
        var side = geometry.Positions.Select((p, i) => (p, n: geometry.Normals[i])).First(v => v.p.Y > 0.05f && v.p.Y < 0.15f);
        // Dividing by 0.2 undoes the squash. At Y 0.1 on a sphere of radius one the true normal
        // has Y of about 0.94, well over the limit of 0.25; a normal squashed along with the
        // points would have about 0.11 and fail.
        Assert.True(side.n.Y > side.p.Y / 0.2f * 0.5f);
    }

    private static Vector3 NearestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        // Clamping keeps the point between the ends, so triangles on the round caps are measured
        // from the end points. The two ends must differ, or this divides by zero.
        var t = Math.Clamp(Vector3.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return a + ((b - a) * t);
    }

    private static Vector3 NearestOnRing(Vector3 p, Matrix4x4 place)
    {
        // Works in the torus's own space, where the ring is a circle of radius 1 in the XZ plane,
        // matching the radius passed to Torus. A point on the axis has no direction, so any ring
        // point will do.
        Matrix4x4.Invert(place, out var inverse);
        var local = Vector3.Transform(p, inverse);
        var flat = new Vector3(local.X, 0f, local.Z);
        var onRing = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitX;
        return Vector3.Transform(onRing, place);
    }
}
