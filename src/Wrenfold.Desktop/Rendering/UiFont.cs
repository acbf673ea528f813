using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering;

/// <summary>The interface's TrueType face, with outlined text that stays readable over the bright field.</summary>
internal sealed class UiFont : IDisposable
{
    private const int AtlasSize = 64;

    private readonly bool _owned;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>The file the face came from, or "raylib default".</summary>
    public string Source { get; }

    public bool IsFallback => !_owned;

    /// <summary>Loads the file, or falls back to raylib's own font when there is none or it does not load.</summary>
    public static UiFont Load(string? path)
    {
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, null, 0);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                font.Texture = texture;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new UiFont(font, owned: true, path);
            }
        }

        return new UiFont(Raylib.GetFontDefault(), owned: false, "raylib default");
    }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    /// <summary>Text with a dark outline and a soft drop shadow; <paramref name="position"/> is its top-left corner.</summary>
    public void DrawOutlined(string text, Vector2 position, float size, Color fill, Color outline, float thickness)
    {
        var spacing = Spacing(size);
        var shadow = Palette.WithAlpha(outline, 0.45f * (outline.A / 255f));
        Raylib.DrawTextEx(Font, text, position + new Vector2(0f, thickness * 1.8f), size, spacing, shadow);
        const int Steps = 12;
        for (var i = 0; i < Steps; i++)
        {
            var angle = i * MathF.Tau / Steps;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness;
            Raylib.DrawTextEx(Font, text, position + offset, size, spacing, outline);
        }

        Raylib.DrawTextEx(Font, text, position, size, spacing, fill);
    }

    /// <summary>Outlined text centred on a point.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Color fill, Color outline, float thickness)
    {
        var extent = Measure(text, size);
        DrawOutlined(text, centre - (extent / 2f), size, fill, outline, thickness);
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static float Spacing(float size) => size * 0.03f;
}
