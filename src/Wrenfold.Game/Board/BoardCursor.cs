using Wrenfold.Engine.Input;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;
using Wrenfold.Game.UI.Focus;

namespace Wrenfold.Game.Board;

/// <summary>
/// The keyboard's and the pad's place on the board: the arrows, the d-pad or the stick move it over the 15 slots,
/// and the confirm key picks the hero under it up and puts it down where it stands, through the board's own
/// pick and drop, so a merge, a swap and a move follow the drag's rules. It shows from the first move and hides
/// again when the pointer presses; it acts only on the home screen with nothing open over it.
/// </summary>
public sealed class BoardCursor : Component, ISlotCursor
{
    /// <summary>The middle slot of the front row: where melee heroes are bought first.</summary>
    public const int StartSlot = 12;

    /// <summary>The battle scene's cursor, while that scene is loaded.</summary>
    public static BoardCursor? Existing => GameContext.Current?.boardCursor.Open;

    private readonly SlotCursorSteps _steps = new();

    /// <summary>The slot the cursor is on.</summary>
    public int Slot => _steps.Slot;

    /// <summary>The cursor has been used since the pointer last pressed; the renderer marks its slot.</summary>
    public bool Shown => _steps.Shown;

    /// <summary>A hero picked up by the cursor is held.</summary>
    public bool Carrying => _steps.Carrying;

    /// <summary>The cursor is drawn: shown and on the home screen's board.</summary>
    public bool Visible => Shown && GamePlayManager.Instance is { } manager && Acting(manager);

    /// <summary>Lets go of a carried hero where it came from; false when none was carried.</summary>
    public bool Cancel()
    {
        if (!Carrying || GamePlayManager.Instance is not { } manager)
        {
            return false;
        }

        _steps.Drop();
        manager.PutDown(-1);
        return true;
    }

    protected override void Awake() => GameContext.For(World).boardCursor.Set(this);

    protected override void OnDestroy()
    {
        if (Existing == this)
        {
            GameContext.For(World).boardCursor.Set(null);
        }
    }

    protected override void Update()
    {
        if (GamePlayManager.Instance is not { } manager)
        {
            return;
        }

        var input = World.Input;

        // A pointer press, an auto-merge or a battle ends a pick the cursor made.
        var hold = new HeroHold(manager);
        _steps.Follow(input, hold);
        if (!Acting(manager) || UI.Focus.PopupFocus.Existing is { OnHome: true })
        {
            return;
        }

        _steps.Read(input, hold);

        var at = manager.lsPosMap[Slot].Transform.Position;
        if (Transform.Position != at)
        {
            Transform.Position = at;
        }
    }

    private static bool Acting(GamePlayManager manager) =>
        !manager.isPlaying
        && GUIManager.Existing is { } gui
        && gui.GetCurrentScreen() is MainScreen { GameObject.ActiveInHierarchy: true }
        && ScreenKeys.Accepting(gui)
        && !ScreenKeys.BlockingPopupOpen(gui);

    // The board's own pick, carry and drop, so the cursor follows the drag's rules.
    private readonly struct HeroHold(GamePlayManager manager) : ISlotHold
    {
        public bool Holding => manager.isDown;

        public bool TakeAt(int slot) => manager.PickUp(slot);

        public void CarryTo(int slot) => manager.CarryOver(slot);

        public void LetGoAt(int slot) => manager.PutDown(slot);
    }
}
