using Wrenfold.Engine.UI;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>The interface's layout metrics from the face it is drawn with.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly UiFont _font;

    public FontTextMeasurer(UiFont font)
    {
        _font = font;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => _font.MeasureWidth(text, fontSize, bold);

    public float LineHeight(float fontSize) => _font.LineHeight(fontSize);
}
