using Wrenfold.Game.Screens;

namespace Wrenfold.Game.Battle;

/// <summary>
/// The board's operations by slot, for the keyboard's and the pad's board cursor: the same pick, drop, merge, swap
/// and move as a drag, with no pointer and no ray.
/// </summary>
public partial class GamePlayManager
{
    /// <summary>
    /// Picks up the hero in board slot <paramref name="slot"/> as a press on it does, under the same gates; false
    /// when nothing was picked. The keyboard's and the pad's board cursor comes this way.
    /// </summary>
    public bool PickUp(int slot)
    {
        if (isPlaying || isDown || slot < 0 || slot >= BoardSlotCount)
        {
            return false;
        }

        if (IsAutoMerging)
        {
            PopupWarning.Show(WaitMergeMessage, 2f);
            return false;
        }

        return UnitIn(slot) is { } picked && Pick(picked);
    }

    /// <summary>Puts the picked hero down on board slot <paramref name="slot"/> (−1: nowhere) as a release over it does.</summary>
    public void PutDown(int slot)
    {
        if (isPlaying)
        {
            return;
        }

        Drop(slot >= 0 && slot < BoardSlotCount && slot < lsPosMap.Count ? lsPosMap[slot] : null);
    }

    /// <summary>Holds the picked hero over board slot <paramref name="slot"/>, a little toward the viewer so it does not hide in the hero standing there.</summary>
    public void CarryOver(int slot)
    {
        if (!isDown || playerSelected is null || slot < 0 || slot >= BoardSlotCount)
        {
            return;
        }

        var point = lsPosMap[slot];
        playerSelected.SetPosition(point.Transform.Position + (slot == indexSelected ? Vector3.Zero : new Vector3(0f, 0f, -0.45f)));
        ClearHighlights();
        point.SetSelected(true);
    }
}
