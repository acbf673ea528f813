using Wrenfold.Game.Board;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;
using Wrenfold.Game.UI.Focus;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// The keyboard's and the pad's cursor on the bonus stage's board: the confirm key starts a chain on the hero under
/// it, the arrows run the chain's end from ground to ground under the same linking rules as the pointer, and the
/// confirm key again lets go, fusing the chain as a release does. It shows from the first key and hides when the
/// pointer presses.
/// </summary>
public sealed class ChainCursor : Component, ISlotCursor
{
    private readonly SlotCursorSteps _steps = new();

    public int Slot => _steps.Slot;

    public bool Shown => _steps.Shown;

    /// <summary>A chain this cursor started is being drawn.</summary>
    public bool Carrying => _steps.Carrying;

    public bool Visible => Shown && MiniGame1Manager.Instance is { TakesChains: true } && Acting();

    protected override void Update()
    {
        if (MiniGame1Manager.Instance is not { } stage)
        {
            return;
        }

        var input = World.Input;
        var hold = new ChainHold(stage);
        _steps.Follow(input, hold);
        if (!stage.TakesChains || !Acting())
        {
            return;
        }

        _steps.Read(input, hold);

        if (Slot < stage.lsGround.Count && Transform.Position != stage.lsGround[Slot].Transform.Position)
        {
            Transform.Position = stage.lsGround[Slot].Transform.Position;
        }
    }

    // On the stage's own screen with nothing open over it.
    private static bool Acting() =>
        GUIManager.Existing is { } gui
        && gui.GetCurrentScreen() is MainScreen { GameObject.ActiveInHierarchy: true }
        && ScreenKeys.Accepting(gui)
        && !ScreenKeys.BlockingPopupOpen(gui);

    // The stage's own chain start, link and fuse, under the pointer's linking rules.
    private readonly struct ChainHold(MiniGame1Manager stage) : ISlotHold
    {
        public bool Holding => stage.isDown;

        public bool TakeAt(int slot) => stage.StartChainAt(slot);

        public void CarryTo(int slot) => stage.ChainOver(slot);

        public void LetGoAt(int slot) => stage.EndChain();
    }
}
