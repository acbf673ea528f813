/*
 * Hands each bullet's kind and transform to the shared UnitRendering, which does the actual
 * drawing.
 */
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Battle;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>Draws each projectile in flight, with its trail.</summary>
internal sealed class BulletDrawer : OpaqueDrawer<BulletController>
{
    private readonly UnitRendering _units;

    public BulletDrawer(UnitRendering units)
    {
        _units = units;
    }

    protected override void DrawOpaque(BulletController bullet, FieldDrawContext context)
    {
        // An inactive bullet is skipped here, so nothing is drawn for it.
        if (bullet.isActive)
        {
            _units.DrawProjectile(bullet.kind, bullet.Transform, context);
        }
    }
}
