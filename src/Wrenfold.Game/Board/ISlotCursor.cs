namespace Wrenfold.Game.Board;

/// <summary>A keyboard and pad cursor over the 15 board slots, as the renderer marks it.</summary>
public interface ISlotCursor
{
    /// <summary>The slot the cursor is on.</summary>
    int Slot { get; }

    /// <summary>The cursor is drawn this frame.</summary>
    bool Visible { get; }

    /// <summary>It holds something: a picked hero, or a chain being drawn.</summary>
    bool Carrying { get; }

    /// <summary>One arrow's step from <paramref name="slot"/>: up is five on, right is one on, and the board's edges hold.</summary>
    static int Stepped(int slot, int step)
    {
        var next = slot + step;
        if (next < 0 || next >= FieldLayout.BoardSlotCount)
        {
            return slot;
        }

        return step is 1 or -1 && next / FieldLayout.Columns != slot / FieldLayout.Columns ? slot : next;
    }

    /// <summary>The arrow or the pad's direction of this frame as a slot step, or 0.</summary>
    static int Step(Engine.Input.InputState input)
    {
        if (UI.Focus.PlayerControls.Up(input))
        {
            return FieldLayout.Columns;
        }

        if (UI.Focus.PlayerControls.Down(input))
        {
            return -FieldLayout.Columns;
        }

        if (UI.Focus.PlayerControls.Left(input))
        {
            return -1;
        }

        return UI.Focus.PlayerControls.Right(input) ? 1 : 0;
    }
}
