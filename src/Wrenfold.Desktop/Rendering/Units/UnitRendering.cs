using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Effects;
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Desktop.Rendering.Units.Showcase;
using Wrenfold.Engine.Rendering;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core.Config;
using Transform = Wrenfold.Engine.Objects.Transform;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// Everything the units need on the field, shared by their drawers: the built figures, the batched shadows,
/// and the screen-space overlay drawn after the field.
/// </summary>
internal sealed class UnitRendering : IDisposable
{
    private const float TileTop = 0.09f;

    private readonly Palette _palette;
    private readonly List<IComponentDrawer> _drawers = new();

    /// <summary>Needs the window to be open.</summary>
    public UnitRendering(Palette palette)
    {
        _palette = palette;
        Figures = new FigureCache();
        Shadows = new ShadowBatch();
        Glows = new GlowBatch();
        Bars = new HealthBarOverlay(palette);
        Cards = new UnitCardOverlay(palette);
        Projectiles = new ProjectileArt();
        Skills = new SkillArt();
        _drawers.Add(new PlayerSkinDrawer(this));
        _drawers.Add(new HealthBarDrawer(this));
        _drawers.Add(new UnitCardDrawer(Cards));
        _drawers.Add(new BulletDrawer(this));
        _drawers.Add(new EffectDrawer(this));
        _drawers.Add(new EagleDrawer(this));
        _drawers.Add(new BonusBirdDrawer(this));
        _drawers.Add(new ShowcaseFigureDrawer(this));
        _drawers.Add(new ShowcaseShotDrawer(this));
        _drawers.Add(new ShowcaseBurstDrawer(this));
    }

    public FigureCache Figures { get; }

    public ShadowBatch Shadows { get; }

    public GlowBatch Glows { get; }

    public HealthBarOverlay Bars { get; }

    /// <summary>The pointer's card about the unit under it, drawn over the bars.</summary>
    public UnitCardOverlay Cards { get; }

    public ProjectileArt Projectiles { get; }

    public SkillArt Skills { get; }

    public TrailBank Trails { get; } = new();

    public IReadOnlyList<IComponentDrawer> Drawers => _drawers;

    /// <summary>Units drawn this frame, for the performance checks.</summary>
    public int UnitsDrawn { get; private set; }

    /// <summary>Starts a frame seen through <paramref name="camera"/>.</summary>
    public void BeginFrame(Camera? camera)
    {
        UnitsDrawn = 0;
        if (camera is not null)
        {
            // Looking along +Z with +Y up puts +X on the left of the screen.
            Glows.Face(-Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation), camera.Transform.Up);
        }
    }

    /// <summary>Draws a projectile flying along its transform's forward axis, with its trail.</summary>
    public void DrawProjectile(ProjectileKind kind, Transform projectile, FieldDrawContext context)
    {
        var trail = Trails.Touch(projectile, projectile.Position);
        ProjectileArt.DrawTrail(Glows, trail, kind);
        if (Projectiles.TryGet(kind, out var mesh))
        {
            var world = Matrix4x4.CreateFromQuaternion(projectile.Rotation) * Matrix4x4.CreateTranslation(projectile.Position);
            context.DrawMesh(mesh, world, Color.White, ProjectileArt.Glows(kind) ? 0.85f : 0f);
        }
    }

    /// <summary>Draws a posed figure standing at <paramref name="world"/> and queues its shadow.</summary>
    public void DrawFigure(FigureMeshes figure, in UnitPose pose, in Matrix4x4 world, Transform unit, FieldDrawContext context) =>
        DrawFigure(figure, pose, world, unit, context, Color.White, 0f);

    /// <summary>Draws a posed figure with a tint and a glow (0..1), as a selected unit is drawn.</summary>
    public void DrawFigure(FigureMeshes figure, in UnitPose pose, in Matrix4x4 world, Transform unit, FieldDrawContext context, Color tint, float emission)
    {
        if (pose.Presence <= 0.01f)
        {
            return;
        }

        var (ground, lift) = GroundUnder(unit);
        var lifted = world * Matrix4x4.CreateTranslation(0f, lift, 0f);
        FigureRenderer.Draw(figure, pose, lifted, context, tint, emission);
        UnitsDrawn++;

        // The shadow shrinks and fades as the figure leaves the ground, and with the figure as it sinks.
        var scale = unit.LossyScale.X;
        var height = MathF.Max(0f, pose.Offset.Y) + (figure.Floats ? 0.25f : 0f);
        var radius = figure.Footprint * 1.35f * scale * (1f - MathF.Min(0.5f, height)) * MathF.Min(1f, pose.Presence * 1.5f);
        var position = new Vector3(lifted.M41, ground, lifted.M43);
        Shadows.Add(position, radius, (1f - MathF.Min(0.6f, height)) * MathF.Min(1f, pose.Presence * 1.5f));
    }

    public void EndPass(RenderPass pass, FieldDrawContext context)
    {
        if (pass == RenderPass.Opaque)
        {
            Shadows.Flush(_palette.UnitShadow);
        }
        else
        {
            Glows.Flush();
            Trails.EndFrame();
        }
    }

    /// <summary>The screen-space layer over the field: the health bars.</summary>
    public void DrawOverlay(Camera camera, int width, int height, UiFont font, UiPainter painter, float unit)
    {
        Bars.Draw(camera, width, height, font, painter, unit);
        Cards.Draw(camera, width, height, font, painter, unit);
    }

    public void Dispose()
    {
        Figures.Dispose();
        Shadows.Dispose();
        Glows.Dispose();
        Projectiles.Dispose();
        Skills.Dispose();
    }

    // A unit standing in a board slot whose tile shows stands on the tile. The model hangs under the unit and the
    // unit under the slot's point, so the point is at most two steps up; elsewhere the ground is under the unit.
    private static (float Ground, float Lift) GroundUnder(Transform model)
    {
        var above = model.Parent;
        for (var step = 0; step < 2 && above is not null; step++, above = above.Parent)
        {
            if (above.GameObject.GetComponent<ObjectGround>() is { } point)
            {
                return point.objGround is { ActiveSelf: true } ? (above.Position.Y + TileTop, TileTop) : (above.Position.Y, 0f);
            }
        }

        return (model.Parent?.Position.Y ?? 0f, 0f);
    }
}
