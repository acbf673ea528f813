namespace Wrenfold.Engine.UI;

/// <summary>How a control shows its state.</summary>
public enum SelectionTransition
{
    None,

    /// <summary>The target graphic is tinted by the state's colour.</summary>
    ColorTint,

    /// <summary>The target shrinks while pressed and springs back on release.</summary>
    Scale,
}
