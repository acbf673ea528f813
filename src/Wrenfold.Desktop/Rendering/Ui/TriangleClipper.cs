using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// Cuts a triangle by one or two half-planes and keeps what lies inside, its colours blended along every cut edge
/// so a gradient runs on smoothly; this is how partial fills cut any shape. Nothing allocates.
/// </summary>
internal static class TriangleClipper
{
    /// <summary>Room enough for the corners of a triangle cut twice.</summary>
    public const int MaxCorners = 8;

    /// <summary>
    /// The inside of triangle a, b, c as a convex polygon in <paramref name="points"/> and <paramref name="colors"/>
    /// (room for <see cref="MaxCorners"/>); returns its corner count, below 3 when nothing is left.
    /// </summary>
    public static int Clip(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc, in ClipPlane first, in ClipPlane second, int planes, Span<Vector2> points, Span<Color> colors)
    {
        Span<Vector4> tints = stackalloc Vector4[MaxCorners];
        Span<Vector2> scratchPoints = stackalloc Vector2[MaxCorners];
        Span<Vector4> scratchTints = stackalloc Vector4[MaxCorners];
        points[0] = a;
        points[1] = b;
        points[2] = c;
        tints[0] = ToVector(ca);
        tints[1] = ToVector(cb);
        tints[2] = ToVector(cc);
        var count = Clip(first, points, tints, 3, scratchPoints, scratchTints);
        if (planes > 1 && count >= 3)
        {
            count = Clip(second, scratchPoints, scratchTints, count, points, tints);
        }
        else
        {
            scratchPoints[..count].CopyTo(points);
            scratchTints[..count].CopyTo(tints);
        }

        for (var i = 0; i < count; i++)
        {
            colors[i] = ToColor(tints[i]);
        }

        return count;
    }

    private static int Clip(in ClipPlane plane, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector4> colors, int count, Span<Vector2> outPoints, Span<Vector4> outColors)
    {
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            var di = plane.Distance(points[i]);
            var dj = plane.Distance(points[j]);
            if (di <= 0f)
            {
                outPoints[written] = points[i];
                outColors[written] = colors[i];
                written++;
            }

            if ((di <= 0f) != (dj <= 0f))
            {
                var t = di / (di - dj);
                outPoints[written] = Vector2.Lerp(points[i], points[j], t);
                outColors[written] = Vector4.Lerp(colors[i], colors[j], t);
                written++;
            }
        }

        return written;
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color ToColor(Vector4 v) => new((byte)(v.X + 0.5f), (byte)(v.Y + 0.5f), (byte)(v.Z + 0.5f), (byte)(v.W + 0.5f));
}
