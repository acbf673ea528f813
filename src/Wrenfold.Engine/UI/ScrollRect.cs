using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>
/// A view that scrolls its <see cref="Content"/> inside <see cref="Viewport"/> (put a <see cref="RectMask"/> on
/// the viewport to clip it, and a raycast-target graphic on it to catch the pointer). The content is kept inside
/// the view: it never scrolls past its first or last row, and content smaller than the view sits at its top
/// (left for horizontal views). Dragging past the drag threshold scrolls (a button pressed inside does not click
/// then), the wheel scrolls, and a released drag glides on with <see cref="Inertia"/>. Scrolling runs on real time.
/// </summary>
public sealed class ScrollRect : Component, IUiDragHandler
{
    private const float MinimumSpeed = 1f;

    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private Vector2 _previousPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Speed of the content in its parent's units per second.</summary>
    public Vector2 Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>0..1 on each axis: x 0 at the left end, y 0 at the bottom end and 1 at the top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    bool IUiDragHandler.DragsFromPress => false;

    bool IUiDragHandler.IsDraggable => IsActiveAndEnabled && Content is not null;

    /// <summary>Puts the content at an anchored position, kept inside the view; stops any glide.</summary>
    public void SetContentPosition(Vector2 anchoredPosition)
    {
        Velocity = Vector2.Zero;
        if (Content is { } content)
        {
            content.AnchoredPosition = ClampContentPosition(anchoredPosition);
        }
    }

    /// <summary>The anchored position nearest to <paramref name="anchoredPosition"/> that keeps the content inside the view.</summary>
    public Vector2 ClampContentPosition(Vector2 anchoredPosition)
    {
        if (!Measure(out var view, out var content, out var parentToView, out var viewToParent))
        {
            return anchoredPosition;
        }

        var shift = Vector2.TransformNormal(anchoredPosition - Content!.AnchoredPosition, parentToView);
        var low = content.Min + shift;
        var high = content.Max + shift;
        var offset = new Vector2(
            Horizontal ? AxisOffset(view.X, view.XMax, low.X, high.X, startAtHigh: false) : 0f,
            Vertical ? AxisOffset(view.Y, view.YMax, low.Y, high.Y, startAtHigh: true) : 0f);
        return anchoredPosition + Vector2.TransformNormal(offset, viewToParent);
    }

    /// <summary>
    /// The content position that brings <paramref name="child"/> to the view's origin: in the scroll view's own
    /// space, the content's position minus the child's, on each axis the view scrolls; kept inside the view.
    /// </summary>
    public Vector2 GetSnapPosition(RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(child);
        var content = Content ?? throw new InvalidOperationException($"Scroll view '{Name}' has no content.");
        var reference = World.Ui.Scaler.ReferenceResolution;
        UiGeometry.Resolve(Transform, reference, out var own);
        if (!Matrix3x2.Invert(own.ToReference, out var toOwn))
        {
            return content.AnchoredPosition;
        }

        var contentPosition = Vector2.Transform(content.GetWorldPosition(), toOwn);
        var childPosition = Vector2.Transform(child.GetWorldPosition(), toOwn);
        var target = content.AnchoredPosition;
        var snapped = contentPosition - childPosition;
        if (Horizontal)
        {
            target.X = snapped.X;
        }

        if (Vertical)
        {
            target.Y = snapped.Y;
        }

        return ClampContentPosition(target);
    }

    /// <summary>Scrolls at once so that <paramref name="child"/> comes to the view's origin.</summary>
    public void SnapTo(RectTransform child) => SetContentPosition(GetSnapPosition(child));

    public void StopMovement() => Velocity = Vector2.Zero;

    void IUiDragHandler.BeginDrag(Vector2 screenPoint)
    {
        if (Content is not { } content || !PointerInContentParent(screenPoint, out _dragStartPointer))
        {
            return;
        }

        IsDragging = true;
        Velocity = Vector2.Zero;
        _dragStartContent = content.AnchoredPosition;
        _previousPosition = _dragStartContent;
    }

    void IUiDragHandler.Drag(Vector2 screenPoint, float deltaSeconds)
    {
        if (!IsDragging || Content is not { } content || !PointerInContentParent(screenPoint, out var pointer))
        {
            return;
        }

        var delta = pointer - _dragStartPointer;
        var target = _dragStartContent + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        var position = ClampContentPosition(target);
        Put(content, position);
        if (deltaSeconds > 0f)
        {
            var speed = (position - _previousPosition) / deltaSeconds;
            Velocity = Vector2.Lerp(Velocity, speed, MathF.Min(1f, deltaSeconds * 10f));
        }

        _previousPosition = position;
    }

    void IUiDragHandler.EndDrag(Vector2 screenPoint)
    {
        IsDragging = false;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>Wheel notches, positive away from the user: shows what lies above (or to the left).</summary>
    internal void Scroll(float notches)
    {
        if (IsDragging || Content is not { } content)
        {
            return;
        }

        Velocity = Vector2.Zero;
        var step = notches * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0f, -step) : Horizontal ? new Vector2(step, 0f) : Vector2.Zero;
        Put(content, ClampContentPosition(content.AnchoredPosition + delta));
    }

    /// <summary>One frame: glide, and keep the content inside the view when it or the view changed size.</summary>
    internal void Step(float deltaSeconds)
    {
        if (IsDragging || Content is not { } content)
        {
            return;
        }

        var position = content.AnchoredPosition;
        var velocity = Velocity;
        if (Inertia && velocity != Vector2.Zero && deltaSeconds > 0f)
        {
            position += velocity * deltaSeconds;
            velocity *= MathF.Pow(DecelerationRate, deltaSeconds);
            if (velocity.Length() < MinimumSpeed)
            {
                velocity = Vector2.Zero;
            }
        }

        var clamped = ClampContentPosition(position);
        if (MathF.Abs(clamped.X - position.X) > 1e-3f)
        {
            velocity.X = 0f;
        }

        if (MathF.Abs(clamped.Y - position.Y) > 1e-3f)
        {
            velocity.Y = 0f;
        }

        Velocity = velocity;
        Put(content, clamped);
    }

    protected internal override void OnEnable() => World.Ui.AddScrollRect(this);

    protected internal override void OnDisable()
    {
        World.Ui.RemoveScrollRect(this);
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    private static float AxisOffset(float viewLow, float viewHigh, float low, float high, bool startAtHigh)
    {
        if (high - low <= viewHigh - viewLow)
        {
            return startAtHigh ? viewHigh - high : viewLow - low;
        }

        if (low > viewLow)
        {
            return viewLow - low;
        }

        return high < viewHigh ? viewHigh - high : 0f;
    }

    /// <summary>Writes only real changes, so a content at rest is not touched every frame.</summary>
    private static void Put(RectTransform content, Vector2 position)
    {
        var current = content.AnchoredPosition;
        if (MathF.Abs(current.X - position.X) > 1e-3f || MathF.Abs(current.Y - position.Y) > 1e-3f)
        {
            content.AnchoredPosition = position;
        }
    }

    private float GetNormalized(int axis)
    {
        if (!Measure(out var view, out var content, out _, out _))
        {
            return 0f;
        }

        var room = content.Size[axis] - view.Size[axis];
        if (room <= 0f)
        {
            return axis == 1 ? 1f : 0f;
        }

        return Math.Clamp((view.Min[axis] - content.Min[axis]) / room, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is not { } rect || !Measure(out var view, out var content, out _, out var viewToParent))
        {
            return;
        }

        var room = content.Size[axis] - view.Size[axis];
        if (room <= 0f)
        {
            return;
        }

        var offset = Vector2.Zero;
        offset[axis] = view.Min[axis] - (Math.Clamp(value, 0f, 1f) * room) - content.Min[axis];
        Velocity = Vector2.Zero;
        Put(rect, rect.AnchoredPosition + Vector2.TransformNormal(offset, viewToParent));
    }

    private bool PointerInContentParent(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (Content?.Transform.Parent is not { } parent)
        {
            return false;
        }

        UiGeometry.Resolve(parent, World.Ui.Scaler.ReferenceResolution, out var state);
        if (!Matrix3x2.Invert(state.ToReference * World.Ui.Scaler.ReferenceToScreenMatrix, out var inverse))
        {
            return false;
        }

        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>The view's rectangle and the content's bounds in the viewport's space, and the maps between the content's parent space and it.</summary>
    private bool Measure(out UiRect view, out UiRect content, out Matrix3x2 parentToView, out Matrix3x2 viewToParent)
    {
        view = default;
        content = default;
        parentToView = default;
        viewToParent = default;
        if (Content is not { } rect || rect.Transform.Parent is not { } parent)
        {
            return false;
        }

        var reference = World.Ui.Scaler.ReferenceResolution;
        UiGeometry.Resolve((Viewport ?? (Component)this).Transform, reference, out var viewState);
        UiGeometry.Resolve(rect.Transform, reference, out var contentState);
        UiGeometry.Resolve(parent, reference, out var parentState);
        if (!Matrix3x2.Invert(viewState.ToReference, out var toView))
        {
            return false;
        }

        parentToView = parentState.ToReference * toView;
        if (!Matrix3x2.Invert(parentToView, out viewToParent))
        {
            return false;
        }

        view = new UiRect(viewState.RectMin.X, viewState.RectMin.Y, viewState.RectSize.X, viewState.RectSize.Y);
        var contentToView = contentState.ToReference * toView;
        content = UiGeometry.Bounds(in contentToView, contentState.RectMin, contentState.RectSize);
        return true;
    }
}
