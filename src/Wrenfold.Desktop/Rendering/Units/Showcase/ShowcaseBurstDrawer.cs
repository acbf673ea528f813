/*
 * Draws the showcase's burst effects in the opaque pass by working out each one's age and passing
 * it to the shared Bursts code with the glows of the UnitRendering it was given.
 */
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Effects;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Desktop.Rendering.Units.Showcase;

internal sealed class ShowcaseBurstDrawer : IComponentDrawer
{
    private readonly UnitRendering _units;

    public ShowcaseBurstDrawer(UnitRendering units)
    {
        _units = units;
    }

    public Type ComponentType => typeof(ShowcaseBurst);

    public void Draw(Component component, RenderPass pass, FieldDrawContext context)
    {
        if (pass != RenderPass.Opaque)
        {
            return;
        }

        var burst = (ShowcaseBurst)component;
        // A replaying burst cycles over 1.3 lifetimes: at 0.5 s the age runs to 0.65 s, so the
        // last 0.15 s lies past its end.
        var age = burst.HoldAt >= 0f ? burst.HoldAt * burst.Lifetime : context.Time % (burst.Lifetime * 1.3f);
        Bursts.Draw(_units.Glows, burst.Kind, component.Transform.Position, age, burst.Lifetime, component.GameObject.Name.Length * 7, new Color(255, 200, 120, 255));
    }

    public void Dispose()
    {
    }
}
