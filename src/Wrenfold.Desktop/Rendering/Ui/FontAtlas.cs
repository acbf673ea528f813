using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// One rasterised size of the face on the GPU, with its glyph boxes copied out so drawing reads managed arrays.
/// Positions along a line do not come from here but from the face's shared metrics, so every size lays text
/// out alike.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private readonly Font _font;
    private readonly bool _owned;
    private readonly Vector2[] _offset;
    private readonly Vector2[] _size;
    private readonly Vector2[] _uvMin;
    private readonly Vector2[] _uvMax;

    private FontAtlas(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        BaseSize = font.BaseSize;
        TextureId = font.Texture.Id;
        var count = font.GlyphCount;
        _offset = new Vector2[count];
        _size = new Vector2[count];
        _uvMin = new Vector2[count];
        _uvMax = new Vector2[count];
        var width = (float)Math.Max(1, font.Texture.Width);
        var height = (float)Math.Max(1, font.Texture.Height);
        var pad = font.GlyphPadding;
        for (var i = 0; i < count; i++)
        {
            var rec = font.Recs[i];
            var glyph = font.Glyphs[i];
            _offset[i] = new Vector2(glyph.OffsetX - pad, glyph.OffsetY - pad);
            _size[i] = new Vector2(rec.Width + (2 * pad), rec.Height + (2 * pad));
            _uvMin[i] = new Vector2((rec.X - pad) / width, (rec.Y - pad) / height);
            _uvMax[i] = new Vector2((rec.X + rec.Width + pad) / width, (rec.Y + rec.Height + pad) / height);
        }
    }

    public int BaseSize { get; }

    public uint TextureId { get; }

    public int GlyphCount => _offset.Length;

    /// <summary>Makes the texture of a prepared size; needs the window's thread.</summary>
    public static FontAtlas Upload(PreparedAtlas prepared)
    {
        var texture = Raylib.LoadTextureFromImage(prepared.Image);
        Raylib.UnloadImage(prepared.Image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = prepared.Size,
            GlyphCount = prepared.GlyphCount,
            GlyphPadding = prepared.Padding,
            Texture = texture,
            Recs = prepared.Recs,
            Glyphs = prepared.Glyphs,
        };
        return new FontAtlas(font, owned: true);
    }

    /// <summary>Raylib's own font, which raylib keeps.</summary>
    public static FontAtlas Builtin() => new(Raylib.GetFontDefault(), owned: false);

    public Font Font => _font;

    /// <summary>Top-left of the glyph's box from the pen at the top of the line, and its size, in this atlas's pixels.</summary>
    public void Box(int glyph, out Vector2 offset, out Vector2 size, out Vector2 uvMin, out Vector2 uvMax)
    {
        offset = _offset[glyph];
        size = _size[glyph];
        uvMin = _uvMin[glyph];
        uvMax = _uvMax[glyph];
    }

    public void Unload()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
    }
}
