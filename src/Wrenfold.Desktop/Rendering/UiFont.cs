using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering;

/// <summary>
/// The interface's TrueType face, with outlined text that stays readable over the bright field. The face is
/// rasterised at a few sizes and each text is drawn from the nearest atlas at or above its size, so bilinear
/// filtering only ever shrinks a little and the text stays crisp at any window size.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private static readonly int[] AtlasSizes = [20, 30, 44, 64, 96];

    private readonly Font[] _atlases;
    private readonly bool _owned;

    private UiFont(Font[] atlases, bool owned, string source)
    {
        _atlases = atlases;
        _owned = owned;
        Source = source;
    }

    /// <summary>The file the face came from, or "raylib default".</summary>
    public string Source { get; }

    public bool IsFallback => !_owned;

    /// <summary>Loads the file, or falls back to raylib's own font when there is none or it does not load.</summary>
    public static UiFont Load(string? path)
    {
        if (path is not null)
        {
            var atlases = new Font[AtlasSizes.Length];
            var loaded = 0;
            for (; loaded < AtlasSizes.Length; loaded++)
            {
                var font = Raylib.LoadFontEx(path, AtlasSizes[loaded], null, 0);
                if (font.Texture.Id == 0 || font.GlyphCount == 0)
                {
                    break;
                }

                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                atlases[loaded] = font;
            }

            if (loaded == AtlasSizes.Length)
            {
                return new UiFont(atlases, owned: true, path);
            }

            for (var i = 0; i < loaded; i++)
            {
                Raylib.UnloadFont(atlases[i]);
            }
        }

        return new UiFont([Raylib.GetFontDefault()], owned: false, "raylib default");
    }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(For(size), text, size, Spacing(size));

    /// <summary>Text with a dark outline and a soft drop shadow; <paramref name="position"/> is its top-left corner.</summary>
    public void DrawOutlined(string text, Vector2 position, float size, Color fill, Color outline, float thickness)
    {
        var font = For(size);
        var spacing = Spacing(size);
        position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        var shadow = Palette.WithAlpha(outline, 0.45f * (outline.A / 255f));
        Raylib.DrawTextEx(font, text, position + new Vector2(0f, thickness * 1.8f), size, spacing, shadow);
        const int Steps = 12;
        for (var i = 0; i < Steps; i++)
        {
            var angle = i * MathF.Tau / Steps;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness;
            Raylib.DrawTextEx(font, text, position + offset, size, spacing, outline);
        }

        Raylib.DrawTextEx(font, text, position, size, spacing, fill);
    }

    /// <summary>Outlined text centred on a point.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Color fill, Color outline, float thickness)
    {
        var extent = Measure(text, size);
        DrawOutlined(text, centre - (extent / 2f), size, fill, outline, thickness);
    }

    /// <summary>Small outlined text centred on a point, with a lighter four-way outline for text drawn many times a frame.</summary>
    public void DrawCentredSmall(string text, Vector2 centre, float size, Color fill, Color outline, float thickness)
    {
        var font = For(size);
        var spacing = Spacing(size);
        var extent = Raylib.MeasureTextEx(font, text, size, spacing);
        var position = new Vector2(MathF.Round(centre.X - (extent.X / 2f)), MathF.Round(centre.Y - (extent.Y / 2f)));
        Raylib.DrawTextEx(font, text, position + new Vector2(thickness, 0f), size, spacing, outline);
        Raylib.DrawTextEx(font, text, position - new Vector2(thickness, 0f), size, spacing, outline);
        Raylib.DrawTextEx(font, text, position + new Vector2(0f, thickness), size, spacing, outline);
        Raylib.DrawTextEx(font, text, position - new Vector2(0f, thickness), size, spacing, outline);
        Raylib.DrawTextEx(font, text, position, size, spacing, fill);
    }

    public void Dispose()
    {
        if (_owned)
        {
            foreach (var atlas in _atlases)
            {
                Raylib.UnloadFont(atlas);
            }
        }
    }

    private static float Spacing(float size) => size * 0.03f;

    private Font For(float size)
    {
        foreach (var atlas in _atlases)
        {
            if (atlas.BaseSize >= size * 0.92f)
            {
                return atlas;
            }
        }

        return _atlases[^1];
    }
}
