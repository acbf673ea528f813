using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>Colour arithmetic for the interface: engine colours are 0..1 vectors, raylib's are bytes.</summary>
internal static class UiColor
{
    public static Color From(Vector4 color) => new(
        ToByte(color.X),
        ToByte(color.Y),
        ToByte(color.Z),
        ToByte(color.W));

    /// <summary>The colour with its red, green and blue times <paramref name="factor"/>; alpha kept.</summary>
    public static Color Shade(Vector4 color, float factor) => From(new Vector4(color.X * factor, color.Y * factor, color.Z * factor, color.W));

    /// <summary>The colour moved <paramref name="amount"/> of the way to white; alpha kept.</summary>
    public static Color Lighten(Vector4 color, float amount) => From(new Vector4(
        color.X + ((1f - color.X) * amount),
        color.Y + ((1f - color.Y) * amount),
        color.Z + ((1f - color.Z) * amount),
        color.W));

    public static Color Rgb(int rgb, float alpha = 1f) => new(
        (byte)((rgb >> 16) & 0xFF),
        (byte)((rgb >> 8) & 0xFF),
        (byte)(rgb & 0xFF),
        ToByte(alpha));

    public static Color WithAlpha(Color color, float alpha) => new(color.R, color.G, color.B, ToByte(alpha * (color.A / 255f)));

    private static byte ToByte(float value) => (byte)Math.Clamp((value * 255f) + 0.5f, 0f, 255f);
}
