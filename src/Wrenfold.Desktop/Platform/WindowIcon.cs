using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Platform;

/// <summary>
/// The game's icon, drawn by code on the CPU (no window needed): a gold coin with a hero's sword across it. The
/// window shows it, and the Linux build writes it out as the desktop entry's PNG.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 256;

    private static readonly Color Rim = new(158, 98, 18, 255);
    private static readonly Color Face = new(246, 190, 50, 255);
    private static readonly Color Shine = new(255, 226, 120, 255);
    private static readonly Color Steel = new(232, 238, 248, 255);
    private static readonly Color SteelShade = new(150, 164, 190, 255);
    private static readonly Color Guard = new(64, 92, 200, 255);
    private static readonly Color Grip = new(110, 58, 30, 255);

    /// <summary>A new RGBA image of <paramref name="size"/> square pixels; the caller unloads it.</summary>
    public static Image Draw(int size = Size)
    {
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        float s = size / 256f;
        var centre = new Vector2(size / 2f, size / 2f);
        Raylib.ImageDrawCircleV(ref image, centre, (int)(124 * s), Rim);
        Raylib.ImageDrawCircleV(ref image, centre, (int)(110 * s), Face);
        Raylib.ImageDrawCircleLinesV(ref image, centre, (int)(96 * s), Shine);
        Raylib.ImageDrawCircleLinesV(ref image, centre, (int)(95 * s), Shine);

        // The sword, point up: a blade with a lit and a shaded half, the tip, the guard, the grip and the pommel.
        Raylib.ImageDrawRectangle(ref image, (int)(116 * s), (int)(62 * s), (int)(12 * s), (int)(110 * s), Steel);
        Raylib.ImageDrawRectangle(ref image, (int)(128 * s), (int)(62 * s), (int)(12 * s), (int)(110 * s), SteelShade);
        Raylib.ImageDrawTriangle(ref image, new Vector2(128 * s, 34 * s), new Vector2(116 * s, 62 * s), new Vector2(128 * s, 62 * s), Steel);
        Raylib.ImageDrawTriangle(ref image, new Vector2(128 * s, 34 * s), new Vector2(128 * s, 62 * s), new Vector2(140 * s, 62 * s), SteelShade);
        Raylib.ImageDrawRectangle(ref image, (int)(88 * s), (int)(170 * s), (int)(80 * s), (int)(14 * s), Guard);
        Raylib.ImageDrawRectangle(ref image, (int)(120 * s), (int)(184 * s), (int)(16 * s), (int)(30 * s), Grip);
        Raylib.ImageDrawCircleV(ref image, new Vector2(128 * s, 220 * s), (int)(11 * s), Guard);
        return image;
    }

    /// <summary>Writes the icon as a PNG (the build's desktop entry uses it).</summary>
    public static void WritePng(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Draw();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"Could not write the icon '{path}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
