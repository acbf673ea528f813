using Wrenfold.Engine.Objects;

namespace Wrenfold.Desktop.Rendering;

/// <summary>
/// A drawer of the components of type <typeparamref name="T"/>: the type names it to the field renderer, and each
/// component comes already cast. A drawer with nothing to unload keeps the empty <see cref="Dispose"/>.
/// </summary>
internal abstract class ComponentDrawer<T> : IComponentDrawer
    where T : Component
{
    public Type ComponentType => typeof(T);

    void IComponentDrawer.Draw(Component component, RenderPass pass, FieldDrawContext context) => Draw((T)component, pass, context);

    public virtual void Dispose()
    {
    }

    protected abstract void Draw(T component, RenderPass pass, FieldDrawContext context);
}
