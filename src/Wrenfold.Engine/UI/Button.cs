using Wrenfold.Engine.Events;

namespace Wrenfold.Engine.UI;

/// <summary>
/// A control that clicks: a press and a release over the same button while it is interactable. Dragging off
/// and releasing elsewhere is no click; neither is a press that a scroll view took over as a drag.
/// </summary>
public class Button : Selectable
{
    /// <summary>Raised after <see cref="Selectable.OnPointerUp"/> of a press that counts as a click.</summary>
    public Relay OnClick { get; } = new();

    internal override void HandleClick() => OnClick.Raise();
}
