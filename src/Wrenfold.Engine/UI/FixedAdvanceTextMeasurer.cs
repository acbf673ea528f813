namespace Wrenfold.Engine.UI;

/// <summary>Metrics without a font: every character advances the same fraction of the size.</summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public FixedAdvanceTextMeasurer(float advance = 0.55f, float lineHeight = 1.2f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(advance);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lineHeight);
        Advance = advance;
        LineHeightFactor = lineHeight;
    }

    /// <summary>Advance per character as a fraction of the font size.</summary>
    public float Advance { get; }

    public float LineHeightFactor { get; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * Advance * fontSize;

    public float LineHeight(float fontSize) => LineHeightFactor * fontSize;
}
