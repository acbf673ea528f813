/*
 * Checks where the vertical, horizontal and grid layout groups place and size their children. The
 * tests start from the same 400 × 600 panel, add a group and boxes, and run layout either with a
 * UI step or at once through LayoutNow. Results are compared with hand-computed rectangles given
 * as left, bottom, width and height with y pointing up, or with anchored positions relative to the
 * group. They also cover when layout runs again and how nested groups and wrapped text feed into
 * sizes.
 */
using System.Numerics;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A 400 × 600 group in the middle of the canvas: x 340..740, y 660..1260.</summary>
    private static (UiWorld Ui, RectTransform Group) Panel()
    {
        var ui = UiWorld.Create();
        return (ui, ui.Box(ui.Canvas(), "group", Vector2.Zero, new Vector2(400f, 600f), image: false));
    }

    /// <summary>
    /// Padding leaves x 350..720 and y 700..1230. UpperCenter puts the first box at 350 + (370 -
    /// 100) / 2 = 485 with its bottom at 1230 - 50 = 1180, and the second at 1180 - 5 - 60 = 1115.
    /// LowerRight builds up from 700, so the first box starts at 700 + 60 + 5 = 765. MiddleCenter
    /// centres the stack of 115 in the height of 530, which leaves 207.5 below it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperCenter, false, 485f, 1180f, 435f, 1115f)]
    [InlineData(TextAnchor.UpperLeft, false, 350f, 1180f, 350f, 1115f)]
    [InlineData(TextAnchor.LowerRight, false, 620f, 765f, 520f, 700f)]
    [InlineData(TextAnchor.MiddleCenter, true, 350f, 972.5f, 350f, 907.5f)]
    public void AVerticalGroupStacksChildrenInsideItsPadding(TextAnchor alignment, bool controlWidth, float x0, float y0, float x1, float y1)
    {
        var (ui, group) = Panel();
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new UiPadding(Left: 10f, Right: 20f, Top: 30f, Bottom: 40f);
        layout.Spacing = 5f;
        layout.ChildAlignment = alignment;
        layout.ControlChildWidth = controlWidth;
        var first = ui.Box(group, "first", Vector2.Zero, new Vector2(100f, 50f));
        var second = ui.Box(group, "second", Vector2.Zero, new Vector2(200f, 60f));
        var badge = ui.Box(group, "badge", new Vector2(7f, 8f), new Vector2(30f, 30f));
        badge.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        ui.Step();

        // Controlled children fill the width between the side paddings, 400 - 10 - 20 = 370; the
        // others keep their own width.
        var width = controlWidth ? 370f : 0f;
        UiAssert.Near(new UiRect(x0, y0, controlWidth ? width : 100f, 50f), first.GetWorldRect());
        UiAssert.Near(new UiRect(x1, y1, controlWidth ? width : 200f, 60f), second.GetWorldRect());
        // The badge ignores layout and stays at its own offset from the group's centre: 540 + 7 -
        // 15 = 532 and 960 + 8 - 15 = 953.
        UiAssert.Near(new UiRect(532f, 953f, 30f, 30f), badge.GetWorldRect());
    }

    [Fact]
    public void AHorizontalGroupLinesChildrenUpAndCanStretchTheirHeight()
    {
        var (ui, group) = Panel();
        var layout = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildAlignment = TextAnchor.MiddleRight;
        layout.ControlChildHeight = true;
        var a = ui.Box(group, "a", Vector2.Zero, new Vector2(100f, 50f));
        var b = ui.Box(group, "b", Vector2.Zero, new Vector2(50f, 50f));
        // A pivot in the corner must not shift the box, because the group places rectangles and
        // not pivots.
        a.Pivot = Vector2.Zero;

        ui.Step();

        // Placed from the right edge at 740: b starts at 690, and a at 690 - 10 - 100 = 580.
        UiAssert.Near(new UiRect(580f, 660f, 100f, 600f), a.GetWorldRect());
        UiAssert.Near(new UiRect(690f, 660f, 50f, 600f), b.GetWorldRect());
    }

    [Fact]
    public void AGridFillsRowsOfCellsAndFitsItsHeight()
    {
        var (ui, group) = Panel();
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(190f, 205f);
        grid.Spacing = new Vector2(20f, 0f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.FitToContent = true;
        var cards = new List<RectTransform>();
        for (var i = 0; i < 5; i++)
        {
            cards.Add(ui.Box(group, $"card {i}", Vector2.Zero, new Vector2(10f, 10f)));
        }

        ui.Step();

        // Five cards in two columns need three rows, 3 × 205 = 615; the width stays at 400.
        Assert.Equal(new Vector2(400f, 615f), group.Size);
        // The group grows around its centre at y 960, so its top edge moves up to 1267.5.
        var top = 960f + 307.5f;
        UiAssert.Near(new UiRect(340f, top - 205f, 190f, 205f), cards[0].GetWorldRect());
        UiAssert.Near(new UiRect(550f, top - 205f, 190f, 205f), cards[1].GetWorldRect());
        UiAssert.Near(new UiRect(340f, top - 615f, 190f, 205f), cards[4].GetWorldRect());

        grid.Constraint = GridConstraint.Flexible;
        group.SizeDelta = new Vector2(650f, 0f);
        ui.Step();
        // Three columns need 3 × 190 + 2 × 20 = 610 of the 650 units and a fourth would need 820.
        // Five cards then take two rows, 410 high.
        Assert.Equal(3, grid.ColumnsFor(group.Size));
        Assert.Equal(410f, group.Size.Y);
    }

    [Fact]
    public void AGroupLaysOutAgainOnlyWhenSomethingItDependsOnChanged()
    {
        var (ui, group) = Panel();
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        var rows = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            rows.Add(ui.Box(group, $"row {i}", Vector2.Zero, new Vector2(400f, 100f)));
        }

        ui.Step();
        var laidOut = rows[2].AnchoredPosition;

        // A child moved by other code stays put until the layout has a reason to run.
        rows[2].AnchoredPosition += new Vector2(0f, -7f);
        ui.Step(3);
        Assert.Equal(laidOut + new Vector2(0f, -7f), rows[2].AnchoredPosition);

        rows[0].GameObject.SetActive(false);
        ui.Step();
        // The inactive row takes up no space: row 1 fills the first 100 units and the middle of
        // row 2 lies 50 further down.
        Assert.Equal(new Vector2(200f, -150f), rows[2].AnchoredPosition);

        rows[1].SizeDelta = new Vector2(400f, 40f);
        ui.Step();
        // With row 1 only 40 high, the middle of row 2 is at 40 + 50 = 90 below the top.
        Assert.Equal(new Vector2(200f, -90f), rows[2].AnchoredPosition);

        layout.Spacing = 10f;
        ui.Step();
        Assert.Equal(new Vector2(200f, -100f), rows[2].AnchoredPosition);
    }

    [Fact]
    public void LayoutNowPlacesNewChildrenBeforeAnyFrame()
    {
        var (ui, group) = Panel();
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.FitToContent = true;
        var inner = ui.Box(group, "inner", Vector2.Zero, new Vector2(400f, 0f), image: false);
        var innerLayout = inner.GameObject.AddComponent<HorizontalLayoutGroup>();
        innerLayout.FitToContent = true;
        ui.Box(inner, "left", Vector2.Zero, new Vector2(80f, 120f));
        var right = ui.Box(inner, "right", Vector2.Zero, new Vector2(80f, 120f));
        var below = ui.Box(group, "below", Vector2.Zero, new Vector2(100f, 50f));

        // Called on the outer group alone, this has to lay out the nested group as well.
        layout.LayoutNow();

        // A horizontal group fits its width, 80 + 80, and leaves its height at 0, so the 120 high
        // children do not count towards the outer height.
        Assert.Equal(new Vector2(160f, 0f), inner.Size);
        Assert.Equal(50f, group.Size.Y);
        // The outer group shrinks to 50 around y 960, giving 935..985. The inner group takes no
        // height, so this box fills all of it.
        UiAssert.Near(new UiRect(340f, 935f, 100f, 50f), below.GetWorldRect());
        UiAssert.Near(new UiRect(420f, 865f, 80f, 120f), right.GetWorldRect());
    }

    [Fact]
    public void ControlledHeightsComeFromWrappedTextAndLayoutElements()
    {
        var (ui, group) = Panel();
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        // Label and spacer start at zero size, so whatever size they end up with comes from the
        // layout.
        var label = ui.Box(group, "label", Vector2.Zero, Vector2.Zero, image: false);
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Content = "lorem ipsum dolor sit amet consectetur adipiscing elit sed do eiusmod tempor incididunt ut labore";
        var spacer = ui.Box(group, "spacer", Vector2.Zero, Vector2.Zero);
        spacer.GameObject.AddComponent<LayoutElement>().PreferredHeight = 33f;

        ui.Step();

        // The height depends on where the text wraps, so it has to be worked out for the
        // controlled width of 400 and not for the label's initial width of 0.
        Assert.Equal(text.GetPreferredHeight(400f), label.Size.Y);
        // Three wrapped lines of 24 units each, 1.2 times the font size.
        Assert.Equal(3 * 24f, label.Size.Y);
        Assert.Equal(new Vector2(400f, 33f), spacer.Size);
        Assert.Equal(3, text.Lines.Count);
    }
}
