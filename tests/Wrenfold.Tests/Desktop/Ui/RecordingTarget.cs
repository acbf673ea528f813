/*
 * Receives the triangles a UiPainter produces and turns them into numbers that tests can assert
 * on. Quad goes through Triangle, so area, bounds and the NaN flag are all updated in one place.
 * Clip rectangles are logged but do not cut the triangles that arrive here.
 */
using System.Numerics;
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.Desktop.Ui;

/// <summary>A canvas target that keeps sums instead of drawing: covered area, bounds, clips, textures.</summary>
internal sealed class RecordingTarget : IUiCanvasTarget
{
    /// <summary>
    /// The bounds start inside out, so the first point becomes both minimum and maximum.
    /// </summary>
    private Vector2 _min = new(float.PositiveInfinity);
    private Vector2 _max = new(float.NegativeInfinity);

    public Vector2 WhiteUv => new(0.5f, 0.5f);

    public float Area { get; private set; }

    public int Triangles { get; private set; }

    public bool SawNaN { get; private set; }

    /// <summary>Clip rectangles switched on, in order (growing only when a clip is set).</summary>
    public List<UiRect> Clips { get; } = new(16);

    public bool ClippedAtFinish { get; private set; }

    /// <summary>
    /// Without a triangle the corners are still infinite, so an empty rectangle is returned
    /// instead.
    /// </summary>
    public UiRect Bounds => Triangles == 0 ? default : UiRect.FromMinMax(_min, _max);

    private bool Clipped { get; set; }

    public void Reset()
    {
        Area = 0f;
        Triangles = 0;
        SawNaN = false;
        Clips.Clear();
        _min = new Vector2(float.PositiveInfinity);
        _max = new Vector2(float.NegativeInfinity);
    }

    public void Begin()
    {
    }

    public void UseTexture(uint textureId)
    {
    }

    public void Triangle(in UiVertex a, in UiVertex b, in UiVertex c)
    {
        var ab = b.Position - a.Position;
        var ac = c.Position - a.Position;
        // Half the cross product of two sides; Abs makes the winding irrelevant. Corners (0, 0),
        // (4, 0), (0, 3) give 12 / 2 = 6.
        var area = MathF.Abs((ab.X * ac.Y) - (ab.Y * ac.X)) * 0.5f;
        // A NaN in any corner position ends up in the area. Such a triangle is flagged and
        // skipped, since adding it would turn the total into NaN.
        if (float.IsNaN(area))
        {
            SawNaN = true;
            return;
        }

        Area += area;
        Triangles++;
        Grow(a.Position);
        Grow(b.Position);
        Grow(c.Position);
    }

    public void Quad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        // Split along the diagonal from a to c, so the corners must follow the outline. A quad
        // counts as two triangles.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public void SetClip(bool clipped, UiRect rect)
    {
        // Logs a clip when it is switched on or its rectangle changes. Repeating the same
        // rectangle while clipped adds nothing; off and on again logs it a second time.
        if (clipped && (!Clipped || Clips.Count == 0 || Clips[^1] != rect))
        {
            Clips.Add(rect);
        }

        Clipped = clipped;
    }

    public void Finish()
    {
        // Read before the clip is switched off on the next line, which would otherwise make this
        // false every time.
        ClippedAtFinish = Clipped;
        SetClip(false, default);
    }

    private void Grow(Vector2 p)
    {
        _min = Vector2.Min(_min, p);
        _max = Vector2.Max(_max, p);
    }
}
