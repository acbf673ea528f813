/*
 * Checks the list of draw items that the UI builds from its canvases: geometry in screen pixels,
 * colour, order and text lines. Each test sets up a small tree through UiWorld, calls
 * BuildDrawList and inspects the items, in two cases against hit testing as well. Layout
 * coordinates have y pointing up on a 1080 × 1920 canvas, while screen positions have y pointing
 * down, so a 540 × 960 screen halves every length.
 */
using System.Numerics;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void ATurnedItemCarriesItsPivotOriginAndClockwiseAngle()
    {
        var ui = UiWorld.Create(540, 960);
        var arrow = ui.Box(ui.Canvas(), "arrow", Vector2.Zero, new Vector2(40f, 200f));
        arrow.Pivot = new Vector2(0.5f, 0f);
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var items = new List<UiDrawItem>();

        ui.Ui.BuildDrawList(items);

        var item = Assert.Single(items);
        Assert.Same(arrow.GetComponent<Image>(), item.Element);
        // The pivot sits at the canvas centre, (540, 960), which is (270, 480) in pixels.
        UiAssert.Near(new Vector2(270f, 480f), item.Position);
        UiAssert.Near(new Vector2(20f, 100f), item.Size);
        // The origin is measured from the item's top left corner, so a pivot at the bottom middle
        // of 20 × 100 pixels is (10, 100).
        UiAssert.Near(new Vector2(10f, 100f), item.Origin);
        // Layout angles turn anticlockwise and draw angles clockwise, hence the change of sign.
        Assert.Equal(90f, item.Rotation, 3);
        // Unturned, the centre lies 50 pixels above the pivot; the quarter turn clockwise moves it
        // 50 pixels to the right.
        UiAssert.Near(new Vector2(320f, 480f), item.Center);
        UiAssert.Near(new UiRect(270f, 470f, 100f, 20f), item.Bounds);
        UiAssert.Near(new Vector2(0.5f, 0.5f), item.PixelsPerUnit);
    }

    [Fact]
    public void GroupAlphasMultiplyDownTheTreeAndAnInvisibleItemIsNotDrawnButStillHit()
    {
        var ui = UiWorld.Create();
        var canvas = ui.Canvas();
        var outer = ui.Box(canvas, "outer", Vector2.Zero, new Vector2(300f, 300f), image: false);
        var outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = ui.Box(outer, "inner", Vector2.Zero, new Vector2(300f, 300f), image: false);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = ui.Box(inner, "image", Vector2.Zero, new Vector2(100f, 100f)).GetComponent<Image>()!;
        image.Color = new Vector4(1f, 0.5f, 0f, 0.8f);
        var items = new List<UiDrawItem>();

        ui.Ui.BuildDrawList(items);
        var item = Assert.Single(items);
        // Only alpha is scaled: 0.8 × 0.5 × 0.5 = 0.2. GroupAlpha keeps the product of the groups
        // alone, 0.25.
        Assert.Equal(new Vector4(1f, 0.5f, 0f, 0.2f), item.Color);
        Assert.Equal(0.25f, item.GroupAlpha);

        outerGroup.Alpha = 0f;
        // The same list is passed again and comes back empty, so a build replaces the old contents
        // and does not append to them.
        ui.Ui.BuildDrawList(items);
        Assert.Empty(items);
        Assert.Equal(["image"], ui.HitNames(ui.Screen(new Vector2(540f, 960f))));
    }

    [Fact]
    public void TextChangedWhileHiddenIsDrawnNewOnceShown()
    {
        var ui = UiWorld.Create();
        var panel = ui.Box(ui.Canvas(), "panel", Vector2.Zero, new Vector2(600f, 200f), image: false);
        var label = ui.Box(panel, "label", Vector2.Zero, new Vector2(600f, 200f), image: false).GameObject.AddComponent<Text>();
        label.Content = "00:10";
        var items = new List<UiDrawItem>();
        ui.Ui.BuildDrawList(items);

        panel.GameObject.SetActive(false);
        ui.Ui.BuildDrawList(items);
        Assert.Empty(items);
        // Set while the panel is inactive. The lines laid out by the first build are now out of
        // date and must not be reused when the panel returns.
        label.Content = "00:09 READY";
        panel.GameObject.SetActive(true);
        ui.Ui.BuildDrawList(items);

        Assert.Equal(["00:09 READY"], label.Lines.Select(l => l.Text));
        Assert.Same(label, Assert.Single(items).Element);
    }

    [Fact]
    public void DrawOrderIsTheReverseOfHitOrder()
    {
        var ui = UiWorld.Create();
        var back = ui.Canvas(0, "back");
        var front = ui.Canvas(5, "front");
        var layer = ui.Box(back, "layer", Vector2.Zero, new Vector2(500f, 500f));
        var layerCanvas = layer.GameObject.AddComponent<Canvas>();
        // With its own order of 9, this child of the back canvas rises above the front canvas at 5
        // and takes its popup along.
        layerCanvas.OverrideSorting = true;
        layerCanvas.SortingOrder = 9;
        ui.Box(layer, "popup", Vector2.Zero, new Vector2(100f, 100f));
        ui.Box(front, "front", Vector2.Zero, new Vector2(100f, 100f));
        var bar = ui.Box(back, "bar", Vector2.Zero, new Vector2(100f, 100f));
        ui.Box(bar, "coin", Vector2.Zero, new Vector2(50f, 50f));
        var items = new List<UiDrawItem>();

        ui.Ui.BuildDrawList(items);

        var drawn = items.Select(i => i.Element.Name).ToList();
        // Canvases come in ascending order, 0, 5 and 9, and within each a parent comes before its
        // child.
        Assert.Equal(["bar", "coin", "front", "layer", "popup"], drawn);
        drawn.Reverse();
        // The boxes all overlap at the centre, so the hit list there names every one of them,
        // topmost first.
        Assert.Equal(drawn, ui.HitNames(ui.Screen(new Vector2(540f, 960f))));
    }

    [Fact]
    public void TextLinesMapFromTheirOffsetsToTheScreen()
    {
        var ui = UiWorld.Create(540, 960);
        var label = ui.Box(ui.Canvas(), "label", Vector2.Zero, new Vector2(150f, 100f), image: false);
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Alignment = TextAnchor.UpperLeft;
        text.Content = "one two three four";
        var items = new List<UiDrawItem>();

        ui.Ui.BuildDrawList(items);

        var item = Assert.Single(items);
        Assert.Equal(20f, ((Text)item.Element).RenderedFontSize);
        Assert.Equal(["one two three", "four"], text.Lines.Select(l => l.Text));
        // The label spans x from 465 and has its top at y 1010, which is 910 units below the
        // canvas top; halved, that is (232.5, 455).
        UiAssert.Near(new Vector2(232.5f, 455f), item.TopLeftOffsetToScreen(text.Lines[0].Offset));
        // The next line is 12 pixels lower, or 24 units, which is 1.2 times the font size.
        UiAssert.Near(new Vector2(232.5f, 467f), item.TopLeftOffsetToScreen(text.Lines[1].Offset));

        text.Content = string.Empty;
        ui.Ui.BuildDrawList(items);
        // Empty text yields no item at all, not an item without lines.
        Assert.Empty(items);
    }
}
