using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.UI;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// The triangles of one rigid group of a figure, with normals and vertex colours, in the figure's own frame.
/// Every shape is made in a unit size and placed by a matrix, so a sphere stretched by the matrix is an egg.
/// Plain managed data: a model can be designed and measured without a window.
/// </summary>
internal sealed class FigureGeometry
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Color> Colors => _colors;

    public IReadOnlyList<int> Indices => _indices;

    /// <summary>The smallest box around every vertex; empty geometry gives a zero box at the origin.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_positions.Count == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    /// <summary>Sends the triangles to the GPU as one mesh; needs the window to be open.</summary>
    public Mesh Upload()
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < _positions.Count; i++)
        {
            builder.AddVertex(_positions[i], _normals[i], _colors[i]);
        }

        for (var i = 0; i < _indices.Count; i += 3)
        {
            builder.AddTriangle(_indices[i], _indices[i + 1], _indices[i + 2]);
        }

        return builder.Upload();
    }

    /// <summary>A unit sphere (radius 1 at the origin), smooth, placed by <paramref name="place"/>.</summary>
    public void Sphere(in Matrix4x4 place, Color color, int segments = 10, int rings = 6)
    {
        (segments, rings) = ForSize(place, segments, rings);
        var start = _positions.Count;
        var normalMatrix = NormalMatrix(place);
        for (var ring = 0; ring <= rings; ring++)
        {
            var phi = MathF.PI * ring / rings;
            var y = MathF.Cos(phi);
            var r = MathF.Sin(phi);
            for (var segment = 0; segment <= segments; segment++)
            {
                var theta = MathF.Tau * segment / segments;
                var local = new Vector3(r * MathF.Sin(theta), y, r * MathF.Cos(theta));
                Add(local, local, place, normalMatrix, color);
            }
        }

        Grid(start, rings, segments, Mirrors(place));
    }

    /// <summary>
    /// A lathed tube along +Y from 0 to 1 whose radius goes from <paramref name="bottom"/> to <paramref name="top"/>,
    /// with flat caps where the radius is not zero. A top of zero is a cone.
    /// </summary>
    public void Tube(in Matrix4x4 place, float bottom, float top, Color color, int segments = 10, bool caps = true) =>
        Lathe(place, [new Vector2(bottom, 0f), new Vector2(top, 1f)], color, segments, caps);

    /// <summary>
    /// A solid of revolution about +Y through the given (radius, height) outline, bottom to top; normals follow the
    /// outline so it shades smoothly. Caps close the ends whose radius is not zero.
    /// </summary>
    public void Lathe(in Matrix4x4 place, ReadOnlySpan<Vector2> outline, Color color, int segments = 12, bool caps = true)
    {
        var widest = 0f;
        foreach (var point in outline)
        {
            widest = MathF.Max(widest, point.X);
        }

        segments = ForSize(Matrix4x4.CreateScale(widest) * place, segments, 0).Segments;
        var normalMatrix = NormalMatrix(place);
        var start = _positions.Count;
        for (var i = 0; i < outline.Length; i++)
        {
            var before = outline[Math.Max(0, i - 1)];
            var after = outline[Math.Min(outline.Length - 1, i + 1)];
            var tangent = after - before;

            // The outline's outward normal in the (radius, height) plane.
            var n2 = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
            for (var segment = 0; segment <= segments; segment++)
            {
                var theta = MathF.Tau * segment / segments;
                var sin = MathF.Sin(theta);
                var cos = MathF.Cos(theta);
                var local = new Vector3(outline[i].X * sin, outline[i].Y, outline[i].X * cos);
                var normal = new Vector3(n2.X * sin, n2.Y, n2.X * cos);
                Add(local, normal, place, normalMatrix, color);
            }
        }

        // The outline runs upwards, the opposite way to the sphere's rings.
        Grid(start, outline.Length - 1, segments, !Mirrors(place));
        if (caps)
        {
            if (outline[0].X > 1e-4f)
            {
                Cap(place, normalMatrix, outline[0], -1f, color, segments);
            }

            if (outline[^1].X > 1e-4f)
            {
                Cap(place, normalMatrix, outline[^1], 1f, color, segments);
            }
        }
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> (centres of its end spheres).</summary>
    public void Capsule(Vector3 a, Vector3 b, float radius, Color color, int segments = 8)
    {
        var length = Vector3.Distance(a, b);
        var place = Along(a, b, 1f);
        var half = Math.Max(2, segments / 4);
        Span<Vector2> outline = stackalloc Vector2[(half * 2) + 2];
        var n = 0;
        for (var i = 0; i <= half; i++)
        {
            var angle = (-MathF.PI / 2f) + (MathF.PI / 2f * i / half);
            outline[n++] = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }

        for (var i = 0; i <= half; i++)
        {
            var angle = MathF.PI / 2f * i / half;
            outline[n++] = new Vector2(MathF.Cos(angle) * radius, length + (MathF.Sin(angle) * radius));
        }

        Lathe(place, outline[..n], color, segments, caps: false);
    }

    /// <summary>A box of the given half size with edges rounded by <paramref name="radius"/>, placed by the matrix.</summary>
    public void RoundedBox(in Matrix4x4 place, Vector3 half, float radius, Color color, int steps = 3)
    {
        radius = Sizing.Clamp(radius, 0f, Sizing.NonNegative(MathF.Min(half.X, MathF.Min(half.Y, half.Z))));
        var inner = half - new Vector3(radius);
        var normalMatrix = NormalMatrix(place);
        ReadOnlySpan<(Vector3 Normal, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];

        // Each face is a grid on the cube's surface; its points are pulled in to the inner box and pushed back out
        // along their own direction by the radius, which rounds the edges and corners.
        var n = (steps * 2) + 1;
        foreach (var face in faces)
        {
            var start = _positions.Count;
            for (var j = 0; j <= n; j++)
            {
                for (var i = 0; i <= n; i++)
                {
                    var u = Spread(i, n);
                    var v = Spread(j, n);
                    var onCube = (face.Normal + (face.U * u) + (face.V * v)) * half;
                    var core = Vector3.Clamp(onCube, -inner, inner);
                    var direction = onCube - core;
                    var normal = direction.LengthSquared() > 1e-10f ? Vector3.Normalize(direction) : face.Normal;
                    var position = core + (normal * radius);
                    Add(position, normal, place, normalMatrix, color);
                }
            }

            Grid(start, n, n, !Mirrors(place));
        }
    }

    /// <summary>A flat-shaded box of the given half size, placed by the matrix.</summary>
    public void Box(in Matrix4x4 place, Vector3 half, Color color) => RoundedBox(place, half, 0f, color, steps: 0);

    /// <summary>A ring lying in the XZ plane around +Y: <paramref name="major"/> to the tube's centre, <paramref name="minor"/> its thickness.</summary>
    public void Torus(in Matrix4x4 place, float major, float minor, Color color, int segments = 16, int sides = 6)
    {
        segments = ForSize(Matrix4x4.CreateScale(major) * place, segments, 0).Segments;
        sides = ForSize(Matrix4x4.CreateScale(minor) * place, sides, 0).Segments;
        var normalMatrix = NormalMatrix(place);
        var start = _positions.Count;
        for (var s = 0; s <= segments; s++)
        {
            var theta = MathF.Tau * s / segments;
            var around = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
            for (var k = 0; k <= sides; k++)
            {
                var phi = MathF.Tau * k / sides;
                var normal = (around * MathF.Cos(phi)) + (Vector3.UnitY * MathF.Sin(phi));
                var position = (around * major) + (normal * minor);
                Add(position, normal, place, normalMatrix, color);
            }
        }

        Grid(start, segments, sides, Mirrors(place));
    }

    /// <summary>A wedge: a triangle in the YZ plane (corners as (y, z)) pushed out by ±<paramref name="halfThickness"/> along X.</summary>
    public void Wedge(in Matrix4x4 place, Vector2 a, Vector2 b, Vector2 c, float halfThickness, Color color)
    {
        // Counter-clockwise in (y, z) faces +X; put the corners that way round first.
        if (((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)) < 0f)
        {
            (b, c) = (c, b);
        }

        var normalMatrix = NormalMatrix(place);
        var mirror = Mirrors(place);
        Span<Vector2> corners = [a, b, c];
        var front = _positions.Count;
        foreach (var p in corners)
        {
            Add(new Vector3(halfThickness, p.X, p.Y), Vector3.UnitX, place, normalMatrix, color);
        }

        var back = _positions.Count;
        foreach (var p in corners)
        {
            Add(new Vector3(-halfThickness, p.X, p.Y), -Vector3.UnitX, place, normalMatrix, color);
        }

        Triangle(front, front + 1, front + 2, mirror);
        Triangle(back, back + 2, back + 1, mirror);
        for (var i = 0; i < 3; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % 3];
            var edge = q - p;
            var side = new Vector3(0f, edge.Y, -edge.X);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
            var s = _positions.Count;
            Add(new Vector3(halfThickness, p.X, p.Y), side, place, normalMatrix, color);
            Add(new Vector3(halfThickness, q.X, q.Y), side, place, normalMatrix, color);
            Add(new Vector3(-halfThickness, q.X, q.Y), side, place, normalMatrix, color);
            Add(new Vector3(-halfThickness, p.X, p.Y), side, place, normalMatrix, color);
            Triangle(s, s + 2, s + 1, mirror);
            Triangle(s, s + 3, s + 2, mirror);
        }
    }

    /// <summary>Copies another group's triangles in, moved by the matrix.</summary>
    public void Append(FigureGeometry other, in Matrix4x4 place)
    {
        var normalMatrix = NormalMatrix(place);
        var start = _positions.Count;
        for (var i = 0; i < other._positions.Count; i++)
        {
            Add(other._positions[i], other._normals[i], place, normalMatrix, other._colors[i]);
        }

        var mirror = Mirrors(place);
        for (var i = 0; i < other._indices.Count; i += 3)
        {
            Triangle(start + other._indices[i], start + other._indices[i + 1], start + other._indices[i + 2], mirror);
        }
    }

    /// <summary>Darkens the vertices below <paramref name="top"/> towards <paramref name="bottomShade"/> at <paramref name="bottom"/>: a cheap contact shade.</summary>
    public void ShadeByHeight(float bottom, float top, float bottomShade)
    {
        for (var i = 0; i < _positions.Count; i++)
        {
            var t = Math.Clamp((_positions[i].Y - bottom) / MathF.Max(1e-4f, top - bottom), 0f, 1f);
            var factor = bottomShade + ((1f - bottomShade) * t);
            _colors[i] = Palette.Scale(_colors[i], factor);
        }
    }

    /// <summary>A matrix that maps the unit +Y axis onto the segment from <paramref name="a"/> to <paramref name="b"/>, radius scaled by <paramref name="width"/>.</summary>
    public static Matrix4x4 Along(Vector3 a, Vector3 b, float width)
    {
        var axis = b - a;
        var length = axis.Length();
        if (length < 1e-6f)
        {
            return Matrix4x4.CreateScale(width, 1e-6f, width) * Matrix4x4.CreateTranslation(a);
        }

        var direction = axis / length;
        var rotation = RotationFromUp(direction);
        return Matrix4x4.CreateScale(width, length, width) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(a);
    }

    private static Quaternion RotationFromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    // Grid points bunch towards the face edges so the rounded corners get most of them.
    private static float Spread(int i, int n)
    {
        if (n == 1)
        {
            return i == 0 ? -1f : 1f;
        }

        var t = (2f * i / n) - 1f;
        return MathF.Sign(t) * MathF.Pow(MathF.Abs(t), 0.6f);
    }

    private static Matrix4x4 NormalMatrix(in Matrix4x4 place)
    {
        if (!Matrix4x4.Invert(place, out var inverse))
        {
            return place;
        }

        return Matrix4x4.Transpose(inverse);
    }

    private void Cap(in Matrix4x4 place, in Matrix4x4 normalMatrix, Vector2 rim, float facing, Color color, int segments)
    {
        var normal = new Vector3(0f, facing, 0f);
        var centre = _positions.Count;
        Add(new Vector3(0f, rim.Y, 0f), normal, place, normalMatrix, color);
        for (var segment = 0; segment <= segments; segment++)
        {
            var theta = MathF.Tau * segment / segments;
            Add(new Vector3(rim.X * MathF.Sin(theta), rim.Y, rim.X * MathF.Cos(theta)), normal, place, normalMatrix, color);
        }

        for (var segment = 0; segment < segments; segment++)
        {
            Triangle(centre, centre + 1 + segment, centre + 2 + segment, (facing < 0f) != Mirrors(place));
        }
    }

    private void Add(Vector3 local, Vector3 normal, in Matrix4x4 place, in Matrix4x4 normalMatrix, Color color)
    {
        _positions.Add(Vector3.Transform(local, place));
        var n = Vector3.TransformNormal(normal, normalMatrix);
        _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        _colors.Add(color);
    }

    // Small parts get fewer facets: at the camera's distance a three-centimetre sphere covers two pixels, and
    // tiny triangles cost the software rasteriser as much as big ones.
    private static (int Segments, int Rings) ForSize(in Matrix4x4 place, int segments, int rings)
    {
        var size = MathF.Max(new Vector3(place.M11, place.M12, place.M13).Length(), MathF.Max(new Vector3(place.M21, place.M22, place.M23).Length(), new Vector3(place.M31, place.M32, place.M33).Length()));
        var (most, mostRings) = size switch
        {
            < 0.03f => (5, 3),
            < 0.06f => (6, 4),
            < 0.12f => (8, 5),
            _ => (int.MaxValue, int.MaxValue),
        };
        return (Math.Max(3, Math.Min(segments, most)), Math.Max(2, Math.Min(rings, mostRings)));
    }

    private static bool Mirrors(in Matrix4x4 place) => place.GetDeterminant() < 0f;

    // Rows of (columns + 1) vertices from start. Unflipped, a row below the one before and columns turning
    // counter-clockwise about the outward direction give outward faces.
    private void Grid(int start, int rows, int columns, bool flip)
    {
        var stride = columns + 1;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var a = start + (row * stride) + column;
                var b = a + stride;
                Triangle(a, b, b + 1, flip);
                Triangle(a, b + 1, a + 1, flip);
            }
        }
    }

    private void Triangle(int a, int b, int c, bool flip)
    {
        _indices.Add(a);
        _indices.Add(flip ? c : b);
        _indices.Add(flip ? b : c);
    }
}
