using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.UI;

namespace Wrenfold.Desktop.Rendering;

/// <summary>Procedural meshes of the field: the ground sheet, the slot tiles and the flat marks.</summary>
internal static class FieldMeshes
{
    private const int CornerSegments = 7;

    /// <summary>
    /// A wide ground sheet, vertex-coloured: green on the board's side fading to teal on the enemy's, the playing
    /// field a touch lighter, and a darker band along the line between the two sides.
    /// </summary>
    public static Mesh Ground(Palette palette, float fieldHalfWidth, float fieldHalfDepth)
    {
        var xs = Breaks(-70f, 70f, fieldHalfWidth + 2f, 0.5f, 5f);
        var zs = Breaks(-40f, 110f, fieldHalfDepth + 2f, 0.5f, 5f);
        zs = Refine(zs, -1.2f, 1.2f, 0.06f);
        xs = Refine(xs, -fieldHalfWidth - 1f, fieldHalfWidth + 1f, 0.25f);
        zs = Refine(zs, -fieldHalfDepth - 1f, fieldHalfDepth + 1f, 0.25f);

        var builder = new MeshBuilder();
        foreach (var z in zs)
        {
            foreach (var x in xs)
            {
                builder.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, GroundColor(palette, x, z, fieldHalfWidth, fieldHalfDepth));
            }
        }

        var columns = xs.Count;
        for (var row = 0; row + 1 < zs.Count; row++)
        {
            for (var column = 0; column + 1 < columns; column++)
            {
                var a = (row * columns) + column;
                var b = a + columns;
                builder.AddQuad(a, b, b + 1, a + 1);
            }
        }

        return builder.Upload();
    }

    /// <summary>A low rounded slab: a short wall, a soft bevel and a flat top.</summary>
    public static Mesh Tile(Palette palette, float size, float radius, float height)
    {
        var half = size / 2f;
        var outline = RoundedSquare(half, radius);
        var bevel = height * 0.9f;
        var inset = outline.Select(p => p with { Point = p.Point - (p.Outward * bevel) }).ToList();
        var wallTop = height * 0.35f;

        var builder = new MeshBuilder();
        var count = outline.Count;
        var bottom = new int[count];
        var wall = new int[count];
        var bevelLow = new int[count];
        var bevelHigh = new int[count];
        var top = new int[count];
        var bevelNormalUp = height - wallTop;
        for (var i = 0; i < count; i++)
        {
            var outward3 = new Vector3(outline[i].Outward.X, 0f, outline[i].Outward.Y);
            var bevelNormal = Vector3.Normalize((outward3 * bevelNormalUp) + (Vector3.UnitY * bevel));
            bottom[i] = builder.AddVertex(At(outline[i].Point, 0f), outward3, palette.TileWall);
            wall[i] = builder.AddVertex(At(outline[i].Point, wallTop), outward3, palette.TileWall);
            bevelLow[i] = builder.AddVertex(At(outline[i].Point, wallTop), bevelNormal, palette.TileEdge);
            bevelHigh[i] = builder.AddVertex(At(inset[i].Point, height), bevelNormal, palette.TileEdge);
            top[i] = builder.AddVertex(At(inset[i].Point, height), Vector3.UnitY, palette.TileTop);
        }

        var centre = builder.AddVertex(new Vector3(0f, height, 0f), Vector3.UnitY, palette.TileTop);
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            builder.AddQuad(bottom[i], bottom[next], wall[next], wall[i]);
            builder.AddQuad(bevelLow[i], bevelLow[next], bevelHigh[next], bevelHigh[i]);
            builder.AddTriangle(centre, top[i], top[next]);
        }

        return builder.Upload();
    }

    /// <summary>A flat rounded-square band, white, tinted by the material colour.</summary>
    public static Mesh SquareRing(float outerHalf, float outerRadius, float width) =>
        FlatBand(RoundedSquare(outerHalf, outerRadius), width);

    /// <summary>A flat round band, white, tinted by the material colour.</summary>
    public static Mesh CircleRing(float outerRadius, float width) =>
        FlatBand(RoundedSquare(outerRadius, outerRadius), width);

    /// <summary>A flat disc that fades from its centre colour to nothing at the edge.</summary>
    public static Mesh SoftDisc(float radius, float centreAlpha)
    {
        var builder = new MeshBuilder();
        var outline = RoundedSquare(radius, radius);
        var centre = builder.AddVertex(Vector3.Zero, Vector3.UnitY, Palette.WithAlpha(Color.White, centreAlpha));
        var middle = new int[outline.Count];
        var rim = new int[outline.Count];
        for (var i = 0; i < outline.Count; i++)
        {
            middle[i] = builder.AddVertex(At(outline[i].Point * 0.6f, 0f), Vector3.UnitY, Palette.WithAlpha(Color.White, centreAlpha * 0.75f));
            rim[i] = builder.AddVertex(At(outline[i].Point, 0f), Vector3.UnitY, Palette.WithAlpha(Color.White, 0f));
        }

        for (var i = 0; i < outline.Count; i++)
        {
            var next = (i + 1) % outline.Count;
            builder.AddTriangle(centre, middle[i], middle[next]);
            builder.AddQuad(rim[i], rim[next], middle[next], middle[i]);
        }

        return builder.Upload();
    }

    private static Mesh FlatBand(List<OutlinePoint> outline, float width)
    {
        var builder = new MeshBuilder();
        var outer = new int[outline.Count];
        var inner = new int[outline.Count];
        for (var i = 0; i < outline.Count; i++)
        {
            outer[i] = builder.AddVertex(At(outline[i].Point, 0f), Vector3.UnitY, Color.White);
            inner[i] = builder.AddVertex(At(outline[i].Point - (outline[i].Outward * width), 0f), Vector3.UnitY, Color.White);
        }

        for (var i = 0; i < outline.Count; i++)
        {
            var next = (i + 1) % outline.Count;
            builder.AddQuad(outer[i], outer[next], inner[next], inner[i]);
        }

        return builder.Upload();
    }

    /// <summary>
    /// The outline of a rounded square on the ground plane, counter-clockwise seen from above, with the outward
    /// direction at each point. A radius equal to the half size gives a circle.
    /// </summary>
    private static List<OutlinePoint> RoundedSquare(float half, float radius)
    {
        radius = Sizing.Clamp(radius, 0.001f, half);
        var inner = half - radius;
        var points = new List<OutlinePoint>();

        // Seen from above with +Y up, turning from +Z towards +X is counter-clockwise.
        ReadOnlySpan<(float X, float Z)> corners = [(1f, 1f), (1f, -1f), (-1f, -1f), (-1f, 1f)];
        for (var corner = 0; corner < 4; corner++)
        {
            var centre = new Vector2(corners[corner].X * inner, corners[corner].Z * inner);
            for (var step = 0; step <= CornerSegments; step++)
            {
                var angle = (corner + (step / (float)CornerSegments)) * MathF.PI / 2f;
                var outward = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
                points.Add(new OutlinePoint(centre + (outward * radius), outward));
            }
        }

        return points;
    }

    private static Vector3 At(Vector2 point, float height) => new(point.X, height, point.Y);

    private static Color GroundColor(Palette palette, float x, float z, float halfWidth, float halfDepth)
    {
        var colour = Palette.Lerp(palette.GroundNear, palette.GroundFar, SmoothStep(-halfDepth * 0.6f, halfDepth * 1.2f, z));

        // The playing field is a lighter rounded pitch with soft mown stripes; the grass around it is deeper.
        var edge = RoundedBoxDistance(x, z, halfWidth, halfDepth, 2.2f);
        var inField = 1f - SmoothStep(-0.15f, 0.35f, edge);
        var outside = SmoothStep(0.5f, 14f, edge);
        colour = Palette.Scale(colour, 0.9f - (0.08f * outside));
        var stripe = Math.Clamp(MathF.Sin(z * MathF.PI / 1.45f) * 2.5f, -1f, 1f);
        colour = Palette.Lerp(colour, Palette.Scale(colour, 1.12f + (0.035f * stripe)), inField);

        var band = 1f - SmoothStep(0.42f, 0.6f, MathF.Abs(z));
        return Palette.Scale(colour, 1f - (0.12f * band * inField));
    }

    // Signed distance from a rounded rectangle centred on the origin: negative inside.
    private static float RoundedBoxDistance(float x, float z, float halfWidth, float halfDepth, float radius)
    {
        var qx = MathF.Abs(x) - halfWidth + radius;
        var qz = MathF.Abs(z) - halfDepth + radius;
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qz, 0f) * MathF.Max(qz, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qz), 0f) - radius;
    }

    private static float SmoothStep(float edge0, float edge1, float value)
    {
        var t = Math.Clamp((value - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    // Grid lines: fine across the field, coarse towards the horizon.
    private static List<float> Breaks(float min, float max, float fineHalf, float fineStep, float coarseStep)
    {
        var values = new SortedSet<float>();
        for (var v = -fineHalf; v <= fineHalf + 1e-3f; v += fineStep)
        {
            values.Add(MathF.Round(v, 3));
        }

        for (var v = fineHalf; v < max; v += coarseStep)
        {
            values.Add(MathF.Round(v, 3));
        }

        for (var v = -fineHalf; v > min; v -= coarseStep)
        {
            values.Add(MathF.Round(v, 3));
        }

        values.Add(min);
        values.Add(max);
        return values.ToList();
    }

    private static List<float> Refine(List<float> values, float from, float to, float step)
    {
        var set = new SortedSet<float>(values);
        for (var v = from; v <= to + 1e-3f; v += step)
        {
            set.Add(MathF.Round(v, 3));
        }

        return set.ToList();
    }

    private readonly record struct OutlinePoint(Vector2 Point, Vector2 Outward);
}
