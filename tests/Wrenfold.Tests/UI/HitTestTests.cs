/*
 * Checks which UI elements lie under a screen point and in what order, topmost first. The tests
 * stack boxes through UiWorld, mostly around the canvas centre at (540, 960), so that several
 * overlap and order alone decides. They then change sorting, hierarchy or visibility and ask
 * again, which also shows that a change takes effect without stepping a frame. Layer queries take
 * a bit mask and build on the same order.
 */
using System.Numerics;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.UI;

public class HitTestTests
{
    private static readonly Vector2 Size = new(200f, 200f);

    [Fact]
    public void CanvasesAreHitBySortingOrderNotByCreationOrder()
    {
        var ui = UiWorld.Create(540, 960);
        // The higher canvas is made first on purpose, so that creation order would give the
        // opposite result.
        var high = ui.Canvas(10, "high");
        var low = ui.Canvas(0, "low");
        ui.Box(high, "on high", Vector2.Zero, Size);
        ui.Box(low, "on low", Vector2.Zero, Size);
        var centre = ui.Screen(new Vector2(540f, 960f));

        Assert.Equal(["on high", "on low"], ui.HitNames(centre));

        low.GetComponent<Canvas>()!.SortingOrder = 20;
        Assert.Equal(["on low", "on high"], ui.HitNames(centre));
    }

    [Fact]
    public void LaterSiblingsAndChildrenAreOnTop()
    {
        var ui = UiWorld.Create();
        var canvas = ui.Canvas();
        var a = ui.Box(canvas, "a", Vector2.Zero, Size);
        var b = ui.Box(canvas, "b", Vector2.Zero, Size);
        ui.Box(b, "b child", Vector2.Zero, Size);
        ui.Box(canvas, "c", Vector2.Zero, Size);
        var centre = ui.Screen(new Vector2(540f, 960f));

        // A child lies above its parent but below the parent's later siblings, which puts "b
        // child" between c and b.
        Assert.Equal(["c", "b child", "b", "a"], ui.HitNames(centre));

        a.Transform.SetAsLastSibling();
        Assert.Equal(["a", "c", "b child", "b"], ui.HitNames(centre));
    }

    [Fact]
    public void ANestedCanvasSortsOnItsOwnOnlyWhenItOverridesSorting()
    {
        var ui = UiWorld.Create();
        var back = ui.Canvas(0, "back");
        var front = ui.Canvas(10, "front");
        var layer = ui.Box(back, "popup layer", Vector2.Zero, Vector2.Zero, image: false);
        layer.Stretch();
        var layerCanvas = layer.GameObject.AddComponent<Canvas>();
        // Without OverrideSorting this 50 has no effect, and the popup keeps its place in the
        // hierarchy, under the later sibling "back box".
        layerCanvas.SortingOrder = 50;
        ui.Box(layer, "popup", Vector2.Zero, Size);
        ui.Box(front, "front box", Vector2.Zero, Size);
        ui.Box(back, "back box", Vector2.Zero, Size);
        var centre = ui.Screen(new Vector2(540f, 960f));

        Assert.Equal(["front box", "back box", "popup"], ui.HitNames(centre));

        layerCanvas.OverrideSorting = true;
        Assert.Equal(["popup", "front box", "back box"], ui.HitNames(centre));

        // Disabling the nested canvas takes its whole subtree out; the popup does not fall back to
        // the parent canvas.
        layerCanvas.Enabled = false;
        Assert.Equal(["front box", "back box"], ui.HitNames(centre));
    }

    /// <summary>
    /// Each setting removes "top" in a different way, some on the box itself and some on its
    /// holder, and the pointer must then reach "bottom" behind it. A name without a case in the
    /// switch would leave "top" hit and fail the test.
    /// </summary>
    [Theory]
    [InlineData("raycast target off")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("graphic disabled")]
    [InlineData("group lets the pointer through")]
    [InlineData("nested canvas disabled")]
    public void WhatIsNotThereForThePointerIsNotHit(string setting)
    {
        var ui = UiWorld.Create();
        var canvas = ui.Canvas();
        ui.Box(canvas, "bottom", Vector2.Zero, Size);
        var holder = ui.Box(canvas, "holder", Vector2.Zero, Size, image: false);
        var top = ui.Box(holder, "top", Vector2.Zero, Size);
        switch (setting)
        {
            case "raycast target off":
                top.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "object inactive":
                top.GameObject.SetActive(false);
                break;
            case "parent inactive":
                holder.GameObject.SetActive(false);
                break;
            case "graphic disabled":
                top.GetComponent<Image>()!.Enabled = false;
                break;
            case "group lets the pointer through":
                holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "nested canvas disabled":
                holder.GameObject.AddComponent<Canvas>().Enabled = false;
                break;
        }

        Assert.Equal(["bottom"], ui.HitNames(ui.Screen(new Vector2(540f, 960f))));
    }

    [Fact]
    public void ATurnedRectangleIsHitByItsShapeNotItsBounds()
    {
        var ui = UiWorld.Create();
        var bar = ui.Box(ui.Canvas(), "bar", Vector2.Zero, new Vector2(400f, 40f));
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);

        // This point is offset (60, 60) from the centre, along the turned bar and about 85 units
        // out of its half length of 200.
        Assert.Equal(["bar"], ui.HitNames(ui.Screen(new Vector2(600f, 1020f))));
        // Offset (120, -60) is about 127 units off the bar's axis, far beyond its half width of
        // 20, yet inside the bounds, which reach about 156 units each way.
        Assert.Empty(ui.HitNames(ui.Screen(new Vector2(660f, 900f))));
    }

    /// <summary>Layers of the stacked boxes, top first; the board asks whether layer 5 comes before layer 13.</summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("13 5", 13)]
    [InlineData("5 13", 5)]
    [InlineData("0 5", 5)]
    [InlineData("0", -1)]
    [InlineData("", -1)]
    public void TheFirstHitOnTheAskedLayersDecides(string layersTopFirst, int expected)
    {
        var ui = UiWorld.Create(540, 960);
        var canvas = ui.Canvas();
        // The input names the top layer first, but later siblings lie on top, so the boxes have to
        // be created in reverse.
        var layers = layersTopFirst.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).Reverse();
        foreach (var layer in layers)
        {
            ui.Box(canvas, $"layer {layer}", Vector2.Zero, Size).GameObject.Layer = layer;
        }

        var point = ui.Screen(new Vector2(540f, 960f));
        const int board = (1 << 5) | (1 << 13);
        // Layers outside the mask are looked through: "0 5" gives 5 although 0 is on top. With no
        // hit on an asked layer the result is -1.
        Assert.Equal(expected, ui.Ui.FirstHitLayer(point, board));
        // This is true even when another layer covers 13, as in "5 13", where the first hit is 5.
        Assert.Equal(layersTopFirst.Contains("13"), ui.Ui.IsPointerOverLayer(point, 1 << 13));
        // The boxes reach 100 units from the centre, so a point near the corner misses them.
        Assert.False(ui.Ui.IsPointerOverLayer(ui.Screen(new Vector2(10f, 10f)), board));
    }

    [Fact]
    public void NewUiObjectsAreOnTheInterfaceLayerOfTheirParent()
    {
        var ui = UiWorld.Create();
        var canvas = ui.Canvas();
        Assert.Equal(RectTransform.DefaultLayer, canvas.GameObject.Layer);
        // Set before the child is made, since the new child takes its layer from its parent.
        canvas.GameObject.Layer = 13;
        Assert.Equal(13, ui.Box(canvas, "child", Vector2.Zero, Size).GameObject.Layer);
    }
}
