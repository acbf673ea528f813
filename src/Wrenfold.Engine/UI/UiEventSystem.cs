using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>
/// The world's UI: canvases, the pointer's way into them, and the list the host draws from. Once a frame, before
/// the components' Update, it lays out what changed, finds what lies under the pointer and delivers press,
/// release, click, drag and wheel to the top-most element under it only (through its nearest control); an element
/// with no control there still catches the pointer, so nothing below it reacts. Draw order is canvases by
/// sorting order (ties in hierarchy order), then each canvas depth first, children by sibling index; hits are the
/// reverse. Nothing here allocates per frame once the UI stands still.
/// </summary>
public sealed class UiEventSystem
{
    private readonly World _world;
    private readonly CanvasOrder _order;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<ScrollRect> _scrollRects = new();
    private readonly List<UiDrawNode> _nodes = new(128);
    private readonly List<UiHit> _frameHits = new();
    private readonly List<UiHit> _queryHits = new();
    private ITextMeasurer _textMeasurer = new FixedAdvanceTextMeasurer();
    private Matrix3x2 _toScreen;
    private Vector2 _reference;
    private bool _down;
    private Vector2 _pressPoint;
    private Selectable? _pressed;
    private Selectable? _hovered;
    private IUiDragHandler? _drag;
    private bool _dragging;
    private bool _clickEligible;

    // Set by anything that can move, resize, show, hide or re-sort an interface element; the layout pass is
    // skipped while it stays clear and the scaler is unchanged, since a battle leaves the screens still.
    private bool _changed = true;

    // Likewise for the controls' looks: worked out again only when the interface or the pointer's doings changed.
    private bool _statesStale = true;
    private Selectable? _lastHovered;
    private Selectable? _lastPressed;
    private IUiDragHandler? _lastDrag;
    private bool _lastDown;
    private bool _lastEligible;

    internal UiEventSystem(World world)
    {
        _world = world;
        Scaler = new CanvasScaler(world);
        _order = new CanvasOrder(world);
    }

    public CanvasScaler Scaler { get; }

    /// <summary>Text metrics for wrapping and layout; the host sets one backed by its font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set
        {
            _textMeasurer = value ?? throw new ArgumentNullException(nameof(value));
            _changed = true;
        }
    }

    /// <summary>Native sizes of sprites by key, in reference units, filled by the host.</summary>
    public Dictionary<string, Vector2> SpriteSizes { get; } = new(StringComparer.Ordinal);

    /// <summary>Pixels the pointer must travel while held before a scroll view takes the press over as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Some raycast-target graphic is under the pointer this frame.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The control the held pointer pressed, or none.</summary>
    public Selectable? PressedControl => _pressed;

    /// <summary>The control of the top-most element under the pointer this frame, or none.</summary>
    public Selectable? HoveredControl => _hovered;

    /// <summary>Every raycast-target graphic under a window pixel, top-most first (the list is cleared first).</summary>
    public void RaycastAll(Vector2 screenPoint, List<UiHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Refresh();
        results.Clear();
        HitTest(screenPoint, results);
    }

    /// <summary>
    /// The layer of the top-most hit whose layer is in <paramref name="layerMask"/>, or −1. The board's question
    /// "is the pointer over the interface" is <c>FirstHitLayer(point, (1 &lt;&lt; 5) | (1 &lt;&lt; 13)) == 5</c>:
    /// the first hit on layer 5 answers yes, the first on layer 13 no.
    /// </summary>
    public int FirstHitLayer(Vector2 screenPoint, int layerMask)
    {
        RaycastAll(screenPoint, _queryHits);
        foreach (var hit in _queryHits)
        {
            if (InMask(hit.Layer, layerMask))
            {
                return hit.Layer;
            }
        }

        return -1;
    }

    /// <summary>Some hit under the window pixel is on a layer of <paramref name="layerMask"/>.</summary>
    public bool IsPointerOverLayer(Vector2 screenPoint, int layerMask) => FirstHitLayer(screenPoint, layerMask) >= 0;

    /// <summary>Lays out what changed and refills <paramref name="items"/> with every visible graphic in draw order.</summary>
    public void BuildDrawList(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        Refresh();
        items.Clear();
        foreach (var node in _nodes)
        {
            if (node.Alpha <= 0f || node.Graphic is Text { Lines.Count: 0 })
            {
                continue;
            }

            var bounds = UiGeometry.Bounds(node.ToScreen, node.RectMin, node.RectSize);
            if (node.Clipped && !bounds.Overlaps(node.Clip))
            {
                continue;
            }

            var graphic = node.Graphic;
            var color = graphic.Color * graphic.Tint;
            color.W *= node.Alpha;
            items.Add(new UiDrawItem(in node, color));
        }
    }

    /// <summary>Lays out every canvas now (layout groups, rectangles, text lines).</summary>
    public void UpdateLayout() => Refresh();

    internal void AddCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        _changed = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _changed = true;
    }

    /// <summary>Something the layout pass reads has changed: the next pass lays out again.</summary>
    internal void Touch()
    {
        _changed = true;
        _statesStale = true;
    }

    internal void AddSelectable(Selectable selectable)
    {
        _selectables.Add(selectable);
        _statesStale = true;
    }

    internal void RemoveSelectable(Selectable selectable)
    {
        _selectables.Remove(selectable);
        _statesStale = true;
        if (_pressed == selectable)
        {
            _pressed = null;
            _clickEligible = false;
        }

        if (_hovered == selectable)
        {
            _hovered = null;
        }
    }

    internal void AddScrollRect(ScrollRect scrollRect) => _scrollRects.Add(scrollRect);

    internal void RemoveScrollRect(ScrollRect scrollRect)
    {
        _scrollRects.Remove(scrollRect);
        if (ReferenceEquals(_drag, scrollRect))
        {
            _drag = null;
            _dragging = false;
        }
    }

    /// <summary>The frame's pointer step, after input and before the components' Update.</summary>
    internal void Update()
    {
        Refresh();
        var input = _world.Input;
        var point = input.PointerPosition;
        _frameHits.Clear();

        // With no pointer nothing is hovered: a cursor outside the window lights no button.
        if (input.HasPointer)
        {
            HitTest(point, _frameHits);
        }

        PointerOverUi = _frameHits.Count > 0;
        var top = _frameHits.Count > 0 ? _frameHits[0].GameObject : null;
        _hovered = UiFind.Control(top);
        var delta = _world.Clock.UnscaledDeltaTime;

        // A press and a release can both come between two frames; their order follows from whether it was held.
        var wasDown = _down;
        if (wasDown && input.PointerReleased)
        {
            Release(point);
        }

        if (input.PointerPressed)
        {
            if (_down)
            {
                Cancel();
            }

            Press(point, top);
            if (!input.PointerHeld)
            {
                Release(point);
            }
            else if (!wasDown && input.PointerReleased)
            {
                Release(point);
                Press(point, top);
            }
        }

        if (_down)
        {
            DragStep(point, delta);
        }

        if (input.WheelDelta != 0f && UiFind.ScrollRect(top) is { } scroll)
        {
            scroll.Scroll(input.WheelDelta);
        }

        var count = _scrollRects.Count;
        for (var i = 0; i < count && i < _scrollRects.Count; i++)
        {
            _scrollRects[i].Step(delta);
        }

        UpdateStates();
    }

    private static bool InMask(int layer, int mask) => (uint)layer < 32u && (mask & (1 << layer)) != 0;

    private void Press(Vector2 point, GameObject? top)
    {
        _down = true;
        _pressPoint = point;
        _dragging = false;
        var control = UiFind.Control(top);
        _pressed = control is not null && control.IsInteractable() ? control : null;
        _clickEligible = _pressed is not null;
        _drag = UiFind.DragHandler(top);
        _pressed?.HandlePointerDown(point);
        if (_drag is { DragsFromPress: true, IsDraggable: true } drag)
        {
            _dragging = true;
            drag.BeginDrag(point);
        }
    }

    private void Release(Vector2 point)
    {
        var pressed = _pressed;
        var drag = _drag;
        var dragging = _dragging;
        var eligible = _clickEligible;
        _down = false;
        _pressed = null;
        _drag = null;
        _dragging = false;
        _clickEligible = false;
        if (dragging && drag is { IsDraggable: true })
        {
            drag.EndDrag(point);
        }

        if (pressed is null || !pressed.IsActiveAndEnabled)
        {
            return;
        }

        // Up before click, so a press animation springs back even when the click switches the control off.
        pressed.HandlePointerUp(point);
        if (eligible && UiFind.Control(TopAt(point)) == pressed && pressed.IsInteractable())
        {
            pressed.HandleClick();
        }
    }

    /// <summary>Ends a press without a click (the host lost a release).</summary>
    private void Cancel()
    {
        _clickEligible = false;
        Release(_pressPoint);
    }

    private void DragStep(Vector2 point, float delta)
    {
        if (_drag is not { } drag)
        {
            return;
        }

        if (!drag.IsDraggable)
        {
            _drag = null;
            _dragging = false;
            return;
        }

        if (_dragging)
        {
            drag.Drag(point, delta);
            return;
        }

        if (Vector2.Distance(point, _pressPoint) >= DragThreshold)
        {
            // The drag takes the press over: the control is still released later, but no longer clicks.
            _dragging = true;
            _clickEligible = false;
            drag.BeginDrag(_pressPoint);
            drag.Drag(point, delta);
        }
    }

    /// <summary>The top-most element under the point, from this frame's hits when it is the pointer's place.</summary>
    private GameObject? TopAt(Vector2 point)
    {
        if (point == _world.Input.PointerPosition)
        {
            return _frameHits.Count > 0 ? _frameHits[0].GameObject : null;
        }

        _queryHits.Clear();
        HitTest(point, _queryHits);
        return _queryHits.Count > 0 ? _queryHits[0].GameObject : null;
    }

    private void UpdateStates()
    {
        if (!_statesStale && _hovered == _lastHovered && _pressed == _lastPressed && ReferenceEquals(_drag, _lastDrag) &&
            _down == _lastDown && _clickEligible == _lastEligible)
        {
            return;
        }

        _statesStale = false;
        _lastHovered = _hovered;
        _lastPressed = _pressed;
        _lastDrag = _drag;
        _lastDown = _down;
        _lastEligible = _clickEligible;
        var count = _selectables.Count;
        for (var i = 0; i < count && i < _selectables.Count; i++)
        {
            var control = _selectables[i];
            SelectionState state;
            if (!control.IsInteractable())
            {
                state = SelectionState.Disabled;
            }
            else if (control == _hovered && control == _pressed && (_clickEligible || ReferenceEquals(_drag, control)))
            {
                // A press a scroll view took over no longer looks pressed.
                state = SelectionState.Pressed;
            }
            else if (control == _hovered && (!_down || _pressed is null))
            {
                state = SelectionState.Highlighted;
            }
            else
            {
                state = SelectionState.Normal;
            }

            control.ApplyState(state);
        }
    }

    private void HitTest(Vector2 point, List<UiHit> results)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (node.Graphic.RaycastTarget && node.BlocksRaycasts && node.Contains(point))
            {
                results.Add(new UiHit(node.Graphic, node.SortingOrder));
            }
        }
    }

    /// <summary>Lays out and places every live canvas, refilling the node list in draw order.</summary>
    private void Refresh()
    {
        var reference = Scaler.ReferenceResolution;
        var toScreen = Scaler.ReferenceToScreenMatrix;
        if (!_changed && reference == _reference && toScreen == _toScreen)
        {
            return;
        }

        // Cleared first: a pass that still moves something (a layout settling) asks for one more.
        _changed = false;
        _nodes.Clear();
        _reference = reference;
        _toScreen = toScreen;
        foreach (var canvas in _order.Sort(_canvases))
        {
            UiNodeState parent;
            if (canvas.Transform.Parent is { } above)
            {
                UiGeometry.Resolve(above, _reference, out parent);
            }
            else
            {
                parent = UiGeometry.Unparented(_reference);
            }

            Visit(canvas.Transform, in parent, entry: true, canvas.SortingOrder);
        }
    }

    private void Visit(Transform transform, in UiNodeState parent, bool entry, int sortingOrder)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return;
        }

        UiParts.Scan(gameObject, out var parts);
        if (!entry && parts.Canvas is { } canvas && (!canvas.Enabled || canvas.OverrideSorting))
        {
            // Hidden, or drawn in its own place among the canvases.
            return;
        }

        var layout = parts.Layout is { Enabled: true } found ? found : null;
        if (layout is not null && parts.Rect is { } rect)
        {
            layout.FitIfAsked(rect, parent.RectSize);
        }

        UiGeometry.Place(in parent, transform, in parts, _reference, out var state);
        layout?.Apply(state.RectSize);
        if (parts.Graphic is { Enabled: true } graphic)
        {
            graphic.Prepare(state.RectSize, this);
            var toScreen = state.ToReference * _toScreen;
            var clip = state.Clipped ? Scaler.ReferenceToScreen(state.Clip) : default;
            _nodes.Add(new UiDrawNode(graphic, in toScreen, in state, clip, sortingOrder));
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), in state, entry: false, sortingOrder);
        }
    }
}
