/*
 * Builds a busy screen of layouts, labels, a clipped list and a popup on its own sorted canvas,
 * then measures that running it unchanged allocates no managed memory. Run is the unit of work: a
 * world tick, two pointer queries and a draw list per frame, with result lists that the test
 * creates once and passes in. It is called first to warm up, then inside the measured windows.
 * Checks between the two prove that the screen is large, clipped and hovered, so that a zero
 * result means something.
 */
using System.Numerics;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, so tests sharing this name do not
/// overlap.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class UiAllocationTests
{
    [Fact]
    public void AStandingCanvasAllocatesNothingPerFrame()
    {
        var ui = UiWorld.Create(540, 960);
        var clicks = new List<string>();
        var canvas = ui.Canvas();

        var bar = ui.Box(canvas, "top bar", new Vector2(0f, 880f), new Vector2(1080f, 160f));
        bar.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10f;
        for (var i = 0; i < 4; i++)
        {
            var button = ui.Button(bar, $"bar button {i}", Vector2.Zero, new Vector2(150f, 120f), clicks);
            Label(ui, button.GetComponent<RectTransform>()!, $"B{i}");
        }

        var grid = ui.Box(canvas, "grid", new Vector2(-250f, 0f), new Vector2(420f, 0f), image: false);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(200f, 205f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.FitToContent = true;
        for (var i = 0; i < 12; i++)
        {
            // The zero size is only a start: the grid gives its children the size of CellSize.
            var card = ui.Box(grid, $"card {i}", Vector2.Zero, Vector2.Zero);
            card.GetComponent<Image>()!.CornerRadius = 12f;
            Label(ui, card, $"Hero level {i + 1} with a long name");
        }

        var scroll = new ScrollParts(ui, canvas, rows: 30);
        var popupLayer = ui.Box(canvas, "popups", Vector2.Zero, Vector2.Zero, image: false);
        popupLayer.Stretch();
        var popupCanvas = popupLayer.GameObject.AddComponent<Canvas>();
        // Its own sorting order puts the popup above the list and grid, which it partly overlaps.
        popupCanvas.OverrideSorting = true;
        popupCanvas.SortingOrder = 10;
        var popup = ui.Box(popupLayer, "popup", new Vector2(0f, -500f), new Vector2(700f, 500f));
        popup.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var tabs = popup.GameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < 3; i++)
        {
            var toggle = ui.Box(popup, $"tab {i}", new Vector2((i - 1) * 220f, 150f), new Vector2(200f, 80f)).GameObject.AddComponent<Toggle>();
            toggle.Checkmark = ui.Box(toggle.GetComponent<RectTransform>()!, "mark", Vector2.Zero, new Vector2(180f, 60f)).GameObject;
            toggle.Group = tabs;
        }

        var track = ui.Box(popup, "slider", new Vector2(0f, -100f), new Vector2(500f, 40f));
        var fill = ui.Box(track, "fill", Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Value = 0.4f;
        var hovered = ui.Button(popup, "claim", new Vector2(0f, -200f), new Vector2(300f, 90f), clicks);

        var items = new List<UiDrawItem>();
        var hits = new List<UiHit>();
        // The pointer stays on the button from here on, so the measured frames include hover
        // handling.
        ui.World.Input.MovePointer(UiWorld.CentreOf(hovered.GetComponent<RectTransform>()!));
        // Thirty frames let first-time work finish and the two lists reach their capacity before
        // anything is counted.
        Run(ui, items, hits, 30);
        var graphics = new List<Graphic>();
        canvas.GameObject.GetComponentsInChildren(graphics);
        // The tree holds 104 images and texts: 9 in the bar, 24 in the grid, 61 in the list and 10
        // in the popup. Removing a few elements above would fall below this limit.
        Assert.True(graphics.Count >= 100, $"only {graphics.Count} graphics");
        // Rows repeat every 98 units in a view 800 high, so rows 0 to 8 show and the other 21 must
        // be missing from the draw list.
        Assert.True(items.Count < graphics.Count, "the list's hidden rows should be culled");
        Assert.Equal(SelectionState.Highlighted, hovered.State);
        Assert.True(scroll.Rows > 0);

        // A steady canvas allocates nothing. While the whole suite runs in parallel the runtime now and then
        // charges a one-off to this thread, so the quietest of three windows is what must be zero; an allocation made
        // every frame still shows in all three.
        var quietest = long.MaxValue;
        // The loop ends at the first window that measures zero, so a quiet run costs only one.
        for (var window = 0; window < 3 && quietest > 0; window++)
        {
            // The counter covers this thread alone, so work that moved to another thread would not
            // be measured here.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(ui, items, hits, 300);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    private static void Run(UiWorld ui, List<UiDrawItem> items, List<UiHit> hits, int frames)
    {
        // This point falls inside the popup, on the upper part of the claim button, so the queries
        // meet stacked elements rather than empty canvas. It is worked out once, outside the loop.
        var board = ui.Screen(new Vector2(540f, 300f));
        for (var i = 0; i < frames; i++)
        {
            ui.World.Tick(UiWorld.Frame);
            ui.Ui.RaycastAll(board, hits);
            // The answer is dropped because only the cost of the query matters; the mask selects
            // layers 5 and 13.
            _ = ui.Ui.FirstHitLayer(board, (1 << 5) | (1 << 13));
            ui.Ui.BuildDrawList(items);
        }
    }

    /// <summary>
    /// Adds a text child that fills its parent except for 10 units on each side. Shrink makes long
    /// content fit: a grid card 200 wide leaves 180 for the text.
    /// </summary>
    private static void Label(UiWorld ui, RectTransform parent, string content)
    {
        var label = ui.Box(parent, "label", Vector2.Zero, Vector2.Zero, image: false);
        label.Stretch(10f, 10f, 10f, 10f);
        var text = label.GameObject.AddComponent<Text>();
        text.Content = content;
        text.Overflow = TextOverflow.Shrink;
    }

    /// <summary>A clipped, laid-out list of rows with an image and a label each.</summary>
    private sealed class ScrollParts
    {
        public ScrollParts(UiWorld ui, RectTransform canvas, int rows)
        {
            var view = ui.Box(canvas, "list", new Vector2(250f, 0f), new Vector2(420f, 800f));
            var scroll = view.GameObject.AddComponent<ScrollRect>();
            // The mask sits on the view itself and no separate viewport is set, unlike in
            // ScrollFixture.
            view.GameObject.AddComponent<RectMask>();
            var content = ui.Box(view, "content", Vector2.Zero, Vector2.Zero, image: false);
            content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            content.Pivot = new Vector2(0.5f, 1f);
            var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
            layout.ControlChildWidth = true;
            layout.FitToContent = true;
            layout.Spacing = 8f;
            for (var i = 0; i < rows; i++)
            {
                // Width 0 is filled in by the layout group through ControlChildWidth; only the
                // height of 90 is the row's own.
                var row = ui.Box(content, $"row {i}", Vector2.Zero, new Vector2(0f, 90f));
                Label(ui, row, $"#{i + 1} Player {i}");
            }

            scroll.Content = content;
            Rows = rows;
        }

        public int Rows { get; }
    }
}
