namespace Wrenfold.Game.board;

/// <summary>A hint of the board tutorial: the renderer draws a pointing hand from one slot to another.</summary>
public sealed class TutorialHint : Component
{
    /// <summary>Tutorial step at which the hint shows.</summary>
    public int step;

    public int fromSlot;
    public int toSlot;
}
