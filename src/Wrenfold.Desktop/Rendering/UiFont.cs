using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Ui;

namespace Wrenfold.Desktop.Rendering;

/// <summary>
/// The interface's TrueType face. It is rasterised at many sizes and each line is drawn from the nearest atlas
/// at or just below its size, so bilinear filtering only ever shrinks a little and text stays crisp at any
/// window size. One size is made while the window opens (it also gives the metrics); the others are rasterised
/// on a worker and become textures one a frame. Glyph positions along a line come from the shared metrics, so
/// what is measured for wrapping is what is drawn. Raylib's own font stands in when there is no usable face.
/// </summary>
internal sealed class UiFont : IDisposable
{
    /// <summary>Distance between lines, per unit of size.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>How much wider bold text is drawn, per glyph and unit of size.</summary>
    public const float BoldWidening = 0.04f;

    private const int MetricsSize = 64;

    private static readonly int[] AtlasSizes = [12, 14, 16, 18, 20, 23, 26, 30, 34, 39, 44, 50, 57, 64, 73, 83, 96, 112, 128];

    private readonly FontAtlas?[] _atlases;
    private readonly PreparedAtlas?[] _prepared;
    private readonly Task? _worker;
    private volatile bool _stopping;
    private int _pumpFrom;

    private UiFont(FontAtlas[] atlases, GlyphMetrics metrics, string source, bool fallback)
    {
        _atlases = atlases;
        _prepared = new PreparedAtlas?[atlases.Length];
        Metrics = metrics;
        Source = source;
        IsFallback = fallback;
    }

    private UiFont(byte[] file, FontAtlas first, int firstSlot, string source)
    {
        _atlases = new FontAtlas?[AtlasSizes.Length];
        _prepared = new PreparedAtlas?[AtlasSizes.Length];
        _atlases[firstSlot] = first;
        Metrics = GlyphMetrics.From(first.Font, 0.02f);
        Source = source;
        _worker = Task.Run(() => RasteriseAll(file, firstSlot));
    }

    /// <summary>The file the face came from, or "raylib default".</summary>
    public string Source { get; }

    public bool IsFallback { get; }

    public GlyphMetrics Metrics { get; }

    /// <summary>Codepoints every atlas carries: Latin-1 and the punctuation and symbols the interface writes.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    /// <summary>Loads the file, or falls back to raylib's own font when there is none or it does not load.</summary>
    public static UiFont Load(string? path)
    {
        if (path is not null && ReadFile(path) is { } file)
        {
            var slot = Array.IndexOf(AtlasSizes, MetricsSize);
            if (PreparedAtlas.Rasterise(file, MetricsSize, Codepoints) is { } prepared)
            {
                return new UiFont(file, FontAtlas.Upload(prepared), slot, path);
            }
        }

        var builtin = FontAtlas.Builtin();
        return new UiFont([builtin], GlyphMetrics.From(builtin.Font, 0.1f), "raylib default", fallback: true);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "a measure of the font, asked of the font")]
    public float LineHeight(float size) => LineSpacing * size;

    /// <summary>Width of one line at <paramref name="size"/>, in the units of the size.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold)
    {
        var metrics = Metrics;
        var sum = 0f;
        var glyphs = 0;
        for (var i = 0; i < text.Length;)
        {
            sum += metrics.Advance(metrics.Next(text, ref i));
            glyphs++;
        }

        if (glyphs == 0)
        {
            return 0f;
        }

        var extra = (glyphs - 1) * metrics.Tracking;
        if (bold)
        {
            extra += glyphs * BoldWidening;
        }

        return (sum + extra) * size;
    }

    /// <summary>
    /// Draws one line with its box's top-left corner at <paramref name="topLeft"/> (the graphic's pixels), glyphs
    /// <paramref name="pixelSize"/> tall and <paramref name="stretch"/> times as wide as they would be unstretched.
    /// </summary>
    public void DrawLine(UiPainter painter, ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, float stretch, Color color, bool bold, bool snap)
    {
        if (pixelSize <= 0f)
        {
            return;
        }

        var atlas = AtlasFor(pixelSize);
        var metrics = Metrics;
        var scale = pixelSize / atlas.BaseSize;
        var widen = bold ? BoldWidening : 0f;
        var top = topLeft.Y + (((LineSpacing * 0.5f) - metrics.CapCentre) * pixelSize);
        var pen = 0f;
        for (var i = 0; i < text.Length;)
        {
            var glyph = metrics.Next(text, ref i);
            if (glyph < atlas.GlyphCount)
            {
                atlas.Box(glyph, out var offset, out var size, out var uvMin, out var uvMax);
                if (size.X > 0f && size.Y > 0f && text[i - 1] != ' ')
                {
                    var position = new Vector2(topLeft.X + (((pen * pixelSize) + (offset.X * scale)) * stretch), top + (offset.Y * scale));
                    var box = new Vector2(size.X * scale * stretch, size.Y * scale);
                    painter.TexturedRect(atlas.TextureId, position, box, uvMin, uvMax, color, snap);
                    if (bold)
                    {
                        // Bold is the same face drawn twice, a little apart.
                        var shift = new Vector2(widen * pixelSize * stretch, 0f);
                        painter.TexturedRect(atlas.TextureId, position + shift, box, uvMin, uvMax, color, snap);
                    }
                }
            }

            pen += metrics.Advance(glyph) + metrics.Tracking + widen;
        }
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/> from: the smallest at or just below it, else the nearest ready one.</summary>
    public FontAtlas AtlasFor(float pixelSize)
    {
        if (_atlases.Length == 1)
        {
            return _atlases[0]!;
        }

        var ideal = _atlases.Length - 1;
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= pixelSize * 0.95f)
            {
                ideal = i;
                break;
            }
        }

        for (var i = ideal; i < _atlases.Length; i++)
        {
            if (Ready(i) is { } atlas)
            {
                return atlas;
            }
        }

        for (var i = ideal - 1; i >= 0; i--)
        {
            if (Ready(i) is { } atlas)
            {
                return atlas;
            }
        }

        throw new InvalidOperationException("The font has no atlas.");
    }

    /// <summary>Turns one waiting size into a texture; called once a frame so the sizes are ready before they are asked for.</summary>
    public void Pump()
    {
        for (var i = _pumpFrom; i < _atlases.Length; i++)
        {
            if (_atlases[i] is not null)
            {
                _pumpFrom = i + 1;
                continue;
            }

            if (Volatile.Read(ref _prepared[i]) is not null)
            {
                Ready(i);
            }

            return;
        }
    }

    public void Dispose()
    {
        _stopping = true;
        try
        {
            _worker?.Wait();
        }
        catch (AggregateException)
        {
            // A size that failed to rasterise is simply missing; nothing is left to free for it.
        }

        for (var i = 0; i < _atlases.Length; i++)
        {
            _atlases[i]?.Unload();
            _atlases[i] = null;
            Volatile.Read(ref _prepared[i])?.Discard();
            _prepared[i] = null;
        }
    }

    private static byte[]? ReadFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var points = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            points.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            points.Add(c);
        }

        foreach (var c in "–—‘’“”•…€×÷−←→↑↓★☆✓✔✕✖♥∞™")
        {
            points.Add(c);
        }

        return points.ToArray();
    }

    private FontAtlas? Ready(int slot)
    {
        if (_atlases[slot] is { } atlas)
        {
            return atlas;
        }

        var prepared = Volatile.Read(ref _prepared[slot]);
        if (prepared is null)
        {
            return null;
        }

        _prepared[slot] = null;
        return _atlases[slot] = FontAtlas.Upload(prepared);
    }

    private void RasteriseAll(byte[] file, int skip)
    {
        for (var i = 0; i < AtlasSizes.Length && !_stopping; i++)
        {
            if (i != skip)
            {
                Volatile.Write(ref _prepared[i], PreparedAtlas.Rasterise(file, AtlasSizes[i], Codepoints));
            }
        }
    }
}
