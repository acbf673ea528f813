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
    public int Slot { get; private set; } = BoardCursor.StartSlot;

    public bool Shown { get; private set; }

    /// <summary>A chain this cursor started is being drawn.</summary>
    public bool Carrying { get; private set; }

    public bool Visible => Shown && MiniGame1Manager.Instance is { TakesChains: true } && Acting();

    protected override void Update()
    {
        if (MiniGame1Manager.Instance is not { } stage)
        {
            return;
        }

        var input = World.Input;
        if (input.PointerPressed)
        {
            Shown = false;
        }

        if (Carrying && !stage.isDown)
        {
            Carrying = false;
        }

        if (!stage.TakesChains || !Acting())
        {
            return;
        }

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
                stage.ChainOver(Slot);
            }
        }

        if (PlayerControls.Confirm(input))
        {
            Shown = true;
            if (Carrying)
            {
                Carrying = false;
                stage.EndChain();
            }
            else if (!stage.isDown)
            {
                Carrying = stage.StartChainAt(Slot);
            }
        }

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
}
