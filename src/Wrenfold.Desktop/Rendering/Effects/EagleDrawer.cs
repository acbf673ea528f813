using Wrenfold.Desktop.Rendering.Units;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Battle;

namespace Wrenfold.Desktop.Rendering.Effects;

/// <summary>Draws the eagles of the eagle skill.</summary>
internal sealed class EagleDrawer : IComponentDrawer
{
    private readonly UnitRendering _units;

    public EagleDrawer(UnitRendering units)
    {
        _units = units;
    }

    public Type ComponentType => typeof(EagleSkin);

    public void Draw(Component component, RenderPass pass, FieldDrawContext context)
    {
        if (pass == RenderPass.Opaque)
        {
            _units.Skills.DrawEagle((EagleSkin)component, context, _units);
        }
    }

    public void Dispose()
    {
    }
}
