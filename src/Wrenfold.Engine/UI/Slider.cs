/*
 * Keeps one number within a range and mirrors it in the anchors of two optional rectangles. Value
 * writes, range changes and pointer input all end in Set, which limits the number, stores it,
 * moves the rectangles and then tells listeners if it changed. Pointer input gets there through
 * NormalizedValue, which turns a fraction of the width into a value.
 */
using System.Numerics;
using Wrenfold.Engine.Events;

namespace Wrenfold.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown left to right: the fill rectangle's
/// right anchor and the handle's anchors follow the value. Pressing or dragging on the slider sets the value from
/// the pointer's place across the slider's rectangle, while it is interactable.
/// </summary>
public sealed class Slider : Selectable, IUiDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public Slider()
    {
        // ApplyState has no case for None, so state changes neither tint nor scale anything unless
        // a caller picks another transition.
        Transition = SelectionTransition.None;
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Re-applies the current value to the new range: with a value of 1, a minimum of 3
            // moves it to 3 and notifies listeners.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = _minValue + (Math.Clamp(value, 0f, 1f) * (_maxValue - _minValue));
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public Relay<float> OnValueChanged { get; } = new();

    bool IUiDragHandler.DragsFromPress => true;

    bool IUiDragHandler.IsDraggable => IsInteractable();

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IUiDragHandler.BeginDrag(Vector2 screenPoint) => SetFromPointer(screenPoint);

    void IUiDragHandler.Drag(Vector2 screenPoint, float deltaSeconds) => SetFromPointer(screenPoint);

    void IUiDragHandler.EndDrag(Vector2 screenPoint)
    {
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || !rect.ScreenToLocalPoint(screenPoint, out var local))
        {
            return;
        }

        var bounds = rect.Rect;
        if (bounds.Width > 0f)
        {
            // Local X is measured from the pivot, so the left edge is subtracted first: width 200
            // with a centred pivot starts at -100, and a pointer at 50 gives 0.75. Points beyond
            // either end are clamped by the setter.
            NormalizedValue = (local.X - bounds.X) / bounds.Width;
        }
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are ordered first;
        // they can cross while the two are set one after the other.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (WholeNumbers)
        {
            // Halves round to the even number, so 2.5 becomes 2.
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != _value;
        _value = clamped;
        // Runs even for an unchanged value, because a new range moves the fraction: 5 of 0..10 is
        // 0.5, but 5 of 0..20 is 0.25.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Raise(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = _fillRect.AnchorMin with { X = 0f };
            _fillRect.AnchorMax = _fillRect.AnchorMax with { X = t };
        }

        if (_handleRect is not null)
        {
            // Both anchors share one X, so the handle's width comes from its size delta alone; the
            // Y anchors are kept.
            _handleRect.SetAnchors(_handleRect.AnchorMin with { X = t }, _handleRect.AnchorMax with { X = t });
        }
    }
}
