using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Runner;

/// <summary>Procedural meshes of the runner stage: boxes, the meadow, the finish's chequers and the saw's toothed disc.</summary>
internal static class RunnerMeshes
{
    /// <summary>A unit box centred on its origin, white, for tinting and scaling.</summary>
    public static Mesh Box()
    {
        var builder = new MeshBuilder();
        AddBox(builder, Vector3.Zero, new Vector3(0.5f), Color.White);
        return builder.Upload();
    }

    /// <summary>The grass round the track, lighter near it and darker toward the edges of the view.</summary>
    public static Mesh Meadow(float halfWidth, float from, float to)
    {
        var near = new Color(136, 208, 104, 255);
        var far = new Color(70, 160, 120, 255);
        var xs = new[] { -halfWidth, -18f, -9f, -5f, -3.2f, 3.2f, 5f, 9f, 18f, halfWidth };
        var builder = new MeshBuilder();
        var rows = 0;
        for (var z = from; z <= to + 0.01f; z += 10f, rows++)
        {
            foreach (var x in xs)
            {
                var t = Math.Clamp((MathF.Abs(x) - 3.2f) / 15f, 0f, 1f);
                builder.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, Palette.Lerp(near, far, t));
            }
        }

        var columns = xs.Length;
        for (var row = 0; row + 1 < rows; row++)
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

    /// <summary>A flat strip of black and white squares, two rows across the track, lying on the ground.</summary>
    public static Mesh Chequers(float width, int across)
    {
        var builder = new MeshBuilder();
        var size = width / across;
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < across; column++)
            {
                var color = ((row + column) % 2) == 0 ? new Color(250, 250, 250, 255) : new Color(34, 38, 48, 255);
                var x0 = (-width / 2f) + (column * size);
                var z0 = (row - 1) * size;
                var a = builder.AddVertex(new Vector3(x0, 0f, z0), Vector3.UnitY, color);
                var b = builder.AddVertex(new Vector3(x0, 0f, z0 + size), Vector3.UnitY, color);
                var c = builder.AddVertex(new Vector3(x0 + size, 0f, z0 + size), Vector3.UnitY, color);
                var d = builder.AddVertex(new Vector3(x0 + size, 0f, z0), Vector3.UnitY, color);
                builder.AddQuad(a, b, c, d);
            }
        }

        return builder.Upload();
    }

    /// <summary>A saw blade facing along z: a steel disc with a toothed rim, a darker inner ring and a red hub.</summary>
    public static Mesh Blade(float radius, int teeth, float thickness)
    {
        var steel = new Color(232, 236, 242, 255);
        var ring = new Color(150, 160, 178, 255);
        var hub = new Color(220, 60, 56, 255);
        var builder = new MeshBuilder();
        var half = thickness / 2f;
        var points = teeth * 2;
        for (var side = -1; side <= 1; side += 2)
        {
            var normal = new Vector3(0f, 0f, side);
            var z = side * half;
            AddFan(builder, points, i => (i % 2) == 0 ? radius : radius * 0.84f, z, normal, steel, side > 0);

            // The ring sits just proud of the face, so it never fights the disc for depth.
            AddFan(builder, 24, _ => radius * 0.55f, z + (side * 0.01f), normal, ring, side > 0);
        }

        // The hub stands out of both faces.
        AddBox(builder, Vector3.Zero, new Vector3(radius * 0.2f, radius * 0.2f, half * 2.6f), hub);
        return builder.Upload();
    }

    private static void AddFan(MeshBuilder builder, int points, Func<int, float> radiusAt, float z, Vector3 normal, Color color, bool front)
    {
        var centre = builder.AddVertex(new Vector3(0f, 0f, z), normal, color);
        var first = builder.VertexCount;
        for (var i = 0; i < points; i++)
        {
            var angle = MathF.Tau * i / points;
            var r = radiusAt(i);
            builder.AddVertex(new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z), normal, color);
        }

        for (var i = 0; i < points; i++)
        {
            var a = first + i;
            var b = first + ((i + 1) % points);
            if (front)
            {
                builder.AddTriangle(centre, a, b);
            }
            else
            {
                builder.AddTriangle(centre, b, a);
            }
        }
    }

    private static void AddBox(MeshBuilder builder, Vector3 centre, Vector3 half, Color color)
    {
        Span<Vector3> normals = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Two axes across the face, ordered so the quad winds counter-clockwise seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var faceCentre = centre + (n * Abs(half, n));
            var hu = u * Abs(half, u);
            var hv = v * Abs(half, v);
            var a = builder.AddVertex(faceCentre - hu - hv, n, color);
            var b = builder.AddVertex(faceCentre + hu - hv, n, color);
            var c = builder.AddVertex(faceCentre + hu + hv, n, color);
            var d = builder.AddVertex(faceCentre - hu + hv, n, color);
            builder.AddQuad(a, b, c, d);
        }
    }

    private static float Abs(Vector3 half, Vector3 axis) => MathF.Abs(Vector3.Dot(half, Vector3.Abs(axis)));
}
