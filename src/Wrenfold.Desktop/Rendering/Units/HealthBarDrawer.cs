using Wrenfold.Engine.Objects;
using Wrenfold.Game.Battle;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>Queues each shown health bar for the overlay, at the bar's own point above its unit.</summary>
internal sealed class HealthBarDrawer : OpaqueDrawer<HealthBar>
{
    private readonly UnitRendering _units;

    public HealthBarDrawer(UnitRendering units)
    {
        _units = units;
    }

    protected override void DrawOpaque(HealthBar bar, FieldDrawContext context)
    {
        if (bar.objBar is { ActiveSelf: true })
        {
            _units.Bars.Add(bar.mTrans.Position, bar.fillAmount, bar.look == HealthBar.EnemyLook, bar.txtLvl);
        }
    }
}
