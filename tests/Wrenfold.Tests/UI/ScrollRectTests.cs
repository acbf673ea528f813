/*
 * Checks how a ScrollRect scrolls, clips and snaps. Each test builds its own ScrollFixture, moves
 * the content by pointer, wheel, tween or direct call, and reads the result mostly from the
 * content's AnchoredPosition, whose Y runs from 0 (row 0 at the top) to 700 (row 9 at the bottom).
 * Press, MoveTo and Release run one frame apiece, so a series of them is also a timeline. Heights
 * are in reference units, which the fixture's At turns into window pixels.
 */
using System.Numerics;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.UI;

public class ScrollRectTests
{
    [Fact]
    public void RowsOutsideTheViewportAreNeitherHitNorDrawn()
    {
        var f = new ScrollFixture();
        var items = new List<UiDrawItem>();

        // Hits come top-most first while the draw list runs from back to front, so the same names
        // appear in opposite order.
        Assert.Equal(["row 1", "viewport", "scroll"], f.Ui.HitNames(f.At(ScrollFixture.RowCentre(1))));
        Assert.Empty(f.Ui.HitNames(f.At(ScrollFixture.RowCentre(4))));
        f.Ui.Ui.BuildDrawList(items);
        Assert.Equal(["scroll", "viewport", "row 0", "row 1", "row 2"], items.Select(i => i.Element.Name));
        Assert.All(items.Skip(2), i => Assert.Equal(UiWorld.CentreOf(f.Scroll.Viewport!), i.Clip.Center));

        // No frame runs between this move and the checks. Lifting the content by 300 takes three
        // rows out at the top, so row 4 lies where row 1 was.
        f.Scroll.SetContentPosition(new Vector2(0f, 300f));
        Assert.Equal(["row 4", "viewport", "scroll"], f.Ui.HitNames(f.At(ScrollFixture.RowCentre(1))));
        f.Ui.Ui.BuildDrawList(items);
        Assert.Equal(["row 3", "row 4", "row 5"], items.Skip(2).Select(i => i.Element.Name));
    }

    [Fact]
    public void DraggingScrollsByThePointersTravelAndThePressedRowDoesNotClick()
    {
        var f = new ScrollFixture();
        f.Scroll.Inertia = false;
        var ups = 0;
        f.Rows[1].OnPointerUp.AddListener(() => ups++);

        f.Ui.Press(f.At(960f));
        Assert.Equal(SelectionState.Pressed, f.Rows[1].State);
        // After 20 units the drag has taken over from the press, so the row falls back to Normal
        // long before the release.
        f.Ui.MoveTo(f.At(980f));
        Assert.Equal(SelectionState.Normal, f.Rows[1].State);
        f.Ui.MoveTo(f.At(1060f));
        f.Ui.MoveTo(f.At(1110f));
        f.Ui.Release(f.At(1110f));
        f.Ui.Step(5);

        // Travel counts from the press, 1110 - 960 = 150, so the stretch before the drag took over
        // is not lost.
        UiAssert.Near(new Vector2(0f, 150f), f.Content.AnchoredPosition);
        Assert.Empty(f.Clicks);
        Assert.Equal(1, ups);

        // A short wobble under the threshold is still a click.
        f.Ui.Press(f.At(960f));
        // With the content at 150 its top is at 1260, so 965 lies 295 below it, inside row 2 (200
        // to 300).
        f.Ui.MoveTo(f.At(965f));
        f.Ui.Release(f.At(965f));
        Assert.Equal(["row 2"], f.Clicks);
    }

    [Theory]
    [InlineData(3000f, 700f)]
    [InlineData(-3000f, 0f)]
    public void TheContentNeverScrollsPastItsEnds(float drag, float expected)
    {
        var f = new ScrollFixture(1600, 900);
        f.Scroll.Inertia = false;
        f.Scroll.SetContentPosition(new Vector2(0f, 350f));

        f.Ui.Press(f.At(960f));
        // Starting from 350, half of the drag (1500) already passes either end, and the second
        // half must not move the content further.
        f.Ui.MoveTo(f.At(960f + (drag / 2f)));
        f.Ui.MoveTo(f.At(960f + drag));
        f.Ui.Release(f.At(960f + drag));

        UiAssert.Near(new Vector2(0f, expected), f.Content.AnchoredPosition);
        Assert.Equal(expected, f.Scroll.ClampContentPosition(new Vector2(0f, expected + (drag / 10f))).Y, 3);
    }

    [Fact]
    public void AReleasedDragGlidesOnAndStopsInsideTheView()
    {
        var f = new ScrollFixture();
        f.Ui.Press(f.At(900f));
        // Moving 20 units a frame leaves the content with speed at the release, which the glide
        // needs.
        for (var i = 1; i <= 5; i++)
        {
            f.Ui.MoveTo(f.At(900f + (i * 20f)));
        }

        f.Ui.Release(f.At(1000f));
        var released = f.Content.AnchoredPosition.Y;
        f.Ui.Step(10);
        Assert.True(f.Content.AnchoredPosition.Y > released);

        // Ten seconds of frames must bring the speed to exactly zero, not merely close to it.
        f.Ui.Step(600);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
        Assert.InRange(f.Content.AnchoredPosition.Y, released, 700f);
    }

    [Fact]
    public void TheWheelScrollsTheViewUnderThePointer()
    {
        var f = new ScrollFixture();
        f.Ui.MoveTo(f.At(960f));

        f.Ui.World.Input.AddWheel(-1f);
        f.Ui.Step();
        UiAssert.Near(new Vector2(0f, 60f), f.Content.AnchoredPosition);

        // Two notches back would be 120 units, but only 60 are left, so the content stops at 0.
        f.Ui.World.Input.AddWheel(2f);
        f.Ui.Step();
        UiAssert.Near(Vector2.Zero, f.Content.AnchoredPosition);

        // Height 400 is below the view's lower edge at 810, so the wheel has nothing to scroll
        // here.
        f.Ui.MoveTo(f.At(400f));
        f.Ui.World.Input.AddWheel(-1f);
        f.Ui.Step();
        UiAssert.Near(Vector2.Zero, f.Content.AnchoredPosition);
    }

    /// <summary>
    /// A row's centre lies 50 + 100 × row below the content's top, and that depth is the snap
    /// position: 550 for row 5. Row 9 would need 950 and is held at 700.
    /// </summary>
    [Theory]
    [InlineData(5, 550f)]
    [InlineData(9, 700f)]
    [InlineData(0, 50f)]
    public void SnappingBringsTheRowToTheViewsOriginWithinTheEnds(int row, float expected)
    {
        var f = new ScrollFixture();
        var target = f.Rows[row].GetComponent<RectTransform>()!;

        Assert.Equal(expected, f.Scroll.GetSnapPosition(target).Y, 3);
        f.Scroll.SnapTo(target);
        UiAssert.Near(new Vector2(0f, expected), f.Content.AnchoredPosition);
    }

    [Fact]
    public void ATimedSnapEndsExactlyOnTimeAfterItsDelay()
    {
        var f = new ScrollFixture();
        var done = false;
        var row = f.Rows[5].GetComponent<RectTransform>()!;
        f.Scroll.TweenSnapTo(row, 1f).SetDelay(0.3f).OnComplete(() => done = true);

        // The delay of 0.3 s is 18 frames and the tween 60 more, so frame 77 is still short of the
        // end and frame 78 completes it.
        f.Ui.Step(18);
        Assert.Equal(Vector2.Zero, f.Content.AnchoredPosition);
        f.Ui.Step(59);
        Assert.False(done);
        Assert.NotEqual(550f, f.Content.AnchoredPosition.Y);
        f.Ui.Step();
        Assert.True(done);
        Assert.Equal(new Vector2(0f, 550f), f.Content.AnchoredPosition);
    }

    [Fact]
    public void NormalizedPositionRunsFromTopToBottom()
    {
        var f = new ScrollFixture();
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition);

        f.Scroll.VerticalNormalizedPosition = 0.5f;
        UiAssert.Near(new Vector2(0f, 350f), f.Content.AnchoredPosition);

        f.Scroll.SetContentPosition(new Vector2(0f, 700f));
        Assert.Equal(0f, f.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void ContentThatShrinksIsPulledBackInsideTheView()
    {
        var f = new ScrollFixture();
        f.Scroll.SetContentPosition(new Vector2(0f, 700f));

        // Four rows remain, 400 high in a view of 300, so the furthest position drops from 700 to
        // 100 at the next layout.
        for (var i = 4; i < 10; i++)
        {
            f.Rows[i].GameObject.SetActive(false);
        }

        f.Ui.Step();
        UiAssert.Near(new Vector2(0f, 100f), f.Content.AnchoredPosition);

        // One row of 100 is shorter than the view, which leaves no room to scroll and puts the
        // content at 0.
        for (var i = 1; i < 4; i++)
        {
            f.Rows[i].GameObject.SetActive(false);
        }

        f.Ui.Step();
        UiAssert.Near(Vector2.Zero, f.Content.AnchoredPosition);
    }
}
