using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>Stacks the children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth;
    private bool _controlChildHeight;

    public float Spacing
    {
        get => _spacing;
        set => SetField(ref _spacing, value);
    }

    /// <summary>Children are stretched to the width inside the padding.</summary>
    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => SetField(ref _controlChildWidth, value);
    }

    /// <summary>Children get their preferred height (a text's lines, a group's content, a layout element's value).</summary>
    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => SetField(ref _controlChildHeight, value);
    }

    internal override int FitAxis => 1;

    internal override Vector2 ChildInput(RectTransform child, Vector2 ownSize)
    {
        var size = CurrentSize(child, ownSize);
        if (_controlChildWidth)
        {
            size.X = MathF.Max(0f, ownSize.X - Padding.Horizontal);
        }

        if (_controlChildHeight)
        {
            size.Y = PreferredOf(child, 1, size, size.X);
        }

        return size;
    }

    internal override Vector2 Measure(Vector2 ownSize, List<LayoutChild> children)
    {
        var width = 0f;
        var height = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            width = MathF.Max(width, children[i].Size.X);
            height += children[i].Size.Y;
        }

        height += _spacing * Math.Max(0, children.Count - 1);
        return new Vector2(width + Padding.Horizontal, height + Padding.Vertical);
    }

    internal override void Arrange(Vector2 ownSize, List<LayoutChild> children)
    {
        var inner = ownSize - new Vector2(Padding.Horizontal, Padding.Vertical);
        var total = Measure(ownSize, children).Y - Padding.Vertical;
        var column = (int)ChildAlignment % 3;
        var y = Padding.Top + Align((int)ChildAlignment / 3, inner.Y, total);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var x = Padding.Left + Align(column, inner.X, child.Size.X);
            Place(in child, new Vector2(x, y), child.Size);
            y += child.Size.Y + _spacing;
        }
    }
}
