using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>
/// The rectangle of a UI object, anchored in its parent's rectangle. Every UI object carries one next to its
/// Transform: the Transform keeps the placement (local position, z rotation and x/y scale, all about the pivot;
/// z is ignored), this component keeps anchors, pivot, anchored position and size delta. The two stay coupled:
/// the local position is the anchor reference point plus <see cref="AnchoredPosition"/>, and a move made on the
/// Transform (a tween, a re-parent that keeps the world position) shifts the anchored position by as much.
/// On a canvas, Transform positions are reference units with y up, origin at the bottom left of the canvas.
/// Rectangles and positions follow a change of a parent's size when they are next read or at the next UI pass.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>The layer new UI objects are put on; the board's interface test looks for it.</summary>
    public const int DefaultLayer = 5;

    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _written;
    private bool _started;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetPlacement(value, _anchorMax, _pivot);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetPlacement(_anchorMin, value, _pivot);
    }

    /// <summary>The point, as a fraction of the rectangle, that the object is placed, turned and scaled about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetPlacement(_anchorMin, _anchorMax, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Fold();
            return _anchoredPosition;
        }

        set
        {
            Fold();
            var delta = value - _anchoredPosition;
            _anchoredPosition = value;
            LayoutChanged();
            if (delta != Vector2.Zero)
            {
                var local = Transform.LocalPosition;
                Transform.LocalPosition = new Vector3(local.X + delta.X, local.Y + delta.Y, local.Z);
                _written = new Vector2(local.X + delta.X, local.Y + delta.Y);
            }
        }
    }

    /// <summary>The size beyond the span of the anchors; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayoutField(ref _sizeDelta, value);
    }

    /// <summary>
    /// An extra scale about the pivot on top of the transform's own, for the player's interface size: tweens and
    /// animations that scale the transform leave it alone.
    /// </summary>
    public float SizeScale
    {
        get;
        set => SetLayoutField(ref field, value);
    } = 1f;

    /// <summary>The bottom-left corner's offset from the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The top-right corner's offset from the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The parent's rectangle, when the parent is a UI object.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in the object's own space: origin at the pivot, before scale and rotation.</summary>
    public UiRect Rect
    {
        get
        {
            Resolve(out var state);
            return new UiRect(state.RectMin.X, state.RectMin.Y, state.RectSize.X, state.RectSize.Y);
        }
    }

    /// <summary>Width and height before scale.</summary>
    public Vector2 Size => Rect.Size;

    private Vector2 Reference => World.Ui.Scaler.ReferenceResolution;

    /// <summary>Makes a UI object: a GameObject with a rectangle, under <paramref name="parent"/> and on its layer.</summary>
    public static RectTransform Create(World world, string name, Transform? parent = null)
    {
        var gameObject = new GameObject(world, name);
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent, worldPositionStays: false);
            gameObject.Layer = parent.GameObject.Layer;
        }
        else
        {
            gameObject.Layer = DefaultLayer;
        }

        return gameObject.AddComponent<RectTransform>();
    }

    public void SetAnchors(Vector2 min, Vector2 max) => SetPlacement(min, max, _pivot);

    /// <summary>Anchors to the parent's corners with the given insets on each side.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Sets the size delta so that the rectangle has <paramref name="size"/> under its current anchors and parent.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentSize();
        SetLayoutField(ref _sizeDelta, size - ((_anchorMax - _anchorMin) * parentSize));
    }

    /// <summary>Axis-aligned bounds in reference units (y up), after scale and rotation.</summary>
    public UiRect GetWorldRect()
    {
        Resolve(out var state);
        return UiGeometry.Bounds(in state.ToReference, state.RectMin, state.RectSize);
    }

    /// <summary>Bottom left, top left, top right, bottom right, in reference units.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        Resolve(out var state);
        UiGeometry.Corners(in state.ToReference, state.RectMin, state.RectSize, corners);
    }

    /// <summary>Axis-aligned bounds in window pixels (y down), after scale and rotation.</summary>
    public UiRect GetScreenRect()
    {
        Resolve(out var state);
        var toScreen = state.ToReference * World.Ui.Scaler.ReferenceToScreenMatrix;
        return UiGeometry.Bounds(in toScreen, state.RectMin, state.RectSize);
    }

    /// <summary>The corners of <see cref="GetWorldCorners"/> in window pixels.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Resolve(out var state);
        var toScreen = state.ToReference * World.Ui.Scaler.ReferenceToScreenMatrix;
        UiGeometry.Corners(in toScreen, state.RectMin, state.RectSize, corners);
    }

    /// <summary>The pivot in reference units.</summary>
    public Vector2 GetWorldPosition()
    {
        Resolve(out var state);
        return Vector2.Transform(Vector2.Zero, state.ToReference);
    }

    /// <summary>The pivot in window pixels.</summary>
    public Vector2 GetScreenPosition() => World.Ui.Scaler.ReferenceToScreen(GetWorldPosition());

    /// <summary>A window pixel in this object's own space (origin at the pivot); false when the object is scaled to nothing.</summary>
    public bool ScreenToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        Resolve(out var state);
        var toScreen = state.ToReference * World.Ui.Scaler.ReferenceToScreenMatrix;
        if (!Matrix3x2.Invert(toScreen, out var inverse))
        {
            localPoint = default;
            return false;
        }

        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public Vector2 LocalToScreenPoint(Vector2 localPoint)
    {
        Resolve(out var state);
        return Vector2.Transform(localPoint, state.ToReference * World.Ui.Scaler.ReferenceToScreenMatrix);
    }

    /// <summary>Whether a window pixel falls inside this rectangle (after scale and rotation).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Places the local position from the parent's rectangle; returns this rectangle in its own space.</summary>
    internal void Sync(Vector2 parentMin, Vector2 parentSize, out Vector2 rectMin, out Vector2 rectSize)
    {
        Fold();
        var low = parentMin + (_anchorMin * parentSize);
        var high = parentMin + (_anchorMax * parentSize);
        rectSize = Vector2.Max(Vector2.Zero, high - low + _sizeDelta);
        rectMin = -_pivot * rectSize;
        var position = low + ((high - low) * _pivot) + _anchoredPosition;
        UiGeometry.SetLocalXY(Transform, position);
        _written = position;
    }

    /// <summary>Pins the local position (the root canvas sits where the reference area puts it).</summary>
    internal void PlaceAt(Vector2 position)
    {
        Fold();
        UiGeometry.SetLocalXY(Transform, position);
        _written = position;
    }

    /// <summary>Layout writes: anchors at one corner, a size and a position, without resolving the parents again.</summary>
    internal void SetLaidOut(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        Fold();
        if (anchor != _anchorMin || anchor != _anchorMax || size != _sizeDelta || anchoredPosition != _anchoredPosition)
        {
            LayoutChanged();
        }

        _anchorMin = anchor;
        _anchorMax = anchor;
        _sizeDelta = size;
        _anchoredPosition = anchoredPosition;
    }

    internal void SetSizeOnAxis(int axis, float size, Vector2 parentSize)
    {
        var delta = _sizeDelta;
        delta[axis] = size - ((_anchorMax[axis] - _anchorMin[axis]) * parentSize[axis]);
        SetLayoutField(ref _sizeDelta, delta);
    }

    internal void Resolve(out UiNodeState state) => UiGeometry.Resolve(Transform, Reference, out state);

    /// <summary>Size of the parent's rectangle (the reference area for a root).</summary>
    internal Vector2 ParentSize()
    {
        if (Transform.Parent is { } parent)
        {
            UiGeometry.Resolve(parent, Reference, out var state);
            return state.RectSize;
        }

        return Reference;
    }

    private void SetPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        Fold();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        LayoutChanged();

        // Placed at once, so the Transform's position reads right straight after.
        Resolve(out _);
    }

    /// <summary>
    /// Takes a move made on the Transform into the anchored position. The first time, the object's local position
    /// is taken as its anchored position, so adding a rectangle to a placed object keeps its offset.
    /// </summary>
    private void Fold()
    {
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (!_started)
        {
            _started = true;
            _anchoredPosition = current;
            _written = current;
            return;
        }

        if (current != _written)
        {
            _anchoredPosition += current - _written;
            _written = current;
        }
    }
}
