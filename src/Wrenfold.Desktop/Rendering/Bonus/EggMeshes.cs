/*
 * Builds the egg's geometry from one formula: Surface turns a turn and a height into a point, and
 * shell, speckles, cracks and band are all laid on it. Small lifts stack the layers so that they
 * don't fight for depth: shell 1, speckles 1.004, cracks 1.006, band 1.012. The zigzag in Tooth
 * shapes the band, the broken rim and the last crack, so Cup, Cap and the stage 3 ring share one
 * line. Nothing is cached here: each public mesh method uploads a new mesh, which the caller must
 * keep and unload.
 */
using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Bonus;

/// <summary>
/// The egg's generated meshes, in the egg's own frame (centre at the origin, +Z toward the viewer): the speckled
/// body with the cracks of each stage, the band round its middle, and the two halves of the opened shell.
/// </summary>
internal static class EggMeshes
{
    public const float HalfHeight = 0.72f;
    public const float Radius = 0.52f;

    private const int Rings = 36;
    private const int Segments = 40;
    private const int Speckles = 46;
    /// <summary>
    /// Shared by band, rim and crack ring; changing it moves the break line in all of them
    /// together.
    /// </summary>
    private const int RimTeeth = 9;

    /// <summary>A point of the egg's surface at turn <paramref name="theta"/> (0 faces the viewer) and height <paramref name="y"/> in −1..1, pushed out by <paramref name="lift"/>.</summary>
    public static Vector3 Surface(float theta, float y, float lift = 1f)
    {
        // The lift scales radius and height alike, so the point moves straight away from the egg's
        // centre, or toward it below 1, as for the inside at 0.94.
        var r = Radius * Profile(y) * lift;
        return new Vector3(MathF.Sin(theta) * r, HalfHeight * y * lift, MathF.Cos(theta) * r);
    }

    /// <summary>The body at crack stage <paramref name="crack"/> (0 intact to 3): every stage keeps the cracks of the ones before.</summary>
    public static Mesh Body(EggLook look, int crack, int seed)
    {
        var builder = new MeshBuilder();
        Shell(builder, look.Shell, Bottom, Top, 1f, outward: true);
        AddSpeckles(builder, look.Speckle, seed);
        // Added after the speckles and lifted a little higher, so a crack runs over any speckle it
        // meets.
        foreach (var path in CrackPaths(crack))
        {
            AddStrip(builder, path, 0.03f, EggLook.Crack);
        }

        return builder.Upload();
    }

    /// <summary>A zigzag band round the egg's middle.</summary>
    public static Mesh Band(EggLook look)
    {
        var upper = new List<(float, float)>();
        var lower = new List<(float, float)>();
        for (var i = 0; i <= RimTeeth * 4; i++)
        {
            // Four samples a tooth land on phases 0, 0.25, 0.5 and 0.75, so each tip and notch
            // gets its own vertex. The last sample is a full turn and closes the band.
            var theta = i * MathF.Tau / (RimTeeth * 4);
            // Both edges get the same offset, which keeps the band 0.18 high all round: the upper
            // edge runs from -0.09 to 0.05, the lower from -0.27 to -0.13.
            var tooth = Tooth(theta) * 0.07f;
            upper.Add((theta, -0.02f + tooth));
            lower.Add((theta, -0.2f + tooth));
        }

        var builder = new MeshBuilder();
        for (var i = 0; i + 1 < upper.Count; i++)
        {
            var a = builder.AddVertex(Surface(lower[i].Item1, lower[i].Item2, 1.012f), Normal(lower[i].Item1, lower[i].Item2), look.Band);
            var b = builder.AddVertex(Surface(lower[i + 1].Item1, lower[i + 1].Item2, 1.012f), Normal(lower[i + 1].Item1, lower[i + 1].Item2), look.Band);
            var c = builder.AddVertex(Surface(upper[i + 1].Item1, upper[i + 1].Item2, 1.012f), Normal(upper[i + 1].Item1, upper[i + 1].Item2), look.Band);
            var d = builder.AddVertex(Surface(upper[i].Item1, upper[i].Item2, 1.012f), Normal(upper[i].Item1, upper[i].Item2), look.Band);
            builder.AddQuad(a, b, c, d);
        }

        return builder.Upload();
    }

    /// <summary>The lower half of the opened shell, its rim broken in teeth, with its pale inside.</summary>
    public static Mesh Cup(EggLook look, int seed)
    {
        var builder = new MeshBuilder();
        Shell(builder, look.Shell, Bottom, Rim, 1f, outward: true);
        // The inside is a second, smaller shell with its faces and normals turned inward, so the
        // opened half shows a pale wall when seen from within.
        Shell(builder, look.Inside, Bottom, Rim, 0.94f, outward: false);
        // The same seed gives each speckle the turn and size it has on the closed body, but its
        // height is squeezed into -0.85 to 0.
        AddSpeckles(builder, look.Speckle, seed, maxY: 0f);
        return builder.Upload();
    }

    /// <summary>The upper half, broken off along the same rim.</summary>
    public static Mesh Cap(EggLook look)
    {
        var builder = new MeshBuilder();
        Shell(builder, look.Shell, Rim, Top, 1f, outward: true);
        Shell(builder, look.Inside, Rim, Top, 0.94f, outward: false);
        return builder.Upload();
    }

    /// <summary>
    /// Relative radius at a height: 1 at the middle, 0 at both poles. At y = 0.5 it is 0.866 * 0.92
    /// = 0.80, at y = -0.5 it is 0.866 * 1.08 = 0.94. The Max keeps a height just past a pole from
    /// giving NaN.
    /// </summary>
    private static float Profile(float y)
    {
        var round = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));

        // Wider below the middle, narrower toward the top, as an egg is.
        return round * (1f - (0.16f * y));
    }

    /// <summary>
    /// Outward unit normal, found from the differences of nearby surface points, so it follows
    /// Profile if that changes. The order of the cross product matters: at turn 0 it is +X by +Y,
    /// which gives +Z, away from the egg.
    /// </summary>
    private static Vector3 Normal(float theta, float y)
    {
        const float h = 0.002f;
        // At a pole the radius is zero, so the step in turn vanishes and normalizing the cross
        // product would give NaN. The margin also keeps y + h and y - h within -1 to 1.
        var pole = MathF.Abs(y) > 0.995f;
        if (pole)
        {
            return y > 0 ? Vector3.UnitY : -Vector3.UnitY;
        }

        var dTheta = Surface(theta + h, y) - Surface(theta - h, y);
        var dY = Surface(theta, y + h) - Surface(theta, y - h);
        return Vector3.Normalize(Vector3.Cross(dTheta, dY));
    }

    /// <summary>
    /// Triangle wave with RimTeeth periods a turn: phase 0 gives -1, 0.25 gives 0, 0.5 gives 1,
    /// 0.75 gives 0. Expects a turn of zero or more, since a negative remainder would fall below
    /// -1.
    /// </summary>
    private static float Tooth(float theta)
    {
        var phase = (theta * RimTeeth / MathF.Tau) % 1f;
        return phase < 0.5f ? (phase * 4f) - 1f : 3f - (phase * 4f);
    }

    private static float Bottom(float theta) => -1f;

    private static float Top(float theta) => 1f;

    /// <summary>
    /// Runs between -0.05 and 0.17. It is the top edge of Cup and the bottom edge of Cap, so the
    /// two halves fit.
    /// </summary>
    private static float Rim(float theta) => 0.06f + (Tooth(theta) * 0.11f);

    /// <summary>A surface of revolution between the heights <paramref name="low"/> and <paramref name="high"/> give at each turn, scaled by <paramref name="scale"/>, facing out or in.</summary>
    private static void Shell(MeshBuilder builder, Color color, Func<float, float> low, Func<float, float> high, float scale, bool outward)
    {
        // The last column repeats the first at a full turn, so the quads close the ring without
        // wrapping the index.
        var grid = new int[Rings + 1, Segments + 1];
        for (var j = 0; j <= Rings; j++)
        {
            for (var i = 0; i <= Segments; i++)
            {
                var theta = i * MathF.Tau / Segments;
                var (from, to) = (low(theta), high(theta));
                // Rows are spread evenly between the two edges at this turn, so a toothed rim
                // bends the rows near it gradually.
                var y = from + ((to - from) * (j / (float)Rings));
                var normal = Normal(theta, y);
                grid[j, i] = builder.AddVertex(Surface(theta, y, scale), outward ? normal : -normal, color);
            }
        }

        for (var j = 0; j < Rings; j++)
        {
            for (var i = 0; i < Segments; i++)
            {
                if (outward)
                {
                    builder.AddQuad(grid[j, i], grid[j, i + 1], grid[j + 1, i + 1], grid[j + 1, i]);
                }
                else
                {
                    // Reversed corner order, so that the faces point inward like the negated
                    // normals.
                    builder.AddQuad(grid[j, i], grid[j + 1, i], grid[j + 1, i + 1], grid[j, i + 1]);
                }
            }
        }
    }

    private static void AddSpeckles(MeshBuilder builder, Color color, int seed, float maxY = 0.92f)
    {
        // The seed alone decides the pattern, so a rebuilt mesh looks the same. Adding 17 keeps
        // seed 0 from starting at 0, a state the shifts in Next can't leave.
        var hash = (uint)(seed * 7919 + 17);
        for (var k = 0; k < Speckles; k++)
        {
            var theta = Next(ref hash) * MathF.Tau;
            var y = -0.85f + (Next(ref hash) * (maxY + 0.85f));
            var size = 0.025f + (Next(ref hash) * 0.035f);
            var centre = Surface(theta, y, 1.004f);
            var normal = Normal(theta, y);
            // Side and up span the plane touching the egg here. The tiny offset keeps Normalize
            // from dividing by zero should the normal be vertical.
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal) + new Vector3(1e-4f, 0f, 0f));
            var up = Vector3.Cross(normal, side);
            var middle = builder.AddVertex(centre, normal, color);
            var first = -1;
            var previous = -1;
            for (var s = 0; s < 8; s++)
            {
                var angle = s * MathF.Tau / 8f;
                // Two swells a turn make the speckle an oval, from 0.6 to 1.4 times its size;
                // adding k turns each oval differently.
                var stretch = 1f + (0.4f * MathF.Sin(angle * 2f + k));
                var rim = builder.AddVertex(centre + (((side * MathF.Cos(angle)) + (up * MathF.Sin(angle))) * size * stretch), normal, color);
                if (previous >= 0)
                {
                    builder.AddTriangle(middle, previous, rim);
                }
                else
                {
                    first = rim;
                }

                previous = rim;
            }

            // The loop makes seven triangles; this one joins the last rim point to the first and
            // closes the disc.
            builder.AddTriangle(middle, previous, first);
        }
    }

    /// <summary>
    /// One xorshift step, returned as a number from 0 up to but not including 1. Only 24 bits are
    /// used because a float holds them exactly, so the result can't round up to 1.
    /// </summary>
    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>The crack lines up to stage <paramref name="crack"/>, each a zigzag of (turn, height) points on the front of the egg.</summary>
    private static IEnumerable<List<Vector3>> CrackPaths(int crack)
    {
        if (crack >= 1)
        {
            yield return Zigzag((-0.2f, 0.62f), (0.3f, 0.05f), 7, 0.09f);
        }

        if (crack >= 2)
        {
            yield return Zigzag((0.3f, 0.05f), (1.0f, -0.25f), 6, 0.08f);
            yield return Zigzag((-0.05f, 0.42f), (-0.8f, 0.22f), 6, 0.08f);
            yield return Zigzag((0.1f, 0.3f), (0.45f, 0.5f), 3, 0.05f);
        }

        if (crack >= 3)
        {
            // Two samples a tooth hit just the notches and tips of Rim, so this crack traces the
            // line along which the egg later opens.
            var ring = new List<Vector3>();
            for (var i = 0; i <= RimTeeth * 2; i++)
            {
                var theta = i * MathF.Tau / (RimTeeth * 2);
                ring.Add(Surface(theta, Rim(theta), 1.006f));
            }

            yield return ring;
            // Starts where a stage 2 crack ended, as the first stage 2 crack starts at the end of
            // stage 1; moving one end means moving the other.
            yield return Zigzag((-0.8f, 0.22f), (-1.5f, -0.35f), 5, 0.07f);
        }
    }

    private static List<Vector3> Zigzag((float Theta, float Y) from, (float Theta, float Y) to, int steps, float amplitude)
    {
        var points = new List<Vector3>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // The ends don't swing, so cracks that share an end point meet exactly. For the stage
            // 1 crack, point 1 of 7 has swing -0.09 and lands at turn -0.18, height 0.45.
            var swing = i == 0 || i == steps ? 0f : (i % 2 == 0 ? amplitude : -amplitude);
            var theta = from.Theta + ((to.Theta - from.Theta) * t) + (swing * 0.6f);
            var y = from.Y + ((to.Y - from.Y) * t) + swing;
            points.Add(Surface(theta, y, 1.006f));
        }

        return points;
    }

    /// <summary>
    /// Lays one flat quad per segment, facing away from the egg. Neighbouring points must differ,
    /// or the direction can't be normalized.
    /// </summary>
    private static void AddStrip(MeshBuilder builder, List<Vector3> path, float width, Color color)
    {
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var (p0, p1) = (path[i], path[i + 1]);
            var middle = (p0 + p1) / 2f;
            var normal = Vector3.Normalize(new Vector3(middle.X / (Radius * Radius), middle.Y / (HalfHeight * HalfHeight), middle.Z / (Radius * Radius)));
            var along = p1 - p0;
            var side = Vector3.Normalize(Vector3.Cross(along, normal)) * (width / 2f);
            // Each quad runs half a width past both ends, so the corners of the zigzag overlap and
            // show no gaps.
            var cap = Vector3.Normalize(along) * (width / 2f);
            var a = builder.AddVertex(p0 - side - cap, normal, color);
            var b = builder.AddVertex(p1 - side + cap, normal, color);
            var c = builder.AddVertex(p1 + side + cap, normal, color);
            var d = builder.AddVertex(p0 + side - cap, normal, color);
            builder.AddQuad(a, d, c, b);
        }
    }
}
