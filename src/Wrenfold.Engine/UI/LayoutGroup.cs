using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>
/// Places the active children (those with a rectangle and not ignored) of its object. Children are anchored to
/// the top-left corner and get a position and a size. The UI pass lays a group out again when it is dirty: its
/// settings, its size, or its children (which, their order, their sizes or pivots) changed; a child moved by other
/// code stays where it was put until then. <see cref="LayoutNow"/> lays out at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<LayoutChild> _children = new();
    private readonly List<LayoutChild> _laid = new();
    private UiPadding _padding;
    private TextAnchor _childAlignment;
    private bool _fitToContent;
    private bool _dirty = true;
    private Vector2 _laidSize;

    public UiPadding Padding
    {
        get => _padding;
        set => SetField(ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => SetField(ref _childAlignment, value);
    }

    /// <summary>The group's own rectangle grows or shrinks on its main axis to fit its children (for scroll content).</summary>
    public bool FitToContent
    {
        get => _fitToContent;
        set => SetField(ref _fitToContent, value);
    }

    /// <summary>The axis <see cref="FitToContent"/> changes: 0 for width, 1 for height.</summary>
    internal abstract int FitAxis { get; }

    public void SetDirty()
    {
        _dirty = true;
        LayoutChanged();
    }

    /// <summary>Lays this group and the groups under it out now, so positions read right away are final.</summary>
    public void LayoutNow()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        var parentSize = rect.ParentSize();
        FitIfAsked(rect, parentSize);
        _dirty = true;
        Apply(rect.Size);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            LayoutBelow(Transform.GetChild(i));
        }
    }

    /// <summary>The size the children and padding ask for, given the group's present size on the other axis.</summary>
    public Vector2 GetPreferredSize()
    {
        var rect = GetComponent<RectTransform>();
        return rect is null ? Vector2.Zero : Preferred(rect.Size);
    }

    internal Vector2 Preferred(Vector2 ownSize)
    {
        Collect(ownSize, _children);
        return Measure(ownSize, _children);
    }

    internal void FitIfAsked(RectTransform rect, Vector2 parentSize)
    {
        if (!_fitToContent)
        {
            return;
        }

        var own = Vector2.Max(Vector2.Zero, ((rect.AnchorMax - rect.AnchorMin) * parentSize) + rect.SizeDelta);
        var axis = FitAxis;
        rect.SetSizeOnAxis(axis, Preferred(own)[axis], parentSize);
    }

    /// <summary>Lays the children out when anything they depend on changed since the last time.</summary>
    internal void Apply(Vector2 ownSize)
    {
        Collect(ownSize, _children);
        if (!_dirty && ownSize == _laidSize && Same(_children, _laid))
        {
            return;
        }

        _dirty = false;
        _laidSize = ownSize;
        Arrange(ownSize, _children);
        _laid.Clear();
        _laid.AddRange(_children);
    }

    /// <summary>What a child is laid out from: its preferred size on the axes the group sizes, else its own size.</summary>
    internal abstract Vector2 ChildInput(RectTransform child, Vector2 ownSize);

    internal abstract Vector2 Measure(Vector2 ownSize, List<LayoutChild> children);

    internal abstract void Arrange(Vector2 ownSize, List<LayoutChild> children);

    /// <summary>The child's size under its present anchors in a parent of <paramref name="ownSize"/>.</summary>
    internal static Vector2 CurrentSize(RectTransform child, Vector2 ownSize) =>
        Vector2.Max(Vector2.Zero, ((child.AnchorMax - child.AnchorMin) * ownSize) + child.SizeDelta);

    /// <summary>The child's preferred size on one axis; <paramref name="across"/> is its size on the other (for wrapped text).</summary>
    internal static float PreferredOf(RectTransform child, int axis, Vector2 current, float across)
    {
        LayoutGroup? group = null;
        Text? text = null;
        var components = child.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case LayoutElement { Enabled: true } element:
                    var preferred = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
                    if (preferred >= 0f)
                    {
                        return preferred;
                    }

                    break;
                case LayoutGroup { Enabled: true } found:
                    group ??= found;
                    break;
                case Text { Enabled: true } found:
                    text ??= found;
                    break;
            }
        }

        if (group is not null)
        {
            var size = current;
            size[1 - axis] = across;
            return group.Preferred(size)[axis];
        }

        if (text is not null)
        {
            return axis == 0 ? text.PreferredWidth : text.GetPreferredHeight(across);
        }

        return current[axis];
    }

    /// <summary>Offset of a block of <paramref name="block"/> inside <paramref name="room"/> for one axis of the alignment (0 start, 1 middle, 2 end).</summary>
    internal static float Align(int place, float room, float block) => place switch
    {
        0 => 0f,
        1 => (room - block) * 0.5f,
        _ => room - block,
    };

    /// <summary>Puts a child with its top-left corner at <paramref name="topLeft"/> (from the group's top-left, y down).</summary>
    internal static void Place(in LayoutChild child, Vector2 topLeft, Vector2 size)
    {
        var pivot = child.Pivot;
        var position = new Vector2(topLeft.X + (pivot.X * size.X), -(topLeft.Y + ((1f - pivot.Y) * size.Y)));
        child.Rect.SetLaidOut(new Vector2(0f, 1f), position, size);
    }

    protected void SetField<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
            LayoutChanged();
        }
    }

    private static void LayoutBelow(Transform transform)
    {
        if (!transform.GameObject.ActiveSelf)
        {
            return;
        }

        var group = transform.GameObject.GetComponent<LayoutGroup>();
        if (group is { Enabled: true })
        {
            group.LayoutNow();
            return;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            LayoutBelow(transform.GetChild(i));
        }
    }

    private static bool Same(List<LayoutChild> a, List<LayoutChild> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }

        return true;
    }

    private void Collect(Vector2 ownSize, List<LayoutChild> children)
    {
        children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            RectTransform? rect = null;
            LayoutGroup? group = null;
            var ignored = false;
            var components = child.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case RectTransform found:
                        rect ??= found;
                        break;
                    case LayoutGroup { Enabled: true } found:
                        group ??= found;
                        break;
                    case LayoutElement { Enabled: true, IgnoreLayout: true }:
                        ignored = true;
                        break;
                }
            }

            if (rect is not null && !ignored)
            {
                // A child that fits its content takes its size first, so this group places it by the size it will have.
                group?.FitIfAsked(rect, ownSize);
                children.Add(new LayoutChild(rect, ChildInput(rect, ownSize), rect.Pivot));
            }
        }
    }
}
