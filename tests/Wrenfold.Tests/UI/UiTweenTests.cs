/*
 * Checks the tween shortcuts on UI components for exact timing, ownership and limits. The theory
 * asks Start for a world with one tween already running, a delegate that reads the tweened
 * property and the expected end value, then steps frames of 1/60 s around the end time. The other
 * two tests build their own scene to check killing by transform and clamping of scroll content.
 */
using System.Numerics;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.UI;

public class UiTweenTests
{
    /// <summary>Each shortcut over 0.5 s: not there one frame before the end, exactly there at the end.</summary>
    [Theory]
    [InlineData("fill")]
    [InlineData("anchored")]
    [InlineData("anchored x")]
    [InlineData("anchored y")]
    [InlineData("size")]
    [InlineData("group fade")]
    [InlineData("image fade")]
    [InlineData("text fade")]
    [InlineData("colour")]
    [InlineData("slider")]
    [InlineData("content")]
    public void ShortcutsAreExactAtTheirEndTime(string kind)
    {
        var (world, read, end) = Start(kind);

        // After 29 frames 0.483 s have passed, one frame short of the 0.5 s; the next step makes
        // 30.
        world.Step(29);
        Assert.NotEqual(end, read());
        world.Step();
        // Compared without tolerance, so the tween has to land on the end value itself and not on
        // a rounded interpolation.
        Assert.Equal(end, read());
        // Five frames more show that a finished tween neither overshoots nor writes another value.
        world.Step(5);
        Assert.Equal(end, read());
    }

    [Fact]
    public void AnchoredAndSizeTweensBelongToTheTransform()
    {
        var ui = UiWorld.Create();
        var box = ui.Box(ui.Canvas(), "box", Vector2.Zero, new Vector2(100f, 50f));
        box.TweenAnchorPos(new Vector2(300f, 0f), 1f);
        box.TweenSizeDelta(new Vector2(10f, 10f), 1f);
        ui.Step(10);

        // Both tweens last 60 frames and are still running at frame 10, so killing by the
        // transform must find two.
        Assert.Equal(2, Tweens.Kill(box.Transform));
        var stopped = box.AnchoredPosition;
        ui.Step(10);
        Assert.Equal(stopped, box.AnchoredPosition);
    }

    [Fact]
    public void AContentTweenIsKeptInsideTheView()
    {
        var scroll = new ScrollFixture();
        scroll.Scroll.TweenContentPosition(new Vector2(0f, 5000f), 0.2f);
        // 13 frames are 0.217 s, just past the tween's 0.2 s. The target of 5000 lies beyond the
        // content's end, so it rests at the limit of 700.
        scroll.Ui.Step(13);
        Assert.Equal(new Vector2(0f, 700f), scroll.Content.AnchoredPosition);
    }

    /// <summary>
    /// The returned reader looks up the live property on each call, and values are boxed so that
    /// floats, vectors and colours share one comparison.
    /// </summary>
    private static (UiWorld World, Func<object> Read, object End) Start(string kind)
    {
        // Handled first because the scroll fixture brings its own world, which must be the one
        // that gets stepped.
        if (kind == "content")
        {
            var scroll = new ScrollFixture();
            scroll.Scroll.TweenContentPosition(new Vector2(0f, 420f), 0.5f);
            return (scroll.Ui, () => scroll.Content.AnchoredPosition, new Vector2(0f, 420f));
        }

        var ui = UiWorld.Create();
        var canvas = ui.Canvas();
        var box = ui.Box(canvas, "box", new Vector2(10f, 20f), new Vector2(100f, 50f));
        var image = box.GetComponent<Image>()!;
        image.FillMethod = FillMethod.Horizontal;
        switch (kind)
        {
            case "fill":
                image.TweenFillAmount(0.25f, 0.5f);
                return (ui, () => image.FillAmount, 0.25f);
            case "anchored":
                box.TweenAnchorPos(new Vector2(-300f, 400f), 0.5f);
                return (ui, () => box.AnchoredPosition, new Vector2(-300f, 400f));
            case "anchored x":
                box.TweenAnchorPosX(-300f, 0.5f);
                // Only x moves; y keeps the box's starting 20, and the case below likewise keeps x
                // at 10.
                return (ui, () => box.AnchoredPosition, new Vector2(-300f, 20f));
            case "anchored y":
                box.TweenAnchorPosY(400f, 0.5f);
                return (ui, () => box.AnchoredPosition, new Vector2(10f, 400f));
            case "size":
                box.TweenSizeDelta(new Vector2(321f, 50f), 0.5f);
                return (ui, () => box.SizeDelta, new Vector2(321f, 50f));
            case "group fade":
                var group = box.GameObject.AddComponent<CanvasGroup>();
                group.TweenFade(0.2f, 0.5f);
                return (ui, () => group.Alpha, 0.2f);
            case "image fade":
                image.TweenFade(0.3f, 0.5f);
                // A fade changes alpha alone, so the white colour channels are expected to stay at
                // 1.
                return (ui, () => image.Color, new Vector4(1f, 1f, 1f, 0.3f));
            case "text fade":
                var text = ui.Box(canvas, "label", Vector2.Zero, new Vector2(100f, 50f), image: false).GameObject.AddComponent<Text>();
                text.TweenFade(0f, 0.5f);
                return (ui, () => text.Color, new Vector4(1f, 1f, 1f, 0f));
            case "colour":
                image.TweenColor(new Vector4(0.2f, 0.4f, 0.6f, 0.8f), 0.5f);
                return (ui, () => image.Color, new Vector4(0.2f, 0.4f, 0.6f, 0.8f));
            // Takes "slider" and also any kind without a case of its own.
            default:
                var slider = box.GameObject.AddComponent<Slider>();
                slider.TweenValue(0.75f, 0.5f);
                return (ui, () => slider.Value, 0.75f);
        }
    }
}
