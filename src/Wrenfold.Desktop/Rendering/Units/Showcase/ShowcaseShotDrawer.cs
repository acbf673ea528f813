/*
 * Draws a ShowcaseShot through the shared UnitRendering in the opaque pass only, so its mesh and
 * trail go in once; the trail's glows are flushed when the other pass ends.
 */
using Wrenfold.Engine.Objects;

namespace Wrenfold.Desktop.Rendering.Units.Showcase;

internal sealed class ShowcaseShotDrawer : IComponentDrawer
{
    private readonly UnitRendering _units;

    public ShowcaseShotDrawer(UnitRendering units)
    {
        _units = units;
    }

    public Type ComponentType => typeof(ShowcaseShot);

    public void Draw(Component component, RenderPass pass, FieldDrawContext context)
    {
        if (pass == RenderPass.Opaque)
        {
            _units.DrawProjectile(((ShowcaseShot)component).Kind, component.Transform, context);
        }
    }

    /// <summary>
    /// The shared UnitRendering is not this drawer's to release.
    /// </summary>
    public void Dispose()
    {
    }
}
