using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.UI;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// Draws filled shapes for the interface at their size on the screen, so edges stay sharp however large the
/// window is. Shapes are given in design units, which a box maps onto the graphic's own pixels (y down); the
/// graphic's frame then turns and places those pixels on the screen. Colours come from the current brush (a
/// plain colour or a vertical gradient in design units) times <see cref="Modulate"/>. An optional pair of
/// half-planes clips everything drawn, which is how partial fills cut any shape. Nothing here allocates.
/// </summary>
internal sealed class UiPainter
{
    private const int MaxPoints = 512;
    private const float Sagitta = 0.3f;

    private readonly IUiCanvasTarget _target;
    private Vector2 _origin;
    private Vector2 _ex = Vector2.UnitX;
    private Vector2 _ey = Vector2.UnitY;
    private bool _turned;
    private Vector2 _designOffset;
    private Vector2 _designScale = Vector2.One;
    private Color _top = Color.White;
    private Color _bottom = Color.White;
    private float _brushTop;
    private float _brushBottom = 1f;
    private bool _gradient;
    private ClipPlane _clipA;
    private ClipPlane _clipB;
    private int _clipCount;

    public UiPainter(IUiCanvasTarget target)
    {
        _target = target;
    }

    /// <summary>Multiplies every colour drawn (the image's tint, for sprites drawn in their own colours).</summary>
    public Vector4 Modulate { get; set; } = Vector4.One;

    /// <summary>
    /// The graphic's own pixel (0, 0) lies at <paramref name="topLeft"/>; one pixel along its x and y axes is
    /// <paramref name="right"/> and <paramref name="down"/> on the screen (unit vectors).
    /// </summary>
    public void SetFrame(Vector2 topLeft, Vector2 right, Vector2 down)
    {
        _origin = topLeft;
        _ex = right;
        _ey = down;
        _turned = right != Vector2.UnitX || down != Vector2.UnitY;
        ResetDesign();
        ClearClip();
        Modulate = Vector4.One;
    }

    /// <summary>Design units are the graphic's own pixels.</summary>
    public void ResetDesign()
    {
        _designOffset = Vector2.Zero;
        _designScale = Vector2.One;
    }

    /// <summary>A square of <paramref name="units"/> design units fills the box at (x, y) of that width and height, stretched when the box is not square.</summary>
    public void SetDesignBox(float x, float y, float width, float height, float units)
    {
        _designOffset = new Vector2(x, y);
        _designScale = new Vector2(width / units, height / units);
    }

    /// <summary>Pixels on the screen per design unit (the larger axis).</summary>
    public float PixelsPerUnit => MathF.Max(MathF.Abs(_designScale.X), MathF.Abs(_designScale.Y));

    public void ClearClip() => _clipCount = 0;

    public void SetClip(in FillPiece piece)
    {
        _clipA = piece.First;
        _clipB = piece.Second;
        _clipCount = piece.Planes;
    }

    public void Solid(Color color)
    {
        _top = color;
        _bottom = color;
        _gradient = false;
    }

    /// <summary>A vertical gradient between two heights in design units, held beyond them.</summary>
    public void Gradient(float top, Color topColor, float bottom, Color bottomColor)
    {
        _top = topColor;
        _bottom = bottomColor;
        _brushTop = top;
        _brushBottom = bottom;
        _gradient = bottom != top;
    }

    public void Rect(float x, float y, float width, float height)
    {
        Span<Vector2> points = stackalloc Vector2[4];
        points[0] = new Vector2(x, y);
        points[1] = new Vector2(x + width, y);
        points[2] = new Vector2(x + width, y + height);
        points[3] = new Vector2(x, y + height);
        Convex(points);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Span<Vector2> points = stackalloc Vector2[3];
        points[0] = a;
        points[1] = b;
        points[2] = c;
        Convex(points);
    }

    public void RoundRect(float x, float y, float width, float height, float radius)
    {
        if (width <= 0f || height <= 0f)
        {
            return;
        }

        Span<Vector2> points = stackalloc Vector2[MaxPoints];
        var count = RoundRectPath(x, y, width, height, radius, points);
        Convex(points[..count]);
    }

    /// <summary>A band <paramref name="thickness"/> wide just inside the rounded rectangle's edge.</summary>
    public void RoundRectStroke(float x, float y, float width, float height, float radius, float thickness)
    {
        if (width <= 0f || height <= 0f || thickness <= 0f)
        {
            return;
        }

        thickness = MathF.Min(thickness, MathF.Min(width, height) * 0.5f);
        radius = ClampRadius(radius, width, height);
        var segments = ArcSegments(radius, 90f);
        Span<Vector2> outer = stackalloc Vector2[(segments + 1) * 4];
        Span<Vector2> inner = stackalloc Vector2[(segments + 1) * 4];
        RoundRectPath(x, y, width, height, radius, segments, outer);
        RoundRectPath(x + thickness, y + thickness, width - (2f * thickness), height - (2f * thickness), MathF.Max(0f, radius - thickness), segments, inner);
        Band(outer, inner, 1f, 1f, closed: true);
    }

    /// <summary>
    /// A rounded rectangle whose edge fades out over <paramref name="blur"/> design units outside it: a soft
    /// shadow or glow in one pass, its falloff eased with a middle ring.
    /// </summary>
    public void SoftRoundRect(float x, float y, float width, float height, float radius, float blur)
    {
        width = Sizing.NonNegative(width);
        height = Sizing.NonNegative(height);
        blur = Sizing.NonNegative(blur);
        radius = ClampRadius(radius, width, height);
        var segments = ArcSegments(radius + blur, 90f);
        var count = (segments + 1) * 4;
        Span<Vector2> core = stackalloc Vector2[count];
        Span<Vector2> middle = stackalloc Vector2[count];
        Span<Vector2> outer = stackalloc Vector2[count];
        RoundRectPath(x, y, width, height, radius, segments, core);
        var half = blur * 0.4f;
        RoundRectPath(x - half, y - half, width + (2f * half), height + (2f * half), radius + half, segments, middle);
        RoundRectPath(x - blur, y - blur, width + (2f * blur), height + (2f * blur), radius + blur, segments, outer);
        Convex(core);
        Band(middle, core, 0.35f, 1f, closed: true);
        Band(outer, middle, 0f, 0.35f, closed: true);
    }

    public void Circle(float cx, float cy, float radius) => Ellipse(cx, cy, radius, radius, 0f);

    /// <summary>An ellipse with radii along its own axes, turned clockwise by <paramref name="degrees"/>.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, float degrees)
    {
        if (rx <= 0f || ry <= 0f)
        {
            return;
        }

        var segments = Math.Clamp(ArcSegments(MathF.Max(rx, ry), 360f), 8, MaxPoints);
        Span<Vector2> points = stackalloc Vector2[segments];
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        for (var i = 0; i < segments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / segments);
            var px = c * rx;
            var py = s * ry;
            points[i] = new Vector2(cx + (px * cos) - (py * sin), cy + (px * sin) + (py * cos));
        }

        Convex(points);
    }

    /// <summary>Part of a ring, from <paramref name="startDegrees"/> clockwise over <paramref name="sweepDegrees"/> (0 is to the right).</summary>
    public void Ring(float cx, float cy, float outerRadius, float innerRadius, float startDegrees, float sweepDegrees)
    {
        if (outerRadius <= 0f || sweepDegrees <= 0f)
        {
            return;
        }

        var full = sweepDegrees >= 360f;
        sweepDegrees = MathF.Min(sweepDegrees, 360f);
        var segments = Math.Min((MaxPoints / 2) - 1, ArcSegments(outerRadius, sweepDegrees));
        var count = full ? segments : segments + 1;
        Span<Vector2> outer = stackalloc Vector2[count];
        Span<Vector2> inner = stackalloc Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var angle = (startDegrees + (sweepDegrees * i / segments)) * (MathF.PI / 180f);
            var (s, c) = MathF.SinCos(angle);
            outer[i] = new Vector2(cx + (c * outerRadius), cy + (s * outerRadius));
            inner[i] = new Vector2(cx + (c * MathF.Max(0f, innerRadius)), cy + (s * MathF.Max(0f, innerRadius)));
        }

        Band(outer, inner, 1f, 1f, closed: full);
    }

    /// <summary>A thick segment with round ends.</summary>
    public void Capsule(float x1, float y1, float x2, float y2, float radius)
    {
        if (radius <= 0f)
        {
            return;
        }

        var along = new Vector2(x2 - x1, y2 - y1);
        var angle = along.LengthSquared() > 0f ? MathF.Atan2(along.Y, along.X) * (180f / MathF.PI) : 0f;
        var segments = Math.Min((MaxPoints / 2) - 1, ArcSegments(radius, 180f));
        Span<Vector2> points = stackalloc Vector2[(segments + 1) * 2];
        var n = 0;
        for (var i = 0; i <= segments; i++)
        {
            var a = (angle - 90f + (180f * i / segments)) * (MathF.PI / 180f);
            var (s, c) = MathF.SinCos(a);
            points[n++] = new Vector2(x2 + (c * radius), y2 + (s * radius));
        }

        for (var i = 0; i <= segments; i++)
        {
            var a = (angle + 90f + (180f * i / segments)) * (MathF.PI / 180f);
            var (s, c) = MathF.SinCos(a);
            points[n++] = new Vector2(x1 + (c * radius), y1 + (s * radius));
        }

        Convex(points[..n]);
    }

    /// <summary>A star with <paramref name="tips"/> points, the first pointing at <paramref name="degrees"/> (−90 is up).</summary>
    public void Star(float cx, float cy, float outerRadius, float innerRadius, int tips, float degrees)
    {
        tips = Math.Clamp(tips, 3, 32);
        Span<Vector2> corners = stackalloc Vector2[tips * 2];
        for (var i = 0; i < tips * 2; i++)
        {
            var r = (i & 1) == 0 ? outerRadius : innerRadius;
            var (s, c) = MathF.SinCos((degrees + (i * 180f / tips)) * (MathF.PI / 180f));
            corners[i] = new Vector2(cx + (c * r), cy + (s * r));
        }

        // A star is seen whole from its centre, so a fan from there covers it.
        var centre = new Vector2(cx, cy);
        for (var i = 0; i < corners.Length; i++)
        {
            Triangle(centre, corners[i], corners[(i + 1) % corners.Length]);
        }
    }

    /// <summary>A convex polygon given in order round its edge (either way round).</summary>
    public void Convex(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3)
        {
            return;
        }

        _target.UseTexture(0);
        var uv = _target.WhiteUv;
        var first = Local(points[0]);
        var firstColor = BrushAt(points[0].Y, 1f);
        var previous = Local(points[1]);
        var previousColor = BrushAt(points[1].Y, 1f);
        var i = 2;
        if (_clipCount == 0)
        {
            var v0 = new UiVertex(Screen(first), uv, firstColor);

            // A fan two triangles at a time: raylib splits the quad a-b-c-d into a-b-c and a-c-d.
            for (; i + 1 < points.Length; i += 2)
            {
                var b = Local(points[i]);
                var c = Local(points[i + 1]);
                _target.Quad(
                    v0,
                    new UiVertex(Screen(previous), uv, previousColor),
                    new UiVertex(Screen(b), uv, BrushAt(points[i].Y, 1f)),
                    new UiVertex(Screen(c), uv, BrushAt(points[i + 1].Y, 1f)));
                previous = c;
                previousColor = BrushAt(points[i + 1].Y, 1f);
            }
        }

        for (; i < points.Length; i++)
        {
            var next = Local(points[i]);
            var nextColor = BrushAt(points[i].Y, 1f);
            LocalTriangle(first, firstColor, previous, previousColor, next, nextColor, uv);
            previous = next;
            previousColor = nextColor;
        }
    }

    /// <summary>A textured rectangle in the graphic's own pixels, unaffected by the design box and the brush.</summary>
    public void TexturedRect(uint texture, Vector2 position, Vector2 size, Vector2 uvMin, Vector2 uvMax, Color color, bool snap)
    {
        _target.UseTexture(texture);
        color = Apply(color);
        var topLeft = Screen(position);
        if (snap && !_turned)
        {
            topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        }

        var right = _ex * size.X;
        var down = _ey * size.Y;
        _target.Quad(
            new UiVertex(topLeft, uvMin, color),
            new UiVertex(topLeft + down, new Vector2(uvMin.X, uvMax.Y), color),
            new UiVertex(topLeft + down + right, uvMax, color),
            new UiVertex(topLeft + right, new Vector2(uvMax.X, uvMin.Y), color));
    }

    /// <summary>Segments for an arc of <paramref name="radius"/> design units so that no chord strays more than a third of a pixel.</summary>
    public int ArcSegments(float radius, float sweepDegrees)
    {
        var pixels = radius * PixelsPerUnit;
        var sweep = MathF.Abs(sweepDegrees) * (MathF.PI / 180f);
        if (pixels <= Sagitta * 2f)
        {
            return Math.Max(1, (int)MathF.Ceiling(sweep / (MathF.PI / 2f)));
        }

        var step = 2f * MathF.Acos(1f - (Sagitta / pixels));
        return Math.Clamp((int)MathF.Ceiling(sweep / step), 2, 128);
    }

    private static float ClampRadius(float radius, float width, float height) =>
        Sizing.Clamp(radius, 0f, Sizing.NonNegative(MathF.Min(width, height) * 0.5f));

    private static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t) + 0.5f),
        (byte)(a.G + ((b.G - a.G) * t) + 0.5f),
        (byte)(a.B + ((b.B - a.B) * t) + 0.5f),
        (byte)(a.A + ((b.A - a.A) * t) + 0.5f));

    private int RoundRectPath(float x, float y, float width, float height, float radius, Span<Vector2> points)
    {
        radius = ClampRadius(radius, width, height);
        var segments = Math.Min((points.Length / 4) - 1, ArcSegments(radius, 90f));
        if (radius <= 0f)
        {
            points[0] = new Vector2(x, y);
            points[1] = new Vector2(x + width, y);
            points[2] = new Vector2(x + width, y + height);
            points[3] = new Vector2(x, y + height);
            return 4;
        }

        RoundRectPath(x, y, width, height, radius, segments, points);
        return (segments + 1) * 4;
    }

    /// <summary>Corner arcs of equal segment counts, so two such paths pair up point for point.</summary>
    private static void RoundRectPath(float x, float y, float width, float height, float radius, int segments, Span<Vector2> points)
    {
        radius = ClampRadius(radius, MathF.Max(0f, width), MathF.Max(0f, height));
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var cx = corner is 1 or 2 ? x + width - radius : x + radius;
            var cy = corner >= 2 ? y + height - radius : y + radius;
            var start = 180f + (corner * 90f);
            for (var i = 0; i <= segments; i++)
            {
                var (s, c) = MathF.SinCos((start + (90f * i / segments)) * (MathF.PI / 180f));
                points[n++] = new Vector2(cx + (c * radius), cy + (s * radius));
            }
        }
    }

    /// <summary>The band between two paths with equal point counts; alphas fade across it.</summary>
    private void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, float outerAlpha, float innerAlpha, bool closed)
    {
        _target.UseTexture(0);
        var uv = _target.WhiteUv;
        var count = Math.Min(outer.Length, inner.Length);
        var edges = closed ? count : count - 1;
        for (var i = 0; i < edges; i++)
        {
            var j = (i + 1) % count;
            var o0 = Local(outer[i]);
            var o1 = Local(outer[j]);
            var i0 = Local(inner[i]);
            var i1 = Local(inner[j]);
            var co0 = BrushAt(outer[i].Y, outerAlpha);
            var co1 = BrushAt(outer[j].Y, outerAlpha);
            var ci0 = BrushAt(inner[i].Y, innerAlpha);
            var ci1 = BrushAt(inner[j].Y, innerAlpha);
            if (_clipCount == 0)
            {
                _target.Quad(
                    new UiVertex(Screen(o0), uv, co0),
                    new UiVertex(Screen(o1), uv, co1),
                    new UiVertex(Screen(i1), uv, ci1),
                    new UiVertex(Screen(i0), uv, ci0));
            }
            else
            {
                LocalTriangle(o0, co0, o1, co1, i1, ci1, uv);
                LocalTriangle(o0, co0, i1, ci1, i0, ci0, uv);
            }
        }
    }

    private Vector2 Local(Vector2 design) => _designOffset + (design * _designScale);

    private Vector2 Screen(Vector2 local) => _origin + (_ex * local.X) + (_ey * local.Y);

    private Color BrushAt(float designY, float alpha)
    {
        var color = _top;
        if (_gradient)
        {
            var t = Math.Clamp((designY - _brushTop) / (_brushBottom - _brushTop), 0f, 1f);
            color = Lerp(_top, _bottom, t);
        }

        if (alpha < 1f)
        {
            color.A = (byte)((color.A * alpha) + 0.5f);
        }

        return Apply(color);
    }

    private Color Apply(Color color)
    {
        var m = Modulate;
        if (m == Vector4.One)
        {
            return color;
        }

        return new Color(
            (byte)Math.Clamp((color.R * m.X) + 0.5f, 0f, 255f),
            (byte)Math.Clamp((color.G * m.Y) + 0.5f, 0f, 255f),
            (byte)Math.Clamp((color.B * m.Z) + 0.5f, 0f, 255f),
            (byte)Math.Clamp((color.A * m.W) + 0.5f, 0f, 255f));
    }

    /// <summary>One triangle in the graphic's pixels, clipped by the current half-planes.</summary>
    private void LocalTriangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc, Vector2 uv)
    {
        if (_clipCount == 0)
        {
            _target.Triangle(new UiVertex(Screen(a), uv, ca), new UiVertex(Screen(b), uv, cb), new UiVertex(Screen(c), uv, cc));
            return;
        }

        Span<Vector2> points = stackalloc Vector2[TriangleClipper.MaxCorners];
        Span<Color> colors = stackalloc Color[TriangleClipper.MaxCorners];
        var count = TriangleClipper.Clip(a, ca, b, cb, c, cc, _clipA, _clipB, _clipCount, points, colors);
        if (count < 3)
        {
            return;
        }

        var v0 = new UiVertex(Screen(points[0]), uv, colors[0]);
        for (var i = 1; i + 1 < count; i++)
        {
            _target.Triangle(v0, new UiVertex(Screen(points[i]), uv, colors[i]), new UiVertex(Screen(points[i + 1]), uv, colors[i + 1]));
        }
    }
}
