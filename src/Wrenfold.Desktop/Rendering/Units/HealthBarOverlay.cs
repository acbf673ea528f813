using System.Numerics;
using Raylib_cs;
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
    private readonly FarthestFirst _order = new();
    private readonly Palette _palette;
    private int _count;

    public HealthBarOverlay(Palette palette)
    {
        _palette = palette;
    }

    public int Count => _count;

    /// <summary>Queues a bar at a world point; <paramref name="fill"/> is 0..1.</summary>
    public void Add(Vector3 world, float fill, bool enemy, string label)
    {
        if (_count < Capacity)
        {
            _entries[_count++] = new Entry(world, Math.Clamp(fill, 0f, 1f), enemy, label, 0f, Vector2.Zero);
        }
    }

    public void Draw(Camera camera, int width, int height, UiFont font)
    {
        var s = UiScale.For(width, height);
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

        Array.Sort(_entries, 0, visible, _order);
        for (var i = 0; i < visible; i++)
        {
            DrawBar(_entries[i], s, font);
        }

        _count = 0;
    }

    private void DrawBar(in Entry entry, float s, UiFont font)
    {
        // Farther bars shrink a little, as the units under them do.
        var size = s * Math.Clamp(15f / MathF.Max(1f, entry.Depth), 0.78f, 1.12f);
        var width = 50f * size;
        var barHeight = 9f * size;
        var centre = entry.Screen;
        var left = centre.X - (width / 2f) + (5f * size);
        var top = centre.Y - (barHeight / 2f);
        var track = new Rectangle(left - (1.5f * size), top - (1.5f * size), width + (3f * size), barHeight + (3f * size));
        Raylib.DrawRectangleRounded(track, 1f, 5, _palette.BarTrack);
        if (entry.Fill > 0f)
        {
            var fill = entry.Enemy ? _palette.EnemyBarFill : _palette.HeroBarFill;
            var fillWidth = MathF.Max(barHeight, width * entry.Fill);
            Raylib.DrawRectangleRounded(new Rectangle(left, top, fillWidth, barHeight), 1f, 5, fill);
            Raylib.DrawRectangleRounded(new Rectangle(left + (2f * size), top + (1.2f * size), fillWidth - (4f * size), barHeight * 0.34f), 1f, 4, Palette.Lerp(fill, Color.White, 0.45f));
        }

        // The badge overlaps the bar's left end.
        var badge = new Vector2(left - (3f * size), centre.Y);
        var radius = 10.5f * size;
        Raylib.DrawCircleSector(badge, radius + (1.8f * size), 0f, 360f, 16, _palette.BarTrack);
        Raylib.DrawCircleSector(badge, radius, 0f, 360f, 16, entry.Enemy ? _palette.EnemyBadge : _palette.HeroBadge);
        Raylib.DrawCircleSector(badge - new Vector2(0f, radius * 0.35f), radius * 0.55f, 0f, 360f, 10, Palette.WithAlpha(Color.White, 0.18f));
        var textSize = (entry.Label.Length > 1 ? 13.5f : 16f) * size;
        font.DrawCentredSmall(entry.Label, badge + new Vector2(0f, 0.5f * size), textSize, _palette.Text, _palette.TextOutline, 1.4f * size);
    }

    private readonly record struct Entry(Vector3 World, float Fill, bool Enemy, string Label, float Depth, Vector2 Screen);

    private sealed class FarthestFirst : IComparer<Entry>
    {
        public int Compare(Entry x, Entry y) => y.Depth.CompareTo(x.Depth);
    }
}
