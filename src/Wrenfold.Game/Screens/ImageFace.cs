using Wrenfold.Engine.UI;

namespace Wrenfold.Game.Screens;

/// <summary>One look of an image: its sprite and its colour, swapped in together.</summary>
public readonly record struct ImageFace(string? Sprite, Vector4 Color)
{
    public void ApplyTo(Image image)
    {
        image.Sprite = Sprite;
        image.Color = Color;
    }
}
