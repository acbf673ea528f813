using Wrenfold.Engine.Objects;
using Wrenfold.Game.Battle;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>Queues each shown health bar for the overlay, at the bar's own point above its unit.</summary>
internal sealed class HealthBarDrawer : IComponentDrawer
{
    private readonly UnitRendering _units;

    public HealthBarDrawer(UnitRendering units)
    {
        _units = units;
    }

    public Type ComponentType => typeof(HealthBar);

    public void Draw(Component component, RenderPass pass, FieldDrawContext context)
    {
        var bar = (HealthBar)component;
        if (pass == RenderPass.Opaque && bar.objBar is { ActiveSelf: true })
        {
            _units.Bars.Add(bar.mTrans.Position, bar.fillAmount, bar.look == HealthBar.EnemyLook, bar.txtLvl);
        }
    }

    public void Dispose()
    {
    }
}
