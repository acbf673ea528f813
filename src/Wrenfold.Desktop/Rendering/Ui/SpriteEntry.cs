using System.Numerics;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>A registered sprite: its drawer and its native size in reference units.</summary>
internal sealed class SpriteEntry
{
    public SpriteEntry(string key, Vector2 nativeSize, SpriteDrawer draw, bool ownColors)
    {
        Key = key;
        NativeSize = nativeSize;
        Draw = draw;
        OwnColors = ownColors;
    }

    public string Key { get; }

    public Vector2 NativeSize { get; }

    public SpriteDrawer Draw { get; }

    /// <summary>
    /// Drawn in its own colours times the image's colour (icons); otherwise the image's colour is the sprite's
    /// base colour and the drawer shades it (panels, buttons).
    /// </summary>
    public bool OwnColors { get; }
}
