using Wrenfold.Engine.Objects;

namespace Wrenfold.Desktop.Rendering;

/// <summary>Draws the components of one type; the field renderer finds it by the component's exact type.</summary>
internal interface IComponentDrawer : IDisposable
{
    Type ComponentType { get; }

    void Draw(Component component, RenderPass pass, FieldDrawContext context);
}
