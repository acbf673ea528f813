namespace Wrenfold.Engine.UI;

/// <summary>
/// Text metrics for wrapping and layout. The engine has no fonts: the desktop host supplies one backed by its
/// real font, headless runs use <see cref="FixedAdvanceTextMeasurer"/>. Sizes are in the units of the font size.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line to the next.</summary>
    float LineHeight(float fontSize);
}
