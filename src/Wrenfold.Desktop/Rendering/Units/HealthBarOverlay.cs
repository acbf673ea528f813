using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Engine.Rendering;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// The health bars, drawn flat on the screen over the field so they always face the player and stay readable:
/// each is projected from its point above the unit, a rounded bar green for heroes and red for enemies, with a
/// round badge carrying the level. Nearer bars are drawn over farther ones. The bars are queued during the field
/// pass and drawn after it.
/// </summary>
internal sealed class HealthBarOverlay
{
    private const int Capacity = 128;

    private readonly Entry[] _entries = new Entry[Capacity];
    // One delegate for good: sorting through an IComparer makes a new one per call.
    private static readonly Color SafeHeroFill = new(80, 170, 255, 255);
    private static readonly Color SafeEnemyFill = new(255, 150, 40, 255);
    private static readonly Color SafeEnemyBadge = new(196, 92, 0, 255);

    private static readonly Comparison<Entry> FarthestFirst = (x, y) => y.Depth.CompareTo(x.Depth);

    private readonly Palette _palette;
    private int _count;

    public HealthBarOverlay(Palette palette)
    {
        _palette = palette;
    }

    public int Count => _count;

    /// <summary>
    /// The player's colour-safe sides: the bars fill blue and orange instead of green and red, and an enemy's badge
    /// is a diamond where a hero's is round, so the sides differ by shape as well as by colour.
    /// </summary>
    public bool ColourSafe { get; set; }

    /// <summary>Queues a bar at a world point; <paramref name="fill"/> is 0..1.</summary>
    public void Add(Vector3 world, float fill, bool enemy, string label)
    {
        if (_count < Capacity)
        {
            _entries[_count++] = new Entry(world, Math.Clamp(fill, 0f, 1f), enemy, label, 0f, Vector2.Zero);
        }
    }

    /// <summary>Draws the queued bars; <paramref name="unit"/> is pixels per unit of the interface's reference canvas.</summary>
    public void Draw(Camera camera, int width, int height, UiFont font, UiPainter painter, float unit)
    {
        var s = unit;
        var eye = camera.Transform.Position;
        var visible = 0;
        for (var i = 0; i < _count; i++)
        {
            var entry = _entries[i];
            var (point, inFront) = camera.WorldToScreenPoint(entry.World, width, height);
            if (!inFront)
            {
                continue;
            }

            _entries[visible++] = entry with { Depth = Vector3.Distance(eye, entry.World), Screen = point };
        }

        _entries.AsSpan(0, visible).Sort(FarthestFirst);
        for (var i = 0; i < visible; i++)
        {
            DrawBar(_entries[i], s, font, painter);
        }

        _count = 0;
    }

    private void DrawBar(in Entry entry, float s, UiFont font, UiPainter painter)
    {
        // Farther bars shrink a little, as the units under them do.
        var size = s * Math.Clamp(15f / MathF.Max(1f, entry.Depth), 0.78f, 1.12f);
        var width = 100f * size;
        var barHeight = 18f * size;
        var centre = entry.Screen;
        var left = centre.X - (width / 2f) + (10f * size);
        var top = centre.Y - (barHeight / 2f);
        painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        painter.Solid(_palette.BarTrack);
        painter.RoundRect(left - (3f * size), top - (3f * size), width + (6f * size), barHeight + (6f * size), (barHeight / 2f) + (3f * size));
        if (entry.Fill > 0f)
        {
            var fill = ColourSafe
                ? (entry.Enemy ? SafeEnemyFill : SafeHeroFill)
                : (entry.Enemy ? _palette.EnemyBarFill : _palette.HeroBarFill);
            var fillWidth = MathF.Max(barHeight, width * entry.Fill);
            painter.Solid(fill);
            painter.RoundRect(left, top, fillWidth, barHeight, barHeight / 2f);
            painter.Solid(Palette.Lerp(fill, Color.White, 0.45f));
            painter.RoundRect(left + (4f * size), top + (2.4f * size), fillWidth - (8f * size), barHeight * 0.34f, barHeight * 0.17f);
        }

        // The badge overlaps the bar's left end.
        var badge = new Vector2(left - (6f * size), centre.Y);
        var radius = 21f * size;
        if (ColourSafe && entry.Enemy)
        {
            painter.Solid(_palette.BarTrack);
            Diamond(painter, badge, (radius * 1.3f) + (4.5f * size));
            painter.Solid(SafeEnemyBadge);
            Diamond(painter, badge, radius * 1.3f);
        }
        else
        {
            painter.Solid(_palette.BarTrack);
            painter.Circle(badge.X, badge.Y, radius + (3.6f * size));
            painter.Solid(entry.Enemy ? _palette.EnemyBadge : _palette.HeroBadge);
            painter.Circle(badge.X, badge.Y, radius);
            painter.Solid(Palette.WithAlpha(Color.White, 0.18f));
            painter.Circle(badge.X, badge.Y - (radius * 0.35f), radius * 0.55f);
        }

        // Drawn many times a frame, so the label gets a light four-way outline.
        var textSize = (entry.Label.Length > 1 ? 27f : 32f) * size;
        var extent = new Vector2(font.MeasureWidth(entry.Label, textSize, bold: false), font.LineHeight(textSize));
        var position = badge + new Vector2(0f, size) - (extent / 2f);
        var thickness = 2.8f * size;
        font.DrawLine(painter, entry.Label, position + new Vector2(thickness, 0f), textSize, 1f, _palette.TextOutline, bold: false, snap: true);
        font.DrawLine(painter, entry.Label, position - new Vector2(thickness, 0f), textSize, 1f, _palette.TextOutline, bold: false, snap: true);
        font.DrawLine(painter, entry.Label, position + new Vector2(0f, thickness), textSize, 1f, _palette.TextOutline, bold: false, snap: true);
        font.DrawLine(painter, entry.Label, position - new Vector2(0f, thickness), textSize, 1f, _palette.TextOutline, bold: false, snap: true);
        font.DrawLine(painter, entry.Label, position, textSize, 1f, _palette.Text, bold: false, snap: true);
    }

    private static void Diamond(UiPainter painter, Vector2 centre, float reach)
    {
        Span<Vector2> points = stackalloc Vector2[4];
        points[0] = centre - new Vector2(0f, reach);
        points[1] = centre + new Vector2(reach, 0f);
        points[2] = centre + new Vector2(0f, reach);
        points[3] = centre - new Vector2(reach, 0f);
        painter.Convex(points);
    }

    private readonly record struct Entry(Vector3 World, float Fill, bool Enemy, string Label, float Depth, Vector2 Screen);
}
