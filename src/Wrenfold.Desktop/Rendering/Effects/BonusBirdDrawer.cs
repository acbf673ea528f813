/*
 * Draws a bird with a coin bag as four meshes and a handful of glow sprites, all animated by sine
 * waves of the frame's time, so no motion is stored between frames. The constructor builds and
 * uploads the body, both wings and the bag once, and Dispose frees them. In the opaque pass Draw
 * places the meshes and a ground shadow; in the transparent pass it adds the bag's glow and
 * sparkles. The bag and its glow both depend on the coin object being active.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Units;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Battle;

namespace Wrenfold.Desktop.Rendering.Effects;

/// <summary>
/// The bonus bird: a small bright yellow bird flapping fast along its flight, a fat coin bag swinging under it
/// with a gold sparkle, so a player sees at once that it carries coins and is worth a tap.
/// </summary>
internal sealed class BonusBirdDrawer : ComponentDrawer<BonusObject>
{
    private static readonly Color Gold = new(255, 212, 60, 255);

    /// <summary>
    /// Borrowed for its glow batch; Dispose leaves it alone.
    /// </summary>
    private readonly UnitRendering _units;
    private readonly Mesh _body;
    private readonly Mesh _wingLeft;
    private readonly Mesh _wingRight;
    private readonly Mesh _bag;

    /// <summary>Needs the window to be open.</summary>
    public BonusBirdDrawer(UnitRendering units)
    {
        _units = units;
        _body = BuildBody().Upload();
        _wingLeft = BuildWing(1f).Upload();
        _wingRight = BuildWing(-1f).Upload();
        _bag = BuildBag().Upload();
    }

    /// <summary>
    /// The position is worked out before the pass is tested, so the glow follows the same bob as
    /// the meshes. The phase comes from time alone, so all birds bob and flap in step.
    /// </summary>
    protected override void Draw(BonusObject bird, RenderPass pass, FieldDrawContext context)
    {
        var time = context.Time;
        var at = bird.Transform.Position + new Vector3(0f, 0.12f * MathF.Sin(time * 5f), 0f);
        if (pass == RenderPass.Opaque)
        {
            // Flies toward +X, and the mesh is built nose on +X: its wings reach out along ±Z.
            var world = Matrix4x4.CreateScale(0.62f) * Matrix4x4.CreateRotationZ(0.08f * MathF.Sin(time * 5f)) * Matrix4x4.CreateTranslation(at);
            context.DrawMesh(_body, world, Color.White, 0.25f);
            // Swings between -0.5 and 1 radian, nearly three beats a second (18 / 2π).
            var flap = 0.25f + (0.75f * MathF.Sin(time * 18f));
            // The leftmost matrix applies first: a wing turns about its own root, is lifted to the
            // shoulder, then takes the body's scale, tilt and position. The wings get opposite
            // angles because they point along opposite Z, which makes them beat together.
            var shoulder = Matrix4x4.CreateTranslation(0f, 0.12f, 0f);
            context.DrawMesh(_wingLeft, Matrix4x4.CreateRotationX(flap) * shoulder * world, Color.White, 0.2f);
            context.DrawMesh(_wingRight, Matrix4x4.CreateRotationX(-flap) * shoulder * world, Color.White, 0.2f);
            if (bird.objEffectCoin.ActiveSelf)
            {
                // Turned before it is moved down, so the bag swings from its tie point and not
                // about the bird's centre.
                var swing = Matrix4x4.CreateRotationX(0.25f * MathF.Sin(time * 4f));
                context.DrawMesh(_bag, Matrix4x4.CreateScale(1.25f) * swing * Matrix4x4.CreateTranslation(0f, -0.36f, 0f) * world, Color.White, 0.15f);
            }

            // Only the height is replaced, so the shadow stays near the ground under the bird
            // however high it flies.
            _units.Glows.GroundGlow(at with { Y = 0.03f }, 0.55f, new Color(0, 0, 0, 50), glow: false);
            return;
        }

        if (pass == RenderPass.Transparent && bird.objEffectCoin.ActiveSelf)
        {
            // A world offset that ignores swing and tilt. The sack's centre hangs at (0.32 × 1.25
            // + 0.36) × 0.62 ≈ 0.47 below the bird, so 0.55 falls on its lower half.
            var bag = at + new Vector3(0f, -0.55f, 0f);
            var pulse = 0.8f + (0.2f * MathF.Sin(time * 6f));
            _units.Glows.Sprite(bag, 0.55f * pulse, Palette.WithAlpha(Gold, 0.45f), glow: true);
            for (var i = 0; i < 3; i++)
            {
                // Three sparks a third of a turn apart, circling in about 2.9 seconds.
                var angle = (time * 2.2f) + (i * MathF.Tau / 3f);
                // Shifted by one radian per spark, so they don't all shrink to nothing at once.
                var twinkle = MathF.Abs(MathF.Sin((time * 4f) + i));
                var spark = bag + new Vector3(MathF.Cos(angle) * 0.42f, 0.12f * MathF.Sin(angle * 2f), MathF.Sin(angle) * 0.42f);
                _units.Glows.Sprite(spark, 0.16f * twinkle, Color.White, glow: true);
            }
        }
    }

    /// <summary>
    /// Must run while the window is still open, since unloading a mesh needs the graphics context.
    /// </summary>
    public override void Dispose()
    {
        Raylib.UnloadMesh(_body);
        Raylib.UnloadMesh(_wingLeft);
        Raylib.UnloadMesh(_wingRight);
        Raylib.UnloadMesh(_bag);
        base.Dispose();
    }

    private static FigureGeometry BuildBody()
    {
        var g = new FigureGeometry();
        var yellow = new Color(255, 214, 40, 255);
        var orange = new Color(255, 140, 30, 255);
        var white = new Color(255, 250, 236, 255);
        g.Sphere(Matrix4x4.CreateScale(0.42f, 0.34f, 0.32f), yellow, 12, 8);
        g.Sphere(Matrix4x4.CreateScale(0.3f, 0.22f, 0.24f) * Matrix4x4.CreateTranslation(0.05f, -0.1f, 0f), white, 10, 6);
        g.Sphere(Matrix4x4.CreateScale(0.25f) * Matrix4x4.CreateTranslation(0.34f, 0.22f, 0f), yellow, 10, 8);
        // Stretched along Y first, then turned so that its narrow end points to +X, the nose.
        g.Tube(Matrix4x4.CreateScale(1f, 0.22f, 1f) * Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.55f, 0.2f, 0f), 0.08f, 0f, orange, 6);
        g.Sphere(Matrix4x4.CreateScale(0.055f) * Matrix4x4.CreateTranslation(0.48f, 0.3f, 0.15f), new Color(20, 20, 28, 255), 5, 4);
        g.Sphere(Matrix4x4.CreateScale(0.055f) * Matrix4x4.CreateTranslation(0.48f, 0.3f, -0.15f), new Color(20, 20, 28, 255), 5, 4);
        g.Sphere(Matrix4x4.CreateScale(0.09f, 0.14f, 0.05f) * Matrix4x4.CreateTranslation(0.3f, 0.48f, 0f), orange, 6, 4);

        // A forked tail behind.
        g.Sphere(Matrix4x4.CreateScale(0.24f, 0.05f, 0.09f) * Matrix4x4.CreateRotationY(0.35f) * Matrix4x4.CreateTranslation(-0.48f, 0.08f, 0.07f), orange, 8, 4);
        // Mirrors the previous feather in both yaw and Z offset, which spreads the rear tips
        // apart.
        g.Sphere(Matrix4x4.CreateScale(0.24f, 0.05f, 0.09f) * Matrix4x4.CreateRotationY(-0.35f) * Matrix4x4.CreateTranslation(-0.48f, 0.08f, -0.07f), orange, 8, 4);
        return g;
    }

    /// <summary>A wing reaching out along +Z (<paramref name="side"/> 1) or −Z from the shoulder, its tip warmer.</summary>
    private static FigureGeometry BuildWing(float side)
    {
        // The origin is the shoulder, which Draw relies on as the hinge.
        var g = new FigureGeometry();
        g.Sphere(Matrix4x4.CreateScale(0.24f, 0.05f, 0.34f) * Matrix4x4.CreateTranslation(-0.02f, 0f, side * 0.36f), new Color(255, 190, 30, 255), 10, 4);
        g.Sphere(Matrix4x4.CreateScale(0.18f, 0.045f, 0.24f) * Matrix4x4.CreateTranslation(-0.08f, 0f, side * 0.7f), new Color(255, 120, 40, 255), 8, 4);
        return g;
    }

    /// <summary>The coin bag hanging from the feet: a tied brown sack with coins peeking out.</summary>
    private static FigureGeometry BuildBag()
    {
        // The origin is the tie point; the sack lies below it, at negative Y.
        var g = new FigureGeometry();
        var sack = new Color(170, 110, 55, 255);
        g.Capsule(new Vector3(0.05f, 0.1f, 0f), new Vector3(0.02f, -0.05f, 0f), 0.03f, new Color(255, 150, 40, 255), 4);
        g.Sphere(Matrix4x4.CreateScale(0.3f, 0.28f, 0.3f) * Matrix4x4.CreateTranslation(0f, -0.32f, 0f), sack, 10, 8);
        g.Tube(Matrix4x4.CreateScale(1f, 0.08f, 1f) * Matrix4x4.CreateTranslation(0f, -0.08f, 0f), 0.1f, 0.1f, new Color(120, 70, 30, 255), 8);
        g.Sphere(Matrix4x4.CreateScale(0.13f, 0.06f, 0.13f) * Matrix4x4.CreateTranslation(0f, -0.01f, 0f), Gold, 8, 4);
        // A flattened ring turned to face +Z, on that side of the sack only.
        g.Tube(Matrix4x4.CreateScale(1f, 0.03f, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -0.32f, 0.29f), 0.12f, 0.12f, Gold, 10);
        return g;
    }
}
