namespace Wrenfold.Game.Board;

/// <summary>How a line of field text looks.</summary>
public enum WorldTextStyle
{
    /// <summary>A small plain line (the strength readout).</summary>
    Plain,

    /// <summary>Gold coins with their icon, floating over a unit that was hit.</summary>
    Coins,

    /// <summary>A badge its owner's drawing shows (the runner's wall labels), not drawn as text on its own.</summary>
    Badge,
}
