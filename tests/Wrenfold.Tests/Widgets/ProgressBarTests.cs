/*
 * Checks how a progress bar travels to a lower value. With reverse off it fills up to full and
 * starts again from empty; with reverse on it goes straight down. The tests set a start value
 * without animation, start the move, step the game clock and read Fill.
 */
using System.Numerics;
using Wrenfold.Engine.UI;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Widgets;

public class ProgressBarTests
{
    // Both legs fill at one speed: the whole way round (up to full, then from empty) takes the 0.3 s.
    [Theory]
    [InlineData(0.8f, 0.2f, 0.1f, 0.9333f)]
    [InlineData(0.8f, 0.2f, 0.2f, 0.0667f)]
    [InlineData(0.8f, 0.2f, 0.3f, 0.2f)]
    [InlineData(0.8f, 0.2f, 0.6f, 0.2f)]
    [InlineData(0.9f, 0.3f, 0.05f, 0.9667f)]
    [InlineData(0.9f, 0.3f, 0.15f, 0.1f)]
    public void GoingDownWithoutReverseFillsUpToFullThenFromEmpty(float from, float to, float seconds, float expected)
    {
        var bar = Bar(out var game, sliced: false);
        bar.SetValueImmediate(from);

        bar.SetValue(to, reverse: false);
        game.Host.RunSeconds(seconds);

        Assert.Equal(expected, bar.Fill, 0.01f);
        // The value is the target from the start, even while Fill is still on its way.
        Assert.Equal(to, bar.value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWrapFromPointEightToPointTwoPassesFullHalfwayThrough(bool sliced)
    {
        var bar = Bar(out var game, sliced);
        bar.SetValueImmediate(0.8f);
        bar.SetValue(0.2f, reverse: false);

        var fills = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            game.Host.Step();
            fills.Add(bar.Fill);
        }

        // Entry 0 is read after the first frame, hence the + 1: a wrap at 0.15 s is frame 9, index
        // 8.
        var wrap = fills.FindIndex(f => f < 0.5f);
        Assert.Equal(0.15f, (wrap + 1) / 60f, 0.001f);
        Assert.True(fills.Take(wrap).All(f => f > 0.8f), "it went down before passing full");
        Assert.Equal(0.2f, fills[^1], 0.0001f);
    }

    [Fact]
    public void GoingDownInReverseFillsStraightDown()
    {
        var bar = Bar(out var game, sliced: false);
        bar.SetValueImmediate(0.8f);

        bar.SetValue(0.2f, reverse: true);
        game.Host.RunSeconds(0.15f);

        // Halfway down from 0.8 to 0.2 is 0.5; the wrapping path would be at full or empty at this
        // moment.
        Assert.Equal(0.5f, bar.Fill, 0.02f);
    }

    private static UIProgressBar Bar(out WidgetGame game, bool sliced)
    {
        game = new WidgetGame();
        var back = game.Node("Bar", Vector2.Zero, new Vector2(600f, 60f));
        var bg = back.GameObject.AddComponent<Image>();
        var front = RectTransform.Create(game.Host.World, "Front", back.Transform);
        // Anchored and pivoted on the left edge, the front grows rightward from there and takes
        // its height from the back.
        front.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        front.Pivot = new Vector2(0f, 0.5f);
        front.SizeDelta = new Vector2(600f, 0f);
        var fg = front.GameObject.AddComponent<Image>();
        fg.FillMethod = FillMethod.Horizontal;
        var bar = back.GameObject.AddComponent<UIProgressBar>();
        bar.BG = bg;
        bar.FG = fg;
        bar.Sliced = sliced;
        return bar;
    }
}
