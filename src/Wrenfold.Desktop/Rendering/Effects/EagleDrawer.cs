/*
 * Passes each eagle to the SkillArt shared through UnitRendering, whose DrawEagle draws the meshes
 * and queues the ground shadow; this drawer keeps only that reference.
 */
using Wrenfold.Desktop.Rendering.Units;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Battle;

namespace Wrenfold.Desktop.Rendering.Effects;

/// <summary>Draws the eagles of the eagle skill.</summary>
internal sealed class EagleDrawer : OpaqueDrawer<EagleSkin>
{
    private readonly UnitRendering _units;

    public EagleDrawer(UnitRendering units)
    {
        _units = units;
    }

    protected override void DrawOpaque(EagleSkin eagle, FieldDrawContext context)
    {
        _units.Skills.DrawEagle(eagle, context, _units);
    }
}
