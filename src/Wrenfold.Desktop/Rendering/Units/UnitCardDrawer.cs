/*
 * Copies the manager's hover card into the overlay, which holds it until the screen-space layer is
 * drawn.
 */
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>Hands the field controller's pointer card to the overlay each frame.</summary>
internal sealed class UnitCardDrawer : OpaqueDrawer<GamePlayManager>
{
    private readonly UnitCardOverlay _overlay;

    public UnitCardDrawer(UnitCardOverlay overlay)
    {
        _overlay = overlay;
    }

    protected override void DrawOpaque(GamePlayManager manager, FieldDrawContext context)
    {
        var card = manager.HoverCard;
        // While isPlaying is false, isDown alone sets the flag, even with a null card; otherwise
        // it takes a player's Info card.
        var onBoard = !manager.isPlaying && (manager.isDown || card is { Kind: UnitCardKind.Info, Side: TYPE_PLAYER.Player });
        _overlay.Set(card, onBoard);
    }
}
