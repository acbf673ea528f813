using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>A figure on the GPU: one mesh per rigid group, with what posing it needs. Shared by every unit of its kind.</summary>
internal sealed class FigureMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[FigureBlueprint.PartCount];
    private readonly bool[] _present = new bool[FigureBlueprint.PartCount];
    private readonly Vector3[] _pivots = new Vector3[FigureBlueprint.PartCount];

    public FigureMeshes(FigureBlueprint blueprint)
    {
        Height = blueprint.Height;
        Style = blueprint.Style;
        Floats = blueprint.Floats;
        FourLegged = blueprint.FourLegged;
        Top = blueprint.Top;
        Footprint = blueprint.Footprint;
        Waist = blueprint.Waist;
        Joints = FigureJoints.Of(blueprint);
        for (var i = 0; i < FigureBlueprint.PartCount; i++)
        {
            var part = (FigurePart)i;
            if (blueprint[part] is { VertexCount: > 0 } geometry)
            {
                _meshes[i] = Upload(geometry);
                _present[i] = true;
                _pivots[i] = blueprint.PivotOf(part);
            }
        }
    }

    public float Height { get; }

    public AttackStyle Style { get; }

    public bool Floats { get; }

    public bool FourLegged { get; }

    public float Top { get; }

    public float Footprint { get; }

    public Vector3 Waist { get; }

    public FigureJoints Joints { get; }

    public bool Has(FigurePart part) => _present[(int)part];

    public Mesh MeshOf(FigurePart part) => _meshes[(int)part];

    public Vector3 PivotOf(FigurePart part) => _pivots[(int)part];

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            if (_present[i])
            {
                Raylib.UnloadMesh(_meshes[i]);
                _present[i] = false;
            }
        }
    }

    private static Mesh Upload(FigureGeometry geometry)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < geometry.VertexCount; i++)
        {
            builder.AddVertex(geometry.Positions[i], geometry.Normals[i], geometry.Colors[i]);
        }

        var indices = geometry.Indices;
        for (var i = 0; i < indices.Count; i += 3)
        {
            builder.AddTriangle(indices[i], indices[i + 1], indices[i + 2]);
        }

        return builder.Upload();
    }
}
