using System.Numerics;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// A designed figure before it goes to the GPU: the geometry of each rigid group in the figure's frame (feet at
/// the origin, facing +Z), the joints the moving groups turn about, and what a pose needs to know about it.
/// </summary>
internal sealed class FigureBlueprint
{
    public const int PartCount = 4;

    private readonly FigureGeometry?[] _parts = new FigureGeometry?[PartCount];
    private readonly Vector3[] _pivots = new Vector3[PartCount];

    public FigureBlueprint(float height, AttackStyle style, bool floats, bool fourLegged)
    {
        Height = height;
        Style = style;
        Floats = floats;
        FourLegged = fourLegged;
    }

    /// <summary>The model's own height (feet to the top of the head), the unit of the pose's lengths.</summary>
    public float Height { get; }

    public AttackStyle Style { get; }

    /// <summary>Hovers instead of walking: no legs, a bob in every state.</summary>
    public bool Floats { get; }

    public bool FourLegged { get; }

    /// <summary>Height of the highest point, headgear included.</summary>
    public float Top { get; set; }

    /// <summary>Radius of the figure's footprint, for its shadow.</summary>
    public float Footprint { get; set; }

    /// <summary>Where the trunk bends for leans and hunches.</summary>
    public Vector3 Waist { get; set; }

    public FigureGeometry? this[FigurePart part] => _parts[(int)part];

    public Vector3 PivotOf(FigurePart part) => _pivots[(int)part];

    public void Set(FigurePart part, FigureGeometry geometry, Vector3 pivot)
    {
        _parts[(int)part] = geometry;
        _pivots[(int)part] = pivot;
    }

    /// <summary>The box around every group in its rest place.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in _parts)
        {
            if (part is { VertexCount: > 0 })
            {
                var (lo, hi) = part.Bounds();
                min = Vector3.Min(min, lo);
                max = Vector3.Max(max, hi);
            }
        }

        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    public int VertexCount => _parts.Sum(p => p?.VertexCount ?? 0);
}
