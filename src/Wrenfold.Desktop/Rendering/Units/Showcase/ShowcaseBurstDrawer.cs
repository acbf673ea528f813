/*
 * Turns a burst's hold setting and the scene clock into an age and draws it with the shared glows.
 */
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Effects;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Desktop.Rendering.Units.Showcase;

internal sealed class ShowcaseBurstDrawer : OpaqueDrawer<ShowcaseBurst>
{
    private readonly UnitRendering _units;

    public ShowcaseBurstDrawer(UnitRendering units)
    {
        _units = units;
    }

    protected override void DrawOpaque(ShowcaseBurst burst, FieldDrawContext context)
    {
        // A replay cycles over 1.3 lifetimes, so a 0.5 s burst starts again every 0.65 s.
        var age = burst.HoldAt >= 0f ? burst.HoldAt * burst.Lifetime : context.Time % (burst.Lifetime * 1.3f);
        Bursts.Draw(_units.Glows, burst.Kind, burst.Transform.Position, age, burst.Lifetime, burst.GameObject.Name.Length * 7, new Color(255, 200, 120, 255));
    }
}
