/*
 * Implements row and column layout once, with MainAxis choosing which vector component runs along
 * the line and which runs across it. The base class calls ChildInput to settle each child's size,
 * and Measure and Arrange then work from those collected sizes. Measure gives the padded size of
 * the whole line, which Arrange reuses to align the children as one block before stepping through
 * them.
 */
using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>
/// Lines the children up along one axis. Along it a controlled child gets its preferred size; across it a controlled
/// child is stretched to the space inside the padding.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth;
    private bool _controlChildHeight;

    public float Spacing
    {
        get => _spacing;
        set => SetField(ref _spacing, value);
    }

    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => SetField(ref _controlChildWidth, value);
    }

    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => SetField(ref _controlChildHeight, value);
    }

    internal override int FitAxis => MainAxis;

    /// <summary>0 to line up along x (left to right), 1 along y (top to bottom).</summary>
    private protected abstract int MainAxis { get; }

    internal override Vector2 ChildInput(RectTransform child, Vector2 ownSize)
    {
        var main = MainAxis;
        var cross = 1 - main;
        var size = CurrentSize(child, ownSize);
        // The cross size must be settled first because the preferred main size can depend on it:
        // wrapped text needs its final width before its height can be found. Padding larger than
        // the group gives 0, not a negative size.
        if (Controls(cross))
        {
            size = With(size, cross, MathF.Max(0f, Axis(ownSize, cross) - PaddingTotal(cross)));
        }

        if (Controls(main))
        {
            size = With(size, main, PreferredOf(child, main, size, Axis(size, cross)));
        }

        return size;
    }

    internal override Vector2 Measure(Vector2 ownSize, List<LayoutChild> children)
    {
        var main = MainAxis;
        var cross = 1 - main;
        var along = 0f;
        var across = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            along += Axis(children[i].Size, main);
            across = MathF.Max(across, Axis(children[i].Size, cross));
        }

        // Gaps lie only between children; the Max keeps an empty group from getting a negative
        // gap.
        along += _spacing * Math.Max(0, children.Count - 1);
        var measured = With(With(Vector2.Zero, main, along), cross, across);
        return measured + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    internal override void Arrange(Vector2 ownSize, List<LayoutChild> children)
    {
        var main = MainAxis;
        var cross = 1 - main;
        var inner = ownSize - new Vector2(Padding.Horizontal, Padding.Vertical);
        // Measure includes the padding, which is taken off again because the block is aligned
        // inside the padded area.
        var total = Axis(Measure(ownSize, children), main) - PaddingTotal(main);
        var alignment = (int)ChildAlignment;
        // Alignment values are read as three rows of three: the remainder is the horizontal place
        // and the quotient the vertical one, so 5 means end horizontally and middle vertically.
        var mainAlign = main == 0 ? alignment % 3 : alignment / 3;
        var crossAlign = main == 0 ? alignment / 3 : alignment % 3;
        // A block longer than the room gets a negative offset unless aligned to the start: room
        // 100 and block 140, centred, start 20 before the padded area.
        var along = PaddingStart(main) + Align(mainAlign, Axis(inner, main), total);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Each child is aligned across the line by its own size, not by the widest child's.
            var across = PaddingStart(cross) + Align(crossAlign, Axis(inner, cross), Axis(child.Size, cross));
            Place(in child, With(With(Vector2.Zero, main, along), cross, across), child.Size);
            // Heights 30 and 50 in a top-aligned column with spacing 10 and top padding 5 are
            // placed at 5 and 45.
            along += Axis(child.Size, main) + _spacing;
        }
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    private bool Controls(int axis) => axis == 0 ? _controlChildWidth : _controlChildHeight;

    private float PaddingTotal(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private float PaddingStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;
}
