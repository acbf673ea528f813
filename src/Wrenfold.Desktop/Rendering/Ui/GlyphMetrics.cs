using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// The face's glyph table and advances, per unit of font size, read once from one rasterised size. Measuring
/// and drawing both step along a line with these numbers, so text wraps exactly where it is drawn.
/// </summary>
internal sealed unsafe class GlyphMetrics
{
    /// <summary>Codepoints below this are looked up in a table; the face carries nothing above it.</summary>
    public const int TableSize = 0x2800;

    private readonly short[] _table = new short[TableSize];
    private readonly float[] _advance;
    private readonly int _missing;

    private GlyphMetrics(Font font, float tracking)
    {
        Array.Fill(_table, (short)-1);
        _advance = new float[font.GlyphCount];
        var size = (float)Math.Max(1, font.BaseSize);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            if ((uint)glyph.Value < TableSize && _table[glyph.Value] < 0)
            {
                _table[glyph.Value] = (short)i;
            }

            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            _advance[i] = advance / size;
        }

        _missing = Lookup('?', fallback: 0);
        Tracking = tracking;

        // Capitals and figures sit centred in their line: find the middle of 'H' below the line's top.
        var h = Lookup('H', fallback: _missing);
        CapCentre = h < font.GlyphCount ? (font.Glyphs[h].OffsetY + (font.Recs[h].Height * 0.5f)) / size : 0.5f;
    }

    /// <summary>Extra space after each glyph, per unit of size.</summary>
    public float Tracking { get; }

    /// <summary>Middle of the capitals below the top of the glyph boxes, per unit of size.</summary>
    public float CapCentre { get; }

    public static GlyphMetrics From(Font font, float tracking) => new(font, tracking);

    /// <summary>The glyph at <paramref name="index"/> in the text, moving past it (surrogate pairs count once).</summary>
    public int Next(ReadOnlySpan<char> text, ref int index)
    {
        var c = text[index++];
        int codepoint = c;
        if (char.IsHighSurrogate(c) && index < text.Length && char.IsLowSurrogate(text[index]))
        {
            codepoint = char.ConvertToUtf32(c, text[index]);
            index++;
        }

        return Glyph(codepoint);
    }

    /// <summary>The glyph drawn for a codepoint: control characters are spaces, unknown ones a question mark.</summary>
    public int Glyph(int codepoint)
    {
        if (codepoint < 32)
        {
            codepoint = ' ';
        }

        return Lookup(codepoint, _missing);
    }

    public float Advance(int glyph) => _advance[glyph];

    private int Lookup(int codepoint, int fallback) =>
        (uint)codepoint < TableSize && _table[codepoint] >= 0 ? _table[codepoint] : fallback;
}
