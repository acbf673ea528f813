namespace Wrenfold.Game.Board;

/// <summary>What a slot cursor takes and lets go on its board: a hero on the home board, a chain on the bonus stage's.</summary>
public interface ISlotHold
{
    /// <summary>Something is held, by the cursor or by the pointer.</summary>
    bool Holding { get; }

    /// <summary>Takes what is in <paramref name="slot"/>; false when nothing was taken.</summary>
    bool TakeAt(int slot);

    /// <summary>Carries what is held over <paramref name="slot"/>.</summary>
    void CarryTo(int slot);

    /// <summary>Lets go of what is held at <paramref name="slot"/>.</summary>
    void LetGoAt(int slot);
}
