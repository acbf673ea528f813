using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>A font size rasterised on the CPU (glyphs and their packed atlas image), waiting to become a texture.</summary>
internal sealed unsafe class PreparedAtlas
{
    private PreparedAtlas(int size, int glyphCount, int padding, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        Size = size;
        GlyphCount = glyphCount;
        Padding = padding;
        Glyphs = glyphs;
        Recs = recs;
        Image = image;
    }

    public int Size { get; }

    public int GlyphCount { get; }

    public int Padding { get; }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public Image Image { get; }

    /// <summary>Rasterises the face at <paramref name="size"/> pixels; none when the file does not give glyphs. Safe off the window's thread.</summary>
    public static PreparedAtlas? Rasterise(byte[] file, int size, int[] codepoints)
    {
        const int Padding = 4;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (image.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs is not null)
            {
                Raylib.MemFree(recs);
            }

            return null;
        }

        return new PreparedAtlas(size, codepoints.Length, Padding, glyphs, recs, image);
    }

    /// <summary>Frees it without making a texture.</summary>
    public void Discard()
    {
        Raylib.UnloadImage(Image);
        Raylib.UnloadFontData(Glyphs, GlyphCount);
        Raylib.MemFree(Recs);
    }
}
