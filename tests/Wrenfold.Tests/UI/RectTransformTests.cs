/*
 * Checks how anchors, pivot, size, rotation, scale and parent combine into a rectangle, and how
 * that rectangle maps to the window. Reference space is 1080 by 1920 with its origin at the lower
 * left and y up, while window pixels start at the upper left with y down. Properties are changed
 * and the rectangle is read straight away, without a frame step except where a tween runs, so
 * results have to be current on reading.
 */
using System.Numerics;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.UI;

public class RectTransformTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f, 540f, 960f)]
    [InlineData(1600, 900, 0.46875f, 546.875f, 0f, 506.25f, 900f)]
    [InlineData(1080, 2400, 1f, 0f, 240f, 1080f, 1920f)]
    public void TheWholeReferenceAreaFitsCentredWithBars(int width, int height, float scale, float x, float y, float w, float h)
    {
        var ui = UiWorld.Create(width, height);

        // The scale is the smaller of width / 1080 and height / 1920. For 1600 by 900 that is 900
        // / 1920 = 0.46875, so the area is 506.25 wide and each side bar is (1600 - 506.25) / 2 =
        // 546.875.
        Assert.Equal(scale, ui.Ui.Scaler.ScaleFactor);
        UiAssert.Near(new UiRect(x, y, w, h), ui.Ui.Scaler.ViewportRect);
        // The reference top, y 1920, must land on the smallest window y, which pins down the
        // flipped axis.
        UiAssert.Near(new Vector2(x, y), ui.Screen(new Vector2(0f, 1920f)));
        UiAssert.Near(new Vector2(x + w, y + h), ui.Screen(new Vector2(1080f, 0f)));
        UiAssert.Near(new Vector2(123f, 456f), ui.Ui.Scaler.ScreenToReference(ui.Screen(new Vector2(123f, 456f))));
    }

    [Theory]
    [InlineData(540, 960, 430f, 15f, 100f, 50f)]
    [InlineData(1600, 900, 950f, 14.0625f, 93.75f, 46.875f)]
    public void CornerAnchorAndPivotPlaceTheRectangleInBothSpaces(int width, int height, float x, float y, float w, float h)
    {
        var ui = UiWorld.Create(width, height);
        var canvas = ui.Canvas();
        var badge = ui.Box(canvas, "badge", Vector2.Zero, new Vector2(200f, 100f));
        badge.SetAnchors(Vector2.One, Vector2.One);
        badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-20f, -30f);

        // The pivot is the upper right corner, at (1080 - 20, 1920 - 30) = (1060, 1890). The
        // rectangle is given from its lower left corner, so the size is subtracted.
        UiAssert.Near(new UiRect(860f, 1790f, 200f, 100f), badge.GetWorldRect());
        // On screen it is given from its upper left corner: at scale 0.5, x is 860 × 0.5 = 430 and
        // y is (1920 - 1890) × 0.5 = 15.
        UiAssert.Near(new UiRect(x, y, w, h), badge.GetScreenRect());
    }

    [Fact]
    public void StretchedChildKeepsItsInsetsInsideItsParent()
    {
        var ui = UiWorld.Create();
        var panel = ui.Box(ui.Canvas(), "panel", Vector2.Zero, new Vector2(400f, 300f));
        var inner = ui.Box(panel, "inner", Vector2.Zero, Vector2.Zero);
        // The panel covers x 340 to 740 and y 810 to 1110, so the insets leave 400 - 10 - 30 = 360
        // by 300 - 20 - 40 = 240.
        inner.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);

        UiAssert.Near(new UiRect(350f, 830f, 360f, 240f), inner.GetWorldRect());

        // The panel grows about its centre, which moves its left edge to 240. The child keeps its
        // insets and takes up the extra 200.
        panel.SizeDelta = new Vector2(600f, 300f);
        UiAssert.Near(new UiRect(250f, 830f, 560f, 240f), inner.GetWorldRect());
    }

    [Fact]
    public void RotationAndScaleTurnAboutThePivot()
    {
        var ui = UiWorld.Create();
        var canvas = ui.Canvas();
        var arrow = ui.Box(canvas, "arrow", Vector2.Zero, new Vector2(200f, 100f));
        arrow.Pivot = Vector2.Zero;
        UiAssert.Near(new UiRect(540f, 960f, 200f, 100f), arrow.GetWorldRect());

        // A positive angle turns counter-clockwise: the side of 200 now points up and the side of
        // 100 points left, so x runs from 440 to 540.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        UiAssert.Near(new UiRect(440f, 960f, 100f, 200f), arrow.GetWorldRect());

        var coin = ui.Box(canvas, "coin", new Vector2(100f, 0f), new Vector2(50f, 50f));
        // This pivot is the centre, (640, 960), so doubling the size spreads it 50 units to each
        // side.
        coin.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        UiAssert.Near(new UiRect(590f, 910f, 100f, 100f), coin.GetWorldRect());
    }

    [Fact]
    public void TransformPositionIsTheReferencePointOfThePivotAndMovesFoldIntoTheAnchoredPosition()
    {
        var ui = UiWorld.Create();
        var canvas = ui.Canvas();
        var icon = ui.Box(canvas, "icon", Vector2.Zero, new Vector2(40f, 40f));
        icon.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        icon.Pivot = new Vector2(0f, 1f);
        icon.AnchoredPosition = new Vector2(50f, -60f);
        Assert.Equal(new Vector3(50f, 1860f, 0f), icon.Transform.Position);

        // The offset is worked out again from the anchor at (0, 1920): 1800 - 1920 = -120.
        icon.Transform.Position = new Vector3(100f, 1800f, 0f);
        Assert.Equal(new Vector2(100f, -120f), icon.AnchoredPosition);
        UiAssert.Near(new UiRect(100f, 1760f, 40f, 40f), icon.GetWorldRect());

        // Local x counts from the canvas centre, so -540 is the left edge, where the anchor lies,
        // and the anchored x ends at 0. Half a second is 30 frames, and one more is stepped to be
        // past the end.
        icon.Transform.TweenLocalMoveX(-540f, 0.5f);
        ui.Step(31);
        UiAssert.Near(new Vector2(0f, -120f), icon.AnchoredPosition);
    }

    [Fact]
    public void ChildAnchoredToACornerFollowsItsParentsNewSize()
    {
        var ui = UiWorld.Create();
        var panel = ui.Box(ui.Canvas(), "panel", Vector2.Zero, new Vector2(400f, 300f));
        var close = ui.Box(panel, "close", Vector2.Zero, new Vector2(50f, 50f));
        close.SetAnchors(Vector2.One, Vector2.One);
        close.Pivot = Vector2.One;

        panel.SizeDelta = new Vector2(600f, 300f);
        UiAssert.Near(new UiRect(790f, 1060f, 50f, 50f), close.GetWorldRect());
        Assert.Equal(new Vector3(840f, 1110f, 0f), close.Transform.Position);
        Assert.Equal(Vector2.Zero, close.AnchoredPosition);
    }

    [Fact]
    public void ReparentingThatKeepsTheWorldPositionKeepsTheRectangleWhereItWas()
    {
        var ui = UiWorld.Create();
        var canvas = ui.Canvas();
        var left = ui.Box(canvas, "left", new Vector2(-200f, 0f), new Vector2(300f, 300f));
        var right = ui.Box(canvas, "right", new Vector2(250f, 100f), new Vector2(300f, 300f));
        var coin = ui.Box(left, "coin", new Vector2(30f, 40f), new Vector2(20f, 20f));
        var before = coin.GetWorldRect();

        // The coin stands at (370, 1000) and the new parent's centre is (790, 1060), so staying in
        // place needs an anchored position of (-420, -60).
        coin.Transform.SetParent(right.Transform);

        UiAssert.Near(before, coin.GetWorldRect());
        UiAssert.Near(new Vector2(-420f, -60f), coin.AnchoredPosition);
    }

    [Fact]
    public void NativeSizeComesFromTheHostsRegistry()
    {
        var ui = UiWorld.Create();
        ui.Ui.SpriteSizes["icon.coin"] = new Vector2(64f, 48f);
        var panel = ui.Box(ui.Canvas(), "panel", Vector2.Zero, new Vector2(400f, 300f));
        var icon = ui.Box(panel, "icon", Vector2.Zero, Vector2.Zero);
        icon.Stretch();
        var image = icon.GetComponent<Image>()!;

        image.Sprite = "icon.missing";
        Assert.False(image.SetNativeSize());
        // Size is the resolved size, which comes from the stretch here, and a failed lookup must
        // leave it alone.
        Assert.Equal(new Vector2(400f, 300f), icon.Size);

        image.Sprite = "icon.coin";
        Assert.True(image.SetNativeSize());
        Assert.Equal(new Vector2(64f, 48f), icon.Size);
    }

    [Fact]
    public void ScreenPointsMapIntoTheTurnedRectangle()
    {
        var ui = UiWorld.Create(540, 960);
        var arrow = ui.Box(ui.Canvas(), "arrow", Vector2.Zero, new Vector2(200f, 100f));
        arrow.Pivot = Vector2.Zero;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // Reference (490, 1000) is 40 up and 50 left of the pivot: along the turned rectangle's width and height.
        Assert.True(arrow.ScreenToLocalPoint(ui.Screen(new Vector2(490f, 1000f)), out var local));
        UiAssert.Near(new Vector2(40f, 50f), local);
        UiAssert.Near(ui.Screen(new Vector2(490f, 1000f)), arrow.LocalToScreenPoint(local));
        Assert.True(arrow.ContainsScreenPoint(ui.Screen(new Vector2(490f, 1000f))));
        // Without the turn this point would be inside, as the rectangle would cover x 540 to 740
        // and y 960 to 1060.
        Assert.False(arrow.ContainsScreenPoint(ui.Screen(new Vector2(600f, 1000f))));
    }
}
