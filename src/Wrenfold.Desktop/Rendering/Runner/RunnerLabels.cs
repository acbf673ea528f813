using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Engine.Rendering;

namespace Wrenfold.Desktop.Rendering.Runner;

/// <summary>
/// The walls' labels, drawn flat on the screen over the field so they stay readable: a gold badge with the
/// label in bold, shrinking with distance. Queued during the field pass and drawn after it.
/// </summary>
internal sealed class RunnerLabels
{
    private const int Capacity = 32;

    private static readonly Color Badge = new(255, 206, 60, 255);
    private static readonly Color Edge = new(22, 52, 70, 255);

    private readonly (Vector3 World, string Text)[] _entries = new (Vector3, string)[Capacity];
    private int _count;

    public void Add(Vector3 world, string text)
    {
        if (_count < Capacity)
        {
            _entries[_count++] = (world, text);
        }
    }

    /// <summary>Draws the queued labels, farthest first; <paramref name="unit"/> is pixels per unit of the interface's reference canvas.</summary>
    public void Draw(Camera camera, int width, int height, UiFont font, UiPainter painter, float unit)
    {
        var eye = camera.Transform.Position;
        for (var i = _count - 1; i >= 0; i--)
        {
            var (world, text) = _entries[i];
            var (point, inFront) = camera.WorldToScreenPoint(world, width, height);
            if (!inFront)
            {
                continue;
            }

            var size = unit * Math.Clamp(14f / MathF.Max(1f, Vector3.Distance(eye, world)), 0.35f, 1.3f);
            var textSize = 64f * size;
            var textWidth = font.MeasureWidth(text, textSize, bold: true);
            var boxWidth = textWidth + (36f * size);
            var boxHeight = font.LineHeight(textSize) + (8f * size);
            painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
            painter.Solid(Edge);
            painter.RoundRect(point.X - (boxWidth / 2f) - (5f * size), point.Y - (boxHeight / 2f) - (5f * size), boxWidth + (10f * size), boxHeight + (10f * size), (boxHeight / 2f) + (5f * size));
            painter.Solid(Badge);
            painter.RoundRect(point.X - (boxWidth / 2f), point.Y - (boxHeight / 2f), boxWidth, boxHeight, boxHeight / 2f);
            var topLeft = new Vector2(point.X - (textWidth / 2f), point.Y - (font.LineHeight(textSize) / 2f));
            font.DrawLine(painter, text, topLeft + new Vector2(0f, 3f * size), textSize, 1f, Edge, bold: true, snap: true);
            font.DrawLine(painter, text, topLeft, textSize, 1f, Color.White, bold: true, snap: true);
        }

        _count = 0;
    }
}
