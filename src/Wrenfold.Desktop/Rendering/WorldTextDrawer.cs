using Wrenfold.Engine.Objects;
using Wrenfold.Game.Board;

namespace Wrenfold.Desktop.Rendering;

/// <summary>Queues each shown line of field text for the overlay; badges are drawn by their owners.</summary>
internal sealed class WorldTextDrawer : IComponentDrawer
{
    private readonly WorldTextOverlay _overlay;

    public WorldTextDrawer(WorldTextOverlay overlay)
    {
        _overlay = overlay;
    }

    public Type ComponentType => typeof(WorldText);

    public void Draw(Component component, RenderPass pass, FieldDrawContext context)
    {
        var text = (WorldText)component;
        if (pass == RenderPass.Opaque && text.style != WorldTextStyle.Badge)
        {
            _overlay.Add(text.Transform.Position, text.text, text.size, text.style, text.alpha);
        }
    }

    public void Dispose()
    {
    }
}
