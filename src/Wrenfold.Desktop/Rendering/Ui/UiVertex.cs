using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>One corner of a triangle on its way to the screen: window pixels, texture coordinates, colour.</summary>
internal readonly struct UiVertex
{
    public UiVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }

    public Vector2 Position { get; }

    public Vector2 Uv { get; }

    public Color Color { get; }
}
