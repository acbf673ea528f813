namespace Wrenfold.Engine.UI;

public enum SelectionState
{
    Normal,

    /// <summary>The pointer is over the control.</summary>
    Highlighted,

    /// <summary>Pressed on the control and still over it.</summary>
    Pressed,

    /// <summary>Not interactable, by its own flag or a group above.</summary>
    Disabled,
}
