using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>
/// A label. It is laid out into lines by the world's <see cref="UiEventSystem.TextMeasurer"/> (breaking at spaces
/// when <see cref="Wrap"/> is set, and always at '\n'), again only when the text, its settings or its rectangle
/// change. The host draws <see cref="Lines"/> at <see cref="RenderedFontSize"/>. Labels do not catch the pointer
/// unless asked to, so a label on a button leaves the press to the button.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextLine> _lines = new(4);
    private string _content = string.Empty;
    private bool _laidOut;
    private string? _laidContent;
    private Vector2 _laidSize;
    private float _laidFontSize;
    private float _laidMinFontSize;
    private bool _laidWrap;
    private bool _laidBold;
    private TextOverflow _laidOverflow;
    private TextAnchor _laidAlignment;
    private ITextMeasurer? _laidMeasurer;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Content
    {
        get => _content;
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, _content))
            {
                _content = value;
                LayoutChanged();
            }
        }
    }

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set => SetLayoutField(ref field, value); } = 36f;

    /// <summary>The smallest size <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float MinFontSize { get; set => SetLayoutField(ref field, value); } = 10f;

    public TextAnchor Alignment { get; set => SetLayoutField(ref field, value); } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set => SetLayoutField(ref field, value); } = true;

    public bool Bold { get; set => SetLayoutField(ref field, value); }

    public TextOverflow Overflow { get; set => SetLayoutField(ref field, value); }

    public bool Outline { get; set; }

    public Vector4 OutlineColor { get; set; } = new(0f, 0f, 0f, 1f);

    public bool Shadow { get; set; }

    public Vector4 ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The lines of the last layout, top first.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The font size of the last layout (below <see cref="FontSize"/> when shrunk).</summary>
    public float RenderedFontSize { get; private set; }

    /// <summary>Width of the widest line, unwrapped, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            CountLines(FontSize, float.PositiveInfinity, World.Ui.TextMeasurer, null, out var widest);
            return widest;
        }
    }

    /// <summary>Height of all lines at the rectangle's present width.</summary>
    public float PreferredHeight => GetPreferredHeight(RectTransform.Size.X);

    /// <summary>Height of all lines when wrapped at <paramref name="width"/>.</summary>
    public float GetPreferredHeight(float width)
    {
        var measurer = World.Ui.TextMeasurer;
        var count = CountLines(FontSize, Wrap ? width : float.PositiveInfinity, measurer, null, out _);
        return count * measurer.LineHeight(FontSize);
    }

    /// <summary>Lays the text out for its rectangle now, if anything changed since the last layout.</summary>
    public void Refresh() => Prepare(RectTransform.Size, World.Ui);

    internal override void Prepare(Vector2 size, UiEventSystem ui)
    {
        var measurer = ui.TextMeasurer;
        if (_laidOut
            && ReferenceEquals(_laidContent, _content)
            && _laidSize == size
            && _laidFontSize == FontSize
            && _laidMinFontSize == MinFontSize
            && _laidWrap == Wrap
            && _laidBold == Bold
            && _laidOverflow == Overflow
            && _laidAlignment == Alignment
            && ReferenceEquals(_laidMeasurer, measurer))
        {
            return;
        }

        _laidOut = true;
        _laidContent = _content;
        _laidSize = size;
        _laidFontSize = FontSize;
        _laidMinFontSize = MinFontSize;
        _laidWrap = Wrap;
        _laidBold = Bold;
        _laidOverflow = Overflow;
        _laidAlignment = Alignment;
        _laidMeasurer = measurer;
        Layout(size, measurer);
    }

    private void Layout(Vector2 size, ITextMeasurer measurer)
    {
        var maxWidth = Wrap ? size.X : float.PositiveInfinity;
        var fontSize = FontSize;
        if (Overflow == TextOverflow.Shrink)
        {
            while (fontSize > MinFontSize)
            {
                var count = CountLines(fontSize, maxWidth, measurer, null, out var widest);
                if (count * measurer.LineHeight(fontSize) <= size.Y && widest <= size.X)
                {
                    break;
                }

                fontSize = MathF.Max(MinFontSize, fontSize - 1f);
            }
        }

        RenderedFontSize = fontSize;
        _lines.Clear();
        CountLines(fontSize, maxWidth, measurer, _lines, out _);
        var lineHeight = measurer.LineHeight(fontSize);
        if (Overflow == TextOverflow.Truncate && lineHeight > 0f)
        {
            var fit = (int)MathF.Floor(size.Y / lineHeight);
            if (fit < _lines.Count)
            {
                _lines.RemoveRange(Math.Max(0, fit), _lines.Count - Math.Max(0, fit));
            }
        }

        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var total = _lines.Count * lineHeight;
        var top = row switch
        {
            0 => 0f,
            1 => (size.Y - total) * 0.5f,
            _ => size.Y - total,
        };
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var x = column switch
            {
                0 => 0f,
                1 => (size.X - line.Width) * 0.5f,
                _ => size.X - line.Width,
            };
            _lines[i] = new TextLine(line.Text, line.Width, new Vector2(x, top + (i * lineHeight)));
        }
    }

    /// <summary>Breaks the content into lines; adds them to <paramref name="output"/> when given. Returns the count.</summary>
    private int CountLines(float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine>? output, out float widest)
    {
        widest = 0f;
        var text = _content;
        if (text.Length == 0)
        {
            return 0;
        }

        var count = 0;
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            count += BreakParagraph(text, start, end, fontSize, maxWidth, measurer, output, ref widest);
            if (newline < 0)
            {
                return count;
            }

            start = newline + 1;
        }
    }

    private int BreakParagraph(
        string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine>? output, ref float widest)
    {
        if (float.IsPositiveInfinity(maxWidth))
        {
            Emit(text, start, end, fontSize, measurer, output, ref widest);
            return 1;
        }

        var count = 0;
        var lineStart = start;
        var fitEnd = -1;
        var position = start;
        while (true)
        {
            var space = text.IndexOf(' ', position, end - position);
            var wordEnd = space < 0 ? end : space;
            var width = measurer.MeasureWidth(text.AsSpan(lineStart, wordEnd - lineStart), fontSize, Bold);

            // A word wider than the whole line still gets a line of its own.
            if (width <= maxWidth || fitEnd < 0)
            {
                fitEnd = wordEnd;
                if (wordEnd >= end)
                {
                    Emit(text, lineStart, wordEnd, fontSize, measurer, output, ref widest);
                    return count + 1;
                }

                position = wordEnd + 1;
                continue;
            }

            Emit(text, lineStart, fitEnd, fontSize, measurer, output, ref widest);
            count++;
            lineStart = fitEnd + 1;
            fitEnd = -1;
            position = lineStart;
        }
    }

    private void Emit(string text, int start, int end, float fontSize, ITextMeasurer measurer, List<TextLine>? output, ref float widest)
    {
        var width = measurer.MeasureWidth(text.AsSpan(start, end - start), fontSize, Bold);
        widest = MathF.Max(widest, width);
        if (output is not null)
        {
            var line = start == 0 && end == text.Length ? text : text.Substring(start, end - start);
            output.Add(new TextLine(line, width, default));
        }
    }
}
