using Wrenfold.Engine.Input;
using Wrenfold.Game.UI.Focus;

namespace Wrenfold.Game.Board;

/// <summary>
/// A slot cursor's place and hold, and one frame of its keys: the arrows move it and what it carries, the confirm
/// key takes or lets go. It shows from the first key and hides when the pointer presses.
/// </summary>
public sealed class SlotCursorSteps
{
    public int Slot { get; private set; } = BoardCursor.StartSlot;

    public bool Shown { get; private set; }

    /// <summary>Something this cursor took is held.</summary>
    public bool Carrying { get; private set; }

    /// <summary>The pointer's press hides the cursor, and a hold that ended elsewhere (the pointer, an auto-merge, a battle) is over.</summary>
    public void Follow<THold>(InputState input, THold hold)
        where THold : ISlotHold
    {
        if (input.PointerPressed)
        {
            Shown = false;
        }

        if (Carrying && !hold.Holding)
        {
            Carrying = false;
        }
    }

    /// <summary>The frame's arrows and confirm key, while the cursor may act.</summary>
    public void Read<THold>(InputState input, THold hold)
        where THold : ISlotHold
    {
        var step = ISlotCursor.Step(input);
        if (step != 0)
        {
            if (Shown)
            {
                Slot = ISlotCursor.Stepped(Slot, step);
            }

            Shown = true;
            if (Carrying)
            {
                hold.CarryTo(Slot);
            }
        }

        if (PlayerControls.Confirm(input))
        {
            Shown = true;
            if (Carrying)
            {
                Carrying = false;
                hold.LetGoAt(Slot);
            }
            else if (!hold.Holding)
            {
                Carrying = hold.TakeAt(Slot);
            }
        }
    }

    /// <summary>Ends the cursor's hold without letting go anywhere; false when it held nothing.</summary>
    public bool Drop()
    {
        var held = Carrying;
        Carrying = false;
        return held;
    }
}
