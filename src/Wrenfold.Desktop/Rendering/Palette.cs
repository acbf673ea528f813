/*
 * Holds the fixed colours that drawers receive through a shared instance, plus static helpers that
 * derive new colours from existing ones. Colours are 8-bit RGBA, while the light and ambient
 * values are float vectors with 1 as full strength. The helpers return new values and leave their
 * inputs unchanged.
 */
using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering;

/// <summary>The colours of the field and the interface, kept in one place so the look stays one look.</summary>
internal sealed class Palette
{
    public Color SkyTop { get; } = new(120, 196, 240, 255);

    public Color Horizon { get; } = new(206, 238, 232, 255);

    public Color GroundNear { get; } = new(128, 204, 112, 255);

    public Color GroundFar { get; } = new(72, 178, 164, 255);

    public Vector3 SunLight { get; } = new(0.66f, 0.63f, 0.56f);

    public Vector3 SkyAmbient { get; } = new(0.46f, 0.50f, 0.54f);

    public Vector3 GroundAmbient { get; } = new(0.40f, 0.40f, 0.34f);

    public Color VignetteTop { get; } = new(20, 70, 80, 70);

    public Color VignetteBottom { get; } = new(24, 70, 40, 60);

    public Color TileTop { get; } = new(246, 244, 224, 255);

    public Color TileEdge { get; } = new(214, 226, 190, 255);

    public Color TileWall { get; } = new(96, 160, 92, 255);

    public Color Highlight { get; } = new(255, 222, 92, 255);

    public Color Text { get; } = new(255, 255, 255, 255);

    public Color TextOutline { get; } = new(22, 52, 70, 255);

    public Color Panel { get; } = new(16, 44, 62, 150);

    public Color BarTrack { get; } = new(8, 24, 36, 230);

    public Color UnitShadow { get; } = new(28, 60, 40, 150);

    public Color HeroBarFill { get; } = new(104, 222, 86, 255);

    public Color EnemyBarFill { get; } = new(240, 74, 66, 255);

    public Color HeroBadge { get; } = new(52, 132, 230, 255);

    public Color EnemyBadge { get; } = new(150, 34, 52, 255);

    /// <summary>
    /// Maps 0–255 channels to 0–1 and drops alpha.
    /// </summary>
    public static Vector3 ToVector(Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    /// <summary>
    /// Blends all four channels, alpha included. Halfway from SkyTop to Horizon, red goes from 120
    /// to 163. Clamping t keeps each result between its two ends, so the byte casts cannot
    /// overflow.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)MathF.Round(a.R + ((b.R - a.R) * t)),
            (byte)MathF.Round(a.G + ((b.G - a.G) * t)),
            (byte)MathF.Round(a.B + ((b.B - a.B) * t)),
            (byte)MathF.Round(a.A + ((b.A - a.A) * t)));
    }

    /// <summary>
    /// Brightens or darkens RGB and keeps alpha. Channels saturate instead of wrapping: 200 scaled
    /// by 1.5 gives 300, stored as 255.
    /// </summary>
    public static Color Scale(Color color, float factor) => new(
        (byte)Math.Clamp(MathF.Round(color.R * factor), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(color.G * factor), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(color.B * factor), 0f, 255f),
        color.A);

    /// <summary>
    /// Takes alpha as 0–1 and replaces the colour's own alpha rather than multiplying it; 0.5
    /// becomes 128.
    /// </summary>
    public static Color WithAlpha(Color color, float alpha) =>
        new(color.R, color.G, color.B, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
}
