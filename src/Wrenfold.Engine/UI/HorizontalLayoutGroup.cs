using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>Lines the children up left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth;
    private bool _controlChildHeight;

    public float Spacing
    {
        get => _spacing;
        set => SetField(ref _spacing, value);
    }

    /// <summary>Children get their preferred width.</summary>
    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => SetField(ref _controlChildWidth, value);
    }

    /// <summary>Children are stretched to the height inside the padding.</summary>
    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => SetField(ref _controlChildHeight, value);
    }

    internal override int FitAxis => 0;

    internal override Vector2 ChildInput(RectTransform child, Vector2 ownSize)
    {
        var size = CurrentSize(child, ownSize);
        if (_controlChildHeight)
        {
            size.Y = MathF.Max(0f, ownSize.Y - Padding.Vertical);
        }

        if (_controlChildWidth)
        {
            size.X = PreferredOf(child, 0, size, size.Y);
        }

        return size;
    }

    internal override Vector2 Measure(Vector2 ownSize, List<LayoutChild> children)
    {
        var width = 0f;
        var height = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            width += children[i].Size.X;
            height = MathF.Max(height, children[i].Size.Y);
        }

        width += _spacing * Math.Max(0, children.Count - 1);
        return new Vector2(width + Padding.Horizontal, height + Padding.Vertical);
    }

    internal override void Arrange(Vector2 ownSize, List<LayoutChild> children)
    {
        var inner = ownSize - new Vector2(Padding.Horizontal, Padding.Vertical);
        var total = Measure(ownSize, children).X - Padding.Horizontal;
        var row = (int)ChildAlignment / 3;
        var x = Padding.Left + Align((int)ChildAlignment % 3, inner.X, total);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var y = Padding.Top + Align(row, inner.Y, child.Size.Y);
            Place(in child, new Vector2(x, y), child.Size);
            x += child.Size.X + _spacing;
        }
    }
}
