using Wrenfold.Engine.Objects;
using Wrenfold.Game.Battle;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>Draws each projectile in flight, with its trail.</summary>
internal sealed class BulletDrawer : IComponentDrawer
{
    private readonly UnitRendering _units;

    public BulletDrawer(UnitRendering units)
    {
        _units = units;
    }

    public Type ComponentType => typeof(BulletController);

    public void Draw(Component component, RenderPass pass, FieldDrawContext context)
    {
        var bullet = (BulletController)component;
        if (pass == RenderPass.Opaque && bullet.isActive)
        {
            _units.DrawProjectile(bullet.kind, bullet.Transform, context);
        }
    }

    public void Dispose()
    {
    }
}
