/*
 * Moves a finished blueprint onto the GPU and keeps its meshes, with the measurements needed to
 * pose the figure, until disposal. The constructor uploads the groups that have vertices and fills
 * three parallel arrays indexed by FigurePart. FigureRenderer then composes matrices through
 * Joints, asks Has for each group and draws what MeshOf returns.
 */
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
            // A group that is null or has no vertices is not uploaded: its flag stays false and
            // its mesh and pivot stay at their defaults, so callers ask Has first.
            if (blueprint[part] is { VertexCount: > 0 } geometry)
            {
                _meshes[i] = geometry.Upload();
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
                // Clearing the flag keeps a second Dispose from unloading the mesh again and makes
                // Has answer false.
                _present[i] = false;
            }
        }
    }
}
