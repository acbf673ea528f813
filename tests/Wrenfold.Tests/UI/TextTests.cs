/*
 * Checks how Text breaks, aligns, shrinks and truncates its content, and when it works out its
 * lines again. Label builds a fresh world and calls Refresh, so lines are ready without a frame
 * step. Tests that change the text, size or overflow afterwards call Refresh again before they
 * read the lines.
 */
using System.Numerics;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.UI;

/// <summary>With the default metrics a 20-unit font advances 11 per character and lines are 24 apart.</summary>
public class TextTests
{
    private static Text Label(string content, Vector2 size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var ui = UiWorld.Create();
        var text = ui.Box(ui.Canvas(), "label", Vector2.Zero, size, image: false).GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Alignment = alignment;
        text.Content = content;
        text.Refresh();
        return text;
    }

    [Theory]
    [InlineData("one two three four five", 100f, "one two|three|four five")]
    [InlineData("extraordinarily long", 100f, "extraordinarily|long")]
    [InlineData("a\n\nb c", 100f, "a||b c")]
    [InlineData("", 100f, "")]
    [InlineData("LEVEL 7", 500f, "LEVEL 7")]
    public void LinesBreakAtSpacesAndNewlines(string content, float width, string expected)
    {
        var text = Label(content, new Vector2(width, 200f));
        // A width of 100 holds nine characters: "four five" fits, "three four" with ten does not,
        // and a longer word stays whole. For empty content the join gives the same result for no
        // line and for one empty line.
        Assert.Equal(expected, string.Join('|', text.Lines.Select(l => l.Text)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f, 0f, 24f)]
    [InlineData(TextAnchor.UpperRight, 23f, 0f, 45f, 24f)]
    [InlineData(TextAnchor.MiddleCenter, 11.5f, 26f, 22.5f, 50f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 52f, 0f, 76f)]
    public void AlignmentPlacesEachLine(TextAnchor alignment, float x0, float y0, float x1, float y1)
    {
        var text = Label("one two three", new Vector2(100f, 100f), alignment);

        Assert.Equal(["one two", "three"], text.Lines.Select(l => l.Text));
        // The lines are 77 and 55 wide and 48 high together, with y counted down from the top.
        // Right gives 100 - 77 = 23, and middle gives (100 - 48) / 2 = 26.
        Assert.Equal(new Vector2(x0, y0), text.Lines[0].Offset);
        Assert.Equal(new Vector2(x1, y1), text.Lines[1].Offset);
    }

    [Fact]
    public void ShrinkLowersTheSizeUntilTheTextFitsAndTruncateDropsLines()
    {
        var price = Label("FREE 2", new Vector2(50f, 30f));
        price.Overflow = TextOverflow.Shrink;
        price.Refresh();
        // Six characters take 6 × 8.25 = 49.5 at size 15 but 52.8 at size 16, too wide for 50.
        Assert.Equal(15f, price.RenderedFontSize);
        Assert.Equal(["FREE 2"], price.Lines.Select(l => l.Text));

        price.MinFontSize = 18f;
        price.Refresh();
        // The minimum wins over fitting: at 18 the text would need 59.4.
        Assert.Equal(18f, price.RenderedFontSize);

        var note = Label("one two three four five", new Vector2(100f, 50f));
        note.Overflow = TextOverflow.Truncate;
        note.Refresh();
        Assert.Equal(["one two", "three"], note.Lines.Select(l => l.Text));
    }

    [Fact]
    public void TheLayoutIsRedoneOnlyWhenSomethingChanged()
    {
        var text = Label("one two three", new Vector2(100f, 100f));
        var first = text.Lines[0].Text;

        text.Refresh();
        // Same compares references, so an equal string cut anew by a second layout would fail.
        Assert.Same(first, text.Lines[0].Text);

        text.Content = "one two three four";
        text.Refresh();
        Assert.Equal(["one two", "three", "four"], text.Lines.Select(l => l.Text));

        text.RectTransform.SizeDelta = new Vector2(300f, 100f);
        text.Refresh();
        Assert.Equal(["one two three four"], text.Lines.Select(l => l.Text));
    }

    [Fact]
    public void PreferredSizesComeFromTheMeasurer()
    {
        var text = Label("one two\nthree four five", new Vector2(100f, 100f));

        // The longest line as written counts, not the box width of 100, at which the text wraps to
        // three lines.
        Assert.Equal(15 * 11f, text.PreferredWidth);
        Assert.Equal(3 * 24f, text.PreferredHeight);
        Assert.Equal(2 * 24f, text.GetPreferredHeight(1000f));

        // Both metrics are multiplied by the font size of 20, and the new measurer takes effect
        // without a Refresh.
        text.World.Ui.TextMeasurer = new FixedAdvanceTextMeasurer(advance: 1f, lineHeight: 1f);
        Assert.Equal(15 * 20f, text.PreferredWidth);
        Assert.Equal(2 * 20f, text.GetPreferredHeight(1000f));
    }
}
