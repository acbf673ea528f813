/*
 * Builds the skill meshes once, uploads them in the constructor and reuses them for each meteor,
 * bomb, ice block and eagle until Dispose frees them. EffectDrawer asks Draws whether a type
 * belongs here and then calls Draw, while EagleDrawer calls DrawEagle directly. Solid parts go out
 * at once through FieldDrawContext, and flames, sparks and shadows are queued in the shared
 * GlowBatch. Poses are worked out from age or time on each call; the only motion remembered
 * between frames is the flame path, kept in TrailBank under the effect object.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Units;
using Wrenfold.Game.Battle;

namespace Wrenfold.Desktop.Rendering.Effects;

/// <summary>
/// The battle skills on the field: the falling meteors (a fiery rock or a violet crystal) and bombs with their
/// trails, the ice around a frozen enemy, and the eagle. The blasts themselves are bursts like the others.
/// </summary>
internal sealed class SkillArt : IDisposable
{
    /// <summary>
    /// Also colours the spark on the bomb's fuse.
    /// </summary>
    private static readonly Color Ember = new(255, 130, 40, 255);
    private static readonly Color Violet = new(190, 120, 255, 255);
    private static readonly Color Frost = new(170, 236, 255, 255);

    private readonly Mesh _rock;
    private readonly Mesh _crystal;
    private readonly Mesh _bomb;
    private readonly Mesh _ice;
    private readonly Mesh _eagleBody;
    private readonly Mesh _wingLeft;
    private readonly Mesh _wingRight;

    /// <summary>Needs the window to be open.</summary>
    public SkillArt()
    {
        // The geometry is built on the CPU and only the uploaded mesh is kept, so a change of
        // shape belongs in the Build methods. A mesh added here also needs its line in Dispose.
        _rock = BuildRock().Upload();
        _crystal = BuildCrystal().Upload();
        _bomb = BuildBomb().Upload();
        _ice = BuildIce().Upload();
        _eagleBody = BuildEagleBody().Upload();
        _wingLeft = BuildWing(1f).Upload();
        _wingRight = BuildWing(-1f).Upload();
    }

    /// <summary>True for the skill objects this class draws itself rather than as a burst.</summary>
    public static bool Draws(EffectType type) => type is EffectType.Meteor or EffectType.Bomb or EffectType.Ice;

    /// <summary>
    /// Each type draws in one pass only and other pairs fall through with nothing drawn. That also
    /// means DrawFlame records one trail point per effect per frame.
    /// </summary>
    public void Draw(EffectKind effect, RenderPass pass, float age, UnitRendering units, FieldDrawContext context)
    {
        var position = effect.Transform.Position;
        switch (effect.type)
        {
            case EffectType.Meteor when pass == RenderPass.Opaque:
                // The pattern is false when the component is missing, so such a meteor is drawn as
                // the rock.
                var crystal = effect.GetComponent<MeteoScript>() is { Look: 1 };
                DrawFlame(units, effect, position, crystal ? Violet : Ember, 0.34f);
                // Three unequal rates keep the tumble from soon repeating. It depends on age
                // alone, so a reused object starts again from no rotation.
                var spin = Matrix4x4.CreateFromYawPitchRoll(age * 3.1f, age * 4.3f, age * 1.7f);
                // With row vectors the product applies left to right: shrink, spin about the
                // mesh's own origin, then move. Putting the translation before the spin would
                // swing the meteor round the world origin.
                context.DrawMesh(crystal ? _crystal : _rock, Matrix4x4.CreateScale(0.5f) * spin * Matrix4x4.CreateTranslation(position), Color.White, crystal ? 0.45f : 0.2f);
                break;
            case EffectType.Bomb when pass == RenderPass.Opaque:
                DrawFlame(units, effect, position, new Color(200, 200, 210, 255), 0.08f);
                // Rocks the bomb by up to 0.25 radians either way about its own centre.
                var wobble = Matrix4x4.CreateRotationZ(MathF.Sin(age * 9f) * 0.25f);
                context.DrawMesh(_bomb, wobble * Matrix4x4.CreateTranslation(position), Color.White);
                // The offset is the far end of the fuse capsule in BuildBomb, turned by the same
                // wobble so that the spark stays on the tip. Change the two together.
                var fuse = position + Vector3.Transform(new Vector3(0.12f, 0.42f, 0f), wobble);
                // Runs between 0.5 and 1, so the outer spark's radius goes from 0.1 to 0.2 round a
                // steady white core.
                var flicker = 0.75f + (0.25f * MathF.Sin(age * 47f));
                units.Glows.Sprite(fuse, 0.2f * flicker, Palette.WithAlpha(Ember, 0.9f), glow: true);
                units.Glows.Sprite(fuse, 0.08f, Color.White, glow: true);
                break;
            case EffectType.Ice when pass == RenderPass.Transparent:
                // Given the freeze time as its lifetime, so the shatter ends as that time runs
                // out, counted from the effect's start.
                DrawIce(units, position, age, PlayerController.FreezeSeconds, context);
                break;
        }
    }

    /// <summary>The eagle, flapping as it glides in and spreading its wings high as it grabs.</summary>
    public void DrawEagle(EagleSkin eagle, FieldDrawContext context, UnitRendering units)
    {
        var transform = eagle.Transform;
        var grabbing = eagle.anim.CurrentState == EagleSkin.StateGrab;
        // Frame time rather than an age, so eagles in the same state flap in step.
        var time = context.Time;
        // The angle swings between 0.55 and 1.25 radians while grabbing, and between -0.4 and 0.7
        // while gliding.
        var flap = grabbing
            ? 0.9f + (0.35f * MathF.Sin(time * 16f))
            : 0.15f + (0.55f * MathF.Sin(time * 9f));
        // Raised so that the prey hangs under its talons.
        var world = Matrix4x4.CreateScale(1.15f) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position + new Vector3(0f, 1.55f, 0f));
        context.DrawMesh(_eagleBody, world, Color.White);
        var shoulder = new Vector3(0f, 0.1f, 0.05f);
        // The wing meshes have their origin at the shoulder, so turning before moving hinges them
        // there, and the body's world matrix comes last to carry them along. The wings mirror each
        // other in X, so opposite angles move both tips up or down together.
        context.DrawMesh(_wingLeft, Matrix4x4.CreateRotationZ(-flap) * Matrix4x4.CreateTranslation(shoulder) * world, Color.White);
        context.DrawMesh(_wingRight, Matrix4x4.CreateRotationZ(flap) * Matrix4x4.CreateTranslation(shoulder) * world, Color.White);
        // Keeps the eagle's X and Z but a fixed height just above the ground, however high it
        // flies. The shadow must be a blended sprite, because black added as a glow would change
        // nothing.
        var ground = transform.Position with { Y = 0.03f };
        units.Glows.GroundGlow(ground, 0.9f, new Color(0, 0, 0, 60), glow: false);
    }

    /// <summary>
    /// Call once, while the window is still open, since unloading needs the graphics context.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadMesh(_rock);
        Raylib.UnloadMesh(_crystal);
        Raylib.UnloadMesh(_bomb);
        Raylib.UnloadMesh(_ice);
        Raylib.UnloadMesh(_eagleBody);
        Raylib.UnloadMesh(_wingLeft);
        Raylib.UnloadMesh(_wingRight);
    }

    /// <summary>
    /// Records the head in the owner's trail and draws streaks back along it. Call it once per
    /// owner per frame, as each call pushes a point. On the first frame there is one point and so
    /// no streak.
    /// </summary>
    private static void DrawFlame(UnitRendering units, EffectKind owner, Vector3 head, Color color, float width)
    {
        var trail = units.Trails.Touch(owner, head);
        for (var i = 0; i + 1 < trail.Count; i++)
        {
            // Fades by place in the trail: the newest piece has 1, and the ninth, the last of a
            // full trail of ten points, has 0.2. Dividing by the full length rather than Count
            // keeps a young trail's pieces from being squeezed into a quick fade.
            var f = 1f - (i / (float)TrailBank.Length);
            units.Glows.Streak(trail[i + 1], trail[i], width * f, Palette.WithAlpha(color, 0.8f * f), glow: true);
        }

        // Only the meteors' width of 0.34 passes this; the bomb's 0.08 leaves a thin trail with no
        // glow at its head.
        if (width > 0.2f)
        {
            units.Glows.Sprite(head, width * 2.4f, Palette.WithAlpha(color, 0.55f), glow: true);
            units.Glows.Sprite(head, width, Palette.WithAlpha(Color.White, 0.7f), glow: true);
        }
    }

    private void DrawIce(UnitRendering units, Vector3 at, float age, float lifetime, FieldDrawContext context)
    {
        // The mesh stands on its origin, so the effect's own height is dropped to keep the block
        // on the ground.
        var ground = at with { Y = 0f };
        const float Breaking = 0.35f;
        // Growth takes the first 0.18 seconds and then holds at 1.
        var grow = Math.Clamp(age / 0.18f, 0f, 1f);
        var left = lifetime - age;
        if (left > Breaking)
        {
            // Eases out from 0.4 to full size: halfway, at 0.09 seconds, grow is 0.5 and the scale
            // is already 0.85.
            var scale = 0.4f + (0.6f * (1f - ((1f - grow) * (1f - grow))));
            // The tint's alpha of 150 is what makes the block see-through, as the mesh's own
            // colours are opaque; this is why ice waits for the transparent pass.
            context.DrawMesh(_ice, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(ground), new Color(200, 240, 255, 150), 0.3f);
            units.Glows.GroundGlow(ground with { Y = 0.04f }, 1.1f, Palette.WithAlpha(Frost, 0.45f), glow: true);
            // Drives the two sparkles against each other, one at its largest as the other
            // vanishes.
            var twinkle = MathF.Abs(MathF.Sin(age * 5f));
            units.Glows.Sprite(ground + new Vector3(0.3f, 1.45f, -0.3f), 0.18f * twinkle, Color.White, glow: true);
            units.Glows.Sprite(ground + new Vector3(-0.35f, 0.7f, -0.4f), 0.14f * (1f - twinkle), Color.White, glow: true);
            return;
        }

        // The block bursts into shards as the enemy thaws.
        var t = 1f - (left / Breaking);
        for (var i = 0; i < 14; i++)
        {
            // The noise inputs are the shard's index and a fixed number, with no age among them,
            // so each shard keeps its direction and all its movement comes from t. A different
            // second number serves each property.
            var angle = Bursts.Noise(i, 3) * MathF.Tau;
            var reach = 0.4f + (1.1f * t * (0.6f + Bursts.Noise(i, 5)));
            // The t terms make a small hop and a fall: 0.19 up at t = 0.25, back level at 0.5 and
            // 1.5 down at the end. The next line's floor of 0.05 stops shards from sinking into
            // the ground.
            var height = 0.3f + (1.2f * Bursts.Noise(i, 7)) + (1.5f * t) - (3f * t * t);
            var shard = ground + new Vector3(MathF.Sin(angle) * reach, MathF.Max(0.05f, height), MathF.Cos(angle) * reach);
            // Opacity reaches zero at t = 1, just as the lifetime ends, so the shards do not pop
            // out of view.
            units.Glows.Streak(shard, shard + new Vector3(0f, 0.16f, 0f), 0.06f, Palette.WithAlpha(Frost, 1f - t), glow: true);
        }
    }

    private static FigureGeometry BuildRock()
    {
        var g = new FigureGeometry();
        // Colours are set part by part here, so Draw passes a white tint.
        g.Sphere(Matrix4x4.CreateScale(0.62f, 0.55f, 0.58f), new Color(112, 88, 72, 255), 7, 5);
        g.Sphere(Matrix4x4.CreateScale(0.34f) * Matrix4x4.CreateTranslation(0.36f, 0.16f, 0.1f), new Color(92, 70, 58, 255), 6, 4);
        g.Sphere(Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(-0.3f, -0.2f, 0.22f), new Color(128, 100, 80, 255), 6, 4);
        g.Sphere(Matrix4x4.CreateScale(0.22f) * Matrix4x4.CreateTranslation(0.05f, -0.36f, -0.3f), new Color(255, 120, 40, 255), 5, 3);
        g.Sphere(Matrix4x4.CreateScale(0.18f) * Matrix4x4.CreateTranslation(-0.2f, 0.4f, -0.2f), new Color(255, 150, 60, 255), 5, 3);
        return g;
    }

    private static FigureGeometry BuildCrystal()
    {
        var g = new FigureGeometry();
        g.Sphere(Matrix4x4.CreateScale(0.5f, 0.75f, 0.5f), new Color(150, 90, 230, 255), 5, 2);
        // Stretched first, then tilted by 0.9 radians, then moved out; tilting before the uneven
        // scale would skew the spike.
        g.Sphere(Matrix4x4.CreateScale(0.3f, 0.55f, 0.3f) * Matrix4x4.CreateRotationZ(0.9f) * Matrix4x4.CreateTranslation(0.35f, 0.1f, 0f), new Color(200, 150, 255, 255), 5, 2);
        g.Sphere(Matrix4x4.CreateScale(0.26f, 0.5f, 0.26f) * Matrix4x4.CreateRotationX(-0.8f) * Matrix4x4.CreateTranslation(-0.2f, -0.1f, 0.3f), new Color(120, 200, 255, 255), 5, 2);
        return g;
    }

    private static FigureGeometry BuildBomb()
    {
        var g = new FigureGeometry();
        g.Sphere(Matrix4x4.CreateScale(0.34f), new Color(40, 44, 56, 255), 12, 8);
        g.Sphere(Matrix4x4.CreateScale(0.1f) * Matrix4x4.CreateTranslation(-0.14f, 0.16f, -0.24f), new Color(150, 160, 180, 255), 6, 4);
        g.Tube(Matrix4x4.CreateScale(1f, 0.1f, 1f) * Matrix4x4.CreateTranslation(0.05f, 0.3f, 0f), 0.11f, 0.11f, new Color(70, 74, 86, 255), 8);
        // The second point is where Draw places the spark.
        g.Capsule(new Vector3(0.06f, 0.38f, 0f), new Vector3(0.12f, 0.42f, 0f), 0.025f, new Color(170, 130, 80, 255), 5);
        return g;
    }

    private static FigureGeometry BuildIce()
    {
        var g = new FigureGeometry();
        var ice = new Color(200, 240, 255, 255);
        // Raised by 0.85 above the origin that DrawIce puts on the ground and scales about, so the
        // block grows upwards: at scale 0.4 its centre is at 0.34.
        g.RoundedBox(Matrix4x4.CreateRotationY(0.35f) * Matrix4x4.CreateTranslation(0f, 0.85f, 0f), new Vector3(0.55f, 0.85f, 0.5f), 0.12f, ice, 2);
        g.Sphere(Matrix4x4.CreateScale(0.16f, 0.5f, 0.16f) * Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(0.55f, 1.3f, 0f), new Color(230, 250, 255, 255), 4, 2);
        g.Sphere(Matrix4x4.CreateScale(0.14f, 0.42f, 0.14f) * Matrix4x4.CreateRotationZ(0.45f) * Matrix4x4.CreateTranslation(-0.55f, 1.1f, 0.1f), new Color(230, 250, 255, 255), 4, 2);
        g.Sphere(Matrix4x4.CreateScale(0.12f, 0.36f, 0.12f) * Matrix4x4.CreateTranslation(0.1f, 1.75f, -0.1f), new Color(230, 250, 255, 255), 4, 2);
        return g;
    }

    private static FigureGeometry BuildEagleBody()
    {
        var g = new FigureGeometry();
        var brown = new Color(122, 78, 40, 255);
        var dark = new Color(84, 52, 26, 255);
        var yellow = new Color(245, 190, 40, 255);
        g.Sphere(Matrix4x4.CreateScale(0.26f, 0.24f, 0.5f), brown, 10, 6);
        g.Sphere(Matrix4x4.CreateScale(0.19f) * Matrix4x4.CreateTranslation(0f, 0.14f, 0.5f), new Color(245, 245, 240, 255), 8, 6);
        // The quarter turn about X points the tube's Y axis along +Z, the way the head faces, and
        // the end radius of 0 makes it a pointed beak.
        g.Tube(Matrix4x4.CreateScale(1f, 0.2f, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.12f, 0.62f), 0.07f, 0f, yellow, 6);
        g.Sphere(Matrix4x4.CreateScale(0.03f) * Matrix4x4.CreateTranslation(0.1f, 0.2f, 0.62f), new Color(20, 20, 24, 255), 4, 3);
        g.Sphere(Matrix4x4.CreateScale(0.03f) * Matrix4x4.CreateTranslation(-0.1f, 0.2f, 0.62f), new Color(20, 20, 24, 255), 4, 3);
        g.Sphere(Matrix4x4.CreateScale(0.2f, 0.05f, 0.32f) * Matrix4x4.CreateTranslation(0f, 0.02f, -0.58f), dark, 8, 4);

        // Talons reach down to where the prey hangs.
        g.Capsule(new Vector3(0.1f, -0.15f, 0.05f), new Vector3(0.12f, -0.6f, 0.1f), 0.04f, yellow, 5);
        // The tips at -0.6 end up 0.86 above the eagle's own position when it flies level, from
        // DrawEagle's lift of 1.55 less 0.6 × 1.15.
        g.Capsule(new Vector3(-0.1f, -0.15f, 0.05f), new Vector3(-0.12f, -0.6f, 0.1f), 0.04f, yellow, 5);
        return g;
    }

    /// <summary>A wing reaching out along +X (<paramref name="side"/> 1) or −X from the shoulder, its tip darker.</summary>
    private static FigureGeometry BuildWing(float side)
    {
        var g = new FigureGeometry();
        // Only the X offset takes the side, which is enough to mirror the wing because the
        // flattened spheres are themselves symmetric. The offsets are measured from the shoulder
        // at the origin, the hinge DrawEagle turns about.
        g.Sphere(Matrix4x4.CreateScale(0.5f, 0.06f, 0.34f) * Matrix4x4.CreateTranslation(side * 0.48f, 0f, 0f), new Color(132, 86, 44, 255), 10, 4);
        g.Sphere(Matrix4x4.CreateScale(0.4f, 0.05f, 0.26f) * Matrix4x4.CreateTranslation(side * 1.0f, 0f, -0.08f), new Color(70, 44, 22, 255), 8, 4);
        return g;
    }
}
