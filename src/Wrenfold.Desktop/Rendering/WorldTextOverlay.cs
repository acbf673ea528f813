using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Board;

namespace Wrenfold.Desktop.Rendering;

/// <summary>
/// The field's lines of text (the strength readout, coins floating off a hit), drawn flat on the screen over the
/// field so they stay readable, sized by their height in the field at their distance. Queued during the field pass
/// and drawn after it, farthest first.
/// </summary>
internal sealed class WorldTextOverlay
{
    private const int Capacity = 96;

    private static readonly Color Gold = new(255, 214, 64, 255);
    private static readonly Color Plain = new(255, 255, 255, 235);
    private static readonly Color Edge = new(30, 36, 52, 255);
    private static readonly Comparison<Entry> FarthestFirst = (x, y) => y.Depth.CompareTo(x.Depth);

    private readonly Entry[] _entries = new Entry[Capacity];
    private int _count;

    public int Count => _count;

    public void Add(Vector3 world, string text, float size, WorldTextStyle style, float alpha)
    {
        if (_count < Capacity && text.Length > 0 && alpha > 0f)
        {
            _entries[_count++] = new Entry(world, text, size, style, Math.Min(alpha, 1f), 0f);
        }
    }

    /// <summary>Draws the queued lines; <paramref name="unit"/> is pixels per unit of the interface's reference canvas.</summary>
    public void Draw(Camera camera, int width, int height, UiFont font, UiPainter painter, float unit)
    {
        var eye = camera.Transform.Position;
        for (var i = 0; i < _count; i++)
        {
            _entries[i] = _entries[i] with { Depth = Vector3.Distance(eye, _entries[i].World) };
        }

        _entries.AsSpan(0, _count).Sort(FarthestFirst);
        var up = camera.Transform.Up;
        for (var i = 0; i < _count; i++)
        {
            var entry = _entries[i];
            var (point, inFront) = camera.WorldToScreenPoint(entry.World, width, height);
            var (top, topInFront) = camera.WorldToScreenPoint(entry.World + (up * entry.Size), width, height);
            if (!inFront || !topInFront)
            {
                continue;
            }

            // Coins: never smaller than small print of the interface, never larger than a title. The readout is
            // small print at any distance.
            var (least, most) = entry.Style == WorldTextStyle.Coins ? (22f, 80f) : (12f, 22f);
            var capital = Sizing.Clamp(Vector2.Distance(point, top), least * unit, most * unit);
            DrawLine(entry, point, capital / 0.72f, font, painter, unit);
        }

        _count = 0;
    }

    private static void DrawLine(in Entry entry, Vector2 centre, float textSize, UiFont font, UiPainter painter, float unit)
    {
        var coins = entry.Style == WorldTextStyle.Coins;
        var textWidth = font.MeasureWidth(entry.Text, textSize, bold: coins);
        var icon = coins ? textSize * 0.95f : 0f;
        var gap = coins ? textSize * 0.15f : 0f;
        var left = centre.X - ((icon + gap + textWidth) / 2f);
        var lineTop = centre.Y - (font.LineHeight(textSize) / 2f);
        painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        if (coins)
        {
            var box = new UiRect(left, centre.Y - (icon / 2f), icon, icon);
            PictureIcons.Coin(painter, new SpriteDrawContext(box, new Vector4(1f, 1f, 1f, entry.Alpha), unit, 0f, Vector4.Zero, 0f));
            painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        }

        var position = new Vector2(left + icon + gap, lineTop);
        var edge = Palette.WithAlpha(Edge, entry.Alpha);
        var thickness = MathF.Max(1f, textSize * 0.07f);
        font.DrawLine(painter, entry.Text, position + new Vector2(thickness, 0f), textSize, 1f, edge, coins, snap: false);
        font.DrawLine(painter, entry.Text, position - new Vector2(thickness, 0f), textSize, 1f, edge, coins, snap: false);
        font.DrawLine(painter, entry.Text, position + new Vector2(0f, thickness), textSize, 1f, edge, coins, snap: false);
        font.DrawLine(painter, entry.Text, position - new Vector2(0f, thickness), textSize, 1f, edge, coins, snap: false);
        font.DrawLine(painter, entry.Text, position, textSize, 1f, Palette.WithAlpha(coins ? Gold : Plain, entry.Alpha), coins, snap: false);
    }

    private readonly record struct Entry(Vector3 World, string Text, float Size, WorldTextStyle Style, float Alpha, float Depth);
}
