using System.Numerics;
using Wrenfold.Engine.Events;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Tweening;

namespace Wrenfold.Engine.UI;

/// <summary>
/// Base of the controls the pointer presses. A control reacts only while <see cref="IsInteractable"/>; a press
/// goes to the control of the top-most element under the pointer (the element itself or its nearest parent
/// control) and to nothing below it. Subclasses that override OnEnable or OnDisable must call the base.
/// </summary>
public abstract class Selectable : Component
{
    private Tween _scaleTween;
    private bool _hasState;

    public bool Interactable { get; set => SetLayoutField(ref field, value); } = true;

    /// <summary>The graphic tinted or scaled for the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public Vector4 NormalColor { get; set; } = Vector4.One;

    public Vector4 HighlightedColor { get; set; } = new(0.95f, 0.95f, 0.95f, 1f);

    public Vector4 PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    public Vector4 DisabledColor { get; set; } = new(0.8f, 0.8f, 0.8f, 0.5f);

    /// <summary>Scale while pressed, with <see cref="SelectionTransition.Scale"/>.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Real-time seconds of the scale change each way.</summary>
    public float ScaleDuration { get; set; } = 0.1f;

    /// <summary>Raised when a press starts on the control while it is interactable.</summary>
    public Relay OnPointerDown { get; } = new();

    /// <summary>Raised when that press ends, wherever the pointer is then.</summary>
    public Relay OnPointerUp { get; } = new();

    public SelectionState State { get; private set; }

    /// <summary>Own flag, live, and no non-interactable group above.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// A click from a key or a pad button: the press, release and click a pointer would give over the control's
    /// centre, in that order. Nothing happens, and false comes back, while the control is not interactable.
    /// </summary>
    public bool Click()
    {
        if (!IsInteractable())
        {
            return false;
        }

        var centre = GameObject.GetComponent<RectTransform>() is { } rect ? rect.GetScreenRect().Center : Vector2.Zero;
        HandlePointerDown(centre);
        HandlePointerUp(centre);
        if (IsInteractable())
        {
            HandleClick();
        }

        return true;
    }

    internal virtual void HandlePointerDown(Vector2 screenPoint) => OnPointerDown.Raise();

    internal virtual void HandlePointerUp(Vector2 screenPoint) => OnPointerUp.Raise();

    internal virtual void HandleClick()
    {
    }

    internal void ApplyState(SelectionState state)
    {
        if (_hasState && state == State)
        {
            return;
        }

        var first = !_hasState;
        var was = State;
        _hasState = true;
        State = state;
        switch (Transition)
        {
            case SelectionTransition.ColorTint:
                if (TargetOrOwnGraphic() is { } graphic)
                {
                    graphic.Tint = state switch
                    {
                        SelectionState.Highlighted => HighlightedColor,
                        SelectionState.Pressed => PressedColor,
                        SelectionState.Disabled => DisabledColor,
                        _ => NormalColor,
                    };
                }

                break;
            case SelectionTransition.Scale:
                if (state == SelectionState.Pressed)
                {
                    ScaleTo(PressedScale);
                }
                else if (was == SelectionState.Pressed && !first)
                {
                    ScaleTo(1f);
                }

                break;
        }
    }

    protected internal override void OnEnable() => World.Ui.AddSelectable(this);

    protected internal override void OnDisable()
    {
        World.Ui.RemoveSelectable(this);

        // Nothing is left half pressed or tinted for the next time it shows.
        if (State == SelectionState.Pressed && Transition == SelectionTransition.Scale)
        {
            _scaleTween.Kill();
            ScaleTarget().LocalScale = Vector3.One;
        }

        if (Transition == SelectionTransition.ColorTint && TargetOrOwnGraphic() is { } graphic)
        {
            graphic.Tint = Vector4.One;
        }

        _hasState = false;
        State = SelectionState.Normal;
    }

    private Graphic? TargetOrOwnGraphic() => TargetGraphic ?? GameObject.GetComponent<Graphic>();

    private Transform ScaleTarget() => TargetGraphic?.Transform ?? Transform;

    private void ScaleTo(float scale)
    {
        _scaleTween.Kill();
        _scaleTween = ScaleTarget().TweenScale(new Vector3(scale, scale, 1f), ScaleDuration).SetUpdate(true);
    }
}
