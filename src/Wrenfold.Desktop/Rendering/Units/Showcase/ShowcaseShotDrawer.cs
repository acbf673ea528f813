/*
 * Passes a showcase shot's kind and transform to the shared UnitRendering, which draws its trail
 * and its mesh, if the kind has one.
 */
using Wrenfold.Engine.Objects;

namespace Wrenfold.Desktop.Rendering.Units.Showcase;

internal sealed class ShowcaseShotDrawer : OpaqueDrawer<ShowcaseShot>
{
    private readonly UnitRendering _units;

    public ShowcaseShotDrawer(UnitRendering units)
    {
        _units = units;
    }

    protected override void DrawOpaque(ShowcaseShot shot, FieldDrawContext context)
    {
        _units.DrawProjectile(shot.Kind, shot.Transform, context);
    }
}
