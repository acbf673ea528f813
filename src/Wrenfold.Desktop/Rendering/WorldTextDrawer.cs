using Wrenfold.Engine.Objects;
using Wrenfold.Game.Board;

namespace Wrenfold.Desktop.Rendering;

/// <summary>Queues each shown line of field text for the overlay; badges are drawn by their owners.</summary>
internal sealed class WorldTextDrawer : OpaqueDrawer<WorldText>
{
    private readonly WorldTextOverlay _overlay;

    public WorldTextDrawer(WorldTextOverlay overlay)
    {
        _overlay = overlay;
    }

    protected override void DrawOpaque(WorldText text, FieldDrawContext context)
    {
        if (text.style != WorldTextStyle.Badge)
        {
            _overlay.Add(text.Transform.Position, text.text, text.size, text.style, text.alpha);
        }
    }
}
