using Wrenfold.Engine.Objects;

namespace Wrenfold.Desktop.Rendering;

/// <summary>A drawer of components that draw in the opaque pass only; what they queue (glows, labels) is drawn by its owner.</summary>
internal abstract class OpaqueDrawer<T> : ComponentDrawer<T>
    where T : Component
{
    protected sealed override void Draw(T component, RenderPass pass, FieldDrawContext context)
    {
        if (pass == RenderPass.Opaque)
        {
            DrawOpaque(component, context);
        }
    }

    protected abstract void DrawOpaque(T component, FieldDrawContext context);
}
