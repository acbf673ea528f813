using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>One laid-out line: its text, its width, and its top-left corner from the rectangle's top-left (reference units, y down).</summary>
public readonly struct TextLine
{
    public TextLine(string text, float width, Vector2 offset)
    {
        Text = text;
        Width = width;
        Offset = offset;
    }

    public string Text { get; }

    public float Width { get; }

    public Vector2 Offset { get; }
}
